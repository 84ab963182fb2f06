namespace Parkade.Platform.Services;

/// <summary>Counts quit requests and keeps running, so a test can check the button without ending the run.</summary>
public sealed class HeadlessQuit : IApplicationQuit
{
    public int QuitRequests { get; private set; }

    public bool QuitRequested => QuitRequests > 0;

    public void Quit() => QuitRequests++;
}
