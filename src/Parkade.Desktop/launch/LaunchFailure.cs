namespace Parkade.Desktop.Launch;

/// <summary>A run that cannot go on: the one line to print and the exit code to end with.</summary>
internal sealed class LaunchFailure : Exception
{
    public LaunchFailure(string message, int exitCode)
        : base(message)
    {
        ExitCode = exitCode;
    }

    public int ExitCode { get; }
}
