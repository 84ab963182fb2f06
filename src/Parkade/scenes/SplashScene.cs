/*
 * Builds the opening screen: a backdrop, a logo sign with its letter, a title and a spinning ring,
 * all under one stretched canvas. The settings object is created before the rest, and the loader
 * object last, because it needs the spinner's transform. Build only wires things up; the ring is
 * turned by the engine's tweens, and SplashScreenLoading receives that same transform to work
 * with.
 */
using System.Numerics;
using Parkade.Content.Icons;
using Parkade.Content.Sounds;
using Parkade.Menu;
using Parkade.Platform.Audio;
using Parkade.Platform.Core;
using Parkade.Platform.Tweening;
using Parkade.Platform.Ui;
using Parkade.Profile;

namespace Parkade.Scenes;

/// <summary>The first scene: the first-run defaults, the game's name drawn over a dark field with a spinner, then the menu.</summary>
public sealed class SplashScene : SceneBuilder
{
    public const string SceneName = "Splash";

    public const string LoaderName = "SplashLoader";

    public override string Name => SceneName;

    protected override void Build(Scene scene)
    {
        // First, so the first run's keys exist before anything reads the store.
        scene.CreateObject("DefaultSettings").AddComponent<DefaultSettingsManager>();

        var canvas = scene.CreateObject("SplashCanvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var field = scene.CreateObject("Backdrop", canvas);
        field.AddComponent<RectTransform>().Stretch();
        field.AddComponent<Image>().Color = Color.FromBytes(20, 27, 34);

        var centre = Anchors.Centre;
        // The sign covers y 10 to 230 about the centre and the title below it 0 to -120, which
        // leaves a gap of 10 between them.
        var sign = UiElement.Create(scene, "LogoSign", canvas, centre, centre, new Vector2(0f, 120f), new Vector2(220f, 220f));
        var plate = sign.AddComponent<Image>();
        plate.Color = Color.FromBytes(253, 180, 14);
        plate.CornerRadius = 44f;
        // A child of the sign with the same size and no offset, so the letter stays centred when
        // the plate moves; resize both together.
        var letter = UiElement.Create(scene, "LogoLetter", sign, centre, centre, Vector2.Zero, new Vector2(220f, 220f));
        var p = letter.AddComponent<Text>();
        p.Value = "P";
        p.FontSize = 170;
        p.Bold = true;
        p.Alignment = TextAlignment.MiddleCenter;
        // Same colour as the backdrop, so the letter looks cut out of the plate.
        p.Color = Color.FromBytes(20, 27, 34);

        var title = UiElement.Create(scene, "LogoTitle", canvas, centre, centre, new Vector2(0f, -60f), new Vector2(900f, 120f));
        var name = title.AddComponent<Text>();
        name.Value = "PARKADE";
        name.FontSize = 104;
        name.Bold = true;
        name.Alignment = TextAlignment.MiddleCenter;

        var spinner = UiElement.Create(scene, "LoadingCircle", canvas, Anchors.BottomCentre, centre, new Vector2(0f, 150f), new Vector2(72f, 72f));
        var ring = spinner.AddComponent<Image>();
        ring.Sprite = new Sprite(IconNames.Restart);
        ring.Color = Color.FromBytes(253, 180, 14);
        // Each loop adds a full turn of -360 degrees in 1.2 seconds and ends at the angle it began
        // with, so the repeat shows no jump. Linear easing keeps the speed even across the join.
        scene.Engine.Tweens.RotateLocalZ(spinner.Transform, -360f, 1.2f).SetEase(Ease.Linear).SetLoops(-1).SetRelative();

        var loader = scene.CreateObject(LoaderName);
        var jingle = loader.AddComponent<AudioSource>();
        jingle.Clip = GameSounds.For(scene.Engine).SplashJingle;
        jingle.PlayOnCreate = true;
        // The source is left disabled with its clip and PlayOnCreate already set; nothing in this
        // method enables it again.
        jingle.Enabled = false;
        loader.AddComponent<SplashScreenLoading>().loadingCircle = spinner.Transform;
    }
}
