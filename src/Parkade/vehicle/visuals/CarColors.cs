using Parkade.Platform.Ui;

namespace Parkade.Vehicle.Visuals;

/// <summary>The colours of a car's unpainted parts, given to their vertices (the trim and wheel materials are white).</summary>
public static class CarColors
{
    public static readonly Color Tyre = new(0.07f, 0.07f, 0.075f);
    public static readonly Color Rim = new(0.78f, 0.79f, 0.81f);
    public static readonly Color RimShadow = new(0.2f, 0.2f, 0.22f);
    public static readonly Color Plastic = new(0.09f, 0.09f, 0.1f);
    public static readonly Color Grille = new(0.04f, 0.04f, 0.045f);
    public static readonly Color Plate = new(0.93f, 0.93f, 0.88f);
    public static readonly Color Interior = new(0.13f, 0.13f, 0.14f);
    public static readonly Color Lining = new(0.7f, 0.7f, 0.68f);
}
