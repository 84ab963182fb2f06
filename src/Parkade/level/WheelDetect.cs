using Parkade.Platform.Core;
using Parkade.Platform.Physics;
using Parkade.Vehicle;

namespace Parkade.Level;

/// <summary>On a parking place's trigger volume: tells the parking check of every wheel that enters or leaves it.</summary>
public sealed class WheelDetect : Component
{
    /// <summary>The parking check on "GenelCanvas": the level scene's builder hands it over; found at start when not set.</summary>
    public ParkControl? parkKontrol_;

    protected override void OnStart() =>
        parkKontrol_ ??= Engine.Find(InGameSettings.CanvasName)?.GetComponent<ParkControl>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsWheel(other))
        {
            parkKontrol_?.TekerArttir();
        }
    }

    protected override void OnTriggerLeave(Collider other)
    {
        if (IsWheel(other))
        {
            parkKontrol_?.TekerAzalt();
        }
    }

    private static bool IsWheel(Collider other) => string.Equals(other.GameObject.Tag, CarFactory.WheelTag, StringComparison.Ordinal);
}
