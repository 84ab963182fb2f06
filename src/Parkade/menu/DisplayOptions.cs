using Parkade.Platform.Core;
using Parkade.Platform.Hosting;
using Parkade.Platform.Services;
using Parkade.Platform.Ui;
using Parkade.Profile;

namespace Parkade.Menu;

/// <summary>
/// The graphics tab's display rows: window mode, window size, vsync and anti-aliasing, over the platform's display
/// service. A mode change goes on trial behind a "Keep these settings? 10" question and goes back by itself unless
/// kept; anti-aliasing is remembered for the next start and the row says so.
/// </summary>
public sealed class DisplayOptions : Component
{
    public const string KeepQuestionPhrase = "DisplayKeepQuestionPhrase";
    public const string KeepDetailPhrase = "DisplayKeepDetailPhrase";
    public const string KeepPhrase = "DisplayKeepPhrase";
    public const string RevertPhrase = "DisplayRevertPhrase";
    public const string MsaaNextStartPhrase = "MsaaNextStartPhrase";
    public const string MsaaUnavailablePhrase = "MsaaUnavailablePhrase";
    public const string MsaaInForcePhrase = "MsaaInForcePhrase";

    public const string EnglishKeepQuestion = "Keep these settings? {0}";
    public const string EnglishKeepDetail = "Without an answer the display goes back to how it was.";
    public const string EnglishMsaaNextStart = "Anti-aliasing changes at the next start.";
    public const string EnglishMsaaUnavailable = "This graphics driver offers no anti-aliasing.";
    public const string EnglishMsaaInForce = "Smooth edges need a little more graphics power.";

    /// <summary>Windowed, borderless, fullscreen, in <see cref="WindowMode"/> order.</summary>
    public Image?[] ModeImages = [];

    public Sprite? ActiveSprite;

    public Sprite? PassiveSprite;

    /// <summary>The chosen window size, "1280 × 720".</summary>
    public Text? SizeText;

    /// <summary>Vsync on [0], off [1].</summary>
    public Image?[] VSyncImages = [];

    /// <summary>Anti-aliasing off [0], 4× [1].</summary>
    public Image?[] MsaaImages = [];

    /// <summary>What anti-aliasing does and when.</summary>
    public Text? MsaaNote;

    public ConfirmDialog? Dialog;

    private DisplayChangeGuard? _guard;
    private IDisplayService? _guardFor;
    private DisplayChoice _shown;
    private bool _shownOnce;

    /// <summary>The guard over the display service in force now (a window replaces the headless one when it opens).</summary>
    public DisplayChangeGuard Guard
    {
        get
        {
            var display = Engine.Services.Display;
            if (_guard == null || _guardFor != display)
            {
                _guard = new DisplayChangeGuard(display);
                _guardFor = display;
            }

            return _guard;
        }
    }

    /// <summary>A window mode button, by <see cref="WindowMode"/> code.</summary>
    public void ChooseMode(int mode)
    {
        if (!Enum.IsDefined((WindowMode)mode))
        {
            return;
        }

        var guard = Guard;
        if (guard.Choose(Engine.Services.Display.Current with { Mode = (WindowMode)mode }))
        {
            AskToKeep(guard);
        }

        Refresh();
    }

    /// <summary>The size arrows: one common size larger (&gt; 0) or smaller.</summary>
    public void StepSize(int step)
    {
        var display = Engine.Services.Display;
        var current = display.Current;
        Guard.Choose(current.WithSize(WindowSizes.Step(display.WindowSizes, current.Size, step)));
        Refresh();
    }

    /// <summary>The vsync pair: 0 on, 1 off.</summary>
    public void ChooseVSync(int index)
    {
        Guard.Choose(Engine.Services.Display.Current with { VSync = index == 0 });
        Refresh();
    }

    /// <summary>The anti-aliasing pair: 0 off, 1 4×; taken at the next start.</summary>
    public void ChooseMsaa(int index)
    {
        var display = Engine.Services.Display;
        Guard.Choose(display.Current with { Msaa = index == 1 && display.MsaaAvailable });
        Refresh();
    }

    protected override void OnStart() => Refresh();

    protected override void OnFrame()
    {
        var guard = Guard;
        if (guard.Tick(Engine.Time.UnscaledDeltaTime) && Dialog is { IsOpen: true })
        {
            Dialog.Cancel();
        }

        // F11 and Alt+Enter change the mode behind the panel's back: follow them.
        if (!_shownOnce || Engine.Services.Display.Current != _shown)
        {
            Refresh();
        }
    }

    private void AskToKeep(DisplayChangeGuard guard)
    {
        if (Dialog == null)
        {
            return;
        }

        var phrases = Engine.Services.Localization;
        Dialog.Ask(
            PhraseText.Or(phrases, KeepQuestionPhrase, EnglishKeepQuestion),
            PhraseText.Or(phrases, KeepDetailPhrase, EnglishKeepDetail),
            KeepPhrase,
            RevertPhrase,
            guard.Confirm,
            guard.Revert,
            guard.SecondsLeft,
            ConfirmDialog.MarkDisplay);
    }

    private void Refresh()
    {
        var display = Engine.Services.Display;
        var choice = display.Current;
        OptionList.Show(ModeImages, ActiveSprite, PassiveSprite, (int)choice.Mode);
        OptionPair.Show(VSyncImages, choice.VSync ? 0 : 1);
        OptionPair.Show(MsaaImages, choice.Msaa ? 1 : 0);
        if (SizeText != null && (!_shownOnce || choice.Size != _shown.Size))
        {
            SizeText.Value = choice.Size.ToString();
        }

        if (MsaaNote != null)
        {
            var phrases = Engine.Services.Localization;
            MsaaNote.Value = !display.MsaaAvailable
                ? PhraseText.Or(phrases, MsaaUnavailablePhrase, EnglishMsaaUnavailable)
                : choice.Msaa != display.MsaaActive
                    ? PhraseText.Or(phrases, MsaaNextStartPhrase, EnglishMsaaNextStart)
                    : PhraseText.Or(phrases, MsaaInForcePhrase, EnglishMsaaInForce);
        }

        _shown = choice;
        _shownOnce = true;
    }
}
