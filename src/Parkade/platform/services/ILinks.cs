namespace Parkade.Platform.Services;

/// <summary>Opens web pages (privacy policy, store page) outside the game.</summary>
public interface ILinks
{
    /// <summary>Opens an absolute http or https URL; false when it is refused (see <see cref="LinkValidator"/>) or cannot be opened.</summary>
    bool Open(string url);
}
