/*
 * Checks the drawn icon bitmaps pixel by pixel for clear borders, soft edges, tintable greys,
 * distinct looks, sizes, flag colours and panels that can be stretched. IconSet draws the whole
 * library once, and xUnit shares that one instance between the test cases of this class. Theories
 * take their names from IconSet.Names and look the bitmap up by name, while the last two tests
 * also call IconLibrary.Render directly. Pixels are four bytes each, in the order red, green,
 * blue, alpha, row after row.
 */
using Parkade.Content.Icons;

namespace Parkade.Tests.Icons;

public sealed class IconLibraryTests : IClassFixture<IconSet>
{
    /// <summary>
    /// Shared by the test cases, so tests must only read from it; a changed pixel would show up in
    /// the others.
    /// </summary>
    private readonly IconSet _set;

    public IconLibraryTests(IconSet set)
    {
        _set = set;
    }

    [Theory]
    [MemberData(nameof(IconSet.Names), MemberType = typeof(IconSet))]
    public void Every_picture_is_drawn_inside_its_bounds_with_soft_edges(string name)
    {
        var bmp = _set.Bitmaps[name];
        int covered = 0, partial = 0;
        for (var y = 0; y < bmp.Height; y++)
        {
            for (var x = 0; x < bmp.Width; x++)
            {
                var a = bmp.AlphaAt(x, y);
                covered += a > 0 ? 1 : 0;
                partial += a is > 0 and < 255 ? 1 : 0;
                // The outermost ring of pixels must be fully transparent.
                if (x == 0 || y == 0 || x == bmp.Width - 1 || y == bmp.Height - 1)
                {
                    Assert.True(a == 0, $"{name} touches its edge at ({x}, {y})");
                }
            }
        }

        var area = bmp.Width * bmp.Height;
        // More than a fiftieth of the area must be covered: a 144 by 96 flag has 13824 pixels, so
        // it needs at least 277.
        Assert.True(covered > area / 50, $"{name} is nearly empty ({covered} pixels)");
        // Anti-aliased: a real ramp of in-between alphas along the outline, not a hard edge.
        Assert.True(partial > bmp.Width, $"{name} has only {partial} partly covered pixels");
    }

    [Theory]
    [MemberData(nameof(IconSet.Names), MemberType = typeof(IconSet))]
    public void Icons_and_shapes_are_white_or_grey_so_the_ui_can_tint_them(string name)
    {
        // Flags and the end ribbons carry their own colours, so the grey rule does not apply to
        // them.
        if (name.StartsWith("flag.", StringComparison.Ordinal) || name.StartsWith("end.", StringComparison.Ordinal))
        {
            return;
        }

        var p = _set.Bitmaps[name].Pixels;
        for (var i = 0; i < p.Length; i += 4)
        {
            // The colour of a fully transparent pixel is never seen, so it is not checked.
            if (p[i + 3] > 0)
            {
                Assert.True(p[i] == p[i + 1] && p[i + 1] == p[i + 2], $"{name} has a coloured pixel");
            }
        }
    }

    [Fact]
    public void No_two_pictures_look_alike()
    {
        var bitmaps = _set.Bitmaps.Values.ToArray();
        for (var i = 0; i < bitmaps.Length; i++)
        {
            for (var j = i + 1; j < bitmaps.Length; j++)
            {
                var a = bitmaps[i];
                var b = bitmaps[j];
                // Bitmaps of different sizes count as different without a comparison, and the loop
                // below needs equal lengths.
                if (a.Width != b.Width || a.Height != b.Height)
                {
                    continue;
                }

                // Mean difference per pixel over colour-weighted alpha, 0..255.
                long diff = 0;
                for (var k = 0; k < a.Pixels.Length; k += 4)
                {
                    for (var c = 0; c < 3; c++)
                    {
                        // Weighting by alpha keeps invisible colour from counting as a difference.
                        // Opaque white against a clear pixel adds 255 for each of three channels
                        // here and 255 for alpha below, 1020 in all.
                        diff += Math.Abs((a.Pixels[k + c] * a.Pixels[k + 3]) - (b.Pixels[k + c] * b.Pixels[k + 3])) / 255;
                    }

                    diff += Math.Abs(a.Pixels[k + 3] - b.Pixels[k + 3]);
                }

                var mean = diff / (double)(a.Width * a.Height);
                Assert.True(mean > 4.0, $"{a.Name} and {b.Name} are nearly the same picture ({mean:F1})");
            }
        }
    }

    [Fact]
    public void Flags_are_three_by_two_in_colour_ribbons_four_by_one_and_the_rest_square()
    {
        foreach (var (name, bmp) in _set.Bitmaps)
        {
            if (name.StartsWith("flag.", StringComparison.Ordinal))
            {
                Assert.Equal((144, 96), (bmp.Width, bmp.Height));
                var p = bmp.Pixels;
                // Byte offset of the pixel at column 72, row 48, the middle of a 144 by 96 flag.
                // Adding 3 reaches its alpha, which must be opaque.
                var centre = ((48 * 144) + 72) * 4;
                Assert.Equal(255, p[centre + 3]);
            }
            else if (name is IconNames.WinTop or IconNames.LostTop)
            {
                // Twice the width and half the height gives four to one, with the same area as a
                // square icon.
                Assert.Equal((IconLibrary.DefaultSize * 2, IconLibrary.DefaultSize / 2), (bmp.Width, bmp.Height));
            }
            else
            {
                Assert.Equal((IconLibrary.DefaultSize, IconLibrary.DefaultSize), (bmp.Width, bmp.Height));
            }
        }
    }

    /// <summary>
    /// The sample points lie inside plain areas, because the colours are compared exactly and a
    /// blended edge pixel would not match. Rows count from the top: row 10 of the German flag is
    /// its black stripe and row 86 its gold one.
    /// </summary>
    [Theory]
    [InlineData(IconNames.FlagDe, 72, 10, 20, 20, 20)]
    [InlineData(IconNames.FlagDe, 72, 86, 255, 206, 0)]
    [InlineData(IconNames.FlagFr, 20, 48, 0, 85, 164)]
    [InlineData(IconNames.FlagJa, 72 + 6, 48, 188, 0, 45)]
    [InlineData(IconNames.FlagRu, 72, 86, 213, 43, 30)]
    [InlineData(IconNames.FlagTr, 10, 48, 227, 10, 23)]
    public void Flag_stripes_have_their_colours(string name, int x, int y, int r, int g, int b)
    {
        var bmp = _set.Bitmaps[name];
        var i = ((y * bmp.Width) + x) * 4;
        Assert.Equal((r, g, b, 255), (bmp.Pixels[i], bmp.Pixels[i + 1], bmp.Pixels[i + 2], bmp.Pixels[i + 3]));
    }

    [Fact]
    public void Panels_say_how_to_nine_slice_them_and_stay_uniform_between_the_borders()
    {
        foreach (var name in new[] { IconNames.Panel, IconNames.PanelOutline, IconNames.PanelShadow })
        {
            var bmp = _set.Bitmaps[name];
            Assert.True(bmp.IsSliced);
            // The border has to contain the whole rounded corner, and two borders must still leave
            // a middle part to stretch.
            Assert.True(bmp.SliceBorder >= bmp.CornerRadius && bmp.SliceBorder * 2 < bmp.Width, name);

            // Stretching repeats the middle row and column: they must not change along their length.
            var mid = bmp.Width / 2;
            for (var t = bmp.SliceBorder; t < bmp.Width - bmp.SliceBorder; t++)
            {
                for (var edge = 0; edge < bmp.SliceBorder; edge++)
                {
                    // Walks along the left border and then the top border, comparing each position
                    // with the one at the middle. Only alpha is compared.
                    Assert.Equal(bmp.AlphaAt(edge, mid), bmp.AlphaAt(edge, t));
                    Assert.Equal(bmp.AlphaAt(mid, edge), bmp.AlphaAt(t, edge));
                }
            }
        }

        Assert.False(_set.Bitmaps[IconNames.Star].IsSliced);
    }

    [Fact]
    public void Sizes_scale_and_unknown_names_are_refused()
    {
        var small = IconLibrary.Render(IconNames.Cog, 48);
        Assert.Equal((48, 48), (small.Width, small.Height));
        // Flags scale in proportion: 54 by 36 is three eighths of the default 144 by 96.
        Assert.Equal((54, 36), (IconLibrary.Render(IconNames.FlagIt, 48).Width, IconLibrary.Render(IconNames.FlagIt, 48).Height));
        Assert.Equal(25, IconLibrary.Render(IconNames.Panel, 64).SliceBorder);

        Assert.True(IconLibrary.Contains(IconNames.Trophy));
        Assert.False(IconLibrary.Contains("icon.unicorn"));
        Assert.Throws<KeyNotFoundException>(() => IconLibrary.Render("icon.unicorn"));
        // Equal counts with and without Distinct mean that no name is listed twice.
        Assert.Equal(IconNames.All.Count, IconNames.All.Distinct().Count());
        Assert.Equal(13, IconNames.Flags.Count);
        // Cutting the five characters of "flag." leaves the code, and FlagFor must lead from that
        // code back to the same name.
        Assert.All(IconNames.Flags, f => Assert.Equal(f, IconNames.FlagFor(f[5..])));
    }

    [Fact]
    public void Drawing_is_deterministic()
    {
        // Compares a fresh drawing at the default size with the fixture's copy, byte by byte.
        Assert.Equal(_set.Bitmaps[IconNames.SteeringWheel].Pixels, IconLibrary.Render(IconNames.SteeringWheel).Pixels);
    }
}
