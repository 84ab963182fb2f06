using System.Numerics;
using Parkade.Level.Layout;
using Parkade.Platform.Core;
using Parkade.Platform.Physics;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;

namespace Parkade.Scenes.Levels;

/// <summary>
/// Builds a parking place: an object tagged "ParkPlace" at the place's pose whose first child holds what shows
/// while the place is the one in play: the bright marking, the wheel volume, the floor sheet "ParkPlaceFloor" and
/// the floating arrow "ParkShowArrow". The white bay lines go into the level's paint, so they stay when the
/// place is not in play.
/// </summary>
internal static class ParkPlaceBuilder
{
    public const string Tag = "ParkPlace";

    public const string ActiveName = "ParkPlaceActive";

    public const string MarkingName = "Marking";

    public const string TriggerName = "ParkTrigger";

    public const string FloorName = "ParkPlaceFloor";

    public const string ShowArrowName = "ParkShowArrow";

    /// <summary>
    /// How far the wheel volume stays inside the lines on every side. A wheel trigger (radius about 0.35 m) that
    /// touches the volume then stands inside the marking, so four touching wheels mean a car within the lines.
    /// </summary>
    public const float TriggerInset = 0.4f;

    public const float TriggerHeight = 0.3f;

    public const float LineWidth = 0.12f;

    public const float PaintThickness = 0.01f;

    public const float ShowArrowHeight = 3.4f;

    public static GameObject Build(Scene scene, GameObject level, ParkPlaceLayout place, int index, LevelKit kit, LevelBatches batches)
    {
        var root = scene.CreateObject("ParkPlace" + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), level);
        root.Tag = Tag;
        root.Transform.LocalPosition = new Vector3(place.X, 0f, place.Z);
        root.Transform.LocalRotation = place.Pose.Rotation;

        // What shows only while the place is in play; the first place starts in play.
        var active = scene.CreateObject(ActiveName, root);
        active.SetActive(index == 0);

        var marking = new MeshBatch(MarkingName, kit.Marking, castShadows: false);
        AddLines(marking, Matrix4x4.CreateTranslation(0f, 0.004f, 0f), place.Width, place.Length, place.Kind, LineWidth + 0.06f, 0.014f, Color.White);
        marking.Emit(scene, active)!.GameObject.Layer = "Haric";
        AddLines(batches.Paint, MeshBatch.Frame(place.X, place.Z, place.Heading), place.Width, place.Length, place.Kind, LineWidth, PaintThickness, Color.White);

        var trigger = scene.CreateObject(TriggerName, active, new Vector3(0f, 0.5f * TriggerHeight, 0f));
        trigger.Layer = "Haric";
        var volume = trigger.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(MathF.Max(0.2f, place.Width - (2f * TriggerInset)), TriggerHeight, MathF.Max(0.2f, place.Length - (2f * TriggerInset)));
        AddWheelDetect(trigger);

        var floor = scene.CreateObject(FloorName, active, new Vector3(0f, 0.006f, 0f));
        floor.Layer = "Haric";
        var sheet = floor.AddComponent<MeshRenderer>();
        sheet.Mesh = MeshFactory.Plane(place.Width - LineWidth - 0.1f, place.Length - LineWidth - 0.1f, name: "Level.ParkPlaceFloor");
        sheet.Material = new Material(kit.World + ".ParkPlaceFloor" + index.ToString(System.Globalization.CultureInfo.InvariantCulture), Color.White)
        {
            MainTexture = kit.FloorTexture,
            Transparent = true,
            Unlit = true,
        };
        sheet.CastShadows = false;
        sheet.ReceiveShadows = false;

        // A white tick over the floor while all four wheels are in, so the green is not the only sign.
        var tick = scene.CreateObject(Parkade.Level.ParkControl.TickName, floor, new Vector3(0f, 0.008f, 0f));
        tick.Layer = "Haric";
        var mark = tick.AddComponent<MeshRenderer>();
        mark.Mesh = TickMesh(0.55f * MathF.Min(place.Width, place.Length));
        mark.Material = new Material(kit.World + ".ParkPlaceTick", Color.White) { Unlit = true };
        mark.CastShadows = false;
        mark.ReceiveShadows = false;
        mark.Enabled = false;

        var arrow = scene.CreateObject(ShowArrowName, active, new Vector3(0f, ShowArrowHeight, 0f));
        arrow.Layer = "Haric";
        var pointer = arrow.AddComponent<MeshRenderer>();
        pointer.Mesh = kit.ShowArrowMesh;
        pointer.Material = kit.ShowArrow;
        pointer.CastShadows = false;
        return root;
    }

    /// <summary>A flat tick <paramref name="size"/> metres across, lying on the floor and read from the bay's entrance.</summary>
    public static Mesh TickMesh(float size)
    {
        var builder = new MeshBuilder();
        var corner = new Vector2(-0.12f, -0.3f) * size;
        Stroke(builder, new Vector2(-0.42f, 0.02f) * size, corner, 0.13f * size);
        Stroke(builder, corner, new Vector2(0.45f, 0.38f) * size, 0.13f * size);
        return builder.Build("Level.ParkPlaceTick");
    }

    private static void Stroke(MeshBuilder builder, Vector2 from, Vector2 to, float width)
    {
        var along = Vector2.Normalize(to - from);
        var side = new Vector2(-along.Y, along.X) * (0.5f * width);
        // Stretched a little past both ends so the two strokes meet without a notch.
        from -= along * (0.5f * width);
        to += along * (0.5f * width);
        var a = builder.AddVertex(new Vector3(from.X - side.X, 0f, from.Y - side.Y), Vector3.UnitY, Vector2.Zero);
        var b = builder.AddVertex(new Vector3(from.X + side.X, 0f, from.Y + side.Y), Vector3.UnitY, Vector2.UnitY);
        var c = builder.AddVertex(new Vector3(to.X + side.X, 0f, to.Y + side.Y), Vector3.UnitY, Vector2.One);
        var d = builder.AddVertex(new Vector3(to.X - side.X, 0f, to.Y - side.Y), Vector3.UnitY, Vector2.UnitX);
        builder.AddQuad(a, b, c, d);
    }

    /// <summary>Bay lines round a place: both sides and the far end; a parallel slot or garage is closed at the near end too.</summary>
    public static void AddLines(MeshBatch batch, Matrix4x4 frame, float width, float length, ParkPlaceKind kind, float line, float thickness, Color tint)
    {
        var y = 0.5f * thickness;
        var halfW = 0.5f * width;
        var halfL = 0.5f * length;
        batch.Box(frame, new Vector3(-halfW, y, 0f), new Vector3(line, thickness, length), tint);
        batch.Box(frame, new Vector3(halfW, y, 0f), new Vector3(line, thickness, length), tint);
        batch.Box(frame, new Vector3(0f, y, halfL), new Vector3(width + line, thickness, line), tint);
        if (kind != ParkPlaceKind.Bay)
        {
            batch.Box(frame, new Vector3(0f, y, -halfL), new Vector3(width + line, thickness, line), tint);
        }
    }

    /// <summary>The wheel counter on a place's volume: reports each wheel that enters or leaves to the parking component.</summary>
    private static void AddWheelDetect(GameObject trigger)
    {
        trigger.AddComponent<Parkade.Level.WheelDetect>();
    }
}
