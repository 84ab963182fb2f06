namespace Parkade.Level.Autopilot;

/// <summary>A planned road drive: the path, the order its stops are passed in (indices into the stops given), and its length in metres.</summary>
public sealed record RoadDrive(DrivePath Path, IReadOnlyList<int> Order, float Metres);
