using Parkade.Desktop.Audio;
using Parkade.Desktop.Input;
using Parkade.Desktop.Rendering;
using Parkade.Desktop.Ui;
using Parkade.Platform.Core;
using Parkade.Platform.Hosting;
using Parkade.Platform.Services;
using Raylib_cs;

namespace Parkade.Desktop.Window;

/// <summary>
/// The game's window on Raylib: opens it with the player's remembered settings, and each frame reads the devices into
/// the engine's input, follows the display settings (mode, vsync, frame rate, FPS counter), holds the game while the
/// window is in the background, and after the engine ran draws the world, then the UI, then presents.
/// Keys of its own: F11 cycles the window modes, Alt+Enter toggles fullscreen, F12 saves a screenshot.
/// </summary>
internal sealed class RaylibWindowHost : IWindowHost, IFrameSource
{
    public const string Title = "Parkade";

    private const int FpsCounterX = 10;
    private const int FpsCounterY = 10;

    private static readonly Color Background = new(24, 28, 36, 255);

    private readonly WindowOptions _options;
    private readonly SceneRenderer _sceneRenderer = new();
    private readonly UiRenderer _uiRenderer = new();
    private readonly FocusPause _focus = new();
    private Engine? _engine;
    private DesktopPreferences? _prefs;
    private WindowModeSwitcher? _modes;
    private RaylibDevices? _devices;
    private RaylibInput? _input;
    private RaylibAudioOutput? _audio;
    private ClockFrameSource? _clock;
    private bool _windowOpen;
    private bool _renderersLoaded;
    private bool _vsyncApplied;
    private int _frameRateApplied;
    private int _width;
    private int _height;
    private long _prepareStart;

    /// <summary>Milliseconds a loading frame gives to putting the coming scene's meshes on the GPU.</summary>
    private const double PrepareMilliseconds = 6;

    private readonly Func<bool> _prepareSpent;

    /// <summary>Milliseconds a loading frame gives to compiling the game's code ahead of its first call.</summary>
    private const double WarmMilliseconds = 8;

    private readonly Func<bool> _warmSpent;
    private JitWarmer? _warmer;
    private bool _physicsWarmed;
    private IEnumerator<int>? _physicsWarmUp;
    private long _warmStart;

    public RaylibWindowHost(WindowOptions options)
    {
        _options = options;
        _prepareSpent = () => System.Diagnostics.Stopwatch.GetElapsedTime(_prepareStart).TotalMilliseconds >= PrepareMilliseconds;
        _warmSpent = () => System.Diagnostics.Stopwatch.GetElapsedTime(_warmStart).TotalMilliseconds >= WarmMilliseconds;
    }

    public float NominalFrameSeconds { get; private set; } = 1f / 60f;

    public IFrameSource Open(Engine engine)
    {
        if (_engine != null)
        {
            throw new InvalidOperationException("the window is already open");
        }

        DisplayProbe.EnsureWindowPossible(Environment.GetEnvironmentVariable);
        _engine = engine;
        _prefs = new DesktopPreferences(engine.Prefs);
        var display = engine.Display;
        _prefs.Load(display);

        var vsync = display.VSync && !_options.Uncapped;
        var msaa = display.Msaa;
        var msaaAvailable = true;
        try
        {
            // Raylib's own messages are for us when something goes wrong, not on every start.
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            OpenWindow(_prefs.WindowedWidth, _prefs.WindowedHeight, vsync, msaa);
            if (msaa && !Raylib.IsWindowReady())
            {
                // The driver has no multisampled context: open without it, and say so once.
                engine.Log.Line("Anti-aliasing (MSAA 4x) is not available here; the window opens without it");
                msaa = false;
                msaaAvailable = false;
                display.Msaa = false;
                OpenWindow(_prefs.WindowedWidth, _prefs.WindowedHeight, vsync, msaa: false);
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            throw new WindowUnavailableException($"cannot load the window library ({ex.Message})", ex);
        }

        if (!Raylib.IsWindowReady())
        {
            throw new WindowUnavailableException("could not open an OpenGL 3.3 window");
        }

        engine.Services.Display = new RaylibDisplay(display, msaa, msaaAvailable);

        _windowOpen = true;
        _vsyncApplied = vsync;
        // Escape is the game's back key, never a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(DesktopPreferences.MinWidth, DesktopPreferences.MinHeight);
        _frameRateApplied = _options.Uncapped ? 0 : TargetFrameRate(engine);
        Raylib.SetTargetFPS(_frameRateApplied);
        var nominalRate = TargetFrameRate(engine);
        NominalFrameSeconds = 1f / (nominalRate > 0 ? nominalRate : 60);
        _clock = new ClockFrameSource(NominalFrameSeconds);

        _modes = new WindowModeSwitcher(_prefs.WindowedWidth, _prefs.WindowedHeight);
        _modes.Apply(display.WindowMode);
        _width = _prefs.WindowedWidth;
        _height = _prefs.WindowedHeight;
        UpdateScreenSize(engine);

        _devices = new RaylibDevices(engine.Log.Line);
        _input = new RaylibInput(_devices, engine.Log.Line);
        _audio = RaylibAudioOutput.TryOpen(engine.Audio, engine.Log);
        _sceneRenderer.Load();
        _uiRenderer.Load();
        _uiRenderer.RenderTextures = _sceneRenderer;
        foreach (var problem in _uiRenderer.Problems)
        {
            engine.Log.Line(problem);
        }
        _renderersLoaded = true;
        WarmUiCode();
        engine.Log.Line($"Window open: {engine.ScreenWidth}x{engine.ScreenHeight} {display.WindowMode}, vsync {(vsync ? "on" : "off")}, "
            + $"{(_frameRateApplied > 0 ? $"{_frameRateApplied} fps" : "uncapped")}, MSAA {(msaa ? "4x" : "off")}");
        return this;
    }

    public bool TryBeginFrame(out float seconds)
    {
        seconds = 0f;
        if (_engine is not { } engine || Raylib.WindowShouldClose())
        {
            return false;
        }

        _clock!.TryBeginFrame(out seconds);
        if (_options.FixedStep)
        {
            seconds = NominalFrameSeconds;
        }
        var commands = _input!.Poll(engine.Input);
        var display = engine.Display;
        if ((commands & WindowCommands.CycleWindowMode) != 0)
        {
            display.WindowMode = WindowModeCycle.Next(display.WindowMode);
        }

        if ((commands & WindowCommands.ToggleFullscreen) != 0)
        {
            display.WindowMode = WindowModeCycle.ToggleFullscreen(display.WindowMode);
        }

        ApplyDisplaySettings(engine);
        UpdateScreenSize(engine);
        var wasHeld = _focus.Holding;
        var held = _focus.Update(Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized(), display.PauseOnFocusLoss, engine.Time);
        if (held != wasHeld)
        {
            engine.Log.Line(held ? "Window in the background: game held, sound muted" : "Window in front again: game resumed");
            if (_audio != null)
            {
                _audio.Muted = held;
            }
        }

        if ((commands & WindowCommands.Screenshot) != 0)
        {
            var folder = Path.Combine(_options.ProfileDirectory, ScreenshotFiles.FolderName);
            var path = ScreenshotFiles.NextPath(folder, DateTime.Now, File.Exists);
            if (TrySaveScreenshot(path))
            {
                engine.Log.Line($"Screenshot saved: {path}");
                engine.FindComponent<WindowStatusOverlay>()?.NoteScreenshot(Path.GetFileName(path));
            }
        }

        return true;
    }

    public void EndFrame()
    {
        if (_engine is not { } engine)
        {
            return;
        }

        _audio?.Update();
        if (engine.Scenes.LoadingScene is { } loading)
        {
            _prepareStart = System.Diagnostics.Stopwatch.GetTimestamp();
            _sceneRenderer.Prepare(loading, _prepareSpent);
            WarmCode();
        }

        Raylib.BeginDrawing();
        Draw(engine);
        // Raylib saves a picture of its own on F12 into the folder it started in, which is gone by now (see
        // OpenNativeWindow); its complaint about that is no news.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.EndDrawing();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    }

    /// <summary>
    /// Draws the last frame again into the back buffer and saves that. Reading the buffer just drawn works on every
    /// driver, whereas what the back buffer holds after presenting is up to the driver. The next frame clears it.
    /// </summary>
    public bool TrySaveScreenshot(string path)
    {
        if (_engine is not { } engine || !_windowOpen)
        {
            return false;
        }

        Raylib.BeginDrawing();
        Draw(engine);
        Rlgl.DrawRenderBatchActive();
        var png = ScreenCapture.ReadPng();
        if (png == null)
        {
            engine.Log.Line($"Screenshot not saved to {path}: the picture could not be encoded");
            return false;
        }

        return ScreenshotFiles.Write(path, png, engine.Log);
    }

    public void Dispose()
    {
        if (_renderersLoaded)
        {
            _uiRenderer.Dispose();
            _sceneRenderer.Dispose();
            _renderersLoaded = false;
        }

        _audio?.Dispose();
        _audio = null;
        _devices?.Dispose();
        _devices = null;
        if (_windowOpen)
        {
            Raylib.CloseWindow();
            _windowOpen = false;
        }
    }

    /// <summary>
    /// Behind the splash and the loading screens, the code a new scene's first frames run is compiled a slice a
    /// frame: the window's and the game's, then the physics'. Once through, nothing more is done.
    /// </summary>
    private void WarmCode()
    {
        _warmStart = System.Diagnostics.Stopwatch.GetTimestamp();
        _warmer ??= JitWarmer.ForAssemblies(typeof(RaylibWindowHost).Assembly, typeof(Engine).Assembly, typeof(Jitter2.World).Assembly);
        if (!_warmer.Done)
        {
            _warmer.Step(_warmSpent);
        }
        else if (!_physicsWarmed)
        {
            // The collision code is mostly generic, which the warmer leaves alone: a throwaway world runs it once.
            _physicsWarmUp ??= _engine!.Physics.WarmUp().GetEnumerator();
            if (!_physicsWarmUp.MoveNext())
            {
                _physicsWarmUp.Dispose();
                _physicsWarmed = true;
            }
        }
    }

    /// <summary>
    /// The first frame shapes, rasterises and draws its texts and sprites before anything else is compiled: the
    /// UI's own code is compiled with the renderers' loading instead, so that frame is not a stall.
    /// </summary>
    private static void WarmUiCode()
    {
        var uiTypes = new List<Type>();
        foreach (var type in typeof(UiRenderer).Assembly.GetTypes())
        {
            if (type.Namespace is { } name && name.StartsWith(typeof(UiRenderer).Namespace!, StringComparison.Ordinal))
            {
                uiTypes.Add(type);
            }
        }

        new JitWarmer(uiTypes).Step(static () => false);
    }

    private static int TargetFrameRate(Engine engine) => Math.Max(0, engine.Time.TargetFrameRate);

    // Anti-aliasing is a flag of the graphics context: it has to be set before the window opens.
    private static void OpenWindow(int width, int height, bool vsync, bool msaa)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (vsync ? ConfigFlags.VSyncHint : 0) | (msaa ? ConfigFlags.Msaa4xHint : 0));
        OpenNativeWindow(width, height);
    }

    /// <summary>
    /// Raylib remembers the working directory at start-up and saves its own F12 pictures there. Starting it in a
    /// scratch folder that is deleted straight after keeps those strays out of the player's folders; ours go to the
    /// profile.
    /// </summary>
    private static void OpenNativeWindow(int width, int height)
    {
        var workingDirectory = Environment.CurrentDirectory;
        var scratch = Path.Combine(Path.GetTempPath(), "parkade-window-" + Guid.NewGuid().ToString("N"));
        var moved = false;
        try
        {
            Directory.CreateDirectory(scratch);
            Environment.CurrentDirectory = scratch;
            moved = true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // No scratch folder: Raylib's strays land in the working directory, nothing worse.
        }

        NativeHeapTuning.Apply();
        try
        {
            Raylib.InitWindow(width, height, Title);
        }
        finally
        {
            if (moved)
            {
                Environment.CurrentDirectory = workingDirectory;
                try
                {
                    Directory.Delete(scratch);
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    // A scratch folder left in the temp folder harms no one.
                }
            }
        }
    }

    private void Draw(Engine engine)
    {
        var width = engine.ScreenWidth;
        var height = engine.ScreenHeight;
        Raylib.ClearBackground(Background);
        _sceneRenderer.Render(engine, width, height);
        _uiRenderer.Render(engine, width, height);
        if (engine.Display.FpsCounterVisible)
        {
            Raylib.DrawFPS(FpsCounterX, FpsCounterY);
        }
    }

    private void ApplyDisplaySettings(Engine engine)
    {
        var display = engine.Display;
        var modeBefore = _modes!.Current;
        _modes.Apply(display.WindowMode);
        if (_modes.Current != modeBefore)
        {
            engine.Log.Line($"Window mode: {_modes.Current}{(display.Trial ? " (on trial)" : string.Empty)}");
        }

        _modes.ResizeWindowed(display.WindowWidth, display.WindowHeight);

        var vsync = display.VSync && !_options.Uncapped;
        if (vsync != _vsyncApplied)
        {
            if (vsync)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }

            _vsyncApplied = vsync;
        }

        var frameRate = _options.Uncapped ? 0 : TargetFrameRate(engine);
        if (frameRate != _frameRateApplied)
        {
            Raylib.SetTargetFPS(frameRate);
            _frameRateApplied = frameRate;
        }

        _prefs!.Save(display);
    }

    private void UpdateScreenSize(Engine engine)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (width <= 0 || height <= 0)
        {
            // Minimised: keep laying out for the last real size.
            return;
        }

        engine.ScreenWidth = width;
        engine.ScreenHeight = height;
        if (width == _width && height == _height)
        {
            return;
        }

        _width = width;
        _height = height;
        if (_modes!.Current == WindowMode.Windowed && !Raylib.IsWindowMaximized())
        {
            // The player dragged the frame: that is the window size now, remembered with the rest.
            _modes.RememberWindowedSize(width, height);
            engine.Display.WindowWidth = width;
            engine.Display.WindowHeight = height;
        }
    }
}
