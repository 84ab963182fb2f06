using System.Globalization;
using System.Numerics;
using Parkade.Content.Icons;
using Parkade.Menu;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Profile;

namespace Parkade.Scenes;

/// <summary>
/// The menu scene "Menu": the season's thirty level buttons with their locks, stars and pay, the star counter, the
/// cash, the choice of car among those owned, a test drive, quit, and the loading screen the levels load behind.
/// </summary>
public sealed class MenuScene : SceneBuilder
{
    public const string SceneName = "Menu";

    public const string CanvasName = "MenuCanvas";

    public const string LevelButtonPrefix = "LevelButton";

    public const string LoadingScreenName = "LoadingScreen";

    public const int Columns = 10;

    private static readonly Color Slate = Color.FromBytes(20, 27, 34);
    private static readonly Color Card = Color.FromBytes(33, 44, 54);
    private static readonly Color Amber = Color.FromBytes(253, 180, 14);
    private static readonly Color Muted = Color.FromBytes(70, 86, 97);
    private static readonly Color LockedCard = Color.FromBytes(26, 35, 43);

    public override string Name => SceneName;

    protected override void Build(Scene scene)
    {
        scene.CreateObject("GeneralSettings").AddComponent<GeneralSettings>();

        var canvas = scene.CreateObject(CanvasName);
        canvas.AddComponent<Canvas>().MatchWidthOrHeight = 0.5f;
        canvas.AddComponent<RectTransform>().Stretch();
        var backdrop = scene.CreateObject("Backdrop", canvas);
        backdrop.AddComponent<RectTransform>().Stretch();
        backdrop.AddComponent<Image>().Color = Slate;

        var top = new Vector2(0.5f, 1f);
        var title = Label(scene, canvas, "Title", "PARKADE", 64, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(60f, -40f), new Vector2(600f, 90f));
        title.Bold = true;
        title.Alignment = TextAlignment.MiddleLeft;
        title.Color = Amber;

        var cash = UiElement.Create(scene, "CashPanel", canvas, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-60f, -45f), new Vector2(340f, 80f));
        Plate(cash, Card, 40f);
        Icon(scene, cash, "CashIcon", IconNames.Coin, new Vector2(0f, 0.5f), new Vector2(50f, 0f), 52f, Amber);
        var cashText = Label(scene, cash, "CashText", "0", 40, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(30f, 0f), new Vector2(240f, 70f));
        cashText.Bold = true;
        cash.AddComponent<CashLabel>().Label = cashText;

        var season = Label(scene, canvas, "SeasonTitle", "Season 1", 44, top, top, new Vector2(-120f, -150f), new Vector2(500f, 70f));
        season.Bold = true;
        var starCounter = UiElement.Create(scene, "SeasonStars", canvas, top, top, new Vector2(220f, -150f), new Vector2(220f, 70f));
        Icon(scene, starCounter, "StarIcon", IconNames.Star, new Vector2(0f, 0.5f), new Vector2(30f, 0f), 48f, Amber);
        var starText = Label(scene, starCounter, "Season1TotalStarText", "0/90", 40, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(30f, 0f), new Vector2(160f, 70f));

        var manager = scene.CreateObject("GameManager").AddComponent<GameManager>();
        manager.Season1TotalStarText = starText;
        BuildGrid(scene, canvas, manager);
        var choice = BuildBottomRow(scene, canvas);

        // Last, so it draws over everything else.
        var loading = BuildLoadingScreen(scene, canvas);
        manager._loadingScreen = loading;
        choice.LoadingScreen = loading;
    }

    private static void BuildGrid(Scene scene, GameObject canvas, GameManager manager)
    {
        const float size = 150f;
        const float gap = 22f;
        var grid = UiElement.Create(scene, "LevelGrid", canvas, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2((Columns * size) + ((Columns - 1) * gap), (3 * size) + (2 * gap)));
        var buttons = new Button?[30];
        var locks = new GameObject?[30];
        var stars = new GameObject?[30];
        for (var i = 0; i < 30; i++)
        {
            var level = i + 1;
            var column = i % Columns;
            var row = i / Columns;
            var cell = UiElement.Create(scene, LevelButtonPrefix + level.ToString(CultureInfo.InvariantCulture), grid, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(column * (size + gap), -row * (size + gap)), new Vector2(size, size));
            var plate = Plate(cell, Card, 26f);
            var button = cell.AddComponent<Button>();
            button.TargetGraphic = plate;
            button.Interactable = false;
            button.HighlightedColor = Color.FromBytes(255, 236, 190);
            button.OnClick.AddListener(() => manager.SiradakiBolumInfoAl(level));
            buttons[i] = button;

            var number = Label(scene, cell, "Number", level.ToString(CultureInfo.InvariantCulture), 56, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 18f), new Vector2(size, 80f));
            number.Bold = true;

            // A locked level covers its number: a quiet plate, the lock and the number small below it.
            var lockMark = UiElement.Create(scene, "Lock", cell, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
            Plate(lockMark, LockedCard, 26f).RaycastTarget = false;
            Icon(scene, lockMark, "LockIcon", IconNames.Lock, new Vector2(0.5f, 0.5f), new Vector2(0f, 14f), 56f, Muted);
            Label(scene, lockMark, "LockedNumber", level.ToString(CultureInfo.InvariantCulture), 26, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(size, 34f)).Color = Muted;
            locks[i] = lockMark;

            stars[i] = BuildStarGroup(scene, cell, level, size);
        }

        manager.SeviyeButtonlari = buttons;
        manager.SeviyeKilitleri = locks;
        manager.SeviyeYildizlari = stars;
    }

    /// <summary>
    /// Children 0–2: the three empty star slots; 3: the pay line (shown with the group); 4–6: the earned stars.
    /// The level grid shows children 3 to 3 + stars.
    /// </summary>
    private static GameObject BuildStarGroup(Scene scene, GameObject cell, int level, float size)
    {
        var group = UiElement.Create(scene, "Stars", cell, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(size, 60f));
        group.SetActive(false);
        for (var s = 0; s < 3; s++)
        {
            Icon(scene, group, "Slot" + s.ToString(CultureInfo.InvariantCulture), IconNames.StarOutline, new Vector2(0.5f, 1f), new Vector2((s - 1) * 34f, -14f), 30f, Muted);
        }

        var pay = Label(scene, group, "Pay", MoneyText.Format(LevelPayTable.For(level)), 20, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, -2f), new Vector2(size, 26f));
        pay.Color = Amber;
        pay.GameObject.SetActive(false);
        for (var s = 0; s < 3; s++)
        {
            Icon(scene, group, "Star" + s.ToString(CultureInfo.InvariantCulture), IconNames.Star, new Vector2(0.5f, 1f), new Vector2((s - 1) * 34f, -14f), 30f, Amber).GameObject.SetActive(false);
        }

        return group;
    }

    private static CarChoice BuildBottomRow(Scene scene, GameObject canvas)
    {
        var bottom = new Vector2(0.5f, 0f);
        var picker = UiElement.Create(scene, "CarPicker", canvas, bottom, bottom, new Vector2(-260f, 70f), new Vector2(640f, 110f));
        Plate(picker, Card, 30f);
        var name = Label(scene, picker, "CarName", string.Empty, 40, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420f, 90f));
        name.Bold = true;
        var choice = picker.AddComponent<CarChoice>();
        choice.CarNameText = name;
        IconButton(scene, picker, "PreviousCar", IconNames.ArrowLeft, new Vector2(0f, 0.5f), new Vector2(60f, 0f)).OnClick.AddListener(choice.Previous);
        IconButton(scene, picker, "NextCar", IconNames.ArrowRight, new Vector2(1f, 0.5f), new Vector2(-60f, 0f)).OnClick.AddListener(choice.Next);

        TextButton(scene, canvas, "TestDriveButton", "Test drive", bottom, new Vector2(250f, 70f), new Vector2(300f, 110f), Amber, Slate).OnClick.AddListener(choice.TestDrive);
        TextButton(scene, canvas, "QuitButton", "Quit", bottom, new Vector2(560f, 70f), new Vector2(240f, 110f), Muted, Color.White).OnClick.AddListener(() => scene.Engine.Services.Quit.Quit());
        return choice;
    }

    private static GameObject BuildLoadingScreen(Scene scene, GameObject canvas)
    {
        var screen = scene.CreateObject(LoadingScreenName, canvas);
        screen.AddComponent<RectTransform>().Stretch();
        screen.AddComponent<Image>().Color = Slate;
        var centre = new Vector2(0.5f, 0.5f);
        var title = Label(scene, screen, "LoadingTitle", "Loading…", 60, centre, centre, new Vector2(0f, 90f), new Vector2(900f, 90f));
        title.Bold = true;
        var track = UiElement.Create(scene, "BarTrack", screen, centre, centre, Vector2.Zero, new Vector2(900f, 36f));
        Plate(track, Card, 18f);
        var fill = UiElement.Create(scene, "Bar", track, centre, centre, Vector2.Zero, new Vector2(900f, 36f));
        var bar = Plate(fill, Amber, 18f);
        bar.FillMethod = ImageFillMethod.Horizontal;
        bar.FillAmount = 0f;
        var percent = Label(scene, screen, "Percent", "%0", 40, centre, centre, new Vector2(0f, -70f), new Vector2(300f, 60f));
        screen.AddComponent(new LoadingScript { loadingBar = bar, percent = percent });
        screen.SetActive(false);
        return screen;
    }

    private static Image Plate(GameObject obj, Color color, float radius)
    {
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    private static Image Icon(Scene scene, GameObject parent, string name, string sprite, Vector2 anchor, Vector2 position, float size, Color color)
    {
        var obj = UiElement.Create(scene, name, parent, anchor, new Vector2(0.5f, 0.5f), position, new Vector2(size, size));
        var image = obj.AddComponent<Image>();
        image.Sprite = new Sprite(sprite);
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    private static Text Label(Scene scene, GameObject parent, string name, string value, int size, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 box)
    {
        var text = UiElement.Create(scene, name, parent, anchor, pivot, position, box).AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = TextAlignment.MiddleCenter;
        text.RaycastTarget = false;
        return text;
    }

    private static Button IconButton(Scene scene, GameObject parent, string name, string sprite, Vector2 anchor, Vector2 position)
    {
        var obj = UiElement.Create(scene, name, parent, anchor, new Vector2(0.5f, 0.5f), position, new Vector2(84f, 84f));
        var plate = Plate(obj, Muted, 42f);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = plate;
        Icon(scene, obj, "Glyph", sprite, new Vector2(0.5f, 0.5f), Vector2.Zero, 48f, Color.White);
        return button;
    }

    private static Button TextButton(Scene scene, GameObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Color face, Color ink)
    {
        var obj = UiElement.Create(scene, name, parent, anchor, anchor, position, size);
        var plate = Plate(obj, face, 30f);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = plate;
        var label = Label(scene, obj, "Caption", caption, 40, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        label.Bold = true;
        label.Color = ink;
        return button;
    }
}
