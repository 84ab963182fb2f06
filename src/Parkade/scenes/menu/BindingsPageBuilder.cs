/*
 * Lays out the key binding page inside the controls tab's panel and attaches the BindingsScreen
 * that runs it. Build walks BindingLabels.Order, making a label and a row of slot buttons for each
 * action, then puts the status line and the bottom row of controls below them. Every button only
 * calls into the screen, which receives the slot texts, status text and dead zone text it writes
 * to. The page is returned inactive, with the tab's usual contents handed over so that the screen
 * can swap the two.
 */
using System.Globalization;
using Parkade.Content.Icons;
using Parkade.Menu.Controls;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Scenes.Kit;
using Parkade.Vehicle.Controls;
using static Parkade.Scenes.Kit.UiKit;

namespace Parkade.Scenes.Menu;

/// <summary>
/// The keys and buttons page of the controls tab: the fourteen driving actions in two columns of seven, each with
/// its two key slots and its pad slot, a status line, the dead zone, reset and back. It fills the tab's panel and
/// stands in for the tab's usual contents while open.
/// </summary>
internal static class BindingsPageBuilder
{
    public const string PageName = "BindingsPage";
    public const string SlotPrefix = "BindingSlot_";
    public const string StatusName = "BindingsStatus";

    private const float Width = OptionsMenuBuilder.ContentWidth;
    /// <summary>
    /// Two columns share the width with a 40-unit gutter between them; the same 40 is added again
    /// when the second column's left edge is worked out.
    /// </summary>
    private const float ColumnWidth = (Width - 40f) / 2f;
    private const float RowHeight = 62f;
    private const float RowGap = 8f;
    private const float LabelWidth = 190f;
    private const float SlotWidth = 104f;
    private const float SlotGap = 6f;

    public static BindingsScreen Build(MenuBuild build, GameObject panel, GameObject tabContents)
    {
        var scene = build.Scene;
        var page = Fill(scene, PageName, panel);
        var screen = page.AddComponent<BindingsScreen>();
        screen.Page = page;
        screen.TabContents = tabContents;
        UiKit.GroupCaption(scene, page, "CaptionBindings", 0f, 0f, Width, "BindingsTitlePhrase", "KEYS AND BUTTONS");

        var order = BindingLabels.Order;
        // Rounds up, so an odd number of actions puts the extra one in the first column: 14 give 7
        // and 7, 15 would give 8 and 7.
        var rowsPerColumn = (order.Length + 1) / 2;
        // One flat array, row by row: the text of a slot sits at row * Columns + column. With
        // three columns, row 8, column 2 is entry 26. BeginCapture is given the same row and
        // column.
        var slots = new Text?[order.Length * BindingsScreen.Columns];
        for (var row = 0; row < order.Length; row++)
        {
            // Integer division picks the column and the remainder picks the place in it. With 7
            // rows a column, action 8 goes to the second column (8 / 7 = 1), second place (8 % 7 =
            // 1), at top 44 + 70 = 114.
            var left = (row / rowsPerColumn) * (ColumnWidth + 40f);
            var top = 44f + ((row % rowsPerColumn) * (RowHeight + RowGap));
            var (key, english) = BindingLabels.Of(order[row]);
            var label = Box(scene, "BindingLabel_" + BindingNames.Of(order[row]), page, left, top, LabelWidth, RowHeight);
            Phrase(label, key, english, Caption + 2, TextMain, TextAlignment.MiddleLeft, bold: false);
            for (var column = 0; column < BindingsScreen.Columns; column++)
            {
                var x = left + LabelWidth + SlotGap + (column * (SlotWidth + SlotGap));
                var name = SlotPrefix + BindingNames.Of(order[row]) + "_" + column.ToString(CultureInfo.InvariantCulture);
                var slot = Box(scene, name, page, x, top + 4f, SlotWidth, RowHeight - 8f);
                // Columns below KeySlots hold keys; the column at that index gets the other colour
                // to set the pad slot apart.
                Panel(slot, column == BindingsScreen.KeySlots ? Slate : Row, 16f);
                var button = slot.AddComponent<Button>();
                // The copies are needed because a for loop has one variable for all its turns.
                // Without them every slot would capture the final values of row and column, which
                // lie past the end.
                var (r, c) = (row, column);
                button.OnClick.AddListener(() => screen.BeginCapture(r, c));
                build.Clicks(button);
                slots[(row * BindingsScreen.Columns) + column] = Label(Fill(scene, name + "Text", slot, 4f), "-", Caption, TextMain, TextAlignment.MiddleCenter, bold: true);
            }
        }

        screen.SlotTexts = slots;
        // The first free height under the taller column: 44 + 7 * 70 = 534 for seven rows. The
        // status line and the buttons hang from it, so more actions push them down.
        var bottom = 44f + (rowsPerColumn * (RowHeight + RowGap));
        var status = Box(scene, StatusName, page, 0f, bottom, Width, 44f);
        screen.Status = Label(status, string.Empty, Caption + 2, Amber, TextAlignment.MiddleLeft, bold: true);

        var buttons = bottom + 60f;
        var reset = UiKit.Wide(build, "BindingsResetButton", page, 0f, buttons, 330f, 72f, IconNames.ArrowLeft, "BindingsResetPhrase", "Reset to defaults", accent: false, fontSize: Caption + 4);
        reset.OnClick.AddListener(screen.ResetToDefaults);

        Phrase(Box(scene, "DeadZoneLabel", page, 360f, buttons, 230f, 72f), "BindingsDeadZonePhrase", "Stick dead zone", Caption + 2, TextMain, TextAlignment.MiddleRight, bold: false);
        // The two steppers pass only a direction, -1 or 1; the size of a step and its limits are
        // the screen's business. The 15% below is starting text, held in a label the screen can
        // rewrite.
        Step(build, page, "DeadZoneDown", 600f, buttons, "-", () => screen.ChangeDeadZone(-1));
        screen.DeadZoneText = Label(Box(scene, "DeadZoneValue", page, 672f, buttons, 90f, 72f), "15%", Caption + 4, TextMain, TextAlignment.MiddleCenter, bold: true);
        Step(build, page, "DeadZoneUp", 770f, buttons, "+", () => screen.ChangeDeadZone(1));

        var back = UiKit.Wide(build, "BindingsBackButton", page, Width - 220f, buttons, 220f, 72f, IconNames.ArrowLeft, "BackPhrase", "Back", accent: true, fontSize: Caption + 4);
        back.OnClick.AddListener(screen.Close);
        // Hidden last, once the screen has all its references, so the tab opens on its usual
        // contents.
        page.SetActive(false);
        return screen;
    }

    private static void Step(MenuBuild build, GameObject page, string name, float left, float top, string sign, Action press)
    {
        var obj = Box(build.Scene, name, page, left, top, 64f, 72f);
        Panel(obj, Row, 20f);
        var button = obj.AddComponent<Button>();
        button.OnClick.AddListener(press);
        build.Clicks(button);
        Label(Fill(build.Scene, name + "Text", obj), sign, Body, TextMain, TextAlignment.MiddleCenter, bold: true);
    }
}
