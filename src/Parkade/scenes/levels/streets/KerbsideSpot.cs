using Parkade.Level.Layout;

namespace Parkade.Scenes.Levels.Streets;

/// <summary>
/// A named place on a pavement where a bus stop can stand: <see cref="Stand"/> is the stop's foot, facing the road;
/// <see cref="CarStop"/> is where a car waits at the kerb beside it (its centre and heading, in its lane).
/// </summary>
public sealed record KerbsideSpot(string Name, string Road, PavementSide Side, LayoutPose Stand, LayoutPose CarStop);
