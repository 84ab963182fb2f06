using Parkade.Modes;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;

namespace Parkade.Scenes.Hud;

/// <summary>The driving half of a passenger level's HUD, built with the driving HUD so the menus draw over it.</summary>
internal sealed record PassengerRideHud
{
    public required GameObject ZamanGeriSayimPanel { get; init; }

    public required Image ZamanGeriSayimImage { get; init; }

    public required Text ZamanGeriSayimText { get; init; }

    public required Image YolcuMemnuniyetBar { get; init; }

    public required Image YolcuAvatarImage { get; init; }

    public required Text ParaText { get; init; }

    public required Sprite[] Avatarlar { get; init; }

    public required GoalGuide Guide { get; init; }
}
