namespace Parkade.Services;

/// <summary>
/// The level's run controller as the rating action sees it: it owns the review panel and the way on to the next
/// level. The rating action finds it on "GenelCanvas" when the scene did not hand it over.
/// </summary>
public interface IReviewPanelHost
{
    /// <summary>Makes the panel's rate and later buttons non-interactable, so the rating is taken once.</summary>
    void DisableReviewButton();

    /// <summary>Shows the loading screen and loads the next level's scene.</summary>
    void ReviewPanelClosed();
}
