namespace Parkade.Catalog;

/// <summary>
/// The design's codes of the price kinds (cash 0, gold 1, video 2), which are also the order of the garage's price
/// marks, and the names the price list spells them with.
/// </summary>
public static class PriceKindCodes
{
    /// <summary>The design's code of <paramref name="kind"/>; an unknown kind counts as cash, as the garage always has.</summary>
    public static int Code(PriceKind kind) => kind switch
    {
        PriceKind.Gold => 1,
        PriceKind.Video => 2,
        _ => 0,
    };

    /// <summary>The kind named in the price list ("Dollar", "Gold", "Video", exactly).</summary>
    public static bool TryParse(string name, out PriceKind kind)
    {
        switch (name)
        {
            case "Dollar":
                kind = PriceKind.Dollar;
                return true;
            case "Gold":
                kind = PriceKind.Gold;
                return true;
            case "Video":
                kind = PriceKind.Video;
                return true;
            default:
                kind = PriceKind.Dollar;
                return false;
        }
    }
}
