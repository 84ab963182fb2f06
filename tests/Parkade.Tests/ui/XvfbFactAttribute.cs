namespace Parkade.Tests.Ui;

/// <summary>A test that needs xvfb-run on the PATH; skipped without it, and inside the child run it starts.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(WindowFactAttribute.EnvironmentVariable)))
        {
            Skip = "already inside the window run";
        }
        else if (!OnPath("xvfb-run"))
        {
            Skip = "xvfb-run is not installed";
        }
    }

    private static bool OnPath(string program)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? string.Empty;
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (File.Exists(Path.Combine(dir, program)))
            {
                return true;
            }
        }

        return false;
    }
}
