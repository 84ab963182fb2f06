using Parkade.Platform.Ui;

namespace Parkade.Level;

/// <summary>The level settings panel's language marks, as the language buttons see them: the run controller marks them.</summary>
public sealed class LevelLanguageMarks : ILanguageMarks
{
    private readonly InGameSettings _settings;

    public LevelLanguageMarks(InGameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _settings = settings;
    }

    public void MarkLanguage() => _settings.SetLanguageCollor();
}
