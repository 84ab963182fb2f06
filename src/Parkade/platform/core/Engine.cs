using Parkade.Platform.Audio;
using Parkade.Platform.Input;
using Parkade.Platform.Logging;
using Parkade.Platform.Physics;
using Parkade.Platform.Prefs;
using Parkade.Platform.Rendering;
using Parkade.Platform.Sequences;
using Parkade.Platform.Services;
using Parkade.Platform.Time;
using Parkade.Platform.Tweening;
using Parkade.Platform.Ui;

namespace Parkade.Platform.Core;

/// <summary>
/// One running game: the scenes, their components and every subsystem, advanced one frame at a time by a host.
/// Nothing here is static, so several engines (tests) can run side by side.
/// </summary>
public sealed class Engine
{
    public Engine(EngineOptions options)
    {
        Log = options.Log ?? new GameLog();
        Prefs = options.Prefs ?? new MemoryPreferenceStore();
        Services = options.Services ?? new GameServices(Prefs);
        if (Services.Localization is Localization phrases)
        {
            // Services are made before the engine; missing phrases still belong in this engine's log.
            phrases.Log ??= Log.Line;
        }

        RethrowComponentExceptions = options.RethrowComponentExceptions;
        ProfileDirectory = options.ProfileDirectory;
        Random = new Random(options.RandomSeed);
        Time = new GameTime();
        Quality = new QualitySettings(options.QualityLevels);
        Lifecycle = new ComponentLifecycle(this);
        Sequences = new SequenceRunner(Log.Line);
        Input = new InputState();
        Physics = new PhysicsWorld(this);
        Ui = new UiSystem(this);
        Audio = new AudioSystem();
        Rendering = new RenderSettings();
        Tweens = new TweenRunner(this);
        Scenes = new SceneManager(this, options.BuildList);
    }

    public GameLog Log { get; }

    /// <summary>The player's profile folder, or null (tests, previews).</summary>
    public string? ProfileDirectory { get; }

    public IPreferenceStore Prefs { get; }

    public GameServices Services { get; }

    public GameTime Time { get; }

    public QualitySettings Quality { get; }

    public SceneManager Scenes { get; }

    public SequenceRunner Sequences { get; }

    public InputState Input { get; }

    public PhysicsWorld Physics { get; }

    public UiSystem Ui { get; }

    public AudioSystem Audio { get; }

    /// <summary>The world's look (ambient, sky, fog, shadows) and the cameras, lights and renderers that draw it.</summary>
    public RenderSettings Rendering { get; }

    public TweenRunner Tweens { get; }

    /// <summary>Unchanging data the scene builds make once and share for the session.</summary>
    public SessionCache Session { get; } = new();

    /// <summary>Uniform random numbers for the game (seeded by the host).</summary>
    public Random Random { get; }

    /// <summary>Window mode, vsync, FPS counter and focus behaviour; the desktop host applies and remembers them.</summary>
    public Hosting.DisplaySettings Display { get; } = new();

    /// <summary>Window size in pixels; the host keeps it current.</summary>
    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    /// <summary>Set once the game asked to quit; the host ends the loop after the frame.</summary>
    public bool QuitRequested { get; private set; }

    internal bool RethrowComponentExceptions { get; }

    internal ComponentLifecycle Lifecycle { get; }

    public Scene ActiveScene => Scenes.Active;

    /// <summary>Runs one frame of <paramref name="unscaledSeconds"/> real time.</summary>
    public void RunFrame(float unscaledSeconds)
    {
        Time.BeginFrame(unscaledSeconds);
        Scenes.AdvanceAsync();
        Ui.ProcessInput();
        Services.DeliverPending();
        Lifecycle.RunPendingStarts();
        Lifecycle.RunFrameSteps();
        while (Time.TryBeginFixedStep())
        {
            Lifecycle.RunPendingStarts();
            Lifecycle.RunFixedSteps();
            Physics.Step(Time.FixedDeltaTime);
            Time.EndFixedStep();
        }

        Lifecycle.RunLateFrameSteps();
        Sequences.Advance(Time.FrameDeltaTime, Time.UnscaledDeltaTime);
        Tweens.Advance(Time.FrameDeltaTime, Time.UnscaledDeltaTime);
        Audio.Advance(Time.UnscaledDeltaTime);
        Lifecycle.ProcessDestroys();
        Scenes.ProcessSwitches();
        Prefs.Flush();
        Input.EndFrame();
    }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Marks an object and its subtree for destruction at the end of the frame.</summary>
    public void Destroy(GameObject? obj)
    {
        if (obj != null)
        {
            Lifecycle.RequestDestroy(obj);
        }
    }

    public void Destroy(Component? component)
    {
        if (component != null)
        {
            Lifecycle.RequestDestroy(component);
        }
    }

    public GameObject Spawn(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, GameObject? parent = null) =>
        (parent?.Scene ?? ActiveScene).Spawn(template, position, rotation, parent);

    /// <summary>The first active object named <paramref name="name"/> (active scene first, then kept objects).</summary>
    public GameObject? Find(string name) =>
        ObjectSearch.FindByName(Scenes.Active, name) ?? ObjectSearch.FindByName(Scenes.Persistent, name);

    public GameObject? FindWithTag(string tag) =>
        ObjectSearch.FindByTag(Scenes.Active, tag) ?? ObjectSearch.FindByTag(Scenes.Persistent, tag);

    /// <summary>Appends every active object tagged <paramref name="tag"/>, in scene order, to <paramref name="results"/>.</summary>
    public void FindAllWithTag(string tag, List<GameObject> results)
    {
        ObjectSearch.CollectByTag(Scenes.Active, tag, results);
        ObjectSearch.CollectByTag(Scenes.Persistent, tag, results);
    }

    public List<GameObject> FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        FindAllWithTag(tag, list);
        return list;
    }

    /// <summary>The first live component of a type on an active object of the active scene.</summary>
    public T? FindComponent<T>() where T : class =>
        ObjectSearch.FindComponent<T>(Scenes.Active) ?? ObjectSearch.FindComponent<T>(Scenes.Persistent);

    /// <summary>Flushes the store and the log; hosts call it once when the game ends.</summary>
    public void Shutdown()
    {
        Physics.Dispose();
        Prefs.Flush();
        Log.Flush();
    }
}
