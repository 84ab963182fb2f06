/*
 * Lets a test put its own behaviour into a component through two optional delegates, each handed
 * the component itself.
 */
using Parkade.Platform.Core;

namespace Parkade.Tests.Core;

/// <summary>A component whose creation and frame steps run the given actions.</summary>
internal sealed class ActionComponent : Component
{
    private readonly Action<Component>? _onFrame;
    private readonly Action<Component>? _onCreate;

    public ActionComponent(Action<Component>? onFrame = null, Action<Component>? onCreate = null)
    {
        _onFrame = onFrame;
        _onCreate = onCreate;
    }

    public int Frames { get; private set; }

    protected override void OnCreate() => _onCreate?.Invoke(this);

    protected override void OnFrame()
    {
        // Counted before the action runs, so the action sees 1 on its first frame.
        Frames++;
        _onFrame?.Invoke(this);
    }
}
