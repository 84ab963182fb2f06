namespace Parkade.Tests.Rendering;

/// <summary>
/// A test that draws through a real GL context in this process. It runs only inside the child test run that
/// <see cref="RenderWindowProcessTests"/> starts under Xvfb (which sets <see cref="EnvironmentVariable"/>), so a
/// driver fault in the software renderer can only end that child, never the whole test run.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public const string EnvironmentVariable = "PARKADE_RENDER_WINDOW";

    public WindowFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "needs a display (run under xvfb-run)";
        }
        else if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(EnvironmentVariable)))
        {
            Skip = $"draws in this process; runs in the child run of RenderWindowProcessTests ({EnvironmentVariable} set)";
        }
    }
}
