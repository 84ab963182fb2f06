using Parkade.Modes;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;

namespace Parkade.Scenes.Hud;

/// <summary>
/// What a passenger level's canvas carries for its manager, named after the manager's fields so the level scene
/// can hand them over one for one (the manager also finds the bar, the face and the money text by their object
/// names, and the results texts below <see cref="EndGamePanel"/>). The results panel sits inside the level end
/// panel's card, between its stars and its menu, restart (or revive) and next-level row, which serve both kinds
/// of level.
/// </summary>
public sealed record PassengerHudParts
{
    /// <summary>The level canvas "GenelCanvas".</summary>
    public required GameObject Canvas { get; init; }

    /// <summary>The ride timer's panel, hidden until a passenger boards.</summary>
    public required GameObject ZamanGeriSayimPanel { get; init; }

    /// <summary>The ride timer's bar, filled from the left.</summary>
    public required Image ZamanGeriSayimImage { get; init; }

    public required Text ZamanGeriSayimText { get; init; }

    /// <summary>"MemnuniyetBarBody": the satisfaction bar, filled from the left.</summary>
    public required Image YolcuMemnuniyetBar { get; init; }

    /// <summary>"YolcuAvatar": the passenger's face.</summary>
    public required Image YolcuAvatarImage { get; init; }

    /// <summary>"ParaText": the money earned in the level, as the amount and "$".</summary>
    public required Text ParaText { get; init; }

    /// <summary>The three faces: content, neutral, unhappy.</summary>
    public required Sprite[] Avatarlar { get; init; }

    /// <summary>The passenger results panel, inactive until the level ends.</summary>
    public required GameObject EndGamePanel { get; init; }

    /// <summary>The results panel's "VideoRewardButton": it asks the ad router for the doubling video.</summary>
    public required Button VideoRewardButton { get; init; }

    /// <summary>The arrow to the current goal; the level sets its target to each stop and destination in turn.</summary>
    public required GoalGuide Guide { get; init; }
}
