namespace Parkade.Vehicle.Visuals;

/// <summary>
/// One cross-section of a lofted body panel at <see cref="Z"/>: a rounded trapezoid from <see cref="Bottom"/> to
/// <see cref="Top"/>, <see cref="HalfWidthBottom"/> wide at its foot and <see cref="HalfWidthTop"/> at its head.
/// </summary>
internal readonly record struct LoftStation(float Z, float Bottom, float Top, float HalfWidthBottom, float HalfWidthTop, float RadiusBottom, float RadiusTop);
