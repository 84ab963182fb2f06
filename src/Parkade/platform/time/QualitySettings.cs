namespace Parkade.Platform.Time;

/// <summary>The graphics quality levels the renderer offers and the one in force.</summary>
public sealed class QualitySettings
{
    private int _level;

    public QualitySettings(IReadOnlyList<string> names)
    {
        Names = names;
    }

    public IReadOnlyList<string> Names { get; }

    /// <summary>Index of the level in force; values outside the table are clamped.</summary>
    public int Level
    {
        get => _level;
        set
        {
            var clamped = Math.Clamp(value, 0, Math.Max(0, Names.Count - 1));
            if (clamped != _level)
            {
                _level = clamped;
                Changed?.Invoke(clamped);
            }
        }
    }

    public event Action<int>? Changed;
}
