using Parkade.Platform.Logging;
using Parkade.Platform.Prefs;
using Parkade.Platform.Rendering;
using Parkade.Profile;

namespace Parkade.Menu.Garage;

/// <summary>
/// The garage's paint: a colour is owned once for every car ("CarColor" + colour = 1), each car keeps its own colour
/// ("CarColorIndex" + car), and painting a car puts the colour's texture on the car's body material. A preview is a
/// paint put on without storing it; restoring puts a kept texture back. The materials (by car index) and the
/// textures (by colour index) are read at the moment each operation runs.
/// </summary>
public sealed class PaintShop
{
    private readonly IPreferenceStore _prefs;
    private readonly GameLog _log;

    public PaintShop(IPreferenceStore prefs, GameLog log)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        ArgumentNullException.ThrowIfNull(log);
        _prefs = prefs;
        _log = log;
    }

    /// <summary>The body material of each car, by car index.</summary>
    public IReadOnlyList<Material> Materials { get; set; } = Array.Empty<Material>();

    /// <summary>The paint texture of each colour, by colour index.</summary>
    public IReadOnlyList<TextureSource> Textures { get; set; } = Array.Empty<TextureSource>();

    public bool IsColour(int colour) => (uint)colour < (uint)Textures.Count;

    /// <summary>Owned means exactly 1 under "CarColor" + colour.</summary>
    public bool IsOwned(int colour) => _prefs.GetInt(PreferenceKeys.CarColor(colour)) == 1;

    /// <summary>Marks a colour owned for every car; ownership only grows.</summary>
    public void Grant(int colour) => _prefs.SetInt(PreferenceKeys.CarColor(colour), 1);

    /// <summary>The colour stored for a car; one outside the list (an old or damaged save) reads as colour 0, with one line saying so.</summary>
    public int StoredColour(int car)
    {
        var stored = _prefs.GetInt(PreferenceKeys.CarColorIndex(car));
        if (!IsColour(stored))
        {
            _log.Line($"Ekonomi: CarColorIndex{car} holds {stored}, which is not a colour; showing colour 0");
            return 0;
        }

        return stored;
    }

    public void StoreColour(int car, int colour) => _prefs.SetInt(PreferenceKeys.CarColorIndex(car), colour);

    /// <summary>The texture of a colour, or null for an index outside the list.</summary>
    public TextureSource? Texture(int colour) => IsColour(colour) ? Textures[colour] : null;

    /// <summary>The texture a car wears now, or null for a car without a material.</summary>
    public TextureSource? CurrentTexture(int car) => (uint)car < (uint)Materials.Count ? Materials[car].MainTexture : null;

    /// <summary>Puts a texture on a car's body; no texture, or no such car, changes nothing.</summary>
    public void Paint(int car, TextureSource? texture)
    {
        if (texture != null && (uint)car < (uint)Materials.Count)
        {
            Materials[car].MainTexture = texture;
        }
    }

    /// <summary>Puts a colour on a car without storing anything: how an unowned colour is shown, and how a stored one is put back on.</summary>
    public void Preview(int car, int colour) => Paint(car, Texture(colour));

    /// <summary>Puts <paramref name="kept"/> back on the car unless it is already there or there is nothing kept.</summary>
    public void Restore(int car, TextureSource? kept)
    {
        if (kept != null && !ReferenceEquals(kept, CurrentTexture(car)))
        {
            Paint(car, kept);
        }
    }
}
