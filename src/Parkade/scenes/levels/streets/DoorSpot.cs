using System.Numerics;
using Parkade.Level.Layout;

namespace Parkade.Scenes.Levels.Streets;

/// <summary>
/// A named front door on a street: the door (its foot on the building's face, facing out), the point on the
/// pavement in front of it where a passenger steps off the kerb, and where a car stops at the kerb before it.
/// </summary>
public sealed record DoorSpot(string Name, string Road, PavementSide Side, FrontageStyle Style, LayoutPose Door, Vector2 Pavement, LayoutPose CarStop);
