using Parkade.Platform.Core;

namespace Parkade.Tests.Input;

/// <summary>Records what a component sees of the input during each frame step.</summary>
internal sealed class InputProbe<T> : Component
{
    private readonly Func<Engine, T> _read;

    public InputProbe(Func<Engine, T> read)
    {
        _read = read;
    }

    public List<T> Seen { get; } = new();

    protected override void OnFrame() => Seen.Add(_read(Engine));
}
