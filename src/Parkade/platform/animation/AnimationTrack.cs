using Parkade.Platform.Core;
using Parkade.Platform.Tweening;

namespace Parkade.Platform.Animation;

/// <summary>
/// One animated value of a clip: an object found by a path of child names below the animated object ("" is the
/// object itself, "Panel/Star" a grandchild), a property of it, and a curve over clip time in seconds.
/// </summary>
public sealed class AnimationTrack
{
    public AnimationTrack(string path, TrackProperty property, KeyframeCurve curve)
    {
        if (property == TrackProperty.Custom)
        {
            throw new ArgumentException("A custom track needs a binder.", nameof(property));
        }

        Path = path ?? string.Empty;
        Property = property;
        Curve = curve ?? throw new ArgumentNullException(nameof(curve));
    }

    /// <summary>
    /// A track over any float. <paramref name="binder"/> runs once when a clip starts playing on an object and returns
    /// the setter to drive (an image's alpha, a colour channel, a fill amount), or null when the object has nothing to drive.
    /// </summary>
    public AnimationTrack(string path, Func<GameObject, Action<float>?> binder, KeyframeCurve curve)
    {
        Path = path ?? string.Empty;
        Property = TrackProperty.Custom;
        Binder = binder ?? throw new ArgumentNullException(nameof(binder));
        Curve = curve ?? throw new ArgumentNullException(nameof(curve));
    }

    public string Path { get; }

    public TrackProperty Property { get; }

    public KeyframeCurve Curve { get; }

    public Func<GameObject, Action<float>?>? Binder { get; }
}
