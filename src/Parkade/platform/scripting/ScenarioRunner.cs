/*
 * Runs a parsed script against an Engine, one step per frame. The host calls BeforeFrame ahead of
 * each frame, and Settle once it has stopped; both go through Advance, which finishes or continues
 * the current command and then begins further ones until a frame is needed, the script ends or
 * something fails. Begin starts a command, FeedFrame sets the pointer for one frame, Finish
 * releases a held key, and PollGameCommand asks the game how its own command stands. The position
 * in the script and in the current command lives in fields, so an instance plays its script once.
 */
using System.Globalization;
using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Hosting;
using Parkade.Platform.Prefs;

namespace Parkade.Platform.Scripting;

/// <summary>
/// Plays a script into a host's frame loop. Before each frame it carries out the commands that take no time
/// (keys, expectations, log lines) up to the next one that takes frames, and feeds that one's input for the frame.
/// The first expectation that does not hold stops the run.
/// </summary>
public sealed class ScenarioRunner : IFrameHook
{
    /// <summary>Frames a drag spends moving between its down and up frames.</summary>
    public const int DragMoveFrames = 10;

    /// <summary>Seconds of game time a command carried out by the game may take before the run fails, unless its handler says otherwise.</summary>
    public const double GameCommandSeconds = 300;

    private readonly IReadOnlyList<ScenarioCommand> _commands;
    private readonly ScenarioRunnerOptions _options;
    /// <summary>
    /// Buffer that CheckPref reuses; it is empty between checks.
    /// </summary>
    private readonly List<KeyValuePair<string, PreferenceValue>> _entries = new();
    /// <summary>
    /// Index of the next command to begin. It moves on before the command runs, so a command is
    /// never begun twice.
    /// </summary>
    private int _next;
    /// <summary>
    /// The command that is spending frames, or null between commands. Commands that take no frames
    /// are never stored here.
    /// </summary>
    private ScenarioCommand? _current;
    /// <summary>
    /// Frames already given to the current command; also the zero-based number of the frame to feed
    /// next.
    /// </summary>
    private int _frame;
    /// <summary>
    /// Frames the current command lasts. For a game command it is the time limit instead, as the
    /// game decides when that one is done.
    /// </summary>
    private int _frameCount;
    /// <summary>
    /// Window position of the press, fixed when a tap or drag begins; the pointer does not follow
    /// the object if it moves later.
    /// </summary>
    private Vector2 _pointerStart;
    /// <summary>
    /// The component carrying out the current game command; null when none is running.
    /// </summary>
    private IScenarioCommandHandler? _handler;
    private double _handlerSeconds = GameCommandSeconds;

    public ScenarioRunner(ScenarioScript script, ScenarioRunnerOptions? options = null)
    {
        _commands = script.Commands;
        _options = options ?? new ScenarioRunnerOptions();
        // Written as a negated comparison so that NaN is refused along with zero and negatives.
        // FramesFor divides by this value.
        if (!(_options.FrameSeconds > 0f))
        {
            throw new ArgumentException("the frame time must be positive", nameof(options));
        }
    }

    /// <summary>Every command ran and every expectation held.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>Where the run stopped, once an expectation failed.</summary>
    public ScenarioFailure? Failure { get; private set; }

    /// <summary>The command running or due next; null once finished.</summary>
    public ScenarioCommand? Pending => _current ?? (_next < _commands.Count ? _commands[_next] : null);

    /// <summary>Frames a <c>wait Ns</c> lasts at a frame time: the nearest whole number of frames, at least one.</summary>
    public static int FramesFor(double seconds, float frameSeconds)
    {
        // Rounding absorbs the error of a frame time like 1/60 that is not exact in binary.
        var frames = Math.Round(seconds / frameSeconds, MidpointRounding.AwayFromZero);
        // The limits are applied before the cast, because casting a double outside the int range
        // gives no dependable number. At 1/60 s, 1.5 seconds gives 90 frames and 0 seconds gives
        // 1.
        return frames < 1 ? 1 : frames > int.MaxValue ? int.MaxValue : (int)frames;
    }

    /// <summary>How many frames a command takes at this runner's frame time; 0 for the ones that take none.</summary>
    public int FramesOf(ScenarioCommand command) => command.Kind switch
    {
        ScenarioCommandKind.Wait => command.Seconds is { } s ? FramesFor(s, _options.FrameSeconds) : command.Frames,
        ScenarioCommandKind.Hold => command.Frames,
        ScenarioCommandKind.Tap => 2,
        ScenarioCommandKind.Drag => DragMoveFrames + 2,
        ScenarioCommandKind.GameCommand => FramesFor(GameCommandSeconds, _options.FrameSeconds),
        _ => 0,
    };

    public bool BeforeFrame(Engine engine) => Advance(engine, frameComing: true);

    /// <summary>
    /// The host stopped early (frame limit, quit): carry out what needs no frame, so expectations right after the
    /// last frame are still checked. Commands that need frames stay pending.
    /// </summary>
    public void Settle(Engine engine) => Advance(engine, frameComing: false);

    /// <summary>
    /// Returns true when a frame should run now, and false when the run is over or, with no frame
    /// coming, when the next step would need one. A frame is spent at most once per call.
    /// </summary>
    private bool Advance(Engine engine, bool frameComing)
    {
        if (Failure != null)
        {
            return false;
        }

        // Loops because commands that take no frames run back to back in one call: a finished
        // wait, an expectation and the first frame of a tap can all be handled before the same
        // frame.
        while (true)
        {
            if (_current is { Kind: ScenarioCommandKind.GameCommand } running)
            {
                var progress = PollGameCommand(running);
                if (progress == ScenarioCommandProgress.Failed)
                {
                    engine.Log.Line($"Scenario failed at {Failure}");
                    return false;
                }

                // While the game is still busy, each coming frame counts towards the time limit.
                // Without a frame the command stays current and the count is left alone.
                if (progress == ScenarioCommandProgress.Running)
                {
                    if (!frameComing)
                    {
                        return false;
                    }

                    _frame++;
                    return true;
                }

                // Done: the next command is considered in this same call, so no frame is lost
                // between them.
                _current = null;
                _handler = null;
            }

            if (_current != null)
            {
                // A tap has two frames: calls one and two feed frames 0 and 1, and the third finds
                // _frame equal to 2, finishes the tap and goes on. The same check lets Settle
                // finish a command whose last frame has already run.
                if (_frame < _frameCount)
                {
                    if (!frameComing)
                    {
                        return false;
                    }

                    FeedFrame(engine, _current, _frame);
                    _frame++;
                    return true;
                }

                Finish(engine, _current);
                _current = null;
            }

            // Reached only with no current command, so the last command has fully ended, key
            // release included. When the host keeps running, later calls come back here and return
            // true again.
            if (_next >= _commands.Count)
            {
                IsFinished = true;
                return _options.KeepRunningWhenDone;
            }

            var command = _commands[_next];
            // Tested before _next moves, so the command that lacks a frame is still the one
            // Pending reports.
            if (command.TakesFrames && !frameComing)
            {
                return false;
            }

            _next++;
            // A command that takes frames is now current, and the next turn of the loop feeds its
            // first frame in this call.
            if (!Begin(engine, command))
            {
                engine.Log.Line($"Scenario failed at {Failure}");
                return false;
            }
        }
    }

    /// <summary>
    /// Carries out a command that takes no frames, or sets up one that does. It returns false only
    /// after Fail has set Failure, which Advance then logs.
    /// </summary>
    private bool Begin(Engine engine, ScenarioCommand command)
    {
        switch (command.Kind)
        {
            case ScenarioCommandKind.Wait:
                StartFrames(command);
                return true;
            case ScenarioCommandKind.Hold:
                // The key goes down before the first frame and Finish lets it go after the last,
                // so "hold W 30" is down for exactly 30 frames.
                engine.Input.SetKey(command.Key, true);
                StartFrames(command);
                return true;
            case ScenarioCommandKind.Tap:
            case ScenarioCommandKind.Drag:
                if (!TryLocate(engine, command, out _pointerStart))
                {
                    return false;
                }

                StartFrames(command);
                return true;
            case ScenarioCommandKind.Key:
                engine.Input.SetKey(command.Key, command.KeyHeld);
                return true;
            case ScenarioCommandKind.ExpectPref:
                return CheckPref(engine, command);
            case ScenarioCommandKind.ExpectActive:
                return engine.Find(command.Name) != null || Fail(command, $"no active object named {command.Name}");
            case ScenarioCommandKind.ExpectText:
                return CheckText(engine, command);
            case ScenarioCommandKind.Screenshot:
                return TakeScreenshot(engine, command);
            case ScenarioCommandKind.Log:
                engine.Log.Line(command.Name);
                return true;
            case ScenarioCommandKind.Video:
                // Not ready is an outcome worth playing, not a script failure: the log says which it was.
                engine.Log.Line(engine.Services.RewardedVideos.Show(command.Name)
                    ? $"video {command.Name}: showing"
                    : $"video {command.Name}: not ready");
                return true;
            case ScenarioCommandKind.GameCommand:
                return StartGameCommand(engine, command);
            default:
                return Fail(command, "command not supported");
        }
    }

    private bool StartGameCommand(Engine engine, ScenarioCommand command)
    {
        var handler = engine.FindComponent<IScenarioCommandHandler>();
        if (handler == null)
        {
            return Fail(command, "nothing in this scene takes it");
        }

        // StartCommand returns null when the command has started, otherwise the reason it cannot,
        // which becomes the failure text.
        if (handler.StartCommand(command.Name) is { } problem)
        {
            return Fail(command, problem);
        }

        _handler = handler;
        _handlerSeconds = handler.CommandSeconds(command.Name);
        StartFrames(command);
        // Must follow StartFrames, which sets the count from the default GameCommandSeconds; this
        // replaces it with the handler's own limit.
        _frameCount = FramesFor(_handlerSeconds, _options.FrameSeconds);
        return true;
    }

    /// <summary>Where the game's command stands before the next frame; a failure, the scene's end or the time limit fail the run.</summary>
    private ScenarioCommandProgress PollGameCommand(ScenarioCommand command)
    {
        // A handler that is a Component can be destroyed along with its scene. It is tested before
        // the handler is asked, so a destroyed one is not called.
        if (_handler == null || _handler is Component { IsDestroyed: true })
        {
            Fail(command, "the scene changed before it was done");
            return ScenarioCommandProgress.Failed;
        }

        var progress = _handler.CommandProgress(command.Name, out var problem);
        if (progress == ScenarioCommandProgress.Failed)
        {
            Fail(command, problem ?? "failed");
        }
        else if (progress == ScenarioCommandProgress.Running && _frame >= _frameCount)
        {
            Fail(command, string.Create(CultureInfo.InvariantCulture, $"not done after {_handlerSeconds:0} s"));
            return ScenarioCommandProgress.Failed;
        }

        return progress;
    }

    private void StartFrames(ScenarioCommand command)
    {
        _current = command;
        _frame = 0;
        _frameCount = FramesOf(command);
    }

    /// <summary>
    /// Only pointer commands need input on each frame; a wait needs none, and a held key was set
    /// when its command began.
    /// </summary>
    private void FeedFrame(Engine engine, ScenarioCommand command, int frame)
    {
        switch (command.Kind)
        {
            case ScenarioCommandKind.Tap:
                engine.Input.SetPointer(_pointerStart, held: frame == 0);
                break;
            case ScenarioCommandKind.Drag:
                if (frame == 0)
                {
                    engine.Input.SetPointer(_pointerStart, true);
                }
                else if (frame <= DragMoveFrames)
                {
                    // With a distance of (120, 0) the pointer moves 12 pixels a frame: 12 at frame
                    // 1 and the full 120 at frame 10. Frame 11 then releases it at that same
                    // point. The cast keeps the division from being done in whole numbers, which
                    // would give 0 until the last step.
                    engine.Input.SetPointer(_pointerStart + (command.Delta * (frame / (float)DragMoveFrames)), true);
                }
                else
                {
                    engine.Input.SetPointer(_pointerStart + command.Delta, false);
                }

                break;
        }
    }

    private static void Finish(Engine engine, ScenarioCommand command)
    {
        if (command.Kind == ScenarioCommandKind.Hold)
        {
            engine.Input.SetKey(command.Key, false);
        }
    }

    /// <summary>The centre of the named object, when the pointer would reach it there.</summary>
    private bool TryLocate(Engine engine, ScenarioCommand command, out Vector2 centre)
    {
        centre = default;
        var target = engine.Find(command.Name);
        if (target == null)
        {
            return Fail(command, $"no active object named {command.Name}");
        }

        var ui = _options.Ui ?? new EngineScenarioUi(engine.Ui);
        if (!ui.TryGetScreenRect(target, out var rect))
        {
            return Fail(command, $"{command.Name} has no rectangle on screen");
        }

        centre = rect.Center;
        // Asking what lies under the point makes a tap on a hidden or covered object fail with a
        // reason instead of landing on something else.
        var hit = ui.HitTest(centre);
        if (hit == null)
        {
            return Fail(command, $"nothing takes the pointer at {Describe(centre)}");
        }

        // A hit on a child counts, for example a label lying on the button that was named.
        return IsSelfOrDescendant(hit, target) || Fail(command, $"covered by {hit.Name}");
    }

    private static bool IsSelfOrDescendant(GameObject hit, GameObject target)
    {
        // Climbs from the hit object through its parents; the target itself matches on the first
        // step.
        for (var t = hit.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject == target)
            {
                return true;
            }
        }

        return false;
    }

    private bool CheckPref(Engine engine, ScenarioCommand command)
    {
        // Going through the stored entries gives the value together with its kind, so a missing
        // key, a wrong kind and a wrong value each get their own message.
        _entries.Clear();
        engine.Prefs.CopyEntries(_entries);
        PreferenceValue? stored = null;
        foreach (var (key, value) in _entries)
        {
            if (string.Equals(key, command.Name, StringComparison.Ordinal))
            {
                stored = value;
                break;
            }
        }

        _entries.Clear();
        var expected = command.Expected;
        if (stored is not { } actual)
        {
            return Fail(command, "not set");
        }

        // Kinds are compared before values: a stored text "1" does not meet an expected number 1.
        if (actual.Kind != expected.Kind)
        {
            return Fail(command, actual.Kind == PreferenceKind.Int
                ? $"holds the number {actual.Int.ToString(CultureInfo.InvariantCulture)}, not text"
                : $"holds the text \"{actual.Text}\", not a number");
        }

        var same = expected.Kind == PreferenceKind.Int ? actual.Int == expected.Int : string.Equals(actual.Text, expected.Text, StringComparison.Ordinal);
        return same || Fail(command, expected.Kind == PreferenceKind.Int
            ? $"was {actual.Int.ToString(CultureInfo.InvariantCulture)}"
            : $"was \"{actual.Text}\"");
    }

    private bool CheckText(Engine engine, ScenarioCommand command)
    {
        var target = engine.Find(command.Name);
        if (target == null)
        {
            return Fail(command, $"no active object named {command.Name}");
        }

        var shown = _options.ReadText(target);
        // Null means the object shows no text at all. An empty text is not null and goes on to the
        // comparison, where an expected "" matches it.
        if (shown == null)
        {
            return Fail(command, $"{command.Name} shows no text");
        }

        return string.Equals(shown, command.Expected.Text, StringComparison.Ordinal) || Fail(command, $"shows \"{shown}\"");
    }

    private bool TakeScreenshot(Engine engine, ScenarioCommand command)
    {
        // Having no way to save counts as success, so one script can run with or without a window.
        if (_options.SaveScreenshot == null)
        {
            engine.Log.Line($"screenshot {command.Name} skipped: no window in a headless run");
            return true;
        }

        return _options.SaveScreenshot(command.Name) || Fail(command, "could not save the screenshot");
    }

    /// <summary>
    /// Records the reason and returns false, so checks can be written as "condition || Fail(...)"
    /// and pass the result straight back to Advance.
    /// </summary>
    private bool Fail(ScenarioCommand command, string reason)
    {
        Failure = new ScenarioFailure(command.LineNumber, command.LineText, reason);
        return false;
    }

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every machine, with at most one
    /// decimal shown.
    /// </summary>
    private static string Describe(Vector2 p) =>
        string.Create(CultureInfo.InvariantCulture, $"({p.X:0.#}, {p.Y:0.#})");
}
