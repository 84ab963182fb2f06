using Parkade.Level.Autopilot;
using Parkade.Level.Layout;

namespace Parkade.Scenes.Levels.Streets;

/// <summary>
/// The streets of one world beside its lot, as data: the roads, the gate that joins the lot to them (with the
/// poses of a car in it, facing out: a leg from the lot to the street goes by one of them), the pavements
/// and kerbs, the barriers where a road ends, the buildings with their doors, the kerbside spots where a stop can stand, and every solid a car must
/// keep off. Rides name the spots; the planner drives the roads; the world builds its looks from the same plan.
/// </summary>
public sealed record StreetPlan(
    string World,
    IReadOnlyList<StreetRoad> Roads,
    IReadOnlyList<GroundRect> Gates,
    IReadOnlyList<GroundRect> GateLanes,
    IReadOnlyList<LayoutPose> GateExits,
    IReadOnlyList<GroundRect> Pavements,
    IReadOnlyList<GroundRect> Kerbs,
    IReadOnlyList<GroundRect> RoadEnds,
    IReadOnlyList<StreetBuilding> Buildings,
    IReadOnlyList<Footprint> Solids,
    IReadOnlyList<KerbsideSpot> Stops,
    IReadOnlyList<DoorSpot> Doors,
    GroundRect Extent) : IRideSpots
{
    /// <summary>Pavement width from the kerb's road edge to the frontage.</summary>
    public const float PavementWidth = 3f;

    /// <summary>How far a car's centre stands from the kerb when it stops beside it.</summary>
    public const float CarKerbOffset = 1.9f;

    public KerbsideSpot Stop(string name) =>
        Stops.FirstOrDefault(s => s.Name == name) ?? throw new KeyNotFoundException($"{World}: no stop spot \"{name}\"");

    public DoorSpot Door(string name) =>
        Doors.FirstOrDefault(d => d.Name == name) ?? throw new KeyNotFoundException($"{World}: no door spot \"{name}\"");

    public bool TryStop(string name, out LayoutPose stand, out LayoutPose carStop)
    {
        var spot = Stops.FirstOrDefault(s => s.Name == name);
        stand = spot?.Stand ?? default;
        carStop = spot?.CarStop ?? default;
        return spot != null;
    }

    public bool TryDoor(string name, out LayoutPose door, out LayoutPose carStop)
    {
        var spot = Doors.FirstOrDefault(d => d.Name == name);
        door = spot?.Door ?? default;
        carStop = spot?.CarStop ?? default;
        return spot != null;
    }

    /// <summary>
    /// The ground a car may drive in a level of this world: the lot's open ground, the gate lanes out of it and the
    /// roads, round the street's solids and the level's own.
    /// </summary>
    public DrivableArea Drivable(PlayArea lot, IEnumerable<Footprint> levelSolids)
    {
        ArgumentNullException.ThrowIfNull(levelSolids);
        var regions = new List<PlanBounds> { new(lot.MinX, lot.MinZ, lot.MaxX, lot.MaxZ) };
        regions.AddRange(GateLanes.Select(g => g.ToBounds()));
        regions.AddRange(Roads.Select(r => r.Area.ToBounds()));
        return new DrivableArea(regions, Solids.Concat(levelSolids));
    }
}
