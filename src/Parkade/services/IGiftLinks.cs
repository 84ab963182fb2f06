namespace Parkade.Services;

/// <summary>The menu wallet's link list; index 3 rates the game, pays the rating gold and marks the game rated.</summary>
public interface IGiftLinks
{
    /// <summary>Opens link <paramref name="Index"/> of <see cref="LinkSettings.GiftLink"/> and stores what it earns.</summary>
    void OpenURL(int Index);
}
