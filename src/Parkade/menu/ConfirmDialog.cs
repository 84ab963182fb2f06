using System.Globalization;
using Parkade.Platform.Core;
using Parkade.Platform.Input;
using Parkade.Platform.Ui;

namespace Parkade.Menu;

/// <summary>
/// The menu's one yes-or-no question over everything else: a purchase, a progress reset, a display change on trial.
/// While it shows it owns the input: Escape or pad B answer no, the menus beneath neither open nor close, and the
/// keyboard focus starts on the safe answer. A question with a time limit counts down in real time and answers no
/// when it runs out; its text carries the seconds left through a "{0}" in it.
/// </summary>
public sealed class ConfirmDialog : Component
{
    /// <summary>The dialog's root (veil and card); shown while a question is open.</summary>
    public GameObject? Root;

    public Text? QuestionText;

    /// <summary>A second, smaller line: what the answer will do.</summary>
    public Text? DetailText;

    /// <summary>The marks over the question, by <see cref="MarkCash"/> … <see cref="MarkDisplay"/>; a question shows one or none.</summary>
    public List<GameObject> Marks = new();

    public Button? ConfirmButton;

    /// <summary>The phrase on the confirm button.</summary>
    public PhraseLabel? ConfirmLabel;

    public Button? CancelButton;

    public PhraseLabel? CancelLabel;

    public const int NoMark = -1;
    public const int MarkCash = 0;
    public const int MarkGold = 1;
    public const int MarkVideo = 2;
    public const int MarkWarning = 3;
    public const int MarkDisplay = 4;

    private readonly string[] _countdownTexts = new string[100];
    private Action? _onConfirm;
    private Action? _onCancel;
    private Selectable? _focusBefore;
    private float _secondsLeft;
    private int _shownSecond = -1;

    public bool IsOpen { get; private set; }

    /// <summary>Seconds until a timed question answers no; 0 for a question without a time limit.</summary>
    public float SecondsLeft => _secondsLeft;

    /// <summary>The question as it reads now.</summary>
    public string Question => QuestionText?.Value ?? string.Empty;

    /// <summary>
    /// Opens the question. <paramref name="question"/> may hold "{0}" for the seconds left of a timed question.
    /// A question already open is answered no first.
    /// </summary>
    public void Ask(string question, string detail, string confirmKey, string cancelKey, Action onConfirm, Action? onCancel = null, float timeoutSeconds = 0f, int mark = NoMark)
    {
        ArgumentNullException.ThrowIfNull(onConfirm);
        if (IsOpen)
        {
            Cancel();
        }

        _onConfirm = onConfirm;
        _onCancel = onCancel;
        _secondsLeft = timeoutSeconds > 0f ? timeoutSeconds : 0f;
        _shownSecond = -1;
        if (_secondsLeft > 0f)
        {
            // Made once per question, so the countdown's frames allocate nothing.
            for (var i = 0; i < _countdownTexts.Length; i++)
            {
                _countdownTexts[i] = string.Format(CultureInfo.InvariantCulture, question, i);
            }
        }
        else
        {
            SetText(QuestionText, question);
        }

        SetText(DetailText, detail);
        for (var i = 0; i < Marks.Count; i++)
        {
            Marks[i].SetActive(i == mark);
        }

        SetPhrase(ConfirmLabel, confirmKey);
        SetPhrase(CancelLabel, cancelKey);
        IsOpen = true;
        ShowCountdown();
        Root?.SetActive(true);
        Engine.Input.BlockForOverlay();
        var nav = Engine.Ui.Navigation;
        _focusBefore = nav.Focused;
        nav.Focus(CancelButton, showRing: nav.FocusVisible);
    }

    /// <summary>The yes answer (the confirm button).</summary>
    public void Confirm() => Close(confirmed: true);

    /// <summary>The no answer (the cancel button, Escape, pad B, the time running out).</summary>
    public void Cancel() => Close(confirmed: false);

    protected override void OnCreate()
    {
        ConfirmButton?.OnClick.AddListener(Confirm);
        CancelButton?.OnClick.AddListener(Cancel);
        Root?.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (!IsOpen)
        {
            return;
        }

        var input = Engine.Input;
        if (input.BackPressed || input.GetGamepadButtonDown(GamepadButton.B))
        {
            Cancel();
            return;
        }

        if (_secondsLeft <= 0f)
        {
            return;
        }

        _secondsLeft -= Engine.Time.UnscaledDeltaTime;
        if (_secondsLeft <= 0f)
        {
            _secondsLeft = 0f;
            Cancel();
            return;
        }

        ShowCountdown();
    }

    private void ShowCountdown()
    {
        if (_secondsLeft <= 0f)
        {
            return;
        }

        var second = Math.Clamp((int)MathF.Ceiling(_secondsLeft), 0, _countdownTexts.Length - 1);
        if (second != _shownSecond)
        {
            _shownSecond = second;
            SetText(QuestionText, _countdownTexts[second]);
        }
    }

    private void Close(bool confirmed)
    {
        if (!IsOpen)
        {
            return;
        }

        IsOpen = false;
        _secondsLeft = 0f;
        var action = confirmed ? _onConfirm : _onCancel;
        _onConfirm = null;
        _onCancel = null;
        Root?.SetActive(false);
        Engine.Input.UnblockAfterFrame();
        var nav = Engine.Ui.Navigation;
        var back = _focusBefore;
        _focusBefore = null;
        nav.Focus(back != null && back.IsInteractable ? back : null, showRing: nav.FocusVisible);
        action?.Invoke();
    }

    private static void SetText(Text? label, string value)
    {
        if (label != null)
        {
            label.Value = value;
        }
    }

    private static void SetPhrase(PhraseLabel? label, string key)
    {
        if (label != null)
        {
            label.Key = key;
            label.Fallback = null;
            label.Apply();
        }
    }
}
