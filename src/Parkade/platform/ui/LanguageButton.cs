using Parkade.Platform.Core;

namespace Parkade.Platform.Ui;

/// <summary>
/// One language mark of a settings panel: a press switches the game to <see cref="Code"/> and has the panel mark
/// it. A regional code the phrases only have in its plain form ("en-US" for "en") falls back to that form; a
/// language the game has no phrases for leaves everything as it was.
/// </summary>
public sealed class LanguageButton : Component
{
    public string Code { get; set; } = string.Empty;

    /// <summary>The panel that marks the chosen language.</summary>
    public ILanguageMarks? Marks { get; set; }

    public void Press()
    {
        var localization = Engine.Services.Localization;
        if (!localization.SetLanguage(Code))
        {
            var dash = Code.IndexOf('-', StringComparison.Ordinal);
            if (dash <= 0 || !localization.SetLanguage(Code[..dash]))
            {
                return;
            }
        }

        Marks?.MarkLanguage();
    }
}
