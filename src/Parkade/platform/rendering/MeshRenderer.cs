using System.Numerics;
using Parkade.Platform.Core;

namespace Parkade.Platform.Rendering;

/// <summary>
/// Draws a mesh with a material at the object's transform, on the object's layer, while active and enabled.
/// </summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    /// <summary>Puts a blob (or, with shadow maps, a real shadow) on the ground under the object.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>
    /// Casts into the sun's shadow map even with <see cref="CastShadows"/> off: for merged scenery spread over a wide
    /// area, where one blob under the whole would be wrong but each piece should still throw its own shadow.
    /// </summary>
    public bool CastsMapShadowOnly { get; set; }

    /// <summary>
    /// Scenery that never moves: it goes into the sun's kept shadow map the first frame it is seen instead of being
    /// drawn as a mover until it has stood still a while (a whole town's worth of that is a slow first second). Moving
    /// it all the same is still caught.
    /// </summary>
    public bool StandsStill { get; set; }

    /// <summary>
    /// Casts into the sun's shadow map wherever it stands, even where its draw range (<see cref="HideWithin"/>)
    /// hides it from the camera: a plain stand-in that throws the shadow for a detailed piece casting none.
    /// </summary>
    public bool CastsWhereHidden { get; set; }

    /// <summary>Lets blobs of other objects land on this surface.</summary>
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>
    /// Drawn only while the nearest point of its bounds is at most this far from the camera, metres: detail that
    /// would be a few pixels wide further off (a town's parked cars) costs nothing there.
    /// </summary>
    public float DrawDistance { get; set; } = float.PositiveInfinity;

    /// <summary>Not drawn while the nearest point of its bounds is nearer the camera than this: the stand-in for detail with a <see cref="DrawDistance"/>.</summary>
    public float HideWithin { get; set; }

    public string Layer => GameObject.Layer;

    /// <summary>Whether the draw range (<see cref="DrawDistance"/>, <see cref="HideWithin"/>) lets a view from <paramref name="eye"/> take it, its bounds standing at <paramref name="worldBounds"/>.</summary>
    public bool InDrawRangeOf(Vector3 eye, in Aabb worldBounds)
    {
        if (float.IsPositiveInfinity(DrawDistance) && HideWithin <= 0f)
        {
            return true;
        }

        var nearest = Vector3.Distance(eye, Vector3.Clamp(eye, worldBounds.Min, worldBounds.Max));
        return nearest <= DrawDistance && nearest >= HideWithin;
    }

    /// <summary>The world box around the mesh as the object stands now.</summary>
    public Aabb WorldBounds => Mesh == null ? new Aabb(Transform.Position, Transform.Position) : Mesh.Bounds.Transform(Transform.LocalToWorld);

    /// <summary>Order of enabling: the last tie-break of draw sorting, so equal keys draw the same way every frame.</summary>
    internal long EnableSequence { get; set; }

    protected override void OnEnabled() => Engine.Rendering.AddRenderer(this);

    protected override void OnDisabled() => Engine.Rendering.RemoveRenderer(this);
}
