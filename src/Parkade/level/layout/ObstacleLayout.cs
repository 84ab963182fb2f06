namespace Parkade.Level.Layout;

/// <summary>An obstacle of a level: kind, middle, heading and size (width across, length along the heading, height).</summary>
public sealed record ObstacleLayout(ObstacleKind Kind, float X, float Z, float Heading, float Width, float Length, float Height)
{
    public Footprint Footprint => new(X, Z, Heading, Width, Length);

    /// <summary>The size a kind has when the file gives none: width, length, height in metres.</summary>
    public static (float Width, float Length, float Height) DefaultSize(ObstacleKind kind) => kind switch
    {
        ObstacleKind.ParkedCar => (1.8f, 4.6f, 1.45f),
        ObstacleKind.Cone => (0.4f, 0.4f, 0.7f),
        ObstacleKind.Wall => (0.3f, 6f, 1.2f),
        ObstacleKind.Pillar => (0.6f, 0.6f, 3.2f),
        ObstacleKind.Barrier => (0.5f, 2f, 0.9f),
        ObstacleKind.Kerb => (0.3f, 6f, 0.15f),
        ObstacleKind.Container => (2.44f, 6.06f, 2.6f),
        ObstacleKind.Bollard => (0.3f, 0.3f, 1f),
        ObstacleKind.Pallet => (1.2f, 1.2f, 1.1f),
        _ => (1f, 3f, 0.8f),
    };
}
