using System.Numerics;

namespace Parkade.Platform.Rendering;

/// <summary>One mesh drawn into the sun's shadow map, where it stands this frame.</summary>
public readonly record struct ShadowCaster(Mesh Mesh, Matrix4x4 LocalToWorld);
