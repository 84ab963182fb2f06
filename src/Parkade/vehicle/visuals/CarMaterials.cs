using System.Globalization;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;
using Parkade.Vehicle.Data;

namespace Parkade.Vehicle.Visuals;

/// <summary>
/// One car's materials. Each car has its own set, so repainting one (swapping <see cref="Paint"/>'s texture) or
/// lighting its brake lights leaves every other car as it is.
/// </summary>
public sealed class CarMaterials
{
    /// <summary>Tail lamps as they glow with the lights on, and with the brake pressed.</summary>
    public static readonly Color TailGlow = new(0.32f, 0.02f, 0.02f);
    public static readonly Color BrakeGlow = new(0.95f, 0.1f, 0.06f);

    /// <summary>The indicator lamps unlit (a dull amber lens) and at the bright step of a blink.</summary>
    public static readonly Color IndicatorDark = new(0.06f, 0.03f, 0f);
    public static readonly Color IndicatorLit = new(1f, 0.42f, 0f);

    /// <summary>Lacquered paint: a clear highlight and the sky along the flanks.</summary>
    public const float PaintGloss = 0.7f;

    public CarMaterials(string carId, CarLook look)
    {
        ArgumentNullException.ThrowIfNull(look);

        // White under a texture of the colour, so the garage repaints by swapping the texture alone.
        Paint = new Material(carId + ".Paint", Color.White) { MainTexture = PaintTexture(look.BodyColor), Gloss = PaintGloss };
        Trim = new Material(carId + ".Trim", Color.White) { Gloss = 0.2f };
        Glass = new Material(carId + ".Glass", new Color(0.1f, 0.13f, 0.17f, 0.88f))
        {
            EmissiveColor = new Color(0.02f, 0.03f, 0.045f),
            Transparent = true,
            Gloss = 1f,
        };
        HeadLights = new Material(carId + ".HeadLights", new Color(1f, 1f, 0.94f)) { EmissiveColor = new Color(0.7f, 0.7f, 0.62f), Gloss = 0.9f };
        TailLights = new Material(carId + ".TailLights", new Color(0.6f, 0.04f, 0.04f)) { EmissiveColor = TailGlow, Gloss = 0.9f };
        Indicators = new Material(carId + ".Indicators", new Color(0.3f, 0.14f, 0.02f)) { EmissiveColor = IndicatorDark };
        Wheel = new Material(carId + ".Wheel", Color.White);
        Gauges = new Material(carId + ".Gauges", Color.White) { Unlit = true };
        MirrorGlass = new Material(carId + ".MirrorGlass", CarCockpitBuilder.MirrorGlass) { Gloss = 1f };
    }

    public Material Paint { get; }

    /// <summary>Bumpers, grille, plates, floor and rails (coloured by their vertices).</summary>
    public Material Trim { get; }

    public Material Glass { get; }

    public Material HeadLights { get; }

    public Material TailLights { get; }

    /// <summary>The four indicator lamps; their blink drives its emissive colour.</summary>
    public Material Indicators { get; }

    /// <summary>The dashboard's dials and needles: shown as their vertex colours, unlit, so they glow.</summary>
    public Material Gauges { get; }

    /// <summary>
    /// The rear-view mirror's glass, grey-blue; in the driver's view it shows the mirror camera's
    /// picture as its <see cref="Material.LiveTexture"/>.
    /// </summary>
    public Material MirrorGlass { get; }

    /// <summary>Tyres and rims (coloured by their vertices).</summary>
    public Material Wheel { get; }

    /// <summary>A plain paint texture of <paramref name="color"/>; the same colour gives the same texture name.</summary>
    public static TextureSource PaintTexture(Color color) =>
        TextureGenerators.Solid(string.Create(CultureInfo.InvariantCulture, $"car.paint.{color.RByte:x2}{color.GByte:x2}{color.BByte:x2}"), color with { A = 1f });
}
