using Parkade.Platform.Core;

namespace Parkade.Menu;

/// <summary>
/// The menu's reminders: the daily-reward one (entry 0 of <see cref="NotificationList"/>) and the free-case one
/// (entry 1), each handed to the platform's notification service to fire once, its hours from now. At menu start it
/// clears the game's reminders still on screen; scheduled ones stay. The records are built in <see cref="ReminderRecords"/>.
/// </summary>
public sealed class NewNotification : Component, IDailyRewardReminder, IFreeCaseReminder
{
    public List<NotificationVeriables> NotificationList = new();

    /// <summary>Closes the game's reminders on screen now; scheduled ones stay scheduled.</summary>
    public void ClearAllDisplayed() => Engine.Services.Notifications.CancelAllDisplayed();

    public void CreateDailyRewardNotification() => Create(ReminderRecords.DailyReward);

    public void CreateFreeCaseNotification() => Create(ReminderRecords.FreeCase);

    protected override void OnStart() => ClearAllDisplayed();

    private void Create(ReminderKind kind)
    {
        var services = Engine.Services;
        ReminderRecords.Schedule(kind, NotificationList, services.Notifications, services.Localization, services.Clock);
    }
}
