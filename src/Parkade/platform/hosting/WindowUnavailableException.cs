namespace Parkade.Platform.Hosting;

/// <summary>
/// No window can be opened here (no display, no OpenGL 3.3, no window library). The message is one line for the
/// player, naming what is missing.
/// </summary>
public sealed class WindowUnavailableException : Exception
{
    public WindowUnavailableException()
    {
    }

    public WindowUnavailableException(string message)
        : base(message)
    {
    }

    public WindowUnavailableException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
