namespace Parkade.Platform.Services;

/// <summary>A machine language fixed in advance: none for headless runs (so they read the same everywhere), or one a test chooses.</summary>
public sealed class HeadlessSystemLanguage : ISystemLanguage
{
    private readonly string? _code;

    public HeadlessSystemLanguage(string? code = null)
    {
        _code = code;
    }

    public string? Detect() => _code;
}
