namespace Parkade.Scenes.Levels.Streets;

/// <summary>Which side of its street a pavement (and what stands on it) lies: the compass side of the road.</summary>
public enum PavementSide
{
    North,
    South,
    East,
    West,
}
