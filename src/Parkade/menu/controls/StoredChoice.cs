using Parkade.Platform.Core;
using Parkade.Platform.Ui;

namespace Parkade.Menu.Controls;

/// <summary>
/// A row of options that stores the chosen index under one key of the store, at once, and marks the chosen one
/// with the active sprite (the desktop's own settings: on-screen controls, the top view).
/// </summary>
public sealed class StoredChoice : Component
{
    public string Key { get; set; } = string.Empty;

    public int DefaultValue { get; set; }

    public Image?[] Images { get; set; } = [];

    public Sprite? ActiveSprite { get; set; }

    public Sprite? PassiveSprite { get; set; }

    /// <summary>The stored index; out-of-range values read as the default.</summary>
    public int Value
    {
        get
        {
            var stored = Engine.Prefs.GetInt(Key, DefaultValue);
            return stored >= 0 && stored < Images.Length ? stored : DefaultValue;
        }
    }

    public void Choose(int index)
    {
        if (index < 0 || index >= Images.Length)
        {
            return;
        }

        Engine.Prefs.SetInt(Key, index);
        Mark();
    }

    protected override void OnStart() => Mark();

    private void Mark()
    {
        var value = Value;
        for (var i = 0; i < Images.Length; i++)
        {
            if (Images[i] is { } image)
            {
                image.Sprite = i == value ? ActiveSprite : PassiveSprite;
            }
        }
    }
}
