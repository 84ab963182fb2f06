using Parkade.Platform.Core;
using Parkade.Platform.Input;

namespace Parkade.Scenes;

/// <summary>
/// A small development scene: one object, "PressCounter", that counts Space presses in the store, so a
/// headless run has something persistent to prove with a script.
/// </summary>
public sealed class SandboxScene : SceneBuilder
{
    public const string CounterName = "PressCounter";

    public const string PressesKey = "Sandbox.Presses";

    public override string Name => "Sandbox";

    protected override void Build(Scene scene)
    {
        scene.CreateObject(CounterName).AddComponent<PressCounter>();
    }

    private sealed class PressCounter : Component
    {
        protected override void OnFrame()
        {
            if (!Engine.Input.GetKeyDown(Key.Space))
            {
                return;
            }

            var presses = Engine.Prefs.GetInt(PressesKey) + 1;
            Engine.Prefs.SetInt(PressesKey, presses);
            Engine.Log.Line($"Sandbox: Space pressed, {PressesKey} = {presses}");
        }
    }
}
