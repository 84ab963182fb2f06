using Parkade.Level;
using Parkade.Platform.Audio;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;

namespace Parkade.Scenes.Passengers;

/// <summary>What a passenger level's mission takes from the rest of its scene: the run controller, the HUD and results parts, the looks, faces and sounds.</summary>
public sealed class PassengerMissionParts
{
    public InGameSettings? RunController;

    /// <summary>The passenger looks a stop draws from.</summary>
    public Template?[] Passengers = [];

    /// <summary>Content, neutral and unhappy faces.</summary>
    public Sprite?[] Faces = [];

    public AudioClip?[] JoyClips = [];

    public AudioClip?[] AngryClips = [];

    public AudioClip? MoneyClip;

    public PassengerHudParts? Hud;
}
