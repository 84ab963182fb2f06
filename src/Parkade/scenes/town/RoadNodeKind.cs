/*
 * Sorts road nodes by how roads meet there.
 */
namespace Parkade.Scenes.Town;

public enum RoadNodeKind
{
    /// <summary>
    /// Zero, so also the enum's default value.
    /// </summary>
    Crossing,
    TJunction,
    Bend,
    Roundabout,
}
