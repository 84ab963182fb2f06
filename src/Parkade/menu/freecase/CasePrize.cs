using System.Globalization;

namespace Parkade.Menu.FreeCase;

/// <summary>One of the free case's four prizes: 1000 or 2000 cash, 50 or 100 gold, each as likely as the others.</summary>
public readonly record struct CasePrize(CasePrizeKind Kind, int Amount)
{
    public const int SmallCash = 1000;
    public const int LargeCash = 2000;
    public const int SmallGold = 50;
    public const int LargeGold = 100;

    /// <summary>The prize of two draws, each 0 or 1: the first picks cash (1) or gold (0), the second the large one (1).</summary>
    public static CasePrize FromDraws(int kindDraw, int sizeDraw) => kindDraw == 1
        ? new CasePrize(CasePrizeKind.Cash, sizeDraw == 1 ? LargeCash : SmallCash)
        : new CasePrize(CasePrizeKind.Gold, sizeDraw == 1 ? LargeGold : SmallGold);

    /// <summary>
    /// The result line, "You got 2000 Cash!": the "you got" phrase, the amount without a thousands separator, the
    /// money's phrase and "!". Joined rather than formatted, so a brace in a translation cannot break it.
    /// </summary>
    public string ResultLine(string youGot, string money) =>
        string.Concat(youGot, " ", Amount.ToString(CultureInfo.InvariantCulture), " ", money, "!");
}
