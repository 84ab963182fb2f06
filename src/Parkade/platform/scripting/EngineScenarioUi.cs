using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;

namespace Parkade.Platform.Scripting;

/// <summary>Asks the engine's own UI system, so a scripted tap meets the same hit test as a real one.</summary>
public sealed class EngineScenarioUi : IScenarioUi
{
    private readonly UiSystem _ui;

    public EngineScenarioUi(UiSystem ui)
    {
        _ui = ui;
    }

    public bool TryGetScreenRect(GameObject obj, out ScreenRect rect) => _ui.TryGetScreenRect(obj, out rect);

    public GameObject? HitTest(Vector2 screenPoint) => _ui.HitTest(screenPoint);
}
