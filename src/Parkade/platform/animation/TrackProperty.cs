namespace Parkade.Platform.Animation;

/// <summary>What a clip track writes on its object. Euler angles are in degrees.</summary>
public enum TrackProperty
{
    LocalPositionX,
    LocalPositionY,
    LocalPositionZ,
    LocalScaleX,
    LocalScaleY,
    LocalScaleZ,

    /// <summary>All three scale axes to the same value.</summary>
    LocalScale,
    LocalEulerX,
    LocalEulerY,
    LocalEulerZ,

    /// <summary>The object's own active flag: active while the value is 0.5 or more.</summary>
    ActiveSelf,

    /// <summary>Any float, written through a setter the track's binder finds on the object.</summary>
    Custom,
}
