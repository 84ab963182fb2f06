using Parkade.Platform.Core;

namespace Parkade.Menu.Daily;

/// <summary>
/// The daily rewards' base: the component's own clock (set from the engine's clock service, then advanced by the
/// unscaled frame time, and set again when the game comes back from a hold), the single-instance option and the
/// initialisation callback. The design fixes its fields and operations.
/// </summary>
public abstract class DailyRewardsCore<T> : Component
    where T : DailyRewardsCore<T>
{
    /// <summary>Keep one instance that survives scene changes.</summary>
    public bool isSingleton = true;

    /// <summary>Passed to the initialisation callback on error.</summary>
    public string errorMessage = string.Empty;

    /// <summary>Initialisation failed; never set here (the clock service always answers).</summary>
    public bool isErrorConnect;

    /// <summary>The component's clock, in the player's local time; unset (the default) until <see cref="InitializeDate"/>.</summary>
    public DateTimeOffset now;

    /// <summary>Not used.</summary>
    public int maxRetries = 3;

    /// <summary>Raised once the clock is set: (error, error message).</summary>
    public Action<bool, string>? onInitialize;

    /// <summary>The clock has been set.</summary>
    public bool isInitialized;

    private bool _wasHeld;

    /// <summary>
    /// The single instance. The design keeps it class-wide; here it is per engine (nothing in the game is static and
    /// mutable), found when this one is created.
    /// </summary>
    public T? _instance { get; private set; }

    /// <summary>The span's hours, minutes and seconds as "hh:mm:ss"; days are dropped.</summary>
    public static string GetFormattedTime(TimeSpan span) => DailyRewardRules.FormatCountdown(span);

    /// <summary>Sets the clock from the clock service.</summary>
    public void InitializeDate()
    {
        now = Engine.Services.Clock.Now;
        isInitialized = true;
    }

    /// <summary>Sets the clock again from the clock service.</summary>
    public void RefreshTime() => now = Engine.Services.Clock.Now;

    /// <summary>Advances a set clock by this frame's unscaled time.</summary>
    public virtual void TickTime()
    {
        if (isInitialized)
        {
            now += TimeSpan.FromSeconds(Engine.Time.UnscaledDeltaTime);
        }
    }

    /// <summary>The game is held (true) or back (false): on coming back the clock is set again.</summary>
    public virtual void OnApplicationPause(bool pauseStatus)
    {
        if (!pauseStatus)
        {
            RefreshTime();
        }
    }

    protected override void OnCreate()
    {
        var first = Engine.FindComponent<T>();
        if (first != null && !ReferenceEquals(first, this) && !first.IsDestroyed)
        {
            _instance = first;
            Engine.Destroy(GameObject);
            return;
        }

        _instance = (T)this;
        if (isSingleton)
        {
            Engine.Scenes.KeepAcrossLoads(GameObject);
        }
    }

    protected override void OnFrame()
    {
        // The desktop holds the game while its window is in the background; coming back is the resume.
        var held = Engine.Time.HostPaused;
        if (held != _wasHeld)
        {
            _wasHeld = held;
            OnApplicationPause(held);
        }
    }
}
