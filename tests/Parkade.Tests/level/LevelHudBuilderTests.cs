/*
 * Builds the level HUD on its own through `LevelHudScene` and checks that the controllers hold the
 * objects, components and starting states they rely on. Most tests only inspect the built tree,
 * reading the parts from the controllers' groups or looking them up by name. The others switch a
 * panel on, run a few frames and then check behaviour: knobs, star falls, language changes,
 * keyboard focus and fading. The small helpers at the end press keys, compare colours, test
 * ancestry and read star scales.
 */
using System.Numerics;
using Parkade.Content.Icons;
using Parkade.Level;
using Parkade.Menu;
using Parkade.Platform.Animation;
using Parkade.Platform.Audio;
using Parkade.Platform.Core;
using Parkade.Platform.Input;
using Parkade.Platform.Rendering;
using Parkade.Platform.Services;
using Parkade.Platform.Ui;
using Parkade.Profile;
using Parkade.Scenes;
using Parkade.Scenes.Hud;
using Parkade.Scenes.Kit;
using Parkade.Services;
using Parkade.Vehicle.Ui;

namespace Parkade.Tests.Level;

public sealed class LevelHudBuilderTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one has its own HUD
    /// and may open panels or change the language without affecting the others.
    /// </summary>
    private readonly LevelHudScene _hud = new();

    [Fact]
    public void The_run_controller_gets_its_hud_parts_with_the_right_components()
    {
        var s = _hud.Settings;
        var menu = _hud.Menu;

        Assert.Same(_hud.Named(DashboardBuilder.PanelName).GetComponent<CanvasGroup>(), s._zarvCanvas);
        Assert.Equal("0/6", s.CarpmaAdetText!.Value);
        Assert.NotNull(s._audioSource);
        // The run controller must have an audio source of its own, apart from the one on the
        // canvas root.
        Assert.NotSame(_hud.Root.GetComponent<AudioSource>(), s._audioSource);

        Assert.NotNull(menu.LevelInfoPanel!.GameObject.GetComponent<CanvasGroup>());
        Assert.Equal(new Vector3(0f, 471.8f, 0f), menu.LevelInfoPanel.LocalPosition);
        Assert.NotNull(menu.LevelInfoSecondPosition);
        // The two local positions can only be compared because both objects share a parent. The
        // second lies lower, so the info panel moves down to reach it.
        Assert.Same(menu.LevelInfoPanel.Parent, menu.LevelInfoSecondPosition!.Parent);
        Assert.True(menu.LevelInfoSecondPosition.LocalPosition.Y < menu.LevelInfoPanel.LocalPosition.Y);
        Assert.NotNull(_hud.Named(LevelHudBuilder.LevelNumberTextName).GetComponent<Text>());
        Assert.NotNull(_hud.Named(LevelHudBuilder.LevelRewardTextName).GetComponent<Text>());

        Assert.NotNull(menu.SettingsButton);
        Assert.NotNull(menu.MirrorChangeButton!.GetComponent<Button>());
        Assert.True(Under(menu.RestartButton!, menu.PauseMenu!));
        Assert.NotNull(menu.RestartButton!.GetComponent<Button>());
        Assert.NotNull(menu.FpsCounter!.GetComponent<FpsCounter>());

        var loading = menu.LoadingScreen!.GetComponent<LoadingScript>()!;
        Assert.Equal(ImageFillMethod.Horizontal, loading.loadingBar!.FillMethod);
        Assert.Equal(0f, loading.loadingBar.FillAmount);
        Assert.Equal("%0", loading.percent!.Value);

        Assert.Equal("Mirrors", menu.MirrorsParentObject!.Name);
        Assert.Equal(2, menu.Mirrors.Length);
        for (var i = 0; i < 2; i++)
        {
            // The array must follow the child order, so that an index means the same mirror in
            // both. Each mirror holds exactly one `RawImage`, and `Single` throws if there are
            // none or several.
            Assert.Same(menu.MirrorsParentObject.GetChild(i), menu.Mirrors[i]);
            Assert.NotNull(menu.Mirrors[i]!.GetComponentsInChildren<RawImage>(includeInactive: true).Single().Texture);
        }

        var gas = _hud.Named("gasPedal");
        // Both kinds of gas button belong to the one pedal object but must be separate, so that
        // one can be shown without the other.
        Assert.True(Under(menu.GradualGasButton!, gas));
        Assert.True(Under(menu.PressGasButton!, gas));
        Assert.NotSame(menu.GradualGasButton, menu.PressGasButton);
    }

    [Fact]
    public void The_parking_component_gets_its_counter_countdown_hint_and_gear_sound()
    {
        var park = _hud.Park;

        Assert.Same(_hud.Settings, park.Ayarlar);
        // The counter shows the level's places; a canvas on its own has none.
        Assert.Equal("0/0", park.ParkAdetText!.Value);
        Assert.True(Under(park.GeriSayimText!.GameObject, park.GeriSayimPanel!));
        Assert.Equal(LevelHudBuilder.ParkGearHelperArrowName, park.ParkGearHelperArrow!.Name);
        Assert.Same(LevelHudScene.Sounds.GearShift, park.GearShiftAudioClip);
        Assert.NotNull(_hud.Root.GetComponent<AudioSource>());
    }

    /// <summary>
    /// Checks that no part of the end panel is missing, since the win and failure looks are made by
    /// swapping sprites and moving buttons on this one panel.
    /// </summary>
    [Fact]
    public void The_end_panel_has_every_part_both_decorations_and_its_sounds()
    {
        var end = _hud.End;

        Assert.NotNull(end.EndGameMenu!.GetComponent<CanvasGroup>());
        Assert.All(new object?[] { end.ResultText, end.TotalTimeText, end.RewardValueText, end.EndPanelTop, end.FlowerLeft, end.FlowerRight, end.Shine1, end.Shine2, end.MoneyIcon }, Assert.NotNull);
        foreach (var button in new[] { end.NextLevelButton, end.DoubleRewardButton, end.RestartButton, end.ReviveButton, end.MenuButton })
        {
            Assert.True(Under(button!, end.EndGameMenu));
            Assert.NotNull(button!.GetComponent<Button>());
        }

        // Restart takes next level's place after a failure: both stand at Transform positions in one parent.
        Assert.Same(end.RestartButton!.Parent, end.NextLevelButton!.Parent);
        Assert.Equal(0f, end.RestartButton.Transform.LocalPosition.X);

        var win = new[] { end.WinTop, end.WinFlower, end.WinShine1, end.WinShine2 }.Select(p => p!.Name).ToArray();
        var lost = new[] { end.LostTop, end.LostFlower, end.LostShine1, end.LostShine2 }.Select(p => p!.Name).ToArray();
        // A sprite is looked up in the icon library by name, so each name must exist there. The
        // win and failure sets may not share one, or part of the panel would look the same after
        // both. The panel is built with the win top showing.
        Assert.All(win.Concat(lost), name => Assert.True(IconLibrary.Contains(name), name));
        Assert.Empty(win.Intersect(lost));
        Assert.Equal(end.WinTop!.Name, end.EndPanelTop!.Sprite!.Name);

        Assert.Same(LevelHudScene.Sounds.CashRegister, end.CashSound);
        // The order matters: failure is at index 0 and the win at 1, the same numbers as their end
        // codes.
        Assert.Equal(new[] { LevelHudScene.Sounds.LevelFailed, LevelHudScene.Sounds.LevelWon }, end.BolumBitisSesleri);
    }

    [Fact]
    public void The_review_panel_starts_hidden_transparent_and_shrunk_and_the_services_know_the_run_controller()
    {
        var review = _hud.Review;

        Assert.False(review.InAppReviewPanel!.ActiveSelf);
        Assert.Same(review.InAppReviewPanel.GetComponent<CanvasGroup>(), review.ReviewPanelCanvas);
        Assert.Equal(0f, review.ReviewPanelCanvas!.Alpha);
        // Only X and Y are shrunk to 0 while Z stays 1. Together with an alpha of 0, this is the
        // state from which the panel fades and grows in.
        Assert.Equal(new Vector3(0f, 0f, 1f), review._panel!.LocalScale);
        Assert.NotNull(review.ReviewPanelBg);
        Assert.NotNull(review.ReviewButton);
        Assert.NotNull(review.LaterButton);

        Assert.Same(_hud.Settings, _hud.Named(LevelHudBuilder.AdRouterName).GetComponent<TumReklamlarınKombini>()!._ingamesettings);
        Assert.Same(_hud.Settings, _hud.Root.GetComponent<InnAppReviewManager>()!._inGameSettings);
    }

    /// <summary>
    /// Hidden objects can still be found by name here, so a failure means that the part started
    /// visible or is missing.
    /// </summary>
    [Theory]
    [InlineData("PauseMenu")]
    [InlineData("SettingsMenu")]
    [InlineData("EndGameMenu")]
    [InlineData("InAppReviewPanel")]
    [InlineData("LoadingScreen")]
    [InlineData("GeriSayimPanel")]
    [InlineData("Mirrors")]
    [InlineData("MirrorChangeButton")]
    [InlineData("ParkGearHelperArrow")]
    public void Panels_and_hints_start_hidden(string name)
    {
        Assert.False(_hud.Named(name).ActiveSelf);
    }

    /// <summary>
    /// Levels 3 and 4 are the two sides of the limit. The level is passed in when the scene is
    /// created, because the hint's state is checked straight after building, with no frame run.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(12, false)]
    public void The_start_hint_shows_on_the_first_three_levels_only(int level, bool shown)
    {
        var hud = new LevelHudScene(level: level);

        Assert.Equal(shown, hud.Named(LevelHudBuilder.StartEngineHelperArrowName).ActiveSelf);
    }

    [Fact]
    public void The_settings_panel_has_every_control_the_settings_logic_reads()
    {
        var menu = _hud.Menu;

        // `KnobOf` is asked for indices 0 to 7. The distinct count catches two indices that lead
        // to the same knob, which would make one switch move another's. All knobs start in the on
        // position.
        var knobs = Enumerable.Range(0, 8).Select(menu.KnobOf).ToArray();
        Assert.All(knobs, Assert.NotNull);
        Assert.Equal(8, knobs.Distinct().Count());
        Assert.All(knobs, k => Assert.Equal(SwitchKnob.OnX, k!.LocalPosition.X));

        var pairs = new[] { menu.SpeedUnitImages, menu.TargetFpsImages, menu.FpsCounterImages, menu.GasPedalImages };
        // Each choice has exactly two images, and the eight together must be different objects, so
        // no two settings mark the same image.
        Assert.All(pairs, pair => Assert.Equal(2, pair!.Count(i => i != null)));
        Assert.Equal(8, pairs.SelectMany(p => p!).Distinct().Count());

        Assert.Equal(_hud.Engine.Quality.Names.Count, menu.GraphicImages!.Length);
        Assert.Equal(3, menu.ControlImages!.Length);
        // The array has one slot per entry of the language table, but only 12 are filled. Code
        // that walks it must expect null slots.
        Assert.Equal(LanguageTable.Count, menu.LanguageImages!.Length);
        Assert.Equal(12, menu.LanguageImages.Count(i => i != null));
        Assert.All(new[] { menu.GraphicActiveBG, menu.GraphicPassiveBG, menu.ControlActiveBG, menu.ControlPassiveBG }, sprite => Assert.True(IconLibrary.Contains(sprite!.Name)));
        Assert.NotEqual(menu.GraphicActiveBG!.Name, menu.GraphicPassiveBG!.Name);
    }

    [Fact]
    public void A_switch_knob_moved_by_its_transform_moves_on_screen_and_recolours_its_track()
    {
        var knob = _hud.Menu.ABSOnBG!;
        // The menu starts hidden, so it is opened and given a frame before the knob's place on the
        // canvas and the track's colour are read.
        _hud.Menu.SettingsMenu!.SetActive(true);
        _hud.Test.Frames(1);
        knob.GameObject.GetComponent<RectTransform>()!.TryGetCanvasRect(out var on);
        var track = knob.Parent!.GameObject.GetComponent<Image>()!;
        Assert.Equal(Bytes(UiKit.Amber), Bytes(track.Color));

        knob.LocalPosition = new Vector3(SwitchKnob.OffX, 0f, 0f);
        _hud.Test.Frames(1);
        knob.GameObject.GetComponent<RectTransform>()!.TryGetCanvasRect(out var off);

        // A change of local X must appear as the same distance on the canvas, so setting the
        // transform alone is enough to move the knob. The track turns from amber to slate on the
        // next frame.
        Assert.Equal(SwitchKnob.OffX - SwitchKnob.OnX, off.X - on.X, 3);
        Assert.Equal(Bytes(UiKit.Slate), Bytes(track.Color));
    }

    [Fact]
    public void The_star_animator_drops_as_many_stars_as_its_state_says()
    {
        var animator = _hud.End.EndPanelStarAnimator!;
        foreach (var state in new[] { StarFallClips.ThreeStars, StarFallClips.TwoStars, StarFallClips.OneStar })
        {
            Assert.True(animator.HasState(state), state);
        }

        // The panel is opened first without playing a state, to show that the stars wait at scale
        // 0. Only then is the two-star fall played; after 70 frames the first two stand at full
        // size and the third is still 0.
        _hud.End.EndGameMenu!.SetActive(true);
        _hud.Test.Frames(2);
        Assert.Equal(new[] { 0f, 0f, 0f }, Scales(animator));

        animator.Play(StarFallClips.TwoStars);
        _hud.Test.Frames(70);

        Assert.Equal(new[] { 1f, 1f, 0f }, Scales(animator));
    }

    [Fact]
    public void The_sensor_panel_is_named_for_the_sensor_and_has_one_image_per_detector()
    {
        var panel = _hud.Engine.Find(LevelHudBuilder.SensorPanelName)!;

        Assert.Equal(0f, panel.GetComponent<CanvasGroup>()!.Alpha);
        // The detector number is part of the image's name, so the names must run from 0 to 9
        // without a gap.
        for (var i = 0; i < 10; i++)
        {
            var image = _hud.Engine.Find(LevelHudBuilder.SensorImagePrefix + i);
            Assert.NotNull(image?.GetComponent<Image>());
            Assert.True(Under(image!, panel));
        }

        // Front segments above the car's middle, left to right; rear ones below it.
        var x = new float[10];
        var y = new float[10];
        for (var i = 0; i < 10; i++)
        {
            var rect = _hud.Engine.Find(LevelHudBuilder.SensorImagePrefix + i)!.GetComponent<RectTransform>()!;
            x[i] = rect.AnchoredPosition.X;
            y[i] = rect.AnchoredPosition.Y;
        }

        // Images 0 to 4 are the front ones, with positive Y, and 5 to 9 the rear ones, with
        // negative Y. Comparing each half with its sorted copy proves that X rises with the index;
        // a swapped pair would light the wrong side.
        Assert.All(y[..5], v => Assert.True(v > 0f));
        Assert.All(y[5..], v => Assert.True(v < 0f));
        Assert.Equal(x[..5].OrderBy(v => v), x[..5]);
        Assert.Equal(x[5..].OrderBy(v => v), x[5..]);
    }

    [Fact]
    public void Every_hud_button_does_something()
    {
        var dashboard = _hud.Named(DashboardBuilder.PanelName);
        // Inactive buttons are included because most panels start hidden. Buttons under the
        // dashboard are left out of this check.
        var buttons = _hud.Root.GetComponentsInChildren<Button>(includeInactive: true).Where(b => !Under(b.GameObject, dashboard)).ToList();

        // `Assert.All` passes on an empty list, so the count first makes sure that the search
        // really found the HUD's buttons.
        Assert.True(buttons.Count > 40, $"only {buttons.Count} buttons");
        Assert.All(buttons, b => Assert.True(b.OnClick.ListenerCount > 0, b.Name + " has no listener"));
    }

    [Fact]
    public void A_language_mark_switches_to_its_language_and_one_the_game_lacks_does_nothing()
    {
        // Only English and Turkish have phrases here. Pressing Japanese must therefore leave
        // Turkish in place and not switch to a language without texts.
        _hud.UseLevelPhrasesOnlyIn("en", "tr");
        var localization = _hud.Engine.Services.Localization;

        _hud.Named("Language_tr").GetComponent<LanguageButton>()!.Press();
        Assert.Equal("tr", localization.CurrentLanguage);

        _hud.Named("Language_ja").GetComponent<LanguageButton>()!.Press();
        Assert.Equal("tr", localization.CurrentLanguage);

        // The table's English code is regional; the phrases have plain English.
        _hud.Named("Language_en-US").GetComponent<LanguageButton>()!.Press();
        Assert.Equal("en", localization.CurrentLanguage);
    }

    [Fact]
    public void Labels_follow_the_language()
    {
        _hud.UseLevelPhrases();
        // The label sits in the pause menu, which starts hidden, so the menu is opened first. A
        // frame is run after the language change before the text is read again.
        _hud.Menu.PauseMenu!.SetActive(true);
        _hud.Test.Frames(1);
        var label = _hud.Named("ResumeButtonLabel").GetComponent<Text>()!;
        Assert.Equal("Resume", label.Value);

        _hud.Engine.Services.Localization.SetLanguage("tr");
        _hud.Test.Frames(1);

        Assert.Equal("Devam Et", label.Value);
    }

    [Fact]
    public void The_pause_menu_keeps_the_keyboard_focus_and_the_hud_buttons_never_take_it()
    {
        var navigation = _hud.Engine.Ui.Navigation;
        // With no menu open, the down key must not move the focus onto a HUD button, as the keys
        // are needed for driving. Once the pause menu opens, the focus goes to resume, and one
        // more press reaches restart.
        Tap(Key.Down);
        Assert.Null(navigation.Focused);

        _hud.Menu.PauseMenu!.SetActive(true);
        _hud.Test.Frames(2);
        Assert.Equal(PauseMenuBuilder.ResumeButtonName, navigation.Focused?.Name);

        Tap(Key.Down);
        Assert.Same(_hud.Menu.RestartButton!.GetComponent<Button>(), navigation.Focused);
    }

    [Fact]
    public void Fading_the_settings_button_fades_its_glyph_too()
    {
        var button = _hud.Menu.SettingsButton!;
        var plate = button.GameObject.GetComponent<Image>()!;
        var glyph = button.GameObject.FindChild(button.Name + "Icon")!.GetComponent<Image>()!;

        // Only the plate is faded, and the glyph has to follow it. Half a second is 30 frames, so
        // 40 leave room for the tween to end at exactly 0.
        _hud.Engine.Tweens.Fade(plate, 0f, 0.5f);
        _hud.Test.Frames(40);

        Assert.Equal(0f, glyph.Alpha);
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another. Without the release frame, a second
    /// tap would look like one long press.
    /// </summary>
    private void Tap(Key key)
    {
        _hud.Engine.Input.SetKey(key, true);
        _hud.Test.Frames(1);
        _hud.Engine.Input.SetKey(key, false);
        _hud.Test.Frames(1);
    }

    /// <summary>
    /// Colours are compared as bytes, so tiny float differences do not count, and alpha is left
    /// out.
    /// </summary>
    private static (int R, int G, int B) Bytes(Color c) => (c.RByte, c.GByte, c.BByte);

    /// <summary>
    /// Walks up the parents from `obj`. The search starts at the parent, so an object is not under
    /// itself, and it ends with false once the root has been passed.
    /// </summary>
    private static bool Under(GameObject obj, GameObject ancestor)
    {
        for (var p = obj.Parent; p != null; p = p.Parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Reads the X scale of the three star fills in index order. Rounding to three decimals lets
    /// the callers compare with exact values such as 1 although the animation works in floats.
    /// </summary>
    private static float[] Scales(Animator animator) =>
        Enumerable.Range(0, 3).Select(i => MathF.Round(animator.GameObject.FindChild(StarFallClips.FillPath(i))!.Transform.LocalScale.X, 3)).ToArray();
}
