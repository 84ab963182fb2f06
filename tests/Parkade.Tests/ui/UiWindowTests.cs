using Parkade.Tests.Hosting;

namespace Parkade.Tests.Ui;

/// <summary>
/// Draws the UI showcase in a real window: this test's own assembly is run again in a child process under
/// xvfb-run with only <see cref="UiPreviewRun"/> selected, which renders, checks the pixels and saves a PNG.
/// Skipped where xvfb-run is not installed.
/// </summary>
public sealed class UiWindowTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [XvfbFact]
    public void The_showcase_renders_in_a_window_and_its_pixels_check_out()
    {
        var png = Path.Combine(_dir.Path, "showcase.png");
        var output = WindowTestChild.Run($"FullyQualifiedName={typeof(UiPreviewRun).FullName}.{nameof(UiPreviewRun.Showcase_frame_shows_the_hud)}", WindowFactAttribute.EnvironmentVariable, png, 180_000);
        Assert.Contains("Passed:     1", output, StringComparison.Ordinal);
        Assert.True(new FileInfo(png).Length > 10_000, "no screenshot written");
    }
}
