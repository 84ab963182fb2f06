using Parkade.Platform.Hosting;
using Parkade.Platform.Scripting;
using Parkade.Scenes;
using Parkade.Scenes.Dev;
using Parkade.Tests.Core;

namespace Parkade.Tests.Scripting;

/// <summary>Scripts against the sandbox scene through the real UI hit test and text components.</summary>
public sealed class SandboxScriptTests
{
    private static (ScenarioRunner Runner, TestEngine Test) Play(string script, Action<TestEngine>? arrange = null)
    {
        var test = new TestEngine(new SandboxScene());
        test.Load(0);
        // Runs after the load because it needs the active scene, and before the script so that its
        // first frame already sees the change.
        arrange?.Invoke(test);
        var runner = new ScenarioRunner(ScenarioScript.Parse(script));
        new HeadlessHost(test.Engine).Run(null, runner);
        return (runner, test);
    }

    [Fact]
    public void Tapping_the_button_counts_once_and_the_label_shows_it()
    {
        // The label is read before and after the tap, so a label that never changes can't pass.
        var (runner, test) = Play("wait 1\nexpect text PressLabel = Presses: 0\ntap PressButton\nexpect pref Sandbox.Presses = 1\nexpect text PressLabel = Presses: 1\n");
        Assert.Null(runner.Failure);
        Assert.Equal(1, test.Engine.Prefs.GetInt(SandboxScene.PressesKey));
    }

    [Fact]
    public void Tapping_a_covered_button_fails_and_names_the_cover()
    {
        var (runner, _) = Play("wait 1\ntap PressButton\n", test =>
        {
            var canvas = test.Engine.Find("Canvas")!;
            // The popup is added under the same canvas after the button and stretched over it, so
            // it takes the pointer at the button's centre.
            var cover = test.Engine.ActiveScene.CreateObject("Popup", canvas);
            cover.AddComponent<Parkade.Platform.Ui.RectTransform>().Stretch();
            cover.AddComponent<Parkade.Platform.Ui.Image>();
        });
        Assert.NotNull(runner.Failure);
        Assert.Contains("Popup", runner.Failure!.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_wrong_text_expectation_fails_on_its_line()
    {
        var (runner, _) = Play("wait 1\nexpect text PressLabel = Presses: 9\n");
        Assert.NotNull(runner.Failure);
        Assert.Equal(2, runner.Failure!.LineNumber);
    }
}
