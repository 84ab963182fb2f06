/*
 * Checks the WindowStatusOverlay's paused card and its screenshot note on an engine with an empty
 * scene. The card follows Time.HostPaused and the note runs on its own timer, so either can be
 * showing without the other, and both must keep working while the host holds the game.
 */
using Parkade.Platform.Core;
using Parkade.Platform.Services;
using Parkade.Tests.Core;

namespace Parkade.Tests.Services;

public sealed class WindowStatusOverlayTests
{
    /// <summary>
    /// The overlay is added before the scene loads and is still used afterwards, so it must outlive
    /// the load.
    /// </summary>
    private static (TestEngine Test, WindowStatusOverlay Overlay) Start()
    {
        var test = new TestEngine(new DelegateSceneBuilder("Empty", _ => { }));
        var overlay = WindowStatusOverlay.AddTo(test.Engine);
        test.Load(0);
        test.Frames(1);
        return (test, overlay);
    }

    [Fact]
    public void The_paused_card_shows_while_the_host_holds_the_game()
    {
        var (test, overlay) = Start();
        Assert.False(overlay.ShowsPaused);

        test.Engine.Time.HostPaused = true;
        // The overlay has to react although the game is held, so its update cannot depend on game
        // time moving.
        test.Frames(2);
        Assert.True(overlay.ShowsPaused);
        Assert.Equal("Paused", overlay.GameObject.FindDescendant(WindowStatusOverlay.PausedTitleName)!.GetComponent<Parkade.Platform.Ui.Text>()!.Value);

        test.Engine.Time.HostPaused = false;
        test.Frames(1);
        Assert.False(overlay.ShowsPaused);
        // With neither card nor note to show, the whole canvas is switched off, not just the card.
        Assert.False(overlay.GameObject.FindDescendant(WindowStatusOverlay.CanvasName)!.ActiveSelf);
    }

    [Fact]
    public void A_screenshot_note_names_the_file_for_three_seconds_even_while_held()
    {
        var (test, overlay) = Start();
        test.Engine.Time.HostPaused = true;

        overlay.NoteScreenshot("parkade-2026-01-02_03-04-05.png");
        test.Frames(1);
        Assert.True(overlay.ShowsNote);
        Assert.Contains("parkade-2026-01-02_03-04-05.png", overlay.NoteText!.Value, StringComparison.Ordinal);

        // Turns the note's time into frames at 60 per second, plus two to get past rounding: 3
        // seconds would give 182. The note then goes while the paused card stays.
        test.Frames((int)(WindowStatusOverlay.NoteSeconds * 60f) + 2);
        Assert.False(overlay.ShowsNote);
        Assert.True(overlay.ShowsPaused);
    }
}
