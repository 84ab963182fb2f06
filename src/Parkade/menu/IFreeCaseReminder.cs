namespace Parkade.Menu;

/// <summary>Schedules the free-case reminder; the free case calls it each time it is opened.</summary>
public interface IFreeCaseReminder
{
    void CreateFreeCaseNotification();
}
