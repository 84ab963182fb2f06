using Parkade.Catalog;

namespace Parkade.Menu.Garage;

/// <summary>
/// What the price row shows for a car not yet owned: for each mark (cash, gold and, where the garage has one, video)
/// whether it is switched on, off or left as it is (null), and whether the amount is shown.
/// </summary>
public readonly record struct CarPriceMarks(bool? Cash, bool? Gold, bool? Video, bool ShowsPrice)
{
    /// <summary>
    /// Cash and gold cars show their own mark. A video car, which is only test-driven, shows the video mark alone and
    /// no amount when the garage has that third mark; with only two marks it leaves them as they were.
    /// </summary>
    public static CarPriceMarks For(PriceKind kind, int markCount)
    {
        var hasVideoMark = markCount > 2;
        bool? videoOff = hasVideoMark ? false : null;
        return kind switch
        {
            PriceKind.Gold => new CarPriceMarks(false, true, videoOff, true),
            PriceKind.Dollar => new CarPriceMarks(true, false, videoOff, true),
            PriceKind.Video when hasVideoMark => new CarPriceMarks(false, false, true, false),
            _ => new CarPriceMarks(null, null, videoOff, true),
        };
    }
}
