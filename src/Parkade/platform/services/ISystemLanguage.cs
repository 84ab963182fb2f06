namespace Parkade.Platform.Services;

/// <summary>The machine's user-interface language, asked once at start-up to pick the first-run language.</summary>
public interface ISystemLanguage
{
    /// <summary>The language code, lower case ("de", "pt", "zh"); null when the machine names none (or "C").</summary>
    string? Detect();
}
