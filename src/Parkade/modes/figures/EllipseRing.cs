namespace Parkade.Modes.Figures;

/// <summary>One cross-section of a figure's limb or body: an ellipse at height <see cref="Y"/>, <see cref="Z"/> its middle front to back.</summary>
internal readonly record struct EllipseRing(float Y, float RadiusX, float RadiusZ, float Z = 0f);
