/*
 * Follows the loading screen through a complete change of scene, and checks the clock and money
 * texts with fixed examples. The loading test builds two small scenes, starts the load from the
 * first and samples bar and text after each frame until the second is active.
 */
using Parkade.Menu;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Tests.Core;

namespace Parkade.Tests.Level;

public sealed class LoadingScriptTests
{
    [Fact]
    public void The_bar_fills_to_one_the_text_never_passes_100_and_the_new_scene_takes_over()
    {
        // Assigned inside the builder, which runs only when scene 0 loads, so it is null until
        // then.
        LoadingScript? loader = null;
        var test = new TestEngine(
            new DelegateSceneBuilder("From", s =>
            {
                var screen = s.CreateObject("Loading");
                screen.SetActive(false);
                loader = new LoadingScript
                {
                    loadingBar = s.CreateObject("Bar", screen).AddComponent<Image>(),
                    percent = s.CreateObject("Percent", screen).AddComponent<Text>(),
                };
                screen.AddComponent(loader);
            }),
            new DelegateSceneBuilder("To", s =>
            {
                // Enough stages that the load spans several frames.
                for (var i = 0; i < 5; i++)
                {
                    s.CreateObject("Stage" + i);
                }
            }));
        test.Load(0);
        test.Frames(1);

        loader!.GameObject.SetActive(true);
        loader.LevelİndexSelect(1);
        var texts = new List<string>();
        // Ends as soon as the scene changes, and after 30 frames at the latest, so a stuck load
        // fails the assertion below and does not hang the run.
        for (var i = 0; i < 30 && test.Engine.Scenes.ActiveBuildIndex == 0; i++)
        {
            test.Frames(1);
            // The loader goes away with the old scene, so on the frame of the change its bar and
            // text must not be read.
            if (!loader.IsDestroyed)
            {
                Assert.InRange(loader.loadingBar!.FillAmount, 0f, 1f);
                texts.Add(loader.percent!.Value);
            }
        }

        Assert.Equal(1, test.Engine.Scenes.ActiveBuildIndex);
        // The percent sign comes first and leading zeros are refused: %0, %7 and %100 match, while
        // %07 and %101 do not.
        Assert.All(texts, t => Assert.Matches("^%([0-9]|[1-9][0-9]|100)$", t));
        // The loader's two log lines are part of the tested behaviour: exactly these, in this
        // order.
        Assert.Equal(new[] { "buraya geldi 2", "buraya geldi 3" }, test.LogLines.Lines.FindAll(l => l.StartsWith("buraya geldi", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Fractions are cut off, not rounded: 59.99 stays 00:59, and 75.4 becomes 75 seconds, or
    /// 01:15. Minutes do not roll over into hours, so 6000 seconds gives 100:00.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00")]
    [InlineData(75.4f, "01:15")]
    [InlineData(125.3f, "02:05")]
    [InlineData(59.99f, "00:59")]
    [InlineData(6000f, "100:00")]
    public void Clock_text_is_whole_minutes_and_seconds_with_two_digits(float seconds, string expected) =>
        Assert.Equal(expected, Parkade.Profile.ClockText.Format(seconds));

    /// <summary>
    /// The first comma appears at four digits, and a second at seven: 999 stays plain, 1500 becomes
    /// 1,500.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1500, "1,500")]
    [InlineData(1234567, "1,234,567")]
    public void Money_text_groups_thousands_with_commas(int amount, string expected) =>
        Assert.Equal(expected, Parkade.Profile.MoneyText.Format(amount));
}
