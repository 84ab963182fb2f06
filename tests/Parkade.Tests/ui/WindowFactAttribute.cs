namespace Parkade.Tests.Ui;

/// <summary>
/// A test that opens a real window: it runs only inside the child test process the window test starts under
/// Xvfb (which sets <see cref="EnvironmentVariable"/> to the PNG path), and is skipped everywhere else.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public const string EnvironmentVariable = "PARKADE_UI_PREVIEW";

    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(EnvironmentVariable)))
        {
            Skip = $"opens a window; runs under xvfb-run with {EnvironmentVariable} set (see UiWindowTests)";
        }
    }
}
