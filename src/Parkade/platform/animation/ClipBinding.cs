/*
 * Resolves a clip's track paths against one root object once, then replays the result on every
 * sample. Resolve builds the array of bound tracks, and Sample hands each one the same time.
 * ClipPlayback caches an instance per clip and resolves again when the stored revision differs
 * from the clip's.
 */
using Parkade.Platform.Core;

namespace Parkade.Platform.Animation;

/// <summary>A clip's tracks resolved against one animated object, so sampling needs no lookups.</summary>
internal sealed class ClipBinding
{
    private readonly TrackBinding[] _tracks;

    private ClipBinding(AnimationClip clip, TrackBinding[] tracks)
    {
        Clip = clip;
        Revision = clip.Revision;
        _tracks = tracks;
    }

    public AnimationClip Clip { get; }

    public int Revision { get; }

    /// <summary>Finds each track's object and setter below <paramref name="root"/>; tracks that find nothing are logged and skipped.</summary>
    public static ClipBinding Resolve(AnimationClip clip, GameObject root, Action<string> log)
    {
        var bound = new List<TrackBinding>(clip.Tracks.Count);
        foreach (var track in clip.Tracks)
        {
            // An empty path means the root itself.
            var obj = track.Path.Length == 0 ? root : root.FindChild(track.Path);
            if (obj == null)
            {
                log($"Clip {clip.Name} on {root.Name}: no object at '{track.Path}'");
                continue;
            }

            Action<float>? setter = null;
            if (track.Property == TrackProperty.Custom)
            {
                // The binder runs once per resolve and its setter is reused for each sample; a
                // null setter drops only this track.
                setter = track.Binder!(obj);
                if (setter == null)
                {
                    log($"Clip {clip.Name} on {root.Name}: nothing to animate on '{track.Path}'");
                    continue;
                }
            }

            bound.Add(new TrackBinding(track, obj, setter));
        }

        return new ClipBinding(clip, bound.ToArray());
    }

    public void Sample(float time)
    {
        // Tracks apply in clip order, so if two write the same property of one object, the later
        // one wins.
        for (var i = 0; i < _tracks.Length; i++)
        {
            _tracks[i].Apply(time);
        }
    }
}
