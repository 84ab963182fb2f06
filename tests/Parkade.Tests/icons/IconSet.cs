using Parkade.Content.Icons;

namespace Parkade.Tests.Icons;

/// <summary>Every library bitmap drawn once for the whole test class (drawing them all takes a moment).</summary>
public sealed class IconSet
{
    public IconSet()
    {
        var names = IconNames.All;
        var bitmaps = new IconBitmap[names.Count];
        Parallel.For(0, names.Count, i => bitmaps[i] = IconLibrary.Render(names[i]));
        Bitmaps = bitmaps.ToDictionary(b => b.Name, StringComparer.Ordinal);
    }

    public IReadOnlyDictionary<string, IconBitmap> Bitmaps { get; }

    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var name in IconNames.All)
        {
            data.Add(name);
        }

        return data;
    }
}
