namespace Parkade.Desktop.Ui.Typesetting;

/// <summary>
/// A string shaped once for one weight and language, independent of size: its runs and glyphs (advances in ems),
/// and per character the advance of the cluster it starts (what line breaking sums) and whether it starts one.
/// </summary>
internal sealed class ShapedText
{
    private ShapedGlyph[] _glyphs = new ShapedGlyph[16];
    private float[] _advances = new float[16];
    private bool[] _clusterStarts = new bool[16];
    private byte[] _levels = new byte[16];

    public string Source { get; private set; } = string.Empty;

    public bool Bold { get; private set; }

    public bool RightToLeft { get; private set; }

    public List<ShapedRun> Runs { get; } = new();

    public int GlyphCount { get; private set; }

    public ReadOnlySpan<ShapedGlyph> Glyphs => _glyphs.AsSpan(0, GlyphCount);

    /// <summary>Per character: the advance in ems of the cluster it starts, 0 for the rest of a cluster.</summary>
    public ReadOnlySpan<float> Advances => _advances.AsSpan(0, Source.Length);

    public ReadOnlySpan<bool> ClusterStarts => _clusterStarts.AsSpan(0, Source.Length);

    /// <summary>Per character: the embedding level (odd is right to left).</summary>
    public ReadOnlySpan<byte> Levels => _levels.AsSpan(0, Source.Length);

    internal Span<byte> LevelBuffer => _levels.AsSpan(0, Source.Length);

    internal Span<float> AdvanceBuffer => _advances.AsSpan(0, Source.Length);

    internal Span<bool> ClusterStartBuffer => _clusterStarts.AsSpan(0, Source.Length);

    /// <summary>Starts over for <paramref name="source"/>, keeping the buffers.</summary>
    internal void Reset(string source, bool bold, bool rightToLeft)
    {
        Source = source;
        Bold = bold;
        RightToLeft = rightToLeft;
        Runs.Clear();
        GlyphCount = 0;
        if (_advances.Length < source.Length)
        {
            var size = Math.Max(source.Length, _advances.Length * 2);
            _advances = new float[size];
            _clusterStarts = new bool[size];
            _levels = new byte[size];
        }

        Array.Clear(_advances, 0, source.Length);
        Array.Clear(_clusterStarts, 0, source.Length);
    }

    internal void AddGlyph(in ShapedGlyph glyph)
    {
        if (GlyphCount == _glyphs.Length)
        {
            Array.Resize(ref _glyphs, _glyphs.Length * 2);
        }

        _glyphs[GlyphCount++] = glyph;
    }

    /// <summary>Widths in pixels at <paramref name="emPixels"/> per em, into <paramref name="target"/>.</summary>
    public void ScaledAdvances(float emPixels, Span<float> target)
    {
        var advances = Advances;
        for (var i = 0; i < advances.Length; i++)
        {
            target[i] = advances[i] * emPixels;
        }
    }
}
