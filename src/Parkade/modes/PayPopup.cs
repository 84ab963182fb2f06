using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;

namespace Parkade.Modes;

/// <summary>
/// A bonus pickup's pay pop-up: it appears where the pickup stood on the screen (the middle of the screen when that
/// is behind the camera), rises and fades, and is removed when its animation ends. Its holder is anchored at the
/// canvas's bottom-left corner and carries a canvas group for the fade.
/// </summary>
public sealed class PayPopup : Component
{
    public const float Seconds = 1.2f;

    /// <summary>How far it rises over its life, in canvas units.</summary>
    public const float Rise = 140f;

    /// <summary>Where the pickup stood in the world.</summary>
    public Vector3 WorldPlace;

    private Vector2 _from;
    private float _age;

    /// <summary>Seconds since it appeared.</summary>
    public float Age => _age;

    /// <summary>The rise (canvas units) and the opacity at <paramref name="age"/> seconds: straight up, fading over the second half.</summary>
    public static (float Rise, float Alpha) At(float age)
    {
        var t = Math.Clamp(age / Seconds, 0f, 1f);
        var eased = 1f - ((1f - t) * (1f - t));
        var alpha = t < 0.5f ? 1f : 1f - ((t - 0.5f) * 2f);
        return (eased * Rise, alpha);
    }

    protected override void OnStart()
    {
        var rect = GetComponent<RectTransform>();
        var canvas = rect?.Canvas;
        var camera = Engine.Rendering.MainCamera;
        var scale = canvas?.ScaleFactor ?? 1f;
        var screen = new Vector2(Engine.ScreenWidth * 0.5f, Engine.ScreenHeight * 0.5f);
        if (camera != null)
        {
            var p = camera.WorldToScreenPoint(WorldPlace + new Vector3(0f, 1.5f, 0f));
            if (p.Z > 0f && float.IsFinite(p.X) && float.IsFinite(p.Y))
            {
                screen = new Vector2(p.X, p.Y);
            }
        }

        // Screen pixels run down from the top; the canvas runs up from the bottom.
        _from = new Vector2(screen.X / scale, (Engine.ScreenHeight - screen.Y) / scale);
        Place();
    }

    protected override void OnFrame()
    {
        _age += Engine.Time.DeltaTime;
        Place();
        if (_age >= Seconds)
        {
            Engine.Destroy(GameObject);
        }
    }

    private void Place()
    {
        var (rise, alpha) = At(_age);
        if (GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = _from + new Vector2(0f, rise);
        }

        if (GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = alpha;
        }
    }
}
