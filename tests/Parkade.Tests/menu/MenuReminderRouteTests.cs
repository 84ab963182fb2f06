using Parkade.Menu;
using Parkade.Platform.Services;
using Parkade.Scenes.Menu;
using Parkade.Tests.Menu.Daily;

namespace Parkade.Tests.Menu;

/// <summary>
/// The real menu scene's buttons reach the platform's notifications through the scene's <see cref="NewNotification"/>:
/// opening the free case sends the case reminder, a daily claim the daily one, each once, on its own channel.
/// </summary>
public sealed class MenuReminderRouteTests
{
    public static TheoryData<bool, string, string, string, string, double> Routes => new()
    {
        { true, "dailyreward_channel_id", "Push1TitlePhrase", "Push1BodyPhrase", "\U0001F381", 24.0 },
        { false, "freecase_channel_id", "Push2TitlePhrase", "Push2BodyPhrase", "\U0001F4BC", 4.0 },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void Pressing_through_the_menu_sends_one_reminder_on_its_channel_with_its_body_framed_by_its_emoji(
        bool daily, string channelId, string titleKey, string bodyKey, string emoji, double hours)
    {
        var world = new DailyWorld();
        var notifications = Assert.IsType<HeadlessNotifications>(world.Engine.Services.Notifications);
        var now = world.ManualClock.Now;
        Assert.Empty(notifications.Sent);

        if (daily)
        {
            world.PastTheCheck();
            world.Press("DailyClaimButton");
        }
        else
        {
            OpenTheFreeCase(world);
        }

        var (sent, channel) = Assert.Single(notifications.Sent);
        Assert.Equal(channelId, channel.Id);
        Assert.Equal(channelId, sent.ChannelId);
        var phrases = world.Engine.Services.Localization;
        Assert.NotEqual(titleKey, phrases.Get(titleKey));
        Assert.Equal(phrases.Get(titleKey), sent.Title);
        Assert.Equal(emoji + phrases.Get(bodyKey) + emoji, sent.Text);
        Assert.Equal(now.AddHours(hours), sent.FireTime);
    }

    // As a player does it: the menu's case button, the curtains, then the case scene's open button.
    private static void OpenTheFreeCase(DailyWorld world)
    {
        var manager = world.Engine.FindComponent<BonusCaseManager>()!;
        world.Press(MainMenuBuilder.FreeCaseButtonName);
        world.Menu.Run((2f * manager.SidesImgAnimator!.FirstClipLength) + 0.5f);
        Assert.True(manager.CaseInterface!.ActiveInHierarchy);

        world.Press("CaseOpenButton");
        world.Menu.Run(0.5f);
        Assert.True(manager.IsCaseOpened);
    }
}
