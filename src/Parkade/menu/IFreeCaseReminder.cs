namespace Parkade.Menu;

/// <summary>
/// What the free case asks of the reminders: schedule the "your next case is ready" reminder. The case looks for
/// it in the scene when it opens; without one, opening the case schedules nothing.
/// </summary>
public interface IFreeCaseReminder
{
    void CreateFreeCaseNotification();
}
