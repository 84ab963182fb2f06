using System.Globalization;
using System.Numerics;
using Parkade.Catalog;
using Parkade.Level;
using Parkade.Level.Layout;
using Parkade.Platform.Core;
using Parkade.Platform.Physics;
using Parkade.Platform.Ui;

namespace Parkade.Scenes.Levels;

/// <summary>
/// Turns a level's layout into its level object "Level" + N (inactive): the spawn point, the obstacles (solid
/// colliders, their looks merged), the parking places in play order and one group of direction arrows per place.
/// </summary>
internal sealed class LevelObjectBuilder
{
    public const string SpawnPointName = "SpawnPoint";

    public const string SpawnPointTag = "SpawnPoint";

    public const string MarkerGroupTag = "YonIsaretleri";

    public const string ObstaclesName = "Obstacles";

    /// <summary>Arrows sit just above the bay paint so the two never fight.</summary>
    public const float ArrowLift = 0.014f;

    private static readonly Color GarageWall = new(0.8f, 0.78f, 0.72f);
    private static readonly Color GarageRoof = new(0.42f, 0.44f, 0.47f);

    private readonly LevelKit _kit;
    private readonly ObstacleLooks _looks;

    public LevelObjectBuilder(LevelKit kit, ParkedCarModels cars)
    {
        _kit = kit;
        _looks = new ObstacleLooks(cars);
    }

    /// <summary>
    /// Builds level <paramref name="level"/> under <paramref name="parent"/>. Without a layout (its file was refused)
    /// the level holds only a spawn point at <paramref name="fallbackSpawn"/>, so the car still has somewhere to stand.
    /// </summary>
    public GameObject Build(Scene scene, GameObject parent, int level, LevelLayout? layout, LayoutPose fallbackSpawn)
    {
        var root = scene.CreateObject(LevelSceneTable.ObjectName(level), parent);
        root.SetActive(false);

        var spawnPose = layout?.Spawn ?? fallbackSpawn;
        var spawn = scene.CreateObject(SpawnPointName, root, spawnPose.Position);
        spawn.Tag = SpawnPointTag;
        spawn.Transform.LocalRotation = spawnPose.Rotation;
        if (layout == null)
        {
            return root;
        }

        var batches = new LevelBatches(_kit);
        var solids = scene.CreateObject(ObstaclesName, root);
        for (var i = 0; i < layout.Obstacles.Count; i++)
        {
            var o = layout.Obstacles[i];
            Solid(scene, solids, LevelLayoutReader.KindName(o.Kind) + i.ToString(CultureInfo.InvariantCulture), o.X, o.Z, o.Heading, new Vector3(o.Width, o.Height, o.Length));
            _looks.Add(batches, o, i);
        }

        foreach (var bay in layout.PaintedBays)
        {
            ParkPlaceBuilder.AddLines(batches.Paint, MeshBatch.Frame(bay.X, bay.Z, bay.Heading), bay.Width, bay.Length, ParkPlaceKind.Bay, ParkPlaceBuilder.LineWidth, ParkPlaceBuilder.PaintThickness, Color.White);
        }

        for (var i = 0; i < layout.Places.Count; i++)
        {
            var place = layout.Places[i];
            if (place.Kind == ParkPlaceKind.Garage)
            {
                BuildGarage(scene, solids, batches, place);
            }

            ParkPlaceBuilder.Build(scene, root, place, i, _kit, batches);
        }

        for (var i = 0; i < layout.Markers.Count; i++)
        {
            BuildMarkers(scene, root, layout.Markers[i], i);
        }

        batches.Emit(scene, root);
        return root;
    }

    private void BuildMarkers(Scene scene, GameObject level, IReadOnlyList<MarkerLayout> arrows, int index)
    {
        var group = scene.CreateObject(MarkerGroupTag + (index + 1).ToString(CultureInfo.InvariantCulture), level);
        group.Tag = MarkerGroupTag;
        foreach (var arrow in arrows)
        {
            var sign = scene.CreateObject("Arrow", group, new Vector3(arrow.X, ArrowLift, arrow.Z));
            sign.Layer = "Haric";
            sign.Transform.LocalRotation = arrow.Pose.Rotation;
            var renderer = sign.AddComponent<Platform.Rendering.MeshRenderer>();
            renderer.Mesh = _kit.GroundArrow;
            renderer.Material = _kit.Arrow;
            renderer.CastShadows = false;

            // Only the way to the first place shows at the start.
            sign.SetActive(index == 0);
        }
    }

    private static void BuildGarage(Scene scene, GameObject solids, LevelBatches batches, ParkPlaceLayout place)
    {
        var height = ParkPlaceLayout.GarageHeight;
        foreach (var wall in place.Walls())
        {
            Solid(scene, solids, "GarageWall", wall.X, wall.Z, wall.Heading, new Vector3(wall.Width, height, wall.Length));
            batches.Plain.Box(MeshBatch.Frame(wall.X, wall.Z, wall.Heading), new Vector3(0f, 0.5f * height, 0f), new Vector3(wall.Width, height, wall.Length), GarageWall);
        }

        // The roof spans the walls; its front edge carries a lintel so the opening reads from afar.
        var inner = place.Footprint.Grown(ParkPlaceLayout.GarageClearance);
        var t = ParkPlaceLayout.GarageWallThickness;
        var roof = new Vector3(inner.Width + (2f * t) + 0.2f, 0.18f, inner.Length + t + 0.3f);
        var middle = inner.PointAt(0f, 0.5f * t - 0.15f);
        Solid(scene, solids, "GarageRoof", middle.X, middle.Y, place.Heading, roof, height);
        var frame = MeshBatch.Frame(middle.X, middle.Y, place.Heading);
        batches.Plain.Box(frame, new Vector3(0f, height + 0.09f, 0f), roof, GarageRoof);
        batches.Hazard.Box(frame, new Vector3(0f, height - 0.15f, -0.5f * roof.Z + 0.2f), new Vector3(roof.X - 0.2f, 0.3f, 0.12f), Color.White);
    }

    /// <summary>A solid box collider standing on the ground (or lifted by <paramref name="bottom"/>).</summary>
    private static void Solid(Scene scene, GameObject parent, string name, float x, float z, float heading, Vector3 size, float bottom = 0f)
    {
        var obj = scene.CreateObject(name, parent, new Vector3(x, bottom + (0.5f * size.Y), z));
        obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.PI / 180f);
        obj.AddComponent<BoxCollider>().Size = size;
    }
}
