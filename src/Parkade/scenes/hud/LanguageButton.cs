using Parkade.Level;
using Parkade.Platform.Core;

namespace Parkade.Scenes.Hud;

/// <summary>
/// One language mark of the level settings panel: a press switches the game to <see cref="Code"/> and marks it.
/// A regional code the phrases only have in its plain form ("en-US" for "en") falls back to that form; a language
/// the game has no phrases for leaves everything as it was.
/// </summary>
public sealed class LanguageButton : Component
{
    public string Code { get; set; } = string.Empty;

    /// <summary>Marks the chosen language on the panel.</summary>
    public InGameSettings? Settings { get; set; }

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

        Settings?.SetLanguageCollor();
    }
}
