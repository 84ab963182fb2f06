namespace Parkade.Profile;

/// <summary>
/// One language of the settings panel: the code its button switches to, and whether its text runs from right to
/// left, so layout and drawing can mirror start-aligned text for it.
/// </summary>
public sealed record LanguageEntry(string Code, bool RightToLeft = false);
