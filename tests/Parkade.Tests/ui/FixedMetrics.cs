using Parkade.Desktop.Ui;

namespace Parkade.Tests.Ui;

/// <summary>Glyph metrics for layout tests: every character 10 px wide at size 10, except "i" (4) and "W" (16).</summary>
internal sealed class FixedMetrics : IGlyphMetrics
{
    public float Size => 10f;

    public float Advance(char c) => c switch
    {
        'i' => 4f,
        'W' => 16f,
        _ => 10f,
    };
}
