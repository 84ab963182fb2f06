using Parkade.Level;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Vehicle.Controls;

namespace Parkade.Modes;

/// <summary>
/// The HUD's start count in a freeride or bonus-map level ("3, 2, 1, Go" after the engine has been started): at
/// "Go" the scene invokes <see cref="TumGorevlerKontrol.FreeBonusMapteMı"/>, once, so the level's clock never runs
/// while the player is still reading the goal. <see cref="StartCountSequence"/> does the counting.
/// </summary>
public sealed class TownStartCount : Component
{
    public const string PanelName = "StartCount";
    public const string TextName = "StartCountText";

    /// <summary>The level bootstrap whose freeride or bonus manager the count starts.</summary>
    public TumGorevlerKontrol? Bootstrap;

    /// <summary>The count's panel, shown while it reads something.</summary>
    public GameObject? Panel;

    public Text? Label;

    private readonly StartCountSequence _sequence = new();
    private CarRegistry? _registry;
    private string? _shown;

    public bool Begun => _sequence.Begun;

    protected override void OnStart()
    {
        _registry = Engine.FindComponent<CarRegistry>();
        Panel?.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (_sequence.Begun && _shown == null)
        {
            return;
        }

        var running = _registry?.activePlayerCar is { EngineRunning: true };
        if (_sequence.Step(Engine.Time.DeltaTime, running))
        {
            Bootstrap?.FreeBonusMapteMı();
        }

        var label = _sequence.Label;
        if (!ReferenceEquals(label, _shown))
        {
            _shown = label;
            Panel?.SetActive(label != null);
            if (Label != null && label != null)
            {
                Label.Value = label;
            }
        }
    }
}
