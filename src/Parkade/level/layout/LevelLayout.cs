namespace Parkade.Level.Layout;

/// <summary>
/// One level as data: where the car starts, the parking places in play order, the obstacles, the arrows that
/// lead to each place (one group per place, same order) and bays painted only for looks.
/// </summary>
public sealed record LevelLayout(
    int Level,
    LayoutPose Spawn,
    IReadOnlyList<ParkPlaceLayout> Places,
    IReadOnlyList<ObstacleLayout> Obstacles,
    IReadOnlyList<IReadOnlyList<MarkerLayout>> Markers,
    IReadOnlyList<PaintedBayLayout> PaintedBays)
{
    /// <summary>Every solid footprint of the level: the obstacles and the walls of its garages.</summary>
    public IEnumerable<Footprint> Solids()
    {
        foreach (var obstacle in Obstacles)
        {
            yield return obstacle.Footprint;
        }

        foreach (var place in Places)
        {
            foreach (var wall in place.Walls())
            {
                yield return wall;
            }
        }
    }
}
