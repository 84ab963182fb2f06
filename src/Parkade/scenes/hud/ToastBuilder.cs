/*
 * Builds the notice as an active holder carrying HudToast and a separate panel that can be hidden,
 * then returns the component for callers to use.
 */
using System.Numerics;
using Parkade.Level;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using static Parkade.Scenes.Kit.UiKit;

namespace Parkade.Scenes.Hud;

/// <summary>The level HUD's short notice: a dark pill in the upper middle, under the information panel, hidden until needed.</summary>
internal static class ToastBuilder
{
    public const string ToastName = "HudToast";
    public const string PanelName = "HudToastPanel";
    public const string TextName = "HudToastText";

    public static HudToast Build(Scene scene, GameObject root)
    {
        var holder = Fill(scene, ToastName, root);
        var toast = holder.AddComponent<HudToast>();
        var panel = Place(scene, PanelName, holder, Anchors.TopCentre, Pivots.TopCentre, new Vector2(0f, -190f), new Vector2(980f, 84f));
        // A radius of half the 84 height rounds the ends fully, and the plate lets clicks through
        // to the HUD.
        Panel(panel, PanelDark, 42f).RaycastTarget = false;
        toast.Label = Label(Fill(scene, TextName, panel, 20f), string.Empty, Body, TextMain, TextAlignment.MiddleCenter, bold: true);
        toast.Panel = panel;
        // Only the panel is switched off, leaving the HudToast's own object active.
        panel.SetActive(false);
        return toast;
    }
}
