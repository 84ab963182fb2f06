using Parkade.Platform.Ui;

namespace Parkade.Profile;

/// <summary>A row of images of which one, the chosen, shows the active sprite and the rest the passive one.</summary>
public static class OptionList
{
    /// <summary>Gives every image the passive sprite, then the one at <paramref name="chosen"/> the active sprite.</summary>
    public static void Show(Image?[]? images, Sprite? active, Sprite? passive, int chosen)
    {
        if (images == null)
        {
            return;
        }

        for (var i = 0; i < images.Length; i++)
        {
            if (images[i] != null)
            {
                images[i]!.Sprite = passive;
            }
        }

        if (chosen >= 0 && chosen < images.Length && images[chosen] != null)
        {
            images[chosen]!.Sprite = active;
        }
    }

    /// <summary>How many images the row has; 0 for a missing row.</summary>
    public static int Count(Image?[]? images) => images?.Length ?? 0;
}
