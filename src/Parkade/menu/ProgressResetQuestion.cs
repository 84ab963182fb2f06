using Parkade.Platform.Core;
using Parkade.Profile;

namespace Parkade.Menu;

/// <summary>
/// The settings tab's "Reset progress": one question that names what goes and what stays, then
/// <see cref="ProgressReset"/> and a fresh menu, so every label, lock and balance shows the new start.
/// </summary>
public sealed class ProgressResetQuestion : Component
{
    public const string QuestionPhrase = "ResetProgressQuestionPhrase";
    public const string DetailPhrase = "ResetProgressDetailPhrase";
    public const string ConfirmPhrase = "ResetProgressPhrase";
    public const string CancelPhrase = "CancelPhrase";
    public const string LogLine = "Progress reset: the first-run store is back, desktop settings kept";

    public const string EnglishQuestion = "Reset all progress?";

    public const string EnglishDetail =
        "Unlocked levels and stars, cash and gold, cars and paint, and the game settings go back to a new start. Window, display and volume settings and the language are kept.";

    public ConfirmDialog? Dialog;

    /// <summary>The reset button.</summary>
    public void AskToReset()
    {
        if (Dialog == null)
        {
            return;
        }

        var phrases = Engine.Services.Localization;
        Dialog.Ask(
            PhraseText.Or(phrases, QuestionPhrase, EnglishQuestion),
            PhraseText.Or(phrases, DetailPhrase, EnglishDetail),
            ConfirmPhrase,
            CancelPhrase,
            Reset,
            mark: ConfirmDialog.MarkWarning);
    }

    private void Reset()
    {
        ProgressReset.Run(Engine.Prefs);
        Engine.Log.Line(LogLine);
        Engine.Scenes.Load(Engine.Scenes.ActiveBuildIndex);
    }
}
