using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;
using Parkade.Vehicle.Controls;

namespace Parkade.Modes;

/// <summary>
/// The on-screen guide to the current goal of a ride (the stop, then the destination): while the goal is off
/// screen or behind the camera an arrow at the screen's edge points to it, with the distance from the car under it
/// ("120 m"); while the goal is in view the arrow is hidden and the beacon over the goal does the guiding, unless the
/// goal is farther than <see cref="InViewArrowBeyond"/>: then the arrow stands under it, pointing at it. The
/// passenger level sets <see cref="Target"/> to each goal in turn; null hides the arrow. Nothing is allocated per
/// frame: the distance text changes only when its whole-metre value does, from labels made up front.
/// </summary>
public sealed class GoalGuide : Component
{
    /// <summary>The camera the player looks through; the main camera when unset.</summary>
    public Camera? ViewCamera;

    /// <summary>The player's car, which the distance is measured from; the object tagged "PlayerCar" when unset.</summary>
    public Transform? Car;

    /// <summary>The goal to point to; null while there is none.</summary>
    public Transform? Target;

    /// <summary>
    /// The arrow's holder: anchored at the canvas's bottom-left corner and moved to the edge. Its canvas group shows
    /// and hides it (fading it, not deactivating it, which would cost an allocation at every change).
    /// </summary>
    public RectTransform? Arrow;

    /// <summary>The arrow picture inside the holder, drawn pointing right and turned towards the goal.</summary>
    public Transform? Pointer;

    /// <summary>The distance's plate inside the holder, kept on the screen side of the arrow.</summary>
    public RectTransform? DistanceLabel;

    public Text? DistanceText;

    /// <summary>How far the distance plate sits from the arrow's centre, towards the middle of the screen.</summary>
    public float LabelOffset = 92f;

    /// <summary>
    /// How far the arrow keeps from the screen's edges: inside the open view, clear of the driving controls along the
    /// sides and bottom (wheel, sensor panel, gear selector, pedals) and of the cards along the top.
    /// </summary>
    public EdgeInsets Insets = new(340f, 440f, 300f, 430f);

    /// <summary>
    /// Past this many metres from the car the arrow shows even while the goal is in view: far down the road a goal is
    /// a few pixels in the haze, perhaps behind houses. The arrow then stands <see cref="InViewArrowGap"/> under the
    /// goal's place on the screen and points at it. Infinite (the default): a goal in view has no arrow.
    /// </summary>
    public float InViewArrowBeyond = float.PositiveInfinity;

    /// <summary>How far under a far goal in view the arrow stands, canvas units.</summary>
    public float InViewArrowGap = 90f;

    private readonly MetreLabels _labels = new();
    private int _shownMetres = -1;
    private int _carSearchFrame = int.MinValue;
    private Canvas? _canvas;
    private CanvasGroup? _group;

    /// <summary>The arrow is showing: the goal is out of view.</summary>
    public bool ArrowShown { get; private set; }

    /// <summary>The whole metres the distance text shows; -1 before it first shows one.</summary>
    public int ShownMetres => _shownMetres;

    /// <summary>This frame's placement of the arrow, for whoever wants to read it (tests, the autopilot).</summary>
    public EdgePointerPlacement Placement { get; private set; }

    // After the cameras have followed the car, so the arrow matches the picture of this frame.
    protected override void OnLateFrame()
    {
        var camera = ViewCamera ?? Engine.Rendering.MainCamera;
        var car = FindCar();
        var canvas = _canvas ??= Arrow?.Canvas;
        if (Arrow == null || canvas == null || camera == null || car == null || Target == null || !Target.GameObject.ActiveInHierarchy)
        {
            Show(false);
            return;
        }

        var view = camera.GetView();
        var placement = ScreenEdgePointer.Place(view, Target.Position, canvas.ScaleFactor, Insets);
        var metres = MetreLabels.WholeMetres(car.Position, Target.Position);
        if (placement.OnScreen && metres > InViewArrowBeyond)
        {
            placement = ScreenEdgePointer.Under(view, placement.Position, canvas.ScaleFactor, Insets, InViewArrowGap);
        }

        Placement = placement;
        if (placement.OnScreen)
        {
            Show(false);
            return;
        }

        Show(true);
        Arrow.AnchoredPosition = placement.Position;
        if (Pointer != null)
        {
            Pointer.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, placement.AngleDegrees * (MathF.PI / 180f));
        }

        if (DistanceLabel != null)
        {
            DistanceLabel.AnchoredPosition = -placement.Direction * LabelOffset;
        }

        if (metres != _shownMetres && DistanceText != null)
        {
            DistanceText.Value = _labels.For(metres);
            _shownMetres = metres;
        }
    }

    private Transform? FindCar()
    {
        if ((Car == null || !Car.GameObject.IsAlive) && _carSearchFrame != Engine.Time.FrameCount)
        {
            // While there is no car, one search a frame is enough.
            _carSearchFrame = Engine.Time.FrameCount;
            Car = Engine.FindWithTag(CarRegistry.PlayerCarTag)?.Transform;
        }

        return Car is { GameObject.IsAlive: true } ? Car : null;
    }

    private void Show(bool shown)
    {
        ArrowShown = shown && Arrow != null;
        _group ??= Arrow?.GameObject.GetComponent<CanvasGroup>();
        if (_group != null)
        {
            _group.Alpha = ArrowShown ? 1f : 0f;
        }
    }
}
