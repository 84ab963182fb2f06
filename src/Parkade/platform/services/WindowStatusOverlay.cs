using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;

namespace Parkade.Platform.Services;

/// <summary>
/// What the window tells the player over every screen: a "Paused" card while the host holds the game because its
/// window is in the background, and a short note naming the file after a screenshot. Neither takes the pointer.
/// Lives in the kept scene; the texts are phrases, so they follow the player's language.
/// </summary>
public sealed class WindowStatusOverlay : Component
{
    public const string ObjectName = "WindowStatusOverlay";
    public const string CanvasName = "WindowStatusCanvas";
    public const string PausedName = "WindowPausedCard";
    public const string PausedTitleName = "WindowPausedTitle";
    public const string NoteName = "ScreenshotNote";
    public const string NoteTextName = "ScreenshotNoteText";

    public const string PausedPhrase = "Window.Paused";
    public const string PausedHintPhrase = "Window.PausedHint";
    public const string ScreenshotPhrase = "Window.ScreenshotSaved";

    /// <summary>Over the game's canvases and the save banner.</summary>
    public const int SortOrder = 29500;

    /// <summary>How long the screenshot note shows, in real time.</summary>
    public const float NoteSeconds = 3f;

    private GameObject? _canvas;
    private GameObject? _paused;
    private GameObject? _note;
    private Text? _pausedTitle;
    private Text? _pausedHint;
    private Text? _noteText;
    private float _noteLeft;

    /// <summary>The "Paused" card shows.</summary>
    public bool ShowsPaused => _paused is { ActiveSelf: true };

    /// <summary>The screenshot note shows.</summary>
    public bool ShowsNote => _note is { ActiveSelf: true };

    /// <summary>The note's text once built.</summary>
    public Text? NoteText => _noteText;

    public static WindowStatusOverlay AddTo(Engine engine) =>
        engine.Scenes.Persistent.CreateObject(ObjectName).AddComponent<WindowStatusOverlay>();

    /// <summary>The host saved a screenshot as <paramref name="fileName"/>: the note shows it for <see cref="NoteSeconds"/>.</summary>
    public void NoteScreenshot(string fileName)
    {
        EnsureBuilt();
        _noteText!.Value = PhraseOr(ScreenshotPhrase, "Screenshot saved: {file}").Replace("{file}", fileName, StringComparison.Ordinal);
        _noteLeft = NoteSeconds;
        _note!.SetActive(true);
        _canvas!.SetActive(true);
    }

    protected override void OnFrame()
    {
        var held = Engine.Time.HostPaused;
        if (held && !ShowsPaused)
        {
            EnsureBuilt();
            _pausedTitle!.Value = PhraseOr(PausedPhrase, "Paused");
            _pausedHint!.Value = PhraseOr(PausedHintPhrase, "The game waits while its window is in the background.");
            _paused!.SetActive(true);
            _canvas!.SetActive(true);
        }
        else if (!held && ShowsPaused)
        {
            _paused!.SetActive(false);
        }

        if (ShowsNote)
        {
            _noteLeft -= Engine.Time.UnscaledDeltaTime;
            if (_noteLeft <= 0f)
            {
                _note!.SetActive(false);
            }
        }

        if (_canvas is { ActiveSelf: true } && !ShowsPaused && !ShowsNote)
        {
            _canvas.SetActive(false);
        }
    }

    // A run without the game's phrase files (a preview, a test) still says it in English.
    private string PhraseOr(string key, string english)
    {
        var text = Engine.Services.Localization.Get(key);
        return text == key ? english : text;
    }

    private void EnsureBuilt()
    {
        if (_canvas is { IsAlive: true })
        {
            return;
        }

        var scene = GameObject.Scene;
        _canvas = scene.CreateObject(CanvasName, GameObject);
        var canvas = _canvas.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        canvas.ReferenceResolution = new Vector2(1920f, 1080f);
        canvas.MatchWidthOrHeight = 0.5f;
        _canvas.AddComponent<RectTransform>().Stretch();
        var group = _canvas.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;

        // A dimmed screen with the card in the middle, so a glance at the window says why nothing moves.
        _paused = scene.CreateObject(PausedName, _canvas);
        _paused.AddComponent<RectTransform>().Stretch();
        Panel(_paused, Color.FromBytes(8, 10, 14, 150), 0f);
        var card = UiElement.Create(scene, PausedName + "Plate", _paused, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760f, 200f));
        Panel(card, Color.FromBytes(20, 27, 34, 240), 30f);
        _pausedTitle = Label(UiElement.Create(scene, PausedTitleName, card, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(700f, 80f)), 64, true);
        _pausedHint = Label(UiElement.Create(scene, PausedName + "Hint", card, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(700f, 60f)), 26, false);
        _pausedHint.Wrap = true;
        _paused.SetActive(false);

        _note = UiElement.Create(scene, NoteName, _canvas, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(980f, 70f));
        Panel(_note, Color.FromBytes(20, 27, 34, 235), 35f);
        _noteText = Label(UiElement.Create(scene, NoteTextName, _note, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(940f, 60f)), 28, true);
        _note.SetActive(false);
    }

    private static void Panel(GameObject obj, Color color, float radius)
    {
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = false;
    }

    private static Text Label(GameObject obj, int size, bool bold)
    {
        var text = obj.AddComponent<Text>();
        text.FontSize = size;
        text.Color = Color.FromBytes(244, 246, 248);
        text.Alignment = TextAlignment.MiddleCenter;
        text.Bold = bold;
        text.Wrap = false;
        text.RaycastTarget = false;
        return text;
    }
}
