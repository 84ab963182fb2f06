using Parkade.Platform.Core;
using Parkade.Platform.Ui;

namespace Parkade.Scenes.Passengers;

/// <summary>The HUD and results parts a passenger level's mission writes to.</summary>
public sealed class PassengerHudParts
{
    public GameObject? TimerPanel;
    public Image? TimerBar;
    public Text? TimerText;
    public Image? SatisfactionBar;
    public Image? Face;
    public Text? Money;

    /// <summary>The results panel, holding the four results texts and the doubling button by their names.</summary>
    public GameObject? ResultsPanel;

    public Button? DoublingButton;
}
