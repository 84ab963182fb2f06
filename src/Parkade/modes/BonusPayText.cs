using System.Globalization;

namespace Parkade.Modes;

/// <summary>The bonus map's money texts: the pop-up has a space before the sign, the running total has none.</summary>
public static class BonusPayText
{
    public const string PopupNamePrefix = "CanvasParaAnim";

    /// <summary>"150 $", the pay pop-up of one pickup.</summary>
    public static string Popup(int amount) => amount.ToString(CultureInfo.InvariantCulture) + " $";

    /// <summary>"1250$", the in-level money text.</summary>
    public static string Total(int amount) => amount.ToString(CultureInfo.InvariantCulture) + "$";

    /// <summary>"CanvasParaAnim" and the number of pickups taken before this one.</summary>
    public static string PopupName(int taken) => PopupNamePrefix + taken.ToString(CultureInfo.InvariantCulture);
}
