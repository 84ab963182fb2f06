using System.Numerics;
using Parkade.Platform.Core;

namespace Parkade.Platform.Ui;

/// <summary>
/// The root of a screen-space overlay: its subtree is laid out over the whole window and drawn on top of the 3D
/// view. Canvases with a higher <see cref="SortOrder"/> draw above (and take the pointer before) lower ones.
/// A canvas inside another canvas's subtree is not a root of its own: it lays out and draws with the outer one.
/// </summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>The window size the layout was designed for (scale-with-screen-size).</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1920f, 1080f);

    /// <summary>0 scales by the width ratio, 1 by the height ratio, between blends them (in log space).</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>Pixels per canvas unit in constant-pixel-size mode.</summary>
    public float ConstantScaleFactor { get; set; } = 1f;

    /// <summary>Window pixels per canvas unit at the engine's current window size.</summary>
    public float ScaleFactor
    {
        get
        {
            if (ScaleMode == CanvasScaleMode.ConstantPixelSize)
            {
                return ConstantScaleFactor > 0f ? ConstantScaleFactor : 1f;
            }

            var screenW = Math.Max(1, Engine.ScreenWidth);
            var screenH = Math.Max(1, Engine.ScreenHeight);
            var refW = ReferenceResolution.X > 0f ? ReferenceResolution.X : screenW;
            var refH = ReferenceResolution.Y > 0f ? ReferenceResolution.Y : screenH;

            // Blending the ratios in log space keeps a 2x-wider and a 2x-taller window symmetric.
            var logW = MathF.Log2(screenW / refW);
            var logH = MathF.Log2(screenH / refH);
            var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
            return MathF.Pow(2f, logW + ((logH - logW) * match));
        }
    }

    /// <summary>The canvas size in canvas units: the window size divided by the scale factor.</summary>
    public Vector2 Size
    {
        get
        {
            var scale = ScaleFactor;
            return new Vector2(Engine.ScreenWidth / scale, Engine.ScreenHeight / scale);
        }
    }

    /// <summary>False for a canvas nested inside another canvas's subtree.</summary>
    public bool IsRoot
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() != null)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Window pixels (origin top-left, y down) of a point in canvas units (origin bottom-left, y up).</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        var scale = ScaleFactor;
        return new Vector2(canvasPoint.X * scale, Engine.ScreenHeight - (canvasPoint.Y * scale));
    }

    public Vector2 ScreenToCanvas(Vector2 screenPoint)
    {
        var scale = ScaleFactor;
        return new Vector2(screenPoint.X / scale, (Engine.ScreenHeight - screenPoint.Y) / scale);
    }

    internal long EnableSequence;

    protected override void OnEnabled() => Engine.Ui.AddCanvas(this);

    protected override void OnDisabled() => Engine.Ui.RemoveCanvas(this);
}
