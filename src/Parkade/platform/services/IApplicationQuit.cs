namespace Parkade.Platform.Services;

/// <summary>Ends the application (the quit button of the main menu).</summary>
public interface IApplicationQuit
{
    void Quit();
}
