namespace Parkade.Platform.Physics;

/// <summary>
/// The engine's table of physics layers: names mapped to bit indices 0…31. The built-in layers have fixed
/// indices; other names are registered by name, explicitly or when first used by an object or a mask.
/// </summary>
public sealed class PhysicsLayers
{
    public const int MaxLayers = 32;

    public const int DefaultLayer = 0;

    public const int IgnoreRaycastLayer = 1;

    public const int UiLayer = 2;

    public const int HaricLayer = 3;

    private readonly string?[] _names = new string?[MaxLayers];
    private readonly Dictionary<string, int> _indices = new(StringComparer.Ordinal);
    private readonly Action<string>? _log;
    private bool _reportedFull;

    public PhysicsLayers(Action<string>? log = null)
    {
        _log = log;
        Set(DefaultLayer, "Default");
        Set(IgnoreRaycastLayer, "Ignore Raycast");
        Set(UiLayer, "UI");
        Set(HaricLayer, "Haric");
    }

    public int Count => _indices.Count;

    /// <summary>The name at <paramref name="index"/>, or null when the index is unused.</summary>
    public string? NameOf(int index) => (uint)index < MaxLayers ? _names[index] : null;

    /// <summary>The index of a layer, or -1 when no layer has that name.</summary>
    public int IndexOf(string name) => _indices.TryGetValue(name, out var index) ? index : -1;

    /// <summary>Adds a layer (or finds it) and returns its index; -1 when all 32 are taken.</summary>
    public int Register(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_indices.TryGetValue(name, out var existing))
        {
            return existing;
        }

        for (var i = 0; i < MaxLayers; i++)
        {
            if (_names[i] == null)
            {
                Set(i, name);
                return i;
            }
        }

        return -1;
    }

    public LayerMask MaskOf(string name)
    {
        var index = Resolve(name);
        return LayerMask.FromLayer(index);
    }

    public LayerMask MaskOf(params string[] names)
    {
        var mask = LayerMask.Nothing;
        foreach (var name in names)
        {
            mask = mask.With(Resolve(name));
        }

        return mask;
    }

    /// <summary>The index for a layer name in use; an unknown name is registered, and "Default" stands in once the table is full.</summary>
    internal int Resolve(string name)
    {
        if (_indices.TryGetValue(name, out var index))
        {
            return index;
        }

        index = Register(name);
        if (index >= 0)
        {
            _log?.Invoke($"Physics layer '{name}' registered as {index}");
            return index;
        }

        if (!_reportedFull)
        {
            _reportedFull = true;
            _log?.Invoke($"Physics layer '{name}' does not fit: all {MaxLayers} layers are taken; using Default");
        }

        return DefaultLayer;
    }

    private void Set(int index, string name)
    {
        _names[index] = name;
        _indices[name] = index;
    }
}
