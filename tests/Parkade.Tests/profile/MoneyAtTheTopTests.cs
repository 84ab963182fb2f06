/*
 * Pays a player through the level end, the reward doubling, the menu gift and the rating gold, and
 * checks that the total stops at int.MaxValue instead of wrapping to a negative number. Each case
 * builds the world that its payment needs, puts the total near the top, triggers the payment
 * through the game's own methods and reads the same preference key back. A second test does the
 * same for a reward that is itself too large to double.
 */
using Parkade.Profile;
using Parkade.Tests.Level;
using Parkade.Tests.Menu;
using Parkade.Tests.ServiceGlue;

namespace Parkade.Tests.Profile;

/// <summary>Every way the game pays, tried on a player whose cash or gold is already near the largest int.</summary>
public sealed class MoneyAtTheTopTests
{
    public enum Payment
    {
        LevelPay,
        DoubledLevelPay,
        FreeCashGift,
        RatingGoldFromTheMenu,
        RatingGoldInALevel,
    }

    [Theory]
    [InlineData(Payment.LevelPay, PreferenceKeys.TotalPara)]
    [InlineData(Payment.DoubledLevelPay, PreferenceKeys.TotalPara)]
    [InlineData(Payment.FreeCashGift, PreferenceKeys.TotalPara)]
    [InlineData(Payment.RatingGoldFromTheMenu, PreferenceKeys.TotalGold)]
    [InlineData(Payment.RatingGoldInALevel, PreferenceKeys.TotalGold)]
    public void A_payment_on_top_of_a_near_maximal_total_leaves_it_at_the_largest_int(Payment payment, string key)
    {
        // Only 100 is left before the limit, so a plain sum with the 1300 of the level case would
        // pass it by 1200 and wrap. The total is set after the world is built, so that start-up
        // writes can't replace it.
        const int NearTop = int.MaxValue - 100;
        switch (payment)
        {
            case Payment.LevelPay:
            case Payment.DoubledLevelPay:
            {
                var world = new LevelWorld().Start(1);
                world.Prefs.SetInt(key, NearTop);
                world.Run._levelreward = 1300;
                world.Run.BolumBitti(1);
                // The level end gets 45 frames to run before the total is read.
                world.Test.Frames(45);
                Assert.Equal(int.MaxValue, world.Prefs.GetInt(key));
                // The doubled case shares the steps above, so its extra pay lands on a total
                // already at int.MaxValue and must leave it there.
                if (payment == Payment.DoubledLevelPay)
                {
                    world.Run.MultiplyReward();
                    world.Test.Frames(30);
                    Assert.Equal(int.MaxValue, world.Prefs.GetInt(key));
                }

                return;
            }

            case Payment.FreeCashGift:
            {
                var world = new MenuWorld();
                world.Engine.Prefs.SetInt(key, NearTop);
                world.Settings.GiveMenuDollar();
                world.Engine.RunFrame(1f / 60f);
                Assert.Equal(int.MaxValue, world.Engine.Prefs.GetInt(key));
                return;
            }

            case Payment.RatingGoldFromTheMenu:
            {
                var world = new MenuWorld();
                world.Engine.Prefs.SetInt(key, NearTop);
                world.Settings.OpenURL(Parkade.Services.LinkSettings.GamePageIndex);
                Assert.Equal(int.MaxValue, world.Engine.Prefs.GetInt(key));
                return;
            }

            case Payment.RatingGoldInALevel:
            {
                var world = new AdWorld().LoadLevel();
                world.Engine.Prefs.SetInt(key, NearTop);
                world.Review.OpenReviewPanel();
                Assert.Equal(int.MaxValue, world.Engine.Prefs.GetInt(key));
                return;
            }
        }
    }

    [Fact]
    public void Doubling_a_pay_too_large_to_double_still_pays_and_never_wraps()
    {
        var world = new LevelWorld().Start(1);
        // Doubled in plain int arithmetic, this value would wrap to -22. The reward must therefore
        // stay above zero, and the end panel's text is searched for a minus sign as well, since it
        // could show a wrapped number while the stored total is right.
        world.Run._levelreward = int.MaxValue - 10;
        world.Run.BolumBitti(1);
        world.Test.Frames(45);
        world.Run.MultiplyReward();
        world.Test.Frames(30);

        Assert.Equal(int.MaxValue, world.Prefs.GetInt(PreferenceKeys.TotalPara));
        Assert.True(world.Run._levelreward > 0);
        Assert.DoesNotContain("-", world.Run.EndGamePanelGroup.RewardValueText!.Value, StringComparison.Ordinal);
    }
}
