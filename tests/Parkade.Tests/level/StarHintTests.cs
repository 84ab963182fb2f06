/*
 * Gives a running level a hint text made by the test, adds knocks through CarpmaAdetArttir and
 * ends the level with BolumBitti. A won end must show the line and store the number of stars it
 * names; a failed end must leave the line hidden.
 */
using Parkade.Level;
using Parkade.Platform.Ui;

namespace Parkade.Tests.Level;

/// <summary>The end panel says what the stars were given for, in the words of the real rule.</summary>
public sealed class StarHintTests
{
    /// <summary>
    /// Stars are three less the knocks, held at zero: 1 knock leaves 2, and 5 knocks leave 0, not
    /// -2.
    /// </summary>
    [Theory]
    [InlineData(0, "Knocks: 0 · Stars: 3 — three with no knock, one fewer for each knock.")]
    [InlineData(1, "Knocks: 1 · Stars: 2 — three with no knock, one fewer for each knock.")]
    [InlineData(2, "Knocks: 2 · Stars: 1 — three with no knock, one fewer for each knock.")]
    [InlineData(3, "Knocks: 3 · Stars: 0 — three with no knock, one fewer for each knock.")]
    [InlineData(5, "Knocks: 5 · Stars: 0 — three with no knock, one fewer for each knock.")]
    public void A_won_run_explains_its_stars(int collisions, string line)
    {
        var world = new LevelWorld().Start(2);
        var hint = world.Engine.ActiveScene.CreateObject("StarHint").AddComponent<Text>();
        // Hidden first, so that the end has to show it.
        hint.GameObject.SetActive(false);
        world.Run.EndGamePanelGroup.StarHint = hint;
        for (var i = 0; i < collisions; i++)
        {
            world.Run.CarpmaAdetArttir();
        }

        world.Run.BolumBitti(1);

        Assert.True(hint.GameObject.ActiveSelf);
        Assert.Equal(line, hint.Value);
        Assert.Equal(LevelEnd.StarsFor(collisions), world.Prefs.GetInt("LevelStar1"));
    }

    [Fact]
    public void A_failed_run_shows_no_star_line()
    {
        var world = new LevelWorld().Start(2);
        var hint = world.Engine.ActiveScene.CreateObject("StarHint").AddComponent<Text>();
        // Left active here, so the failed end has to switch it off.
        world.Run.EndGamePanelGroup.StarHint = hint;

        world.Run.BolumBitti(0);

        Assert.False(hint.GameObject.ActiveSelf);
    }
}
