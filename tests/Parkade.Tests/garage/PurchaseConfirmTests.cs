/*
 * Drives the garage's buy and select buttons inside a full menu world and checks the dialog, the
 * wallet and the ownership keys afterwards. GarageOn builds the world, steps to the wanted car and
 * hands back the dialog. Click finds a button by object name and invokes its handler. Changes that
 * the menu picks up in its update, such as a key press or the selected mark, need a frame to run
 * before they are checked.
 */
using Parkade.Menu;
using Parkade.Platform.Core;
using Parkade.Platform.Input;
using Parkade.Platform.Ui;
using Parkade.Profile;
using Parkade.Scenes.Menu;
using Parkade.Tests.Menu;

namespace Parkade.Tests.Garage;

/// <summary>The garage's buy button in the real menu: one question before any money moves.</summary>
public sealed class PurchaseConfirmTests
{
    /// <summary>
    /// The seed lets a test set preferences for the new world. The loop ends only when the wanted
    /// car comes up, so the index must be one the garage can show.
    /// </summary>
    private static (MenuWorld World, Ekonomi Ekonomi, ConfirmDialog Dialog) GarageOn(int car, Action<Platform.Prefs.IPreferenceStore>? seed = null)
    {
        var world = new MenuWorld(seed);
        var ekonomi = world.Engine.FindComponent<Ekonomi>()!;
        while (ekonomi.GosterilenArabaIndex != car)
        {
            ekonomi.ArabaDegistir(1);
        }

        return (world, ekonomi, world.Engine.FindComponent<ConfirmDialog>()!);
    }

    /// <summary>
    /// A root's own name is compared before its descendants are searched. A missing name throws, so
    /// a renamed object fails with its name in the message.
    /// </summary>
    private static GameObject Find(Engine engine, string name)
    {
        foreach (var root in engine.ActiveScene.Roots)
        {
            if (root.Name == name)
            {
                return root;
            }

            if (root.FindDescendant(name) is { } found)
            {
                return found;
            }
        }

        throw new InvalidOperationException("no " + name);
    }

    /// <summary>
    /// Invokes the handler directly, with no pointer input and no check that the button can be
    /// pressed.
    /// </summary>
    private static void Click(Engine engine, string name) => Find(engine, name).GetComponent<Button>()!.OnClick.Invoke();

    /// <summary>
    /// The wallet holds 1,500 without any seed, exactly the price, which is why the detail text
    /// promises 0 left.
    /// </summary>
    [Fact]
    public void The_buy_button_asks_first_and_spends_nothing_while_asking()
    {
        var (world, _, dialog) = GarageOn(1);

        Click(world.Engine, GarageMenuBuilder.BuyButton);

        Assert.True(dialog.IsOpen);
        Assert.True(dialog.Root!.ActiveInHierarchy);
        Assert.Equal("Buy the Sedan for 1,500?", dialog.Question);
        Assert.Equal("You will have 0 left.", dialog.DetailText!.Value);
        Assert.Equal(1500, world.Engine.Prefs.GetInt(PreferenceKeys.TotalPara));
        Assert.Equal("0", world.Engine.Prefs.GetString(PreferenceKeys.AracNo(1)));
    }

    [Fact]
    public void Cancel_spends_nothing_and_escape_answers_cancel_too()
    {
        var (world, _, dialog) = GarageOn(1);
        var before = new List<KeyValuePair<string, Platform.Prefs.PreferenceValue>>();
        // The snapshot is taken before the first click, so the comparison covers the cancel button
        // and the escape key together, and any changed or added preference shows up, not just
        // money.
        world.Engine.Prefs.CopyEntries(before);

        Click(world.Engine, GarageMenuBuilder.BuyButton);
        Click(world.Engine, ConfirmDialogBuilder.CancelButtonName);
        Assert.False(dialog.IsOpen);

        Click(world.Engine, GarageMenuBuilder.BuyButton);
        world.Engine.Input.SetKey(Key.Escape, true);
        // The key is held for one frame so that the dialog can see it, then released.
        world.Test.Frames(1);
        world.Engine.Input.SetKey(Key.Escape, false);
        world.Test.Frames(1);

        Assert.False(dialog.IsOpen);
        var after = new List<KeyValuePair<string, Platform.Prefs.PreferenceValue>>();
        world.Engine.Prefs.CopyEntries(after);
        Assert.Equal(before, after);
        Assert.Equal("0", world.Engine.Prefs.GetString(PreferenceKeys.AracNo(1)));
    }

    [Fact]
    public void Confirm_spends_once_even_when_pressed_again()
    {
        var (world, ekonomi, dialog) = GarageOn(1, p => p.SetInt(PreferenceKeys.TotalPara, 4000));

        Click(world.Engine, GarageMenuBuilder.BuyButton);
        // The button is looked up once and invoked twice, so the second press reaches the handler
        // after the dialog has closed. 4000 less 1500 must leave 2500; a second charge would leave
        // 1000. The purchase also makes the new car the selected one.
        var yes = Find(world.Engine, ConfirmDialogBuilder.ConfirmButtonName).GetComponent<Button>()!;
        yes.OnClick.Invoke();
        yes.OnClick.Invoke();

        Assert.False(dialog.IsOpen);
        Assert.Equal(2500, world.Engine.Prefs.GetInt(PreferenceKeys.TotalPara));
        Assert.Equal("1", world.Engine.Prefs.GetString(PreferenceKeys.AracNo(1)));
        Assert.Equal(1, world.Engine.Prefs.GetInt(PreferenceKeys.KayitliArabaIndex));
        Assert.Equal(1, ekonomi.KayitliArabaIndex);
    }

    [Fact]
    public void A_gold_car_names_its_price_in_gold()
    {
        // The 500 gold has to cover the price of 120, since a wallet that falls short gets no
        // question.
        var (world, _, dialog) = GarageOn(7, p => p.SetInt(PreferenceKeys.TotalGold, 500));

        Click(world.Engine, GarageMenuBuilder.BuyButton);

        Assert.Matches(@"^Buy the .+ for 120 gold\?$", dialog.Question);
        Assert.True(dialog.Marks[ConfirmDialog.MarkGold].ActiveSelf);
        Assert.False(dialog.Marks[ConfirmDialog.MarkCash].ActiveSelf);
    }

    /// <summary>
    /// 1499 is one short of the price, so the dialog must stay closed and the store unchanged.
    /// </summary>
    [Fact]
    public void A_price_the_wallet_cannot_meet_is_refused_without_a_question()
    {
        var (world, _, dialog) = GarageOn(1, p => p.SetInt(PreferenceKeys.TotalPara, 1499));

        Click(world.Engine, GarageMenuBuilder.BuyButton);

        Assert.False(dialog.IsOpen);
        Assert.Equal(1499, world.Engine.Prefs.GetInt(PreferenceKeys.TotalPara));
        Assert.Equal("0", world.Engine.Prefs.GetString(PreferenceKeys.AracNo(1)));
    }

    [Fact]
    public void The_car_the_player_drives_is_marked_selected()
    {
        // Car 2 is seeded as owned so that it can be selected without being bought.
        var (world, ekonomi, _) = GarageOn(0, p => p.SetString(PreferenceKeys.AracNo(2), "1"));
        var mark = Find(world.Engine, GarageMenuBuilder.SelectedMarkName);
        world.Test.Frames(1);
        Assert.True(mark.ActiveSelf);

        // Two steps lead from car 0 to car 2. The mark goes out because the car on show is not the
        // selected one, and returns once the select button is pressed.
        ekonomi.ArabaDegistir(1);
        ekonomi.ArabaDegistir(1);
        world.Test.Frames(1);
        Assert.False(mark.ActiveSelf);

        Click(world.Engine, GarageMenuBuilder.SelectButton);
        world.Test.Frames(1);
        Assert.True(mark.ActiveSelf);
    }

    [Fact]
    public void The_garage_prices_wear_the_wallets_icons()
    {
        var world = new MenuWorld();
        string Sprite(string name) => Find(world.Engine, name).GetComponent<Image>()!.Sprite!.Name;

        var garagePrices = Find(world.Engine, "GaragePriceRow");
        // The row's first child is the cash price and its second the gold price, each with its
        // icon as first child. Sprites are compared by name with those in the wallet panels.
        Assert.Equal(Sprite("CashPanelIcon"), garagePrices.GetChild(0).GetChild(0).GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal(Sprite("GoldPanelIcon"), garagePrices.GetChild(1).GetChild(0).GetComponent<Image>()!.Sprite!.Name);
    }
}
