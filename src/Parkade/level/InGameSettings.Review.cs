using Parkade.Menu;
using Parkade.Platform.Tweening;
using Parkade.Platform.Ui;

namespace Parkade.Level;

/// <summary>The review panel between a won level and the next one, and the way on to the next level.</summary>
public sealed partial class InGameSettings
{
    public const float ReviewPanelSeconds = 0.75f;

    /// <summary>Shows the review panel over the end panel, which stops taking input.</summary>
    public void ReviewPanelOpened()
    {
        var review = ReviewPanelGroup;
        review.InAppReviewPanel?.SetActive(true);
        if (review.ReviewPanelCanvas != null)
        {
            Engine.Tweens.Fade(review.ReviewPanelCanvas, 1f, ReviewPanelSeconds).SetEase(Ease.InOutBack);
            review.ReviewPanelCanvas.BlocksRaycasts = true;
            review.ReviewPanelCanvas.Interactable = true;
        }

        if (review._panel != null)
        {
            Engine.Tweens.ScaleX(review._panel, 1f, ReviewPanelSeconds).SetEase(Ease.InOutBack);
            Engine.Tweens.ScaleY(review._panel, 1f, ReviewPanelSeconds).SetEase(Ease.InOutBack);
        }

        if (EndGamePanelGroup.EndGameMenu?.GetComponent<CanvasGroup>() is { } endGroup)
        {
            endGroup.BlocksRaycasts = false;
        }
    }

    /// <summary>Shows the loading screen and has it load the next level's scene.</summary>
    public void ReviewPanelClosed()
    {
        var screen = InGameMenuGroup.LoadingScreen;
        if (screen == null)
        {
            Engine.Scenes.Load(NextLevelIndex);
            return;
        }

        screen.SetActive(true);
        var loader = screen.GetComponent<LoadingScript>();
        if (loader != null)
        {
            loader.InGameLevelİndexSelect(NextLevelIndex);
        }
        else
        {
            Engine.Scenes.Load(NextLevelIndex);
        }
    }

    /// <summary>The rating is taken once: both of the panel's buttons stop answering.</summary>
    public void DisableReviewButton()
    {
        if (ReviewPanelGroup.ReviewButton != null)
        {
            ReviewPanelGroup.ReviewButton.Interactable = false;
        }

        if (ReviewPanelGroup.LaterButton != null)
        {
            ReviewPanelGroup.LaterButton.Interactable = false;
        }
    }
}
