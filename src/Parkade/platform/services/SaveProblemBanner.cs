using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Prefs;
using Parkade.Platform.Ui;

namespace Parkade.Platform.Services;

/// <summary>
/// Tells the player, once a session and in their language, that their progress cannot be saved and why (or that a
/// damaged save was set aside and a fresh profile started), so a read-only or full disk never just looks like lost
/// progress. It watches the store's save status; a banner slides over the top of the screen for
/// <see cref="ShowSeconds"/> of real time without taking the pointer, then fades. Lives in the kept scene.
/// </summary>
public sealed class SaveProblemBanner : Component
{
    public const string ObjectName = "SaveProblemBanner";
    public const string CanvasName = "SaveProblemBannerCanvas";
    public const string TitleName = "SaveProblemBannerTitle";
    public const string BodyName = "SaveProblemBannerBody";

    public const string TitlePhrase = "SaveProblem.Title";
    public const string RetryingPhrase = "SaveProblem.Retrying";
    public const string NotSavedPhrase = "SaveProblem.NotSaved";
    public const string DamagedTitlePhrase = "SaveProblem.DamagedTitle";
    public const string DamagedBodyPhrase = "SaveProblem.DamagedBody";

    /// <summary>Below the bonus reel, above every canvas of the game.</summary>
    public const int SortOrder = 29000;

    public const float ShowSeconds = 8f;
    public const float FadeSeconds = 0.5f;

    private static readonly Vector2 CardSize = new(1240f, 168f);

    private GameObject? _canvas;
    private CanvasGroup? _group;
    private Text? _title;
    private Text? _body;
    private bool _damageChecked;
    private bool _problemShown;
    private float _shown = -1f;

    /// <summary>Whether the banner is on screen now.</summary>
    public bool IsShowing => _shown >= 0f;

    /// <summary>The reason last shown (None before a save problem was shown).</summary>
    public SaveProblem ShownProblem { get; private set; }

    /// <summary>How many times the banner came up this session.</summary>
    public int ShowCount { get; private set; }

    /// <summary>The banner's title text once it was built.</summary>
    public Text? Title => _title;

    /// <summary>The banner's explanation once it was built.</summary>
    public Text? Body => _body;

    /// <summary>The phrase key that names a reason.</summary>
    public static string ReasonPhrase(SaveProblem problem) => problem switch
    {
        SaveProblem.ReadOnly => "SaveProblem.ReadOnly",
        SaveProblem.DiskFull => "SaveProblem.DiskFull",
        SaveProblem.Unreadable => "SaveProblem.Unreadable",
        SaveProblem.Damaged => "SaveProblem.Damaged",
        SaveProblem.InUse => "SaveProblem.InUse",
        _ => "SaveProblem.Failed",
    };

    /// <summary>Adds the banner to the kept scene of <paramref name="engine"/>.</summary>
    public static SaveProblemBanner AddTo(Engine engine) =>
        engine.Scenes.Persistent.CreateObject(ObjectName).AddComponent<SaveProblemBanner>();

    protected override void OnFrame()
    {
        if (IsShowing)
        {
            Advance();
            return;
        }

        if (Engine.Prefs is not IPreferenceSaveStatus status)
        {
            Enabled = false;
            return;
        }

        var phrases = Engine.Services.Localization;
        if (!_damageChecked)
        {
            // A damaged file is found at open only: one look on the first frame is enough.
            _damageChecked = true;
            if (status.DamagedFileMovedTo != null)
            {
                Show(phrases.Get(DamagedTitlePhrase), phrases.Get(DamagedBodyPhrase));
                return;
            }
        }

        if (!_problemShown && status.SaveProblem != SaveProblem.None)
        {
            _problemShown = true;
            ShownProblem = status.SaveProblem;

            // A store that never read the file will not write over it later; one that did keeps trying.
            var next = status.SaveProblem is SaveProblem.Unreadable or SaveProblem.Damaged ? NotSavedPhrase : RetryingPhrase;
            Show(phrases.Get(TitlePhrase), phrases.Get(ReasonPhrase(status.SaveProblem)) + " " + phrases.Get(next));
        }
        else if (_problemShown)
        {
            // Told once: nothing more to watch this session.
            Enabled = false;
        }
    }

    private void Show(string title, string body)
    {
        EnsureBuilt();
        _title!.Value = title;
        _body!.Value = body;
        _shown = 0f;
        ShowCount++;
        _group!.Alpha = 1f;
        _canvas!.SetActive(true);
    }

    private void Advance()
    {
        _shown += Engine.Time.UnscaledDeltaTime;
        var left = ShowSeconds - _shown;
        if (left <= 0f)
        {
            _shown = -1f;
            _canvas!.SetActive(false);
            return;
        }

        _group!.Alpha = Math.Clamp(left / FadeSeconds, 0f, 1f);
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
        _group = _canvas.AddComponent<CanvasGroup>();

        // Nothing here takes the pointer: the game under the banner plays on.
        _group.BlocksRaycasts = false;
        _group.Interactable = false;

        var card = UiElement.Create(scene, "SaveProblemBannerCard", _canvas, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -28f), CardSize);
        Panel(card, Color.FromBytes(34, 26, 24, 244), 28f);
        var stripe = UiElement.Create(scene, "SaveProblemBannerStripe", card, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(10f, CardSize.Y - 44f));
        Panel(stripe, Color.FromBytes(240, 120, 60), 5f);

        var title = UiElement.Create(scene, TitleName, card, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(52f, -22f), new Vector2(CardSize.X - 90f, 50f));
        _title = Label(title, 36, Color.FromBytes(255, 236, 214), bold: true);
        var body = UiElement.Create(scene, BodyName, card, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(52f, -76f), new Vector2(CardSize.X - 90f, 76f));
        _body = Label(body, 25, Color.FromBytes(236, 224, 214), bold: false);
        _body.Wrap = true;
    }

    private static void Panel(GameObject obj, Color color, float radius)
    {
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = false;
    }

    private static Text Label(GameObject obj, int size, Color color, bool bold)
    {
        var text = obj.AddComponent<Text>();
        text.FontSize = size;
        text.Color = color;
        text.Alignment = TextAlignment.UpperLeft;
        text.Bold = bold;
        text.Wrap = false;
        text.RaycastTarget = false;
        return text;
    }
}
