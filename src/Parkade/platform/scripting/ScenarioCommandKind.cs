namespace Parkade.Platform.Scripting;

public enum ScenarioCommandKind
{
    /// <summary>Let frames pass (<c>wait N</c>, <c>wait Ns</c>).</summary>
    Wait = 0,

    /// <summary>Press or release a key (<c>key KEY down|up</c>).</summary>
    Key = 1,

    /// <summary>Hold a key for some frames, then release it (<c>hold KEY FRAMES</c>).</summary>
    Hold = 2,

    /// <summary>Pointer down on an object for a frame, then up for a frame (<c>tap NAME</c>).</summary>
    Tap = 3,

    /// <summary>Pointer down on an object, move by a distance, up (<c>drag NAME DX DY</c>).</summary>
    Drag = 4,

    /// <summary>A stored preference holds a value (<c>expect pref KEY = VALUE</c>).</summary>
    ExpectPref = 5,

    /// <summary>An object is active (<c>expect active NAME</c>).</summary>
    ExpectActive = 6,

    /// <summary>An object shows a text (<c>expect text NAME = TEXT</c>).</summary>
    ExpectText = 7,

    /// <summary>Save what the window shows (<c>screenshot FILE</c>); skipped without a window.</summary>
    Screenshot = 8,

    /// <summary>Write a line to the game log (<c>log TEXT</c>).</summary>
    Log = 9,

    /// <summary>Ask the rewarded-video service to show a video, as an offer button would (<c>video PLACEMENT</c>).</summary>
    Video = 10,

    /// <summary>A command the game carries out, frames passing until it is done (<c>autopilot</c>); see <see cref="IScenarioCommandHandler"/>.</summary>
    GameCommand = 11,
}
