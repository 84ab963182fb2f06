using Parkade.Menu;
using Parkade.Platform.Core;

namespace Parkade.Menu;

/// <summary>What the garage builder hands to the menu: the garage menu's root, its controller and its overlays.</summary>
public sealed class GarageParts
{
    /// <summary>The garage menu's root; carries a canvas group; starts transparent and not blocking input.</summary>
    public GameObject? Menu { get; init; }

    public Ekonomi? Ekonomi { get; init; }

    /// <summary>Overlays (with canvases) shown only while the garage is open.</summary>
    public List<GameObject> SpaceUi { get; init; } = new();
}
