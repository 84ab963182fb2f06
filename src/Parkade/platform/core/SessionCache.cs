namespace Parkade.Platform.Core;

/// <summary>
/// What scene builds make once and share for as long as the engine runs: data that takes long to make and never
/// changes once made (synthesised sounds, generated pictures), one of each kind. Scenes share no objects, but such
/// data is no scene's.
/// </summary>
public sealed class SessionCache
{
    private readonly Dictionary<Type, object> _items = new();

    /// <summary>The session's <typeparamref name="T"/>, made by <paramref name="create"/> the first time it is asked for.</summary>
    public T GetOrCreate<T>(Func<T> create)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(create);
        if (_items.TryGetValue(typeof(T), out var item))
        {
            return (T)item;
        }

        var made = create();
        _items[typeof(T)] = made;
        return made;
    }
}
