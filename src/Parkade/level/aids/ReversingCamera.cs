using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;
using Parkade.Profile;
using Parkade.Vehicle;
using Parkade.Vehicle.Controls;

namespace Parkade.Level.Aids;

/// <summary>
/// The reversing camera: while the selector is in R (and the setting is on) an inset shows what is behind the car,
/// from a camera over the rear number plate, with guide lines that bend with the steering along the car's real path
/// and marks at 0.5, 1 and 2 m. The camera renders only while the inset shows.
/// </summary>
public sealed class ReversingCamera : Component
{
    /// <summary>How far the guide lines reach behind the bumper, metres.</summary>
    public const float GuideLength = 3f;

    /// <summary>Guide line pieces per side: short enough that a full lock still reads as a curve.</summary>
    public const int PiecesPerSide = 12;

    public static readonly float[] MarkDistances = [0.5f, 1f, 2f];

    public static readonly Color NearMark = new(0.95f, 0.15f, 0.1f);
    public static readonly Color MiddleMark = new(1f, 0.8f, 0.1f);
    public static readonly Color FarMark = new(0.25f, 0.85f, 0.35f);

    private const float LineThickness = 4f;
    private const float MarkThickness = 5f;

    private CarController? _fittedCar;
    private ReversePath? _path;
    private Vector3 _mount;

    /// <summary>Found in the scene when not set.</summary>
    public CarRegistry? registry;

    /// <summary>The camera that fills the inset's picture.</summary>
    public Camera? camera;

    /// <summary>The inset: its frame, shown only while reversing.</summary>
    public GameObject? inset;

    /// <summary>The picture's own rectangle inside the frame, where the guide lines are laid out.</summary>
    public RectTransform? view;

    /// <summary>Guide line pieces: the left side's first, then the right side's, from the bumper back.</summary>
    public RectTransform?[] pieces = [];

    /// <summary>The cross marks at <see cref="MarkDistances"/>.</summary>
    public RectTransform?[] marks = [];

    /// <summary>Whether the inset shows this frame.</summary>
    public bool Showing { get; private set; }

    protected override void OnStart()
    {
        registry ??= CarRegistry.Find(Engine);
        Place();
    }

    protected override void OnLateFrame() => Place();

    private void Place()
    {
        var car = registry?.activePlayerCar;
        var on = car != null && car.Selector == GearRange.Reverse && Engine.Prefs.GetInt(DesktopSettingKeys.ReversingCamera, 0) == 0 && camera?.TargetTexture != null;
        if (on && car != _fittedCar)
        {
            Fit(car!);
        }

        Showing = on;
        if (inset != null && inset.ActiveSelf != on)
        {
            inset.SetActive(on);
        }

        if (camera != null && camera.Enabled != on)
        {
            camera.Enabled = on;
        }

        if (!on)
        {
            return;
        }

        var body = car!.Transform;
        camera!.Transform.Position = body.TransformPoint(_mount);
        camera.Transform.Rotation = body.Rotation * Quaternion.CreateFromYawPitchRoll(MathF.PI, 32f * MathF.PI / 180f, 0f);
        LayOutGuides(car, body);
    }

    private void Fit(CarController car)
    {
        var spec = car.Spec;
        _path = new ReversePath(spec.Wheelbase, spec.Length, spec.Width);
        // Over the number plate, a little inside the bumper so the car's own tail stays out of the picture.
        _mount = new Vector3(0f, spec.RideHeight + (0.55f * (spec.Height - spec.RideHeight)), (-0.5f * spec.Length) + 0.05f);
        _fittedCar = car;
    }

    private void LayOutGuides(CarController car, Transform body)
    {
        var texture = camera!.TargetTexture!;
        if (view == null || _path == null)
        {
            return;
        }

        var cameraView = camera.GetView(texture.Width, texture.Height);
        if (!view.TryGetCanvasRect(out var rect))
        {
            return;
        }

        var size = new Vector2(rect.Width, rect.Height);
        var scale = new Vector2(size.X / texture.Width, size.Y / texture.Height);
        var steer = car.SteerAngle;
        for (var side = 0; side < 2; side++)
        {
            var sign = side == 0 ? -1 : 1;
            for (var i = 0; i < PiecesPerSide; i++)
            {
                var near = GuideLength * i / PiecesPerSide;
                var far = GuideLength * (i + 1) / PiecesPerSide;
                var piece = pieces.Length > (side * PiecesPerSide) + i ? pieces[(side * PiecesPerSide) + i] : null;
                Lay(piece, cameraView, body, scale, _path.Point(sign, near, steer), _path.Point(sign, far, steer), LineThickness, ColourAt(0.5f * (near + far)));
            }
        }

        for (var m = 0; m < marks.Length && m < MarkDistances.Length; m++)
        {
            var d = MarkDistances[m];
            Lay(marks[m], cameraView, body, scale, _path.Point(-1, d, steer), _path.Point(1, d, steer), MarkThickness, ColourAt(d));
        }
    }

    /// <summary>The zone colour a guide shows <paramref name="distance"/> metres behind the bumper.</summary>
    public static Color ColourAt(float distance) =>
        distance <= MarkDistances[0] ? NearMark : distance <= MarkDistances[1] ? MiddleMark : FarMark;

    private static void Lay(RectTransform? piece, in CameraView view, Transform body, Vector2 scale, Vector2 from, Vector2 to, float thickness, Color colour)
    {
        if (piece == null)
        {
            return;
        }

        var a = view.WorldToScreen(body.TransformPoint(new Vector3(from.X, 0.02f, from.Y)));
        var b = view.WorldToScreen(body.TransformPoint(new Vector3(to.X, 0.02f, to.Y)));
        var visible = a.Z > view.Near && b.Z > view.Near;
        var obj = piece.GameObject;
        if (obj.ActiveSelf != visible)
        {
            obj.SetActive(visible);
        }

        if (!visible)
        {
            return;
        }

        // Layout units grow upwards; the camera's pixels grow downwards.
        var start = new Vector2(a.X * scale.X, -a.Y * scale.Y);
        var end = new Vector2(b.X * scale.X, -b.Y * scale.Y);
        var delta = end - start;
        piece.AnchoredPosition = 0.5f * (start + end);
        piece.SizeDelta = new Vector2(delta.Length(), thickness);
        piece.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(delta.Y, delta.X));
        if (piece.GetComponent<Image>() is { } image)
        {
            image.Color = colour;
        }
    }
}
