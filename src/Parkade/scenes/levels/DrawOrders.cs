namespace Parkade.Scenes.Levels;

/// <summary>
/// The worlds' ground in the order it draws after everything else: what lies on the ground first, then the
/// paving and lawns, the lot's floor, and last the wide backdrop under it all, so hidden ground is never shaded.
/// </summary>
internal static class DrawOrders
{
    /// <summary>Paving, asphalt, lawns: flat cover lying on the ground.</summary>
    public const int GroundCover = 1;

    /// <summary>A world's own floor.</summary>
    public const int Ground = 2;

    /// <summary>The fields, land and grass round a world, under its floor.</summary>
    public const int Backdrop = 3;
}
