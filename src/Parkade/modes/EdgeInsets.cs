namespace Parkade.Modes;

/// <summary>Distances from the four screen edges, in canvas units.</summary>
public readonly record struct EdgeInsets(float Left, float Bottom, float Right, float Top);
