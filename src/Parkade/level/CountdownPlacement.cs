using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Vehicle.Camera;

namespace Parkade.Level;

/// <summary>
/// Keeps the parking countdown off the car: above the middle of the screen in the views from behind, but beside it
/// in the top view, where the car sits in the middle of the screen and a ring above the centre would cover its nose.
/// </summary>
public sealed class CountdownPlacement : Component
{
    /// <summary>Where the countdown sits, from the canvas centre, in the views from behind and inside.</summary>
    public static readonly Vector2 UsualPosition = new(0f, 150f);

    /// <summary>Where it sits in the top view: to the right of the car, clear of the gear selector.</summary>
    public static readonly Vector2 TopViewPosition = new(380f, 0f);

    /// <summary>Found in the scene when not set.</summary>
    public CameraRig? rig;

    protected override void OnStart()
    {
        rig ??= Engine.FindComponent<CameraRig>();
        Place();
    }

    protected override void OnLateFrame() => Place();

    private void Place()
    {
        if (GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        rect.AnchoredPosition = rig != null && rig.CurrentView == CameraViewMode.TopDown ? TopViewPosition : UsualPosition;
    }
}
