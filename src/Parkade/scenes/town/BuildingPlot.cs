namespace Parkade.Scenes.Town;

/// <summary>
/// A plot on a block: its middle, its frontage <see cref="Width"/> along the street and its <see cref="Depth"/>
/// back from it, and the way its front faces (degrees, 0 = +z), towards the street.
/// </summary>
public sealed record BuildingPlot(PlotKind Kind, float X, float Z, float Width, float Depth, float Facing);
