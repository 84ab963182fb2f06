using Parkade.Platform.Ui;

namespace Parkade.Catalog;

/// <summary>One paint of the garage: its name, its look, its colours and its price.</summary>
public sealed record PaintColour(string Name, PaintLook Look, Color Color, Color Second, PriceKind Kind, int Price);
