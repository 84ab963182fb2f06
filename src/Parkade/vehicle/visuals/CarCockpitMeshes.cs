using Parkade.Platform.Rendering;

namespace Parkade.Vehicle.Visuals;

/// <summary>
/// What the driver sees of the car from the inside, in the car's own space: <see cref="Interior"/> (dashboard, seats,
/// door sills, pillars, the rear-view mirror; trim material), <see cref="Dials"/> (the two gauge faces with their
/// marks; drawn unlit, so they glow), one <see cref="Needle"/> drawn twice, pivoting at its own origin about Z, and
/// the rear-view mirror's <see cref="MirrorGlass"/>, which shows the mirror camera's picture in the driver's view.
/// </summary>
public sealed record CarCockpitMeshes(Mesh Interior, Mesh Dials, Mesh Needle, Mesh SteeringWheel, Mesh MirrorGlass)
{
    public int VertexCount => Interior.VertexCount + Dials.VertexCount + (2 * Needle.VertexCount) + SteeringWheel.VertexCount + MirrorGlass.VertexCount;
}
