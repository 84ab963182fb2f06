/*
 * Drives the workshop through the complete menu scene, pressing the same buttons a player would. A
 * test builds the menu world with its preferences, lets the opening fade finish, finds a button by
 * name and clicks it, then runs time on until the next screen is fully in. The helpers at the end
 * do the finding and clicking and fail loudly if an object is missing or can't be pressed.
 */
using Parkade.Menu;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Scenes.Menu;
using Parkade.Tests.Menu;

namespace Parkade.Tests.Workshop;

/// <summary>The workshop screen in the real menu scene: reached from the main menu and the garage, and worked through its own buttons.</summary>
public sealed class WorkshopScreenTests
{
    [Theory]
    [InlineData("main menu")]
    [InlineData("garage")]
    public void The_workshop_opens_with_its_car_on_the_turntable_and_back_returns_to_the_main_menu(string from)
    {
        var world = new MenuWorld(p => p.SetInt("KayitliArabaIndex", 0));
        var nav = world.Navigation;
        // The main menu fades in first; its buttons are used only after that time has passed.
        world.Run(nav.MenuIn);
        if (from == "garage")
        {
            // This route goes through the garage and uses the workshop button there; the other
            // presses the one on the main menu. Both must end in the same state, so the checks
            // below are shared.
            nav.ChangeGarageMenu();
            world.Run(nav.MenuIn + nav.GarageIn + 0.1f);
            Click(Named(world, WorkshopBuilder.GarageButtonName));
        }
        else
        {
            Click(Named(world, MainMenuBuilder.WorkshopButtonName));
        }

        // Covers both fade times and a tenth of a second more, so that the alpha values checked
        // next have reached their ends.
        world.Run(nav.MenuIn + nav.GarageIn + 0.1f);
        var economy = nav._economy!;
        // Index 3 is the workshop. The flags are compared together, so a second screen left open
        // fails as well.
        Assert.Equal((3, true, false, false), (nav.CurrentMenuIndex, nav.IsWorkshopOpen, nav.IsGarageOpen, nav.IsMainMenuOpen));
        Assert.Equal(1f, nav.WorkshopMenu!.GetComponent<CanvasGroup>()!.Alpha, 3);
        Assert.Equal(0f, nav.GarageMenu!.GetComponent<CanvasGroup>()!.Alpha, 3);
        // The list must hold exactly this one car, which also catches a garage car left standing
        // on the turntable.
        Assert.Equal([economy.GosterilenArabaIndex], ShownCars(economy));

        Click(Named(world, WorkshopBuilder.NextButton));
        Assert.Equal([1], ShownCars(economy));

        Click(nav.GeneralBackButton!);
        world.Run(nav.MenuIn + nav.GarageIn + 0.1f);
        Assert.Equal((0, false, true), (nav.CurrentMenuIndex, nav.IsWorkshopOpen, nav.IsMainMenuOpen));
        Assert.Equal(0f, nav.WorkshopMenu.GetComponent<CanvasGroup>()!.Alpha, 3);

        // The backdrop shows the garage's car to drive again, and the workshop starts on its own selection next time.
        Assert.Equal([0], ShownCars(economy));
        Assert.Equal(economy.KayıtlıArabaIndex, economy.GosterilenArabaIndex);
    }

    /// <summary>
    /// Follows the money through one purchase and three upgrades of car 1: 5000 - 1500 for the car,
    /// then 550, 1100 and 1650, leaving 200.
    /// </summary>
    [Fact]
    public void Buying_and_upgrading_through_the_buttons_spends_Para_and_rewrites_the_labels()
    {
        var world = new MenuWorld(p => p.SetInt("Para", 5000));
        var nav = world.Navigation;
        world.Run(nav.MenuIn);
        Click(Named(world, MainMenuBuilder.WorkshopButtonName));
        world.Run(nav.MenuIn + nav.GarageIn + 0.1f);
        Assert.Equal("5000$", TextOf(world, WorkshopBuilder.MoneyLabel));

        Click(Named(world, WorkshopBuilder.NextButton));
        Assert.Equal("1500$", TextOf(world, WorkshopBuilder.PriceLabel));
        // A car that is not yet owned can't be upgraded, so its upgrade buttons stay hidden until
        // the purchase.
        Assert.False(Named(world, WorkshopBuilder.UpgradeButton(0)).ActiveInHierarchy);
        Click(Named(world, WorkshopBuilder.BuyButton));
        Assert.Equal((3500, "1", 1), (world.Engine.Prefs.GetInt("Para"), world.Engine.Prefs.GetString("AracNo1"), world.Engine.Prefs.GetInt("KayıtlıArabaIndex")));
        Assert.Equal("3500$", TextOf(world, WorkshopBuilder.MoneyLabel));
        Assert.False(Named(world, WorkshopBuilder.BuyButton).ActiveInHierarchy);

        // Car 1's multiplier is 550: brakes cost 715 at the base level, speed 550 and then 1100.
        Assert.Equal(("0/3", "550", "715"), (TextOf(world, WorkshopBuilder.StepLabel(0)), TextOf(world, WorkshopBuilder.CostLabel(0)), TextOf(world, WorkshopBuilder.CostLabel(1))));
        // Kept from before the upgrade, so the bar can be shown to grow without repeating its
        // formula here.
        var bar = Named(world, WorkshopBuilder.BarFill(0)).GetComponent<Image>()!.FillAmount;
        Click(Named(world, WorkshopBuilder.UpgradeButton(0)));
        Assert.Equal(2950, world.Engine.Prefs.GetInt("Para"));
        Assert.Equal(("1/3", "1100", "2950$"), (TextOf(world, WorkshopBuilder.StepLabel(0)), TextOf(world, WorkshopBuilder.CostLabel(0)), TextOf(world, WorkshopBuilder.MoneyLabel)));
        Assert.True(Named(world, WorkshopBuilder.BarFill(0)).GetComponent<Image>()!.FillAmount > bar);

        Click(Named(world, WorkshopBuilder.UpgradeButton(0)));
        Click(Named(world, WorkshopBuilder.UpgradeButton(0)));
        // The third step costs 3 × 550 = 1650 and brings the car to level 4, where the maximum
        // mark appears.
        Assert.Equal((4, 5000 - 1500 - 550 - 1100 - 1650), (world.Engine.Prefs.GetInt("Car1Speed"), world.Engine.Prefs.GetInt("Para")));
        Assert.True(Named(world, WorkshopBuilder.MaximumMark(0)).ActiveInHierarchy);
    }

    /// <summary>
    /// Returns the index of every active car and not just the first, so that two cars shown at once
    /// make a test fail.
    /// </summary>
    private static int[] ShownCars(Economy economy)
    {
        var shown = new List<int>();
        for (var i = 0; i < economy.Arabalar.Count; i++)
        {
            if (economy.Arabalar[i].ActiveSelf)
            {
                shown.Add(i);
            }
        }

        return [.. shown];
    }

    private static string TextOf(MenuWorld world, string name) => Named(world, name).GetComponent<Text>()!.Value;

    /// <summary>
    /// Checks that the button is visible and enabled before invoking it. Invoking alone would also
    /// work on a hidden button, and a test could then pass by a route no player has.
    /// </summary>
    private static void Click(GameObject obj)
    {
        var button = obj.GetComponent<Button>() ?? throw new InvalidOperationException(obj.Name + " has no button");
        Assert.True(obj.ActiveInHierarchy && button.IsInteractable, obj.Name + " cannot be clicked");
        button.OnClick.Invoke();
    }

    /// <summary>
    /// Looks at each root and then below it, and returns the first match. Hidden objects are found
    /// too, which the checks for inactive buttons rely on; a name that is missing throws.
    /// </summary>
    private static GameObject Named(MenuWorld world, string name)
    {
        foreach (var root in world.Engine.ActiveScene.Roots)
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

        throw new InvalidOperationException("no object named " + name);
    }
}
