/*
 * Turns a laid-out obstacle into tinted boxes and cylinders appended to the level's shared
 * batches, chosen by its kind. Add creates no scene object or collider, so the pieces show only
 * once the caller emits the batches. Parts are sized in the obstacle's own space, with y = 0 as
 * the ground, and then carried to its spot by one frame. The cylinder meshes and car models live
 * as long as the instance, so one instance should serve many obstacles.
 */
using System.Numerics;
using Parkade.Level.Layout;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;

namespace Parkade.Scenes.Levels;

/// <summary>How each kind of obstacle looks, added to a level's merged batches.</summary>
internal sealed class ObstacleLooks
{
    /// <summary>
    /// Picked by index modulo the array length, so the index passed to Add must not be negative.
    /// </summary>
    private static readonly Color[] ContainerPaints =
    {
        new(0.62f, 0.2f, 0.12f), new(0.13f, 0.32f, 0.55f), new(0.2f, 0.45f, 0.3f), new(0.85f, 0.5f, 0.12f),
        new(0.55f, 0.57f, 0.6f), new(0.75f, 0.72f, 0.66f),
    };

    private static readonly Color Concrete = new(0.72f, 0.71f, 0.68f);
    private static readonly Color KerbStone = new(0.84f, 0.84f, 0.81f);
    private static readonly Color ConeOrange = new(0.98f, 0.42f, 0.06f);
    private static readonly Color Yellow = new(0.95f, 0.76f, 0.1f);
    private static readonly Color Dark = new(0.16f, 0.16f, 0.17f);
    private static readonly Color Wood = new(0.62f, 0.45f, 0.26f);
    private static readonly Color Cardboard = new(0.78f, 0.66f, 0.46f);
    private static readonly Color Hedge = new(0.22f, 0.42f, 0.18f);

    private readonly Mesh _coneBody = MeshFactory.Cylinder(0.13f, 0.6f, 8, name: "Level.ConeBody");
    private readonly Mesh _coneBand = MeshFactory.Cylinder(0.135f, 0.1f, 8, name: "Level.ConeBand");
    /// <summary>
    /// Unit size (diameter 1, height 1), so a scale of width, height and length gives the post's
    /// measurements directly.
    /// </summary>
    private readonly Mesh _post = MeshFactory.Cylinder(0.5f, 1f, 10, name: "Level.Post");
    private readonly ParkedCarModels _cars;

    public ObstacleLooks(ParkedCarModels cars)
    {
        _cars = cars;
    }

    /// <summary>Adds one obstacle; <paramref name="index"/> varies paints from one to the next.</summary>
    public void Add(LevelBatches batches, ObstacleLayout o, int index)
    {
        var frame = MeshBatch.Frame(o.X, o.Z, o.Heading);
        var plain = batches.Plain;
        switch (o.Kind)
        {
            case ObstacleKind.ParkedCar:
                // The paint number may be negative, as the car models wrap it: index 2 at X =
                // -10.5 gives 10 - 31 = -21, which lands on paint 3 of 8.
                batches.Cars.Add(_cars, frame, o.Width, o.Length, (index * 5) + (int)(o.X * 3f));
                batches.ShadowUnder(frame, o.Width, o.Length);
                break;
            case ObstacleKind.Cone:
                plain.Box(frame, new Vector3(0f, 0.02f, 0f), new Vector3(0.4f, 0.04f, 0.4f), Dark);
                // Scale comes before the lift, or the lift would be stretched too. The 0.6 divisor
                // is the mesh's own height: a 0.7 m cone scales by 1.1 and spans 0.04 to 0.7,
                // resting on its base.
                plain.Add(_coneBody, Matrix4x4.CreateScale(1f, MathF.Max(0.2f, o.Height - 0.04f) / 0.6f, 1f) * Matrix4x4.CreateTranslation(0f, 0.04f + (0.5f * (o.Height - 0.04f)), 0f) * frame, ConeOrange);
                plain.Add(_coneBand, Matrix4x4.CreateTranslation(0f, 0.6f * o.Height, 0f) * frame, Color.White);
                break;
            case ObstacleKind.Wall:
                plain.Box(frame, new Vector3(0f, 0.5f * o.Height, 0f), new Vector3(o.Width, o.Height, o.Length), Concrete);
                // The coping rests on the wall's top, so the drawn wall ends 0.08 above Height.
                plain.Box(frame, new Vector3(0f, o.Height + 0.04f, 0f), new Vector3(o.Width + 0.06f, 0.08f, o.Length + 0.06f), Concrete * new Color(0.85f, 0.85f, 0.85f));
                break;
            case ObstacleKind.Pillar:
                plain.Box(frame, new Vector3(0f, 0.5f * o.Height, 0f), new Vector3(o.Width, o.Height, o.Length), Concrete);
                // One centimetre proud of each side, so its faces don't flicker against the
                // concrete.
                batches.Hazard.Box(frame, new Vector3(0f, 0.45f, 0f), new Vector3(o.Width + 0.02f, 0.9f, o.Length + 0.02f), Color.White);
                break;
            case ObstacleKind.Barrier:
                batches.Hazard.Box(frame, new Vector3(0f, 0.5f * o.Height, 0f), new Vector3(o.Width, o.Height, o.Length), Color.White);
                break;
            case ObstacleKind.Kerb:
                plain.Box(frame, new Vector3(0f, 0.5f * o.Height, 0f), new Vector3(o.Width, o.Height, o.Length), KerbStone);
                break;
            case ObstacleKind.Container:
                batches.Corrugated.Box(frame, new Vector3(0f, 0.5f * o.Height, 0f), new Vector3(o.Width, o.Height, o.Length), ContainerPaints[index % ContainerPaints.Length]);
                batches.ShadowUnder(frame, o.Width, o.Length);
                if (o.Height > 3.5f)
                {
                    // A second box on top: a thin dark seam where they meet.
                    plain.Box(frame, new Vector3(0f, 0.5f * o.Height, 0f), new Vector3(o.Width + 0.02f, 0.06f, o.Length + 0.02f), Dark);
                }

                break;
            case ObstacleKind.Bollard:
                plain.Add(_post, Matrix4x4.CreateScale(o.Width, o.Height, o.Length) * Matrix4x4.CreateTranslation(0f, 0.5f * o.Height, 0f) * frame, Dark);
                plain.Add(_post, Matrix4x4.CreateScale(o.Width * 1.04f, 0.12f, o.Length * 1.04f) * Matrix4x4.CreateTranslation(0f, o.Height - 0.15f, 0f) * frame, Yellow);
                break;
            case ObstacleKind.Pallet:
                plain.Box(frame, new Vector3(0f, 0.075f, 0f), new Vector3(o.Width, 0.15f, o.Length), Wood);
                // Fills what the 0.15 pallet leaves of Height, which must therefore exceed 0.15.
                plain.Box(frame, new Vector3(0f, 0.15f + (0.5f * (o.Height - 0.15f)), 0f), new Vector3(o.Width * 0.92f, o.Height - 0.15f, o.Length * 0.92f), Cardboard);
                break;
            default:
                // Kinds without a case become a planter. The hedge stands 0.6 above the rim
                // whatever Height is: 0.4 gives a top at 1.0, and 2 gives 1.1.
                var rim = MathF.Min(0.5f, o.Height);
                plain.Box(frame, new Vector3(0f, 0.5f * rim, 0f), new Vector3(o.Width, rim, o.Length), Concrete);
                plain.Box(frame, new Vector3(0f, rim + 0.3f, 0f), new Vector3(MathF.Max(0.1f, o.Width - 0.2f), 0.6f, MathF.Max(0.1f, o.Length - 0.2f)), Hedge);
                break;
        }
    }
}
