namespace Parkade.Platform.Services;

/// <summary>Events of one kind waiting for the frame loop, delivered in the order they were queued.</summary>
public sealed class ServiceEventQueue<T>
{
    private readonly Queue<T> _pending = new();

    public int Count => _pending.Count;

    public void Enqueue(T item) => _pending.Enqueue(item);

    public void Clear() => _pending.Clear();

    /// <summary>Hands every item queued before this call to <paramref name="handler"/>; items queued meanwhile stay for the next delivery.</summary>
    public void Deliver(Action<T>? handler)
    {
        var count = _pending.Count;
        for (var i = 0; i < count; i++)
        {
            handler?.Invoke(_pending.Dequeue());
        }
    }
}
