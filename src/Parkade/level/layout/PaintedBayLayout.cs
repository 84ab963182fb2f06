namespace Parkade.Level.Layout;

/// <summary>A bay painted on the ground that is only scenery (usually under a parked car), open behind its heading.</summary>
public sealed record PaintedBayLayout(float X, float Z, float Heading, float Width, float Length);
