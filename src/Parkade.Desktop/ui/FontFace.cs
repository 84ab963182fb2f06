namespace Parkade.Desktop.Ui;

/// <summary>
/// One typeface (regular or bold) loaded at a ladder of pixel sizes. Text picks the smallest atlas at least
/// about as large as it draws, so glyphs are only ever shrunk a little, which mipmapping keeps sharp.
/// </summary>
internal sealed class FontFace : IDisposable
{
    /// <summary>Rasteriser sizes (line heights in pixels), ascending.</summary>
    public static ReadOnlySpan<int> AtlasSizes => [20, 32, 48, 72, 108];

    private readonly FontAtlas[] _atlases;

    private FontFace(FontAtlas[] atlases, TrueTypeMetrics metrics)
    {
        _atlases = atlases;
        Metrics = metrics;
    }

    public TrueTypeMetrics Metrics { get; }

    public static FontFace Load(byte[] ttf)
    {
        var metrics = TrueTypeMetrics.Read(ttf);
        var atlases = new FontAtlas[AtlasSizes.Length];
        for (var i = 0; i < atlases.Length; i++)
        {
            atlases[i] = FontAtlas.Load(ttf, AtlasSizes[i]);
        }

        return new FontFace(atlases, metrics);
    }

    /// <summary>The atlas to draw a line height of <paramref name="pixels"/> from.</summary>
    public FontAtlas AtlasFor(float pixels)
    {
        for (var i = 0; i < _atlases.Length; i++)
        {
            if (_atlases[i].Size >= pixels * 0.9f)
            {
                return _atlases[i];
            }
        }

        return _atlases[^1];
    }

    public void Dispose()
    {
        foreach (var atlas in _atlases)
        {
            atlas.Dispose();
        }
    }
}
