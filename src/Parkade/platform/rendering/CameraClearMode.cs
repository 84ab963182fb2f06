namespace Parkade.Platform.Rendering;

/// <summary>What a camera does to its rectangle before drawing.</summary>
public enum CameraClearMode
{
    /// <summary>Paints the sky gradient of the render settings.</summary>
    Sky,

    /// <summary>Fills with the camera's background colour.</summary>
    SolidColor,

    /// <summary>Keeps the picture below but forgets its depth: an overlay camera draws on top of it.</summary>
    DepthOnly,

    /// <summary>Draws over what is there, depth and all.</summary>
    Nothing,
}
