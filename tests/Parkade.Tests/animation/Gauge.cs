using Parkade.Platform.Core;

namespace Parkade.Tests.Animation;

/// <summary>Stands in for a UI property a clip animates through a delegate (a fill amount).</summary>
internal sealed class Gauge : Component
{
    public float Fill { get; set; }
}
