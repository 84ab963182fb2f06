using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Input;
using Parkade.Platform.Services;
using Parkade.Platform.Ui;
using Parkade.Tests.Core;

namespace Parkade.Tests.Services;

/// <summary>
/// Two small level scenes at 1920×1080, each with a full-screen "LevelButton" under the reel and a pause listener
/// on the UI's back event, and a <see cref="BonusReel"/> as the engine's rewarded-video service. Every result is
/// written to <see cref="Journal"/> together with the frame it arrived in.
/// </summary>
internal sealed class ReelWorld
{
    public ReelWorld(float seconds = 2f)
    {
        Test = new TestEngine(Level("LevelA"), Level("LevelB"));
        Engine.ScreenWidth = 1920;
        Engine.ScreenHeight = 1080;
        Reel = new BonusReel(Engine) { Seconds = seconds };
        Engine.Services.RewardedVideos = Reel;
        Reel.Completed += p => Journal.Add($"completed {p} @{Engine.Time.FrameCount}");
        Reel.Skipped += p => Journal.Add($"skipped {p} @{Engine.Time.FrameCount}");
        Test.Load(0);
        Test.Frames(1);
    }

    public TestEngine Test { get; }

    public Engine Engine => Test.Engine;

    public InputState Input => Engine.Input;

    public BonusReel Reel { get; }

    public List<string> Journal { get; } = new();

    public int LevelClicks { get; private set; }

    public int BackPresses { get; private set; }

    public void Frames(int count) => Test.Frames(count);

    /// <summary>Frames of 1/60 s until <paramref name="seconds"/> have passed (rounded to the nearest frame).</summary>
    public void Seconds(float seconds) => Test.Frames((int)MathF.Round(seconds / TestEngine.FrameSeconds));

    /// <summary>Down for a frame, up for a frame.</summary>
    public void Tap(Key key)
    {
        Input.SetKey(key, true);
        Frames(1);
        Input.SetKey(key, false);
        Frames(1);
    }

    public void Click(Vector2 at)
    {
        Input.SetPointer(at, true);
        Frames(1);
        Input.SetPointer(at, false);
        Frames(1);
    }

    public Vector2 CentreOf(GameObject obj)
    {
        Assert.True(Engine.Ui.TryGetScreenRect(obj, out var rect), $"{obj.Name} is not on screen");
        return rect.Center;
    }

    public Button LevelButton => Engine.Find("LevelButton")!.GetComponent<Button>()!;

    private DelegateSceneBuilder Level(string name) => new(name, s =>
    {
        var canvasObject = s.CreateObject("LevelCanvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortOrder = 100;
        canvasObject.AddComponent<RectTransform>().Stretch();
        var buttonObject = s.CreateObject("LevelButton", canvasObject);
        buttonObject.AddComponent<RectTransform>().Stretch();
        buttonObject.AddComponent<Image>();
        var button = buttonObject.AddComponent<Button>();
        button.OnClick.AddListener(() => LevelClicks++);
        s.CreateObject("Pause").AddComponent(new ActionComponent(onCreate: c => c.Engine.Ui.Navigation.OnBack.AddListener(() => BackPresses++)));
    });
}
