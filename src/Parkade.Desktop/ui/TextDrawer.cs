using System.Runtime.CompilerServices;
using Parkade.Platform.Ui;
using Raylib_cs;

namespace Parkade.Desktop.Ui;

/// <summary>
/// Draws text elements with the bundled typeface: sized from the element's font size (an em size in canvas
/// units) times its pixel scale, wrapped to its width, aligned nine ways, and mapped through its frame so
/// rotated labels rotate. Layouts are cached per element.
/// </summary>
internal sealed class TextDrawer : IDisposable
{
    public const string RegularFile = "NotoSans_400Regular.ttf";
    public const string BoldFile = "NotoSans_700Bold.ttf";

    private readonly ConditionalWeakTable<Text, TextLayoutEntry> _layouts = new();
    private readonly ConditionalWeakTable<Text, TextLayoutEntry>.CreateValueCallback _newEntry = static _ => new TextLayoutEntry();
    private FontFace? _regular;
    private FontFace? _bold;

    public bool IsLoaded => _regular != null;

    /// <summary>Loads both weights from <paramref name="directory"/>; a missing bold falls back to regular.</summary>
    public void Load(string directory)
    {
        _regular = FontFace.Load(File.ReadAllBytes(Path.Combine(directory, RegularFile)));
        var boldPath = Path.Combine(directory, BoldFile);
        _bold = File.Exists(boldPath) ? FontFace.Load(File.ReadAllBytes(boldPath)) : null;
    }

    public void Draw(in UiDrawItem item, Text text)
    {
        var value = text.Value;
        var face = text.Bold ? _bold ?? _regular : _regular;
        if (face == null || string.IsNullOrEmpty(value) || text.FontSize <= 0)
        {
            return;
        }

        var frame = new LocalFrame(item);
        var color = ImageDrawer.ToRaylib(item.Color);
        if (frame.Width <= 0f || color.A == 0)
        {
            return;
        }

        var size = text.FontSize * item.PixelScale * face.Metrics.EmToLineHeight;
        var atlas = face.AtlasFor(size);
        var layout = _layouts.GetValue(text, _newEntry);
        if (!layout.Matches(value, frame.Width, size, text.Wrap, atlas))
        {
            TextLayout.BreakLines(value, atlas, size, frame.Width, text.Wrap, layout.Lines);
            layout.Source = value;
            layout.Width = frame.Width;
            layout.Size = size;
            layout.Wrap = text.Wrap;
            layout.Atlas = atlas;
        }

        var lines = layout.Lines;
        var lineHeight = size * (1f + (face.Metrics.LineGap / (float)Math.Max(1, face.Metrics.Ascender - face.Metrics.Descender)));
        var scale = size / atlas.Size;
        var texture = atlas.Texture;
        var pad = atlas.Padding;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var origin = TextLayout.LineOrigin(text.Alignment, frame.Width, frame.Height, line.Width, i, lines.Count, lineHeight);
            var penX = origin.X;
            var top = origin.Y;
            if (frame.AxisAligned)
            {
                // Whole pixels keep small text from going soft.
                penX = MathF.Round(frame.Origin.X + penX) - frame.Origin.X;
                top = MathF.Round(frame.Origin.Y + top) - frame.Origin.Y;
            }

            for (var k = line.Start; k < line.Start + line.Length; k++)
            {
                var c = value[k];
                if (c == '\r')
                {
                    continue;
                }

                if (c != ' ')
                {
                    atlas.GetGlyph(c, out var src, out var offsetX, out var offsetY);
                    if (src.Width > 0f && src.Height > 0f)
                    {
                        var x0 = penX + ((offsetX - pad) * scale);
                        var y0 = top + ((offsetY - pad) * scale);
                        var x1 = x0 + ((src.Width + (2 * pad)) * scale);
                        var y1 = y0 + ((src.Height + (2 * pad)) * scale);
                        var tw = (float)texture.Width;
                        var th = (float)texture.Height;
                        QuadEmitter.Quad(
                            texture.Id,
                            frame,
                            x0,
                            y0,
                            x1,
                            y1,
                            (src.X - pad) / tw,
                            (src.Y - pad) / th,
                            (src.X + src.Width + pad) / tw,
                            (src.Y + src.Height + pad) / th,
                            color);
                    }
                }

                penX += atlas.Advance(c) * scale;
            }
        }
    }

    public void Dispose()
    {
        _regular?.Dispose();
        _bold?.Dispose();
        _regular = null;
        _bold = null;
    }
}
