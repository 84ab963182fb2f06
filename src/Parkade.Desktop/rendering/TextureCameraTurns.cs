namespace Parkade.Desktop.Rendering;

/// <summary>
/// Which texture cameras refresh this frame. One alone draws every frame; two or more (the driver's view's door
/// mirrors, with the reversing camera in R) take turns, each every other frame, so the mirrors do not send the world's
/// vertices through the software GL three times a frame. A texture not yet drawn is always drawn, so no picture
/// ever shows empty.
/// </summary>
internal static class TextureCameraTurns
{
    public static bool Draws(int textureIndex, int textureCount, long frame, bool hasPicture) =>
        textureCount <= 1 || !hasPicture || ((textureIndex + frame) & 1) == 0;
}
