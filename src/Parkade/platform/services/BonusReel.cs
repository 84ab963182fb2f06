using Parkade.Platform.Core;
using Parkade.Platform.Input;
using Parkade.Platform.Ui;

namespace Parkade.Platform.Services;

/// <summary>
/// Rewarded videos on a desktop with no ad network: a short reel in the game's own style plays over the current
/// scene for <see cref="Seconds"/> of real time, with a countdown and a Skip button. Watching it out raises
/// <see cref="Completed"/>; Skip, Escape or the pad's B raise <see cref="Skipped"/>; a scene change ends it as a
/// skip too (the scene that asked is gone, so nobody is owed a reward). Results arrive on the frame loop, in the
/// service delivery of the frame, never from inside <see cref="Show"/>.
/// While it shows, its canvas sorts above every other and its veil takes the pointer, the input is marked as
/// owned by an overlay (so driving, camera keys and the menus' back event leave it alone) and the sound is
/// ducked. The reel runs on unscaled time and waits while the host holds the game (the window in the background).
/// Offers shown by kind keep to their caps (<see cref="Offers"/>), timed by the services' clock: in between, the
/// reel is not ready for that kind, as a real video network is not.
/// </summary>
public sealed class BonusReel : IRewardedVideos, IFrameEventSource
{
    /// <summary>Store key of the reel's length in whole seconds; absent or not positive keeps <see cref="Seconds"/>.</summary>
    public const string SecondsKey = "Desktop.BonusReelSeconds";

    /// <summary>Store key that, set to 0, makes the reel never ready (to play and test the "no video" path).</summary>
    public const string AvailableKey = "Desktop.BonusReelAvailable";

    public const float DefaultSeconds = 5f;

    /// <summary>The sound level under the reel, as a share of the player's volume.</summary>
    public const float DefaultDuck = 0.2f;

    /// <summary>Above every canvas the game builds.</summary>
    public const int SortOrder = 30000;

    public const string CanvasName = "BonusReelCanvas";
    public const string BackdropName = "BonusReelBackdrop";
    public const string CardName = "BonusReelCard";
    public const string TitleName = "BonusReelTitle";
    public const string ClipName = "BonusReelClip";
    public const string CountdownName = "BonusReelCountdown";
    public const string HintName = "BonusReelHint";
    public const string ProgressName = "BonusReelProgress";
    public const string SkipName = "BonusReelSkip";

    public const string TitlePhrase = "BonusReel.Title";
    public const string HintPhrase = "BonusReel.Hint";
    public const string SkipPhrase = "BonusReel.Skip";
    public const string SecondsPhrase = "BonusReel.Seconds";

    private readonly Engine _engine;
    private readonly BonusReelLook _look;
    private readonly ServiceEventQueue<(string Placement, bool Completed)> _results = new();
    private readonly Action<(string Placement, bool Completed)> _raise;
    private readonly Action _skip;
    private BonusReelOverlay? _overlay;
    private string? _placement;
    private string? _offer;
    private float _length;
    private float _shown;
    private float _duckBefore = 1f;
    private Selectable? _focusBefore;
    private bool _focusVisibleBefore;

    public BonusReel(Engine engine, BonusReelLook? look = null, IEnumerable<OfferCap>? caps = null)
    {
        _engine = engine;
        _look = look ?? new BonusReelLook();
        Offers = new OfferLimiter(caps ?? [], engine.Prefs);
        _raise = Raise;
        _skip = Skip;
        engine.Scenes.SceneActivated += OnSceneActivated;
    }

    public event Action<string>? Completed;

    public event Action<string>? Skipped;

    /// <summary>Length of a reel in seconds when the store does not say (<see cref="SecondsKey"/>).</summary>
    public float Seconds { get; set; } = DefaultSeconds;

    /// <summary>False makes the reel never ready; the store can say so too (<see cref="AvailableKey"/> = 0).</summary>
    public bool Available { get; set; } = true;

    /// <summary>The sound level while the reel shows, as a share of the player's volume.</summary>
    public float DuckTo { get; set; } = DefaultDuck;

    public bool IsShowing => _placement != null;

    /// <summary>The placement on screen now, or null.</summary>
    public string? ShowingPlacement => _placement;

    /// <summary>Real seconds the current reel has run.</summary>
    public float ShownSeconds => _shown;

    /// <summary>Seconds the current reel still has to run (0 when none shows).</summary>
    public float SecondsLeft => IsShowing ? MathF.Max(0f, _length - _shown) : 0f;

    /// <summary>The overlay's canvas object once a reel was first shown (kept across scene loads, hidden between shows).</summary>
    public GameObject? Overlay => _overlay?.Root;

    /// <summary>The Skip button of the overlay, once built.</summary>
    public Button? SkipButton => _overlay?.Skip;

    /// <summary>How many reels have been started.</summary>
    public int ShowCount { get; private set; }

    /// <summary>The caps of the offer kinds and what has been claimed of them.</summary>
    public OfferLimiter Offers { get; }

    /// <summary>The offer kind on screen now, or null (none shows, or it was shown without a kind).</summary>
    public string? ShowingOffer => _offer;

    private DateTimeOffset Now => _engine.Services.Clock.UtcNow;

    public bool IsReady(string placement) => !IsShowing && Available && _engine.Prefs.GetInt(AvailableKey, 1) != 0;

    public bool IsReady(string placement, string offer) => IsReady(placement) && Offers.IsOpen(offer, Now);

    public TimeSpan WaitFor(string offer) => Offers.WaitFor(offer, Now);

    public bool Show(string placement, string offer)
    {
        if (!Offers.IsOpen(offer, Now) || !Show(placement))
        {
            return false;
        }

        _offer = offer;
        return true;
    }

    public bool Show(string placement)
    {
        if (!IsReady(placement))
        {
            return false;
        }

        var overlay = EnsureOverlay();
        var phrases = _engine.Services.Localization;
        overlay.SetTexts(phrases.Get(TitlePhrase), phrases.Get(HintPhrase), phrases.Get(SkipPhrase), phrases.Get(SecondsPhrase));
        overlay.Reset();

        _placement = placement ?? string.Empty;
        _offer = null;
        _length = LengthSeconds();
        _shown = 0f;
        ShowCount++;
        overlay.Animate(0f, _length);
        overlay.Root.SetActive(true);

        _engine.Input.BlockForOverlay();
        _duckBefore = _engine.Audio.DuckFactor;
        _engine.Audio.DuckFactor = _duckBefore * DuckTo;

        // The Skip button takes the focus without its ring: one Enter shows where the focus is, the next skips,
        // so a key held from the level cannot throw the reel away by accident.
        var nav = _engine.Ui.Navigation;
        _focusBefore = nav.Focused;
        _focusVisibleBefore = nav.FocusVisible;
        nav.Focus(overlay.Skip, showRing: false);
        return true;
    }

    /// <summary>Ends the reel without a reward (the Skip button, Escape); the event follows in the frame's delivery.</summary>
    public void Skip() => End(completed: false);

    /// <summary>Runs the reel on by this frame's real time, then raises every result that is due.</summary>
    public void DeliverPending()
    {
        if (IsShowing)
        {
            Advance();
        }

        _results.Deliver(_raise);
    }

    private void Advance()
    {
        var input = _engine.Input;
        if (input.BackPressed || input.GetGamepadButtonDown(GamepadButton.B))
        {
            Skip();
            return;
        }

        if (!_engine.Time.HostPaused)
        {
            _shown += _engine.Time.UnscaledDeltaTime;
        }

        if (_shown >= _length)
        {
            _overlay?.Animate(_length, _length);
            End(completed: true);
            return;
        }

        _overlay?.Animate(_shown, _length);
    }

    private void End(bool completed)
    {
        if (_placement == null)
        {
            return;
        }

        _results.Enqueue((_placement, completed));
        if (completed && _offer != null)
        {
            Offers.Claim(_offer, Now);
        }

        _placement = null;
        _offer = null;
        if (_overlay is { IsAlive: true } overlay)
        {
            overlay.Root.SetActive(false);
        }

        _engine.Input.UnblockAfterFrame();
        _engine.Audio.DuckFactor = _duckBefore;

        var nav = _engine.Ui.Navigation;
        var back = _focusBefore;
        _focusBefore = null;
        nav.Focus(back != null && back.IsInteractable ? back : null, showRing: _focusVisibleBefore);
    }

    private void OnSceneActivated(Scene scene)
    {
        End(completed: false);
        Offers.NewVisit();
    }

    private float LengthSeconds()
    {
        var stored = _engine.Prefs.GetInt(SecondsKey, 0);
        if (stored > 0)
        {
            return stored;
        }

        return float.IsFinite(Seconds) && Seconds > 0f ? Seconds : DefaultSeconds;
    }

    private BonusReelOverlay EnsureOverlay()
    {
        if (_overlay is { IsAlive: true } existing)
        {
            return existing;
        }

        // Made on first use in the kept scene: it costs nothing until a reel is wanted and outlives scene loads.
        var overlay = new BonusReelOverlay(_engine.Scenes.Persistent, _look, SortOrder);
        overlay.Skip.OnClick.AddListener(_skip);
        _overlay = overlay;
        return overlay;
    }

    private void Raise((string Placement, bool Completed) result)
    {
        if (result.Completed)
        {
            Completed?.Invoke(result.Placement);
        }
        else
        {
            Skipped?.Invoke(result.Placement);
        }
    }
}
