namespace Parkade.Scenes.Levels.Streets;

/// <summary>One straight street: its asphalt between the kerbs. A street runs along its longer side.</summary>
public sealed record StreetRoad(string Name, GroundRect Area)
{
    /// <summary>True when the street runs east–west (along x).</summary>
    public bool AlongX => Area.Width >= Area.Depth;
}
