using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;

namespace Parkade.Menu;

/// <summary>Sizes its own image to half the screen's width and the full height, in pixels, when the menu starts.</summary>
public sealed class ResizeImg : Component
{
    /// <summary>Its own object's rectangle, taken at start.</summary>
    public RectTransform? ImgTransform;

    protected override void OnStart()
    {
        ImgTransform = GetComponent<RectTransform>();
        if (ImgTransform != null)
        {
            ImgTransform.SizeDelta = new Vector2(Engine.ScreenWidth / 2, Engine.ScreenHeight);
        }
    }
}
