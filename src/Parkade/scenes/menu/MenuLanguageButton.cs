using Parkade.Menu;
using Parkade.Platform.Core;

namespace Parkade.Scenes.Menu;

/// <summary>
/// One language mark of the menu's options: a press switches the game to <see cref="Code"/> and marks it. A
/// regional code the phrases only have in its plain form ("en-US" for "en") falls back to that form; a language
/// the game has no phrases for leaves everything as it was.
/// </summary>
public sealed class MenuLanguageButton : Component
{
    public string Code { get; set; } = string.Empty;

    public GeneralSettings? Settings { get; set; }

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
