/*
 * Turns each request of the menu router into one line of text, so a test can compare the steps and
 * their order as a list of strings. Nothing is animated: the tween methods pass through Describe,
 * which resolves times and eases against Timings, and the other commands log their arguments
 * directly. The questions a router can ask are answered from flags and popup canvases held here,
 * and asking leaves no line in the log.
 */
using System.Globalization;
using Parkade.Menu.Navigation;
using Parkade.Platform.Tweening;
using Parkade.Platform.Ui;

namespace Parkade.Tests.Menu;

/// <summary>
/// A stage that writes down what the router asks of it, one line per step, with every table row resolved
/// against timings that all differ (so a row taking the wrong time shows): "Fade GarageGroup to 1 3s InOutExpo after 1s".
/// </summary>
internal sealed class RecordingMenuStage : IMenuScreenStage
{
    /// <summary>
    /// Popup indices 5 to 7 use slots 0 to 2. PopupNumber finds a popup again by its canvas, so
    /// both must use these same instances.
    /// </summary>
    private readonly CanvasGroup[] _popupCanvases = [new CanvasGroup(), new CanvasGroup(), new CanvasGroup()];

    public List<string> Log { get; } = new();

    public MenuTimings Timings { get; set; } = new(MenuIn: 1f, BgIn: 2f, GarageIn: 3f, LevelsIn: 4f, OptionsIn: 5f, Overlap: 0.25f, MenuCurve: Ease.OutCubic);

    public bool LoadingScreenShows { get; set; }

    /// <summary>The back button's group takes input.</summary>
    public bool BackButtonTakesTaps { get; set; }

    public void Play(in ScreenTween tween) => Log.Add(Describe(tween, default));

    public void PlayOnPopup(in ScreenTween tween, in PopupTargets popup, Ease ease) => Log.Add($"{Describe(tween, ease)} on popup {PopupNumber(popup)}");

    public void SetBlocking(MenuPart part, bool blocking) => Log.Add($"block {part} {OnOff(blocking)}");

    public void SetPopupBlocking(in PopupTargets popup, bool blocking) => Log.Add($"block popup {PopupNumber(popup)} {OnOff(blocking)}");

    /// <summary>
    /// The answer comes from the flag alone; a logged SetBlocking call does not change it.
    /// </summary>
    public bool Blocks(MenuPart part) => part == MenuPart.BackButton && BackButtonTakesTaps;

    /// <summary>
    /// Index 6 gives the canvas in slot 1. An index outside 5 to 7 gives default, which has no
    /// canvas and is logged as "none".
    /// </summary>
    public PopupTargets Popup(int index) => index is >= 5 and <= 7 ? new PopupTargets(_popupCanvases[index - 5], null) : default;

    public void Activate(int index) => Log.Add($"activate {index}");

    public void Deactivate(int index) => Log.Add($"deactivate {index}");

    public void ShowOnlySeason(int index) => Log.Add(index < 0 ? "hide seasons" : $"only season {index}");

    public void Focus(int index) => Log.Add($"focus {index}");

    public void FocusSeason(int index) => Log.Add($"focus season {index}");

    public void ReleaseBackButtonAfter(float seconds) => Log.Add($"release back after {Number(seconds)}s");

    public void CancelBackButtonRelease() => Log.Add("cancel back release");

    public void ScreenOpened(int index) => Log.Add($"opened {index}");

    public void ScreenClosed(int index) => Log.Add($"closed {index}");

    /// <summary>Neither the interior view nor the paint shop is open over the garage.</summary>
    public bool StepBackInGarage() => false;

    public void GarageLeft() => Log.Add("garage left");

    public void OptionsClosed() => Log.Add("options closed");

    private static string OnOff(bool on) => on ? "on" : "off";

    /// <summary>
    /// The invariant culture keeps the decimal dot on every machine, and trailing zeros are
    /// dropped: 3f gives "3" and 0.25f gives "0.25".
    /// </summary>
    private static string Number(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    private string Describe(in ScreenTween tween, Ease given)
    {
        var line = $"{tween.Motion} {tween.Part}";
        if (tween.Motion is TweenMotion.Fade or TweenMotion.Scale)
        {
            line += $" to {Number(tween.To)}";
        }

        line += $" {Number(Timings.Seconds(tween.Duration))}s";
        // When EaseFor yields null, the line carries no ease word.
        if (Timings.EaseFor(tween.Easing, given) is { } ease)
        {
            line += $" {ease}";
        }

        if (tween.Delay != MenuTime.None)
        {
            line += $" after {Number(Timings.Seconds(tween.Delay))}s";
        }

        return tween.KeepsRunningTweens ? line + " keeping" : line;
    }

    /// <summary>
    /// Adding 5 undoes the slot offset, so Popup(6) is logged as 6. A canvas that is not in the
    /// array has index -1 and would be logged as 4.
    /// </summary>
    private string PopupNumber(in PopupTargets popup) => popup.Canvas == null ? "none" : (Array.IndexOf(_popupCanvases, popup.Canvas) + 5).ToString(CultureInfo.InvariantCulture);
}
