using Parkade.Level;

namespace Parkade.Scenes;

/// <summary>
/// The level canvas's parts that the car templates hand to every car they build. The templates are made before the
/// canvas, so the level scene fills this in once the canvas is built, before anything spawns.
/// </summary>
internal sealed class LevelCanvasReferences
{
    /// <summary>The run controller on "GenelCanvas", counting the car's collisions.</summary>
    public InGameSettings? Settings { get; set; }

    /// <summary>The passenger complaints a car carries on a passenger level; null in scenes with no passenger level.</summary>
    public Parkade.Platform.Audio.AudioClip?[]? Complaints { get; set; }
}
