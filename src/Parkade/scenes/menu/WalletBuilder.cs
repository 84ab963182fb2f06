/*
 * Places two pills, gold on the left and cash on the right, in the top right corner of the menu's
 * screens layer, and hands their number texts to the settings object, through which the amounts
 * can be updated. Both pills come from the same helper.
 */
using System.Numerics;
using Parkade.Scenes.Kit;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using static Parkade.Scenes.Kit.UiKit;

namespace Parkade.Scenes.Menu;

/// <summary>The cash and gold labels, top right, over every screen of the menu.</summary>
internal static class WalletBuilder
{
    public const string WalletName = "Wallet";
    public const string CashTextName = "TotalParaText";
    public const string GoldTextName = "TotalGoldText";

    public static void Build(MenuBuild build)
    {
        var scene = build.Scene;
        var topRight = Anchors.TopRight;
        // The width of 620 is the two pills and their gap: gold takes 0 to 250, cash 270 to 620. A
        // change to one pill's width must be carried into the other numbers.
        var wallet = Place(scene, WalletName, build.Screens, topRight, topRight, new Vector2(-40f, -40f), new Vector2(620f, 84f));
        var gold = Pill(scene, wallet, "GoldPanel", 0f, 250f, PriceIcons.Gold, GoldTextName);
        var cash = Pill(scene, wallet, "CashPanel", 270f, 350f, PriceIcons.Cash, CashTextName);
        build.Settings.TotalGoldText = gold;
        build.Settings.TotalParaText = cash;
    }

    private static Text Pill(Scene scene, GameObject wallet, string name, float left, float width, string icon, string textName)
    {
        var pill = Box(scene, name, wallet, left, 0f, width, 84f);
        Shade(scene, pill, 42f);
        // Backing, badge and number ignore the pointer, since the wallet lies over screens that
        // have their own controls.
        Panel(pill, PanelDark, 42f).RaycastTarget = false;
        var badge = Place(scene, name + "Badge", pill, Anchors.MiddleLeft, Pivots.MiddleLeft, new Vector2(10f, 0f), new Vector2(64f, 64f));
        Panel(badge, Amber, 32f).RaycastTarget = false;
        Icon(Place(scene, name + "Icon", badge, Anchors.Centre, Pivots.Centre, Vector2.Zero, new Vector2(40f, 40f)), icon, Ink);
        // The number is right-aligned from 86, past the badge's end at 74, and stops 24 short of
        // the pill's right edge.
        var text = Label(Place(scene, textName, pill, Anchors.BottomLeft, Pivots.BottomLeft, new Vector2(86f, 0f), new Vector2(width - 110f, 84f)), "0", 40, TextMain, TextAlignment.MiddleRight, bold: true);
        text.RaycastTarget = false;
        return text;
    }
}
