using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Physics;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;
using Parkade.Scenes.Levels;

namespace Parkade.Scenes.Town;

/// <summary>The small things of the town, shared meshes placed many times: street lights, trees, benches, hedges, solid where a car would hit them.</summary>
internal sealed class TownProps
{
    private static readonly Color Metal = new(0.3f, 0.32f, 0.35f);
    private static readonly Color Bark = new(0.38f, 0.27f, 0.17f);
    private static readonly Color HedgeGreen = new(0.3f, 0.5f, 0.24f);

    private static readonly Color[] Crowns =
    {
        new(0.27f, 0.5f, 0.22f), new(0.32f, 0.55f, 0.2f), new(0.22f, 0.44f, 0.2f), new(0.4f, 0.55f, 0.22f),
    };

    private readonly Scene _scene;
    private readonly GameObject _solids;
    private readonly TownBatches _batches;
    private readonly Mesh _pole = MeshFactory.Cylinder(0.09f, 6f, 6, caps: false, name: "Town.LampPole");
    private readonly Mesh _trunk = MeshFactory.Cylinder(0.18f, 2.6f, 6, caps: false, name: "Town.Trunk");
    private readonly Mesh _crown = MeshFactory.Sphere(1.9f, 8, 6, "Town.Crown");
    private readonly Mesh _farCrown = MeshFactory.Sphere(1.9f, 6, 4, "Town.FarCrown");

    // From afar a trunk is a dark stroke: four sides and no ends are enough.
    private readonly Mesh _farTrunk = MeshFactory.Cylinder(0.2f, 2.6f, 4, caps: false, name: "Town.FarTrunk");

    public TownProps(Scene scene, GameObject solids, TownBatches batches)
    {
        _scene = scene;
        _solids = solids;
        _batches = batches;
    }

    /// <summary>A street light on the ground at <paramref name="y"/>, its arm reaching along <paramref name="heading"/>.</summary>
    public void Lamp(float x, float z, float heading, float y)
    {
        var frame = MeshBatch.Frame(x, z, heading, y);
        _batches.Add(TownLayer.Fixtures, _pole, Matrix4x4.CreateTranslation(0f, 3f, 0f) * frame, Metal);
        _batches.Box(TownLayer.Fixtures, frame, new Vector3(0f, 0.3f, 0f), new Vector3(0.3f, 0.6f, 0.3f), Metal);
        _batches.Box(TownLayer.Fixtures, frame, new Vector3(0f, 5.95f, 0.7f), new Vector3(0.1f, 0.1f, 1.5f), Metal);
        _batches.Box(TownLayer.FixtureGlow, frame, new Vector3(0f, 5.85f, 1.35f), new Vector3(0.36f, 0.14f, 0.7f), new Color(1f, 0.95f, 0.8f));
        Solid("Lamp", x, z, 0f, new Vector3(0.3f, 6f, 0.3f), y);
    }

    /// <summary>A broad-leaved tree; <paramref name="variant"/> picks its green and shape.</summary>
    public void Tree(float x, float z, float scale, int variant, float y = 0f, bool solid = true)
    {
        var s = Matrix4x4.CreateScale(scale);
        var at = Matrix4x4.CreateTranslation(x, y, z);
        var crown = Crowns[((variant % Crowns.Length) + Crowns.Length) % Crowns.Length];
        var near = _batches.Trees(x, z);
        var far = _batches.TreeStandIns(x, z);
        near.Add(_trunk, Matrix4x4.CreateTranslation(0f, 1.3f, 0f) * s * at, Bark);
        far.Add(_farTrunk, Matrix4x4.CreateTranslation(0f, 1.3f, 0f) * s * at, Bark);
        if (variant % 3 == 2)
        {
            // A tall narrow one (a conifer) now and then.
            var dark = crown * new Color(0.75f, 0.88f, 0.8f);
            near.Add(_crown, Matrix4x4.CreateScale(0.75f, 1.5f, 0.75f) * Matrix4x4.CreateTranslation(0f, 4.4f, 0f) * s * at, dark);
            near.Add(_crown, Matrix4x4.CreateScale(0.45f, 1f, 0.45f) * Matrix4x4.CreateTranslation(0f, 7f, 0f) * s * at, dark);
            far.Add(_farCrown, Matrix4x4.CreateScale(0.7f, 1.9f, 0.7f) * Matrix4x4.CreateTranslation(0f, 5f, 0f) * s * at, dark);
        }
        else
        {
            near.Add(_crown, Matrix4x4.CreateScale(1f, 0.9f, 1f) * Matrix4x4.CreateTranslation(0f, 4.1f, 0f) * s * at, crown);
            near.Add(_crown, Matrix4x4.CreateScale(0.6f) * Matrix4x4.CreateTranslation(0.9f, 5.2f, 0.4f) * s * at, crown * new Color(1.1f, 1.1f, 1.05f));
            // From afar one crown over a plain trunk.
            far.Add(_farCrown, Matrix4x4.CreateScale(1.05f, 1f, 1.05f) * Matrix4x4.CreateTranslation(0f, 4.3f, 0f) * s * at, crown);
        }

        if (solid)
        {
            Solid("Tree", x, z, 0f, new Vector3(0.45f * scale, 3f, 0.45f * scale), y);
        }
    }

    /// <summary>A clipped hedge from one point to another.</summary>
    public void Hedge(Vector2 from, Vector2 to, float height, float y)
    {
        HedgeLook(from, to, height, y);
        HedgeSolid(from, to, height, y);
    }

    /// <summary>How a hedge from one point to another looks, without its solid: one box for a long straight run.</summary>
    public void HedgeLook(Vector2 from, Vector2 to, float height, float y)
    {
        if (HedgeFrame(from, to) is not { } frame)
        {
            return;
        }

        var (middle, heading, length) = frame;

        _batches.Box(TownLayer.Plain, MeshBatch.Frame(middle.X, middle.Y, heading, y), new Vector3(0f, 0.5f * height, 0f), new Vector3(0.8f, height, length), HedgeGreen);
    }

    /// <summary>The solid of a hedge from one point to another, its look added elsewhere.</summary>
    public void HedgeSolid(Vector2 from, Vector2 to, float height, float y)
    {
        if (HedgeFrame(from, to) is not { } frame)
        {
            return;
        }

        var (middle, heading, length) = frame;

        Solid("Hedge", middle.X, middle.Y, heading, new Vector3(0.8f, height, length), y);
    }

    private static (Vector2 Middle, float Heading, float Length)? HedgeFrame(Vector2 from, Vector2 to)
    {
        var d = to - from;
        return d.Length() < 0.2f ? null : (0.5f * (from + to), MathF.Atan2(d.X, d.Y) * 180f / MathF.PI, d.Length());
    }

    public void Bench(float x, float z, float heading, float y)
    {
        var frame = MeshBatch.Frame(x, z, heading, y);
        var wood = new Color(0.55f, 0.38f, 0.22f);
        _batches.Box(TownLayer.Fixtures, frame, new Vector3(0f, 0.45f, 0f), new Vector3(1.8f, 0.08f, 0.5f), wood);
        _batches.Box(TownLayer.Fixtures, frame, new Vector3(0f, 0.8f, -0.22f), new Vector3(1.8f, 0.4f, 0.06f), wood);
        _batches.Box(TownLayer.Fixtures, frame, new Vector3(-0.75f, 0.22f, 0f), new Vector3(0.08f, 0.45f, 0.45f), Metal);
        _batches.Box(TownLayer.Fixtures, frame, new Vector3(0.75f, 0.22f, 0f), new Vector3(0.08f, 0.45f, 0.45f), Metal);
    }

    /// <summary>A solid box standing on the ground at <paramref name="y"/> (its look is added by the caller).</summary>
    public void Solid(string name, float x, float z, float heading, Vector3 size, float y = 0f)
    {
        var obj = _scene.CreateObject(name, _solids, new Vector3(x, y + (0.5f * size.Y), z));
        obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.PI / 180f);
        obj.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>A solid box and its look in one go.</summary>
    public void Block(TownLayer layer, float x, float z, float heading, Vector3 size, Color tint, float y = 0f)
    {
        _batches.Box(layer, MeshBatch.Frame(x, z, heading, y), new Vector3(0f, 0.5f * size.Y, 0f), size, tint);
        Solid("Block", x, z, heading, size, y);
    }
}
