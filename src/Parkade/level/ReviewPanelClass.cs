using Parkade.Platform.Core;
using Parkade.Platform.Ui;

namespace Parkade.Level;

/// <summary>The review panel offered between a won level and the next one.</summary>
public sealed class ReviewPanelClass
{
    /// <summary>The panel, inactive until offered.</summary>
    public GameObject? InAppReviewPanel;

    /// <summary>Fades the panel in and lets it take pointer input.</summary>
    public CanvasGroup? ReviewPanelCanvas;

    /// <summary>The panel's background; not read.</summary>
    public Image? ReviewPanelBg;

    /// <summary>The panel body, scaled in from small.</summary>
    public Transform? _panel;

    /// <summary>Rate now; bound to the rating action.</summary>
    public Button? ReviewButton;

    /// <summary>Not now; bound to going on to the next level.</summary>
    public Button? LaterButton;
}
