using Parkade.Modes;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;

namespace Parkade.Scenes.Hud;

/// <summary>What a town level's canvas hands its freeride or bonus manager.</summary>
internal sealed record TownHudParts
{
    public required PassengerHudParts Passenger { get; init; }

    /// <summary>The checkpoint progress in the card; hidden on the bonus map.</summary>
    public required GameObject Progress { get; init; }

    /// <summary>The bonus map's name in the card, where a freeride has its progress; hidden on a freeride.</summary>
    public required GameObject BonusCaption { get; init; }

    public required Image CheckPointBar { get; init; }

    public required Text CheckPointBarText { get; init; }

    public required TownStartCount StartCount { get; init; }

    public required Canvas PopupCanvas { get; init; }

    public required Template PopupTemplate { get; init; }

    public required TownGoalPointer Pointer { get; init; }
}
