using Parkade.Platform.Core;

namespace Parkade.Scenes.Levels;

/// <summary>The merged meshes of one level object: its obstacles, parked cars and paint.</summary>
internal sealed class LevelBatches
{
    public LevelBatches(LevelKit kit)
    {
        Plain = new MeshBatch("ObstacleLooks", kit.Plain);
        Cars = new ParkedCarCells(kit.Plain);
        Corrugated = new MeshBatch("Containers", kit.Corrugated);
        Hazard = new MeshBatch("HazardLooks", kit.Hazard);
        Paint = new MeshBatch("Paint", kit.Paint);
        Shadows = new MeshBatch("Shadows", kit.Shadow);
        ShadowQuad = kit.ShadowQuad;
    }

    public MeshBatch Plain { get; }

    public ParkedCarCells Cars { get; }

    public MeshBatch Corrugated { get; }

    public MeshBatch Hazard { get; }

    /// <summary>Bay lines that are always there, the places' own included.</summary>
    public MeshBatch Paint { get; }

    public MeshBatch Shadows { get; }

    private Platform.Rendering.Mesh ShadowQuad { get; }

    /// <summary>A soft shadow on the ground under a footprint, a little larger than it.</summary>
    public void ShadowUnder(System.Numerics.Matrix4x4 frame, float width, float length) =>
        Shadows.Add(ShadowQuad, System.Numerics.Matrix4x4.CreateScale(width + 0.5f, 1f, length + 0.5f) * System.Numerics.Matrix4x4.CreateTranslation(0f, 0.003f, 0f) * frame, Platform.Ui.Color.White);

    public void Emit(Scene scene, GameObject parent)
    {
        Plain.Emit(scene, parent);
        Cars.Emit(scene, parent);
        Corrugated.Emit(scene, parent);
        Hazard.Emit(scene, parent);
        Paint.Emit(scene, parent);
        Shadows.Emit(scene, parent);
    }
}
