using Parkade.Platform.Core;
using Parkade.Platform.Hosting;

namespace Parkade.Desktop.Window;

/// <summary>Several frame hooks in order (script, screenshot, benchmark); the first that ends the run ends it.</summary>
internal sealed class FrameHookChain : IFrameHook
{
    private readonly IFrameHook[] _hooks;

    public FrameHookChain(params IFrameHook[] hooks)
    {
        _hooks = hooks;
    }

    public bool BeforeFrame(Engine engine)
    {
        for (var i = 0; i < _hooks.Length; i++)
        {
            if (!_hooks[i].BeforeFrame(engine))
            {
                return false;
            }
        }

        return true;
    }
}
