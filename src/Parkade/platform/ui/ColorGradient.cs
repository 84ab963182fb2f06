namespace Parkade.Platform.Ui;

/// <summary>
/// Colours along a line from 0 to 1: keys at given times, blended in a straight line between neighbours and held
/// flat before the first and after the last. Evaluating allocates nothing, so a gradient can colour things every frame.
/// </summary>
public sealed class ColorGradient
{
    private readonly List<float> _times = new();
    private readonly List<Color> _colors = new();

    public ColorGradient()
    {
    }

    /// <summary>A gradient from <paramref name="start"/> at 0 to <paramref name="end"/> at 1.</summary>
    public ColorGradient(Color start, Color end)
    {
        AddKey(0f, start);
        AddKey(1f, end);
    }

    public int KeyCount => _times.Count;

    /// <summary>Adds a key at <paramref name="time"/> (clamped to 0…1), keeping the keys in time order; a key at an existing time replaces it.</summary>
    public ColorGradient AddKey(float time, Color color)
    {
        time = float.IsNaN(time) ? 0f : Math.Clamp(time, 0f, 1f);
        var slot = 0;
        while (slot < _times.Count && _times[slot] < time)
        {
            slot++;
        }

        if (slot < _times.Count && _times[slot] == time)
        {
            _colors[slot] = color;
            return this;
        }

        _times.Insert(slot, time);
        _colors.Insert(slot, color);
        return this;
    }

    /// <summary>The colour at <paramref name="t"/>; white while the gradient has no key.</summary>
    public Color Evaluate(float t)
    {
        var count = _times.Count;
        if (count == 0)
        {
            return Color.White;
        }

        if (float.IsNaN(t) || t <= _times[0])
        {
            return _colors[0];
        }

        for (var i = 1; i < count; i++)
        {
            if (t <= _times[i])
            {
                var from = _times[i - 1];
                var span = _times[i] - from;
                return Color.Lerp(_colors[i - 1], _colors[i], span > 0f ? (t - from) / span : 1f);
            }
        }

        return _colors[count - 1];
    }
}
