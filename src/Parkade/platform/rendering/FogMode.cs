namespace Parkade.Platform.Rendering;

public enum FogMode
{
    None,

    /// <summary>From clear at the start distance to full fog at the end distance.</summary>
    Linear,

    /// <summary>Thickens with distance by the density: 1 - e^(-density·distance).</summary>
    Exponential,
}
