using Parkade.Platform.Core;
using Parkade.Platform.Ui;

namespace Parkade.Modes;

/// <summary>
/// On the canvas of a scene that holds passenger levels beside parking ones: the canvas carries the passenger HUD
/// for all of them, so when the level in play turns out to be a parking level (no manager below "TumGorevler"),
/// the ride HUD goes and the level end's own double pay button takes its place in the keyboard order again.
/// </summary>
public sealed class PassengerHudSwitch : Component
{
    /// <summary>The ride half of the passenger HUD: the passenger's card, the ride timer and the goal arrow.</summary>
    public GameObject? RideHud;

    /// <summary>The results' doubling video, which stands in for the double pay button in the level end's focus list.</summary>
    public Selectable? VideoButton;

    /// <summary>The level end's double pay button, which the passenger results cover.</summary>
    public Selectable? CoveredButton;

    /// <summary>The level end menu's focus list.</summary>
    public FocusOnOpen? Focus;

    /// <summary>
    /// The level panel's parking counter ("P 0/0"): its icon and its text. A passenger level has no places to park
    /// in, so they go and the collision counter stays.
    /// </summary>
    public GameObject?[] ParkingCounter = [];

    /// <summary>The level in play is a passenger level.</summary>
    public bool PassengerLevel { get; private set; }

    protected override void OnStart()
    {
        PassengerLevel = Engine.Find(QuestManager.ManagersRootName)?.GetComponentInChildren<QuestManager>() != null;
        if (PassengerLevel)
        {
            foreach (var part in ParkingCounter)
            {
                part?.SetActive(false);
            }

            return;
        }

        RideHud?.SetActive(false);
        if (CoveredButton == null)
        {
            return;
        }

        CoveredButton.Navigable = true;
        if (Focus != null)
        {
            var candidates = Focus.Candidates.ToArray();
            for (var i = 0; i < candidates.Length; i++)
            {
                if (candidates[i] == VideoButton)
                {
                    candidates[i] = CoveredButton;
                }
            }

            Focus.Candidates = candidates;
        }
    }
}
