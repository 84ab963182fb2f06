using System.Numerics;

namespace Parkade.Scenes.Town;

/// <summary>The roundabout: a raised island of <see cref="IslandRadius"/> and the carriageway round it out to <see cref="OuterRadius"/>.</summary>
public sealed record Roundabout(Vector2 Centre, float IslandRadius, float OuterRadius)
{
    public bool OnCarriageway(Vector2 point)
    {
        var r = Vector2.Distance(point, Centre);
        return r >= IslandRadius && r <= OuterRadius;
    }
}
