using System.Numerics;
using Parkade.Platform.Input;
using Parkade.Platform.Prefs;

namespace Parkade.Platform.Scripting;

/// <summary>One parsed line of a scenario script. Only the members its <see cref="Kind"/> uses are set.</summary>
public sealed record ScenarioCommand
{
    /// <summary>Line number in the script, from 1.</summary>
    public required int LineNumber { get; init; }

    /// <summary>The line as written, without surrounding white space.</summary>
    public required string LineText { get; init; }

    public required ScenarioCommandKind Kind { get; init; }

    /// <summary>Object name (tap, drag, expect active/text), preference key, screenshot file, log text or the game command's word.</summary>
    public string Name { get; init; } = string.Empty;

    public Key Key { get; init; }

    /// <summary>Key down (true) or up (false) for <see cref="ScenarioCommandKind.Key"/>.</summary>
    public bool KeyHeld { get; init; }

    /// <summary>Frames to wait or hold; for a wait in seconds, 0 until converted at the host's frame time.</summary>
    public int Frames { get; init; }

    /// <summary>Seconds to wait when the wait was written in seconds (<c>wait 1.5s</c>).</summary>
    public double? Seconds { get; init; }

    /// <summary>Drag distance in window pixels.</summary>
    public Vector2 Delta { get; init; }

    /// <summary>The expected preference value, or the expected text (a string value).</summary>
    public PreferenceValue Expected { get; init; }

    /// <summary>Whether running the command takes frames (the rest happen between two frames).</summary>
    public bool TakesFrames => Kind is ScenarioCommandKind.Wait or ScenarioCommandKind.Hold or ScenarioCommandKind.Tap or ScenarioCommandKind.Drag or ScenarioCommandKind.GameCommand;
}
