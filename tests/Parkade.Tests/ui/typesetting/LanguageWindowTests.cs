using Parkade.Tests.Hosting;

namespace Parkade.Tests.Ui.Typesetting;

/// <summary>
/// Runs <see cref="LanguageWindowRun"/> in a child test process under xvfb-run. Its screenshots go to a temporary
/// folder, or to PARKADE_TEXT_SHOTS when that is set (to look at them). Skipped where xvfb-run is not installed.
/// </summary>
public sealed class LanguageWindowTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [XvfbFact]
    public void The_menu_and_the_end_panel_draw_in_every_language()
    {
        var folder = Environment.GetEnvironmentVariable("PARKADE_TEXT_SHOTS") is { Length: > 0 } shots ? shots : _dir.Path;
        var output = WindowTestChild.Run($"FullyQualifiedName={typeof(LanguageWindowRun).FullName}.{nameof(LanguageWindowRun.Every_language_draws_the_menu_and_the_end_panel)}", WindowFactAttribute.EnvironmentVariable, folder, 240_000);
        Assert.Contains("Passed:     1", output, StringComparison.Ordinal);
        foreach (var language in new[] { "ar", "hi", "ja", "zh", "ko", "ru", "en" })
        {
            Assert.True(new FileInfo(Path.Combine(folder, $"{language}-menu.png")).Length > 10_000, $"no {language} menu shot");
            Assert.True(new FileInfo(Path.Combine(folder, $"{language}-end-panel.png")).Length > 10_000, $"no {language} end panel shot");
        }
    }
}
