namespace Parkade.Level.Autopilot;

/// <summary>The open ground the car may use, an axis-aligned rectangle on the ground (the world's fences lie outside it).</summary>
public readonly record struct PlanBounds(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public bool Contains(float x, float z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;
}
