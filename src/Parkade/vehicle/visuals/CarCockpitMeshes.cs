using Parkade.Platform.Rendering;

namespace Parkade.Vehicle.Visuals;

/// <summary>
/// What the driver sees of the car from the inside, in the car's own space: <see cref="Interior"/> (dashboard, seats,
/// door sills, pillars, the rear-view mirror; trim material), <see cref="Dials"/> (the two gauge faces with their
/// marks; drawn unlit, so they glow) and one <see cref="Needle"/> drawn twice, pivoting at its own origin about Z.
/// </summary>
public sealed record CarCockpitMeshes(Mesh Interior, Mesh Dials, Mesh Needle, Mesh SteeringWheel)
{
    public int VertexCount => Interior.VertexCount + Dials.VertexCount + (2 * Needle.VertexCount) + SteeringWheel.VertexCount;
}
