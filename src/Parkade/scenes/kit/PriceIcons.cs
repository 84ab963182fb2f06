using System.Numerics;
using Parkade.Catalog;
using Parkade.Content.Icons;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;

namespace Parkade.Scenes.Kit;

/// <summary>
/// The currency marks, drawn the one way the wallet draws them: the wallet's sprite, dark on a round plate (amber for
/// cash and gold, blue for a video), so a price reads as the same money the wallet counts.
/// </summary>
internal static class PriceIcons
{
    public const string Cash = IconNames.CashNote;
    public const string Gold = IconNames.GoldBar;
    public const string Video = IconNames.Video;

    /// <summary>The marks in price-kind order: cash, gold, video.</summary>
    public static readonly PriceKind[] Kinds = [PriceKind.Dollar, PriceKind.Gold, PriceKind.Video];

    public static string For(PriceKind kind) => kind switch
    {
        PriceKind.Gold => Gold,
        PriceKind.Video => Video,
        _ => Cash,
    };

    public static Color PlateFor(PriceKind kind) => kind == PriceKind.Video ? UiKit.SignBlue : UiKit.Amber;

    public static Color InkFor(PriceKind kind) => kind == PriceKind.Video ? UiKit.TextMain : UiKit.Ink;

    /// <summary>A mark of <paramref name="kind"/> at a place in <paramref name="parent"/>: the plate, its icon inside at five eighths of its size.</summary>
    public static GameObject Badge(Scene scene, GameObject parent, string name, PriceKind kind, Vector2 anchor, Vector2 pivot, Vector2 position, float size)
    {
        var badge = UiKit.Place(scene, name, parent, anchor, pivot, position, new Vector2(size, size));
        UiKit.Panel(badge, PlateFor(kind), size / 2f).RaycastTarget = false;
        var icon = UiKit.Place(scene, name + "Glyph", badge, Anchors.Centre, Pivots.Centre, Vector2.Zero, new Vector2(size * 0.625f, size * 0.625f));
        UiKit.Icon(icon, For(kind), InkFor(kind)).RaycastTarget = false;
        return badge;
    }
}
