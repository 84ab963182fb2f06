using Parkade.Platform.Ui;

namespace Parkade.Profile;

/// <summary>Two images standing for two values of a setting; the chosen one is tinted amber, the other slate.</summary>
public static class OptionPair
{
    public static Color Selected => Color.FromBytes(253, 180, 14, 255);

    public static Color Unselected => Color.FromBytes(70, 86, 97, 255);

    /// <summary>Tints image <paramref name="chosen"/> (0 or 1) selected and the other unselected; missing images are skipped.</summary>
    public static void Show(Image?[]? pair, int chosen)
    {
        if (pair == null)
        {
            return;
        }

        for (var i = 0; i < pair.Length && i < 2; i++)
        {
            var image = pair[i];
            if (image != null)
            {
                image.Color = i == chosen ? Selected : Unselected;
            }
        }
    }
}
