using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Physics;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;

namespace Parkade.Scenes.Levels;

/// <summary>
/// Puts up the fixed part of a level world: ground, fences and buildings (solid), trees and lamps (looks only),
/// all merged by material into a handful of meshes under one root; and the doors that open for the car.
/// </summary>
internal sealed class WorldBuilder
{
    private static readonly Color Bark = new(0.38f, 0.26f, 0.16f);
    private static readonly Color Metal = new(0.42f, 0.45f, 0.5f);

    private readonly Scene _scene;
    private readonly Mesh _trunk = MeshFactory.Cylinder(0.2f, 2.4f, 6, name: "Level.Trunk");
    private readonly Mesh _crown = MeshFactory.Sphere(1.8f, 8, 6, "Level.Crown");
    private readonly Mesh _pole = MeshFactory.Cylinder(0.09f, 6f, 6, name: "Level.Pole");

    public WorldBuilder(Scene scene, LevelKit kit, string rootName)
    {
        _scene = scene;
        Kit = kit;
        Root = scene.CreateObject(rootName);
        Plain = new MeshBatch("Scenery", kit.Plain);
        Glow = new MeshBatch("Lights", kit.Glow, castShadows: false);
        Windows = new MeshBatch("Buildings", kit.Windows);
        Corrugated = new MeshBatch("Sheds", kit.Corrugated);
        Hazard = new MeshBatch("Barriers", kit.Hazard);
        Paint = new MeshBatch("Markings", kit.Paint, castShadows: false);
        Yellow = new MeshBatch("YellowMarkings", kit.Plain, castShadows: false);
        Solids = scene.CreateObject("Solids", Root);
    }

    public LevelKit Kit { get; }

    public Scene Scene => _scene;

    public GameObject Root { get; }

    public GameObject Solids { get; }

    public MeshBatch Plain { get; }

    public MeshBatch Glow { get; }

    public MeshBatch Windows { get; }

    public MeshBatch Corrugated { get; }

    public MeshBatch Hazard { get; }

    public MeshBatch Paint { get; }

    /// <summary>Lines painted in yellow (vertex coloured on the plain material).</summary>
    public MeshBatch Yellow { get; }

    /// <summary>The ground: a solid slab whose top is y = 0, textured with the world's surface.</summary>
    public void Ground(PlayArea area, float margin, Material material)
    {
        var size = new Vector3(area.MaxX - area.MinX + (2f * margin), 1f, area.MaxZ - area.MinZ + (2f * margin));
        var centre = area.Centre;
        var ground = _scene.CreateObject("Ground", Root, new Vector3(centre.X, -0.5f, centre.Y));
        ground.AddComponent<BoxCollider>().Size = size;
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Box(size, "Level.Ground");
        renderer.Material = material;
        renderer.CastShadows = false;
    }

    /// <summary>
    /// Solid ground outside a gate in the south wall (at <paramref name="wallZ"/>), from the world's ground edge at
    /// <paramref name="nearZ"/> out to <paramref name="farZ"/>, closed by unseen walls on its far side and at its
    /// ends, which run up to the wall line: a car that drives out through the gate stays on the road instead of
    /// dropping off the world.
    /// </summary>
    public void Apron(float minX, float maxX, float wallZ, float nearZ, float farZ)
    {
        var apron = _scene.CreateObject("Apron", Solids, new Vector3(0.5f * (minX + maxX), -0.5f, 0.5f * (nearZ + farZ)));
        apron.AddComponent<BoxCollider>().Size = new Vector3(maxX - minX, 1f, nearZ - farZ);
        Unseen(new Vector3(0.5f * (minX + maxX), 0f, farZ), new Vector3(maxX - minX, 0f, 0.4f));
        Unseen(new Vector3(minX, 0f, 0.5f * (wallZ + farZ)), new Vector3(0.4f, 0f, wallZ - farZ));
        Unseen(new Vector3(maxX, 0f, 0.5f * (wallZ + farZ)), new Vector3(0.4f, 0f, wallZ - farZ));
    }

    private void Unseen(Vector3 foot, Vector3 size)
    {
        const float height = 2f;
        var wall = _scene.CreateObject("ApronEdge", Solids, foot + new Vector3(0f, 0.5f * height, 0f));
        wall.AddComponent<BoxCollider>().Size = size with { Y = height };
    }

    /// <summary>A flat surface to look at (grass, a road, water), a little below or above the ground.</summary>
    public void Surface(string name, float x, float z, float width, float depth, float y, Material material)
    {
        var renderer = _scene.CreateObject(name, Root, new Vector3(x, y, z)).AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Plane(width, depth, 2, 2, "Level." + name);
        renderer.Material = material;
        renderer.CastShadows = false;

        // The wide backdrop under everything: it draws after all that lies on it.
        material.DrawOrder = Math.Max(material.DrawOrder, DrawOrders.Backdrop);
    }

    /// <summary>A solid box: a collider and its look in <paramref name="batch"/>.</summary>
    public void Block(MeshBatch batch, float x, float z, float heading, Vector3 size, Color tint, float bottom = 0f)
    {
        var obj = _scene.CreateObject("Block", Solids, new Vector3(x, bottom + (0.5f * size.Y), z));
        obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.PI / 180f);
        obj.AddComponent<BoxCollider>().Size = size;
        batch.Box(MeshBatch.Frame(x, z, heading), new Vector3(0f, bottom + (0.5f * size.Y), 0f), size, tint);
    }

    /// <summary>A solid line from one point to another on the ground (fences, kerbs, quay edges).</summary>
    public void Line(MeshBatch batch, Vector2 from, Vector2 to, float thickness, float height, Color tint)
    {
        var d = to - from;
        var heading = MathF.Atan2(d.X, d.Y) * 180f / MathF.PI;
        var middle = 0.5f * (from + to);
        Block(batch, middle.X, middle.Y, heading, new Vector3(thickness, height, d.Length()), tint);
    }

    /// <summary>A building of window-textured blocks about eight metres square, so windows keep their size.</summary>
    public void Building(float x, float z, float width, float depth, float height, Color tint, bool solid = true)
    {
        if (solid)
        {
            var obj = _scene.CreateObject("Building", Solids, new Vector3(x, 0.5f * height, z));
            obj.AddComponent<BoxCollider>().Size = new Vector3(width, height, depth);
        }

        var across = Math.Max(1, (int)MathF.Round(width / 8f));
        var deep = Math.Max(1, (int)MathF.Round(depth / 8f));
        var up = Math.Max(1, (int)MathF.Round(height / 8f));
        var cell = new Vector3(width / across, height / up, depth / deep);
        for (var i = 0; i < across; i++)
        {
            for (var k = 0; k < deep; k++)
            {
                // Only the outer cells show; inner ones would be hidden anyway.
                if (i != 0 && i != across - 1 && k != 0 && k != deep - 1)
                {
                    continue;
                }

                for (var j = 0; j < up; j++)
                {
                    var centre = new Vector3(x - (0.5f * width) + ((i + 0.5f) * cell.X), (j + 0.5f) * cell.Y, z - (0.5f * depth) + ((k + 0.5f) * cell.Z));
                    Windows.Box(Matrix4x4.Identity, centre, cell, tint);
                }
            }
        }

        Plain.Box(Matrix4x4.Identity, new Vector3(x, height + 0.25f, z), new Vector3(width + 0.3f, 0.5f, depth + 0.3f), tint * new Color(0.8f, 0.8f, 0.8f));
    }

    public void Tree(float x, float z, float scale, Color leaves)
    {
        var s = Matrix4x4.CreateScale(scale);
        Plain.Add(_trunk, Matrix4x4.CreateTranslation(0f, 1.2f, 0f) * s * Matrix4x4.CreateTranslation(x, 0f, z), Bark);
        Plain.Add(_crown, Matrix4x4.CreateTranslation(0f, 3.6f, 0f) * s * Matrix4x4.CreateTranslation(x, 0f, z), leaves);
    }

    /// <summary>A lamp post whose arm reaches towards <paramref name="heading"/>.</summary>
    public void Lamp(float x, float z, float heading)
    {
        var frame = MeshBatch.Frame(x, z, heading);
        Plain.Add(_pole, Matrix4x4.CreateTranslation(0f, 3f, 0f) * frame, Metal);
        Plain.Box(frame, new Vector3(0f, 5.95f, 0.65f), new Vector3(0.1f, 0.1f, 1.4f), Metal);
        Glow.Box(frame, new Vector3(0f, 5.85f, 1.25f), new Vector3(0.4f, 0.14f, 0.7f), new Color(1f, 0.95f, 0.8f));
    }

    /// <summary>A barrier arm that lifts for the player's car; see <see cref="LevelDoors.Barrier"/>.</summary>
    public GameObject Barrier(float hingeX, float z, float reach, float height, float inside, float outside) =>
        LevelDoors.Barrier(_scene, Root, Kit.Hazard, hingeX, z, reach, height, inside, outside);

    /// <summary>A roller shutter that rolls up for the player's car, a dark doorway behind it; see <see cref="LevelDoors.RollerDoor"/>.</summary>
    public GameObject RollerDoor(float x, float z, Vector3 size, Color tint, float reach)
    {
        // Just in front of the wall, inside the closed shutter: it shows only once the shutter rolls up.
        Plain.Box(Matrix4x4.Identity, new Vector3(x, 0.5f * size.Y, z - (0.5f * size.Z) + 0.015f), new Vector3(size.X, size.Y, 0.02f), new Color(0.06f, 0.06f, 0.07f));
        return LevelDoors.RollerDoor(_scene, Root, Kit.Corrugated, x, z, size, tint, reach);
    }

    /// <summary>A flat arrow painted on the ground, pointing along <paramref name="heading"/>.</summary>
    public void PaintedArrow(float x, float z, float heading) =>
        Paint.Add(Kit.GroundArrow, Matrix4x4.CreateScale(1.2f) * MeshBatch.Frame(x, z, heading, 0.002f), Color.White);

    /// <summary>Makes the merged meshes.</summary>
    public void Finish()
    {
        Plain.Emit(_scene, Root);
        Glow.Emit(_scene, Root);
        Windows.Emit(_scene, Root);
        Corrugated.Emit(_scene, Root);
        Hazard.Emit(_scene, Root);
        Paint.Emit(_scene, Root);
        Yellow.Emit(_scene, Root);
    }
}
