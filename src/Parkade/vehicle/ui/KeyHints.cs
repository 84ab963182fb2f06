using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Vehicle.Controls;

namespace Parkade.Vehicle.Ui;

/// <summary>
/// The compact hints shown instead of the touch controls: one line per action with its keys, or with the pad's
/// buttons while a pad drives. The texts are rewritten only when the device kind changes.
/// </summary>
public sealed class KeyHints : Component
{
    private bool? _shownForPad;

    /// <summary>The key text of each line, in <see cref="KeyHintText.Rows"/> order.</summary>
    public Text?[] inputTexts = [];

    /// <summary>Found in the scene when not set; supplies the bindings.</summary>
    public VehicleSettings? settings;

    /// <summary>Whether the lines show pad glyphs now.</summary>
    public bool ShowsPad => _shownForPad == true;

    /// <summary>Writes the lines for the keyboard or the pad (only when that changed, or when forced after a rebinding).</summary>
    public void Show(bool pad, bool force = false)
    {
        if (_shownForPad == pad && !force)
        {
            return;
        }

        _shownForPad = pad;
        settings ??= VehicleSettings.Find(Engine);
        var bindings = settings?.Bindings ?? InputBindings.LoadDefault(Engine.Log.Line);
        for (var i = 0; i < inputTexts.Length && i < KeyHintText.Rows.Length; i++)
        {
            if (inputTexts[i] is { } text)
            {
                text.Value = KeyHintText.InputsOf(KeyHintText.Rows[i], bindings, pad);
            }
        }
    }
}
