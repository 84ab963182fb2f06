using System.Numerics;

namespace Parkade.Platform.Input;

/// <summary>
/// The fingers the host reported, in fixed slots so a frame never allocates. A touch keeps its slot from the
/// frame it began until the frame after it ended.
/// </summary>
internal sealed class TouchTracker
{
    public const int MaxTouches = 10;

    private readonly Slot[] _slots = new Slot[MaxTouches];
    private int _count;

    public int Count => _count;

    public Touch Get(int index)
    {
        if ((uint)index >= (uint)_count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "no such touch this frame");
        }

        ref var s = ref _slots[index];
        return new Touch(s.Id, s.Position, s.Position - s.FrameStart, s.Phase);
    }

    /// <summary>A finger is down at <paramref name="position"/>: begins a new touch or moves a known one.</summary>
    public void Set(int id, Vector2 position)
    {
        var i = IndexOf(id);
        if (i < 0)
        {
            if (_count == MaxTouches)
            {
                return;
            }

            _slots[_count++] = new Slot { Id = id, Position = position, FrameStart = position, Phase = TouchPhase.Began };
            return;
        }

        ref var s = ref _slots[i];
        if (s.Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            // Lifted and put down again within one frame: treat as a fresh touch.
            s = new Slot { Id = id, Position = position, FrameStart = position, Phase = TouchPhase.Began };
            return;
        }

        s.Position = position;
        if (s.Phase != TouchPhase.Began)
        {
            s.Phase = position != s.FrameStart ? TouchPhase.Moved : TouchPhase.Stationary;
        }
    }

    public void Finish(int id, TouchPhase phase)
    {
        var i = IndexOf(id);
        if (i >= 0)
        {
            _slots[i].Phase = phase;
        }
    }

    public void Clear() => _count = 0;

    public void EndFrame()
    {
        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            var s = _slots[i];
            if (s.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                continue;
            }

            s.FrameStart = s.Position;
            s.Phase = TouchPhase.Stationary;
            _slots[kept++] = s;
        }

        _count = kept;
    }

    private int IndexOf(int id)
    {
        for (var i = 0; i < _count; i++)
        {
            if (_slots[i].Id == id)
            {
                return i;
            }
        }

        return -1;
    }

    private struct Slot
    {
        public int Id;
        public Vector2 Position;
        public Vector2 FrameStart;
        public TouchPhase Phase;
    }
}
