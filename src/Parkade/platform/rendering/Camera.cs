using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;

namespace Parkade.Platform.Rendering;

/// <summary>
/// A view of the world from the object's position along its forward (+Z). Cameras draw in ascending
/// <see cref="Depth"/>, those with a <see cref="TargetTexture"/> before those on screen; each fills its
/// <see cref="Viewport"/> share of its target and draws only the layers in <see cref="CullingMask"/>.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag that makes a camera the main one (what world clicks and screen-to-world helpers use by default).</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 500f;

    /// <summary>Draw order: lower first, so higher depths draw over them.</summary>
    public float Depth { get; set; }

    public CameraLayerMask CullingMask { get; set; } = CameraLayerMask.Everything;

    public ViewportRect Viewport { get; set; } = ViewportRect.Full;

    public CameraClearMode ClearMode { get; set; } = CameraClearMode.Sky;

    public Color BackgroundColor { get; set; } = new(0.2f, 0.22f, 0.26f);

    /// <summary>Draws into this picture instead of the window; the UI can show it.</summary>
    public RenderTexture? TargetTexture { get; set; }

    internal long EnableSequence { get; set; }

    /// <summary>This frame's view for a target of the given size (the window's, or the target texture's).</summary>
    public CameraView GetView(int targetWidth, int targetHeight) =>
        CameraView.Create(Transform.Position, Transform.Rotation, FieldOfView, NearClip, FarClip, Viewport.ToPixels(targetWidth, targetHeight));

    /// <summary>
    /// The drawn view moved by <paramref name="localOffset"/> along the camera's own axes (x right, y up, z ahead):
    /// a shake the picture shows while the transform, and everything aimed or picked through it, stays put.
    /// </summary>
    public CameraView GetView(int targetWidth, int targetHeight, Vector3 localOffset) =>
        CameraView.Create(Transform.Position + Vector3.Transform(localOffset, Transform.Rotation), Transform.Rotation, FieldOfView, NearClip, FarClip, Viewport.ToPixels(targetWidth, targetHeight));

    /// <summary>This frame's view of its own target: the target texture, or the engine's window size.</summary>
    public CameraView GetView()
    {
        var (w, h) = TargetSize();
        return GetView(w, h);
    }

    /// <summary>The pixel a world point lands on (from the top-left of the target); z is the distance ahead (negative behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => GetView().WorldToScreen(world);

    /// <summary>The world ray through a pixel of the target (from the top-left), as for picking objects under the pointer.</summary>
    public ScreenRay ScreenPointToRay(Vector2 screen) => GetView().ScreenToRay(screen);

    public (int Width, int Height) TargetSize() =>
        TargetTexture != null ? (TargetTexture.Width, TargetTexture.Height) : (Math.Max(1, Engine.ScreenWidth), Math.Max(1, Engine.ScreenHeight));

    protected override void OnEnabled() => Engine.Rendering.AddCamera(this);

    protected override void OnDisabled() => Engine.Rendering.RemoveCamera(this);
}
