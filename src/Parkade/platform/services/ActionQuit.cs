namespace Parkade.Platform.Services;

/// <summary>Quits by calling the host's action, usually <c>engine.RequestQuit</c>, which ends the loop after the frame.</summary>
public sealed class ActionQuit : IApplicationQuit
{
    private readonly Action _quit;

    public ActionQuit(Action quit)
    {
        ArgumentNullException.ThrowIfNull(quit);
        _quit = quit;
    }

    public void Quit() => _quit();
}
