namespace Parkade.Platform.Ui;

/// <summary>A panel that marks the player's language among its choices; told after a language button switched it.</summary>
public interface ILanguageMarks
{
    /// <summary>Marks the language now in use.</summary>
    void MarkLanguage();
}
