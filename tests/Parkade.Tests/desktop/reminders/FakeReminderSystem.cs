/*
 * Keeps the requests in lists, in call order, so a test can check them without a bus or a desktop.
 * Showing a reminder succeeds and hands out ids from 40 upwards.
 */
using Parkade.Desktop.Reminders;
using Parkade.Platform.Services;

namespace Parkade.Tests.Desktop.Reminders;

/// <summary>A notification service and a session scheduler that only record what they were asked.</summary>
internal sealed class FakeReminderSystem : IReminderDisplay, IReminderTimers
{
    private uint _nextDisplayId = 40;

    public List<ScheduledNotification> Shown { get; } = new();

    public List<uint> Closed { get; } = new();

    public List<int> Started { get; } = new();

    public List<int> Stopped { get; } = new();

    /// <summary>
    /// When false, TryStart returns false and records nothing, so Started holds accepted timers
    /// only.
    /// </summary>
    public bool TakesTimers { get; set; } = true;

    public bool TryShow(ScheduledNotification reminder, out uint displayId)
    {
        Shown.Add(reminder);
        displayId = _nextDisplayId++;
        return true;
    }

    public void Close(uint displayId) => Closed.Add(displayId);

    public bool TryStart(ScheduledNotification reminder)
    {
        if (TakesTimers)
        {
            Started.Add(reminder.Id);
        }

        return TakesTimers;
    }

    public void Stop(int id) => Stopped.Add(id);
}
