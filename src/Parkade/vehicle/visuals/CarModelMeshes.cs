using Parkade.Platform.Rendering;

namespace Parkade.Vehicle.Visuals;

/// <summary>The meshes of one car's model, one per material, in the car's own space; the wheel is one wheel at the origin, its axle along X and its face outward on +X.</summary>
public sealed record CarModelMeshes(Mesh Paint, Mesh Trim, Mesh Glass, Mesh HeadLights, Mesh TailLights, Mesh Indicators, Mesh Wheel)
{
    public int VertexCount => Paint.VertexCount + Trim.VertexCount + Glass.VertexCount + HeadLights.VertexCount + TailLights.VertexCount + Indicators.VertexCount + (4 * Wheel.VertexCount);
}
