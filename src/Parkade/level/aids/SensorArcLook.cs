using Parkade.Platform.Ui;

namespace Parkade.Level.Aids;

/// <summary>How one detector's arcs look for its latest reading: how many of the three are lit, their colour and how fast they blink (0: steady).</summary>
public readonly record struct SensorArcLook(int LitArcs, Color Colour, float BlinkHertz)
{
    public static readonly SensorArcLook Dark = new(0, Color.Clear, 0f);
}
