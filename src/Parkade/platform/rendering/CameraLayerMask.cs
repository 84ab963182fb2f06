namespace Parkade.Platform.Rendering;

/// <summary>
/// Which object layers (by name, as <see cref="Core.GameObject.Layer"/>) a camera draws. Immutable; build new masks
/// with <see cref="Only"/>, <see cref="Without"/> and <see cref="With"/>.
/// </summary>
public sealed class CameraLayerMask
{
    private readonly string[] _layers;
    private readonly bool _exclude;

    private CameraLayerMask(string[] layers, bool exclude)
    {
        _layers = layers;
        _exclude = exclude;
    }

    /// <summary>Every layer.</summary>
    public static CameraLayerMask Everything { get; } = new(Array.Empty<string>(), exclude: true);

    /// <summary>No layer at all (a camera that only clears).</summary>
    public static CameraLayerMask Nothing { get; } = new(Array.Empty<string>(), exclude: false);

    /// <summary>Just these layers.</summary>
    public static CameraLayerMask Only(params string[] layers) => new(Distinct(layers, Array.Empty<string>()), exclude: false);

    /// <summary>Every layer but these.</summary>
    public static CameraLayerMask Except(params string[] layers) => new(Distinct(layers, Array.Empty<string>()), exclude: true);

    public bool IsEverything => _exclude && _layers.Length == 0;

    public bool IsNothing => !_exclude && _layers.Length == 0;

    public bool Includes(string layer)
    {
        var listed = false;
        for (var i = 0; i < _layers.Length; i++)
        {
            if (string.Equals(_layers[i], layer, StringComparison.Ordinal))
            {
                listed = true;
                break;
            }
        }

        return listed != _exclude;
    }

    /// <summary>This mask with <paramref name="layer"/> drawn too.</summary>
    public CameraLayerMask With(string layer)
    {
        if (Includes(layer))
        {
            return this;
        }

        return _exclude ? new CameraLayerMask(Remove(_layers, layer), exclude: true) : new CameraLayerMask(Distinct(_layers, new[] { layer }), exclude: false);
    }

    /// <summary>This mask with <paramref name="layer"/> left out.</summary>
    public CameraLayerMask Without(string layer)
    {
        if (!Includes(layer))
        {
            return this;
        }

        return _exclude ? new CameraLayerMask(Distinct(_layers, new[] { layer }), exclude: true) : new CameraLayerMask(Remove(_layers, layer), exclude: false);
    }

    public override string ToString() =>
        IsEverything ? "Everything" : IsNothing ? "Nothing" : (_exclude ? "Everything except " : "Only ") + string.Join(", ", _layers);

    private static string[] Distinct(string[] a, string[] b)
    {
        var set = new List<string>(a.Length + b.Length);
        foreach (var s in a)
        {
            if (!set.Contains(s))
            {
                set.Add(s);
            }
        }

        foreach (var s in b)
        {
            if (!set.Contains(s))
            {
                set.Add(s);
            }
        }

        return set.ToArray();
    }

    private static string[] Remove(string[] layers, string layer) => Array.FindAll(layers, l => !string.Equals(l, layer, StringComparison.Ordinal));
}
