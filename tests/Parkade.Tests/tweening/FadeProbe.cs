using Parkade.Platform.Core;
using Parkade.Platform.Tweening;

namespace Parkade.Tests.Tweening;

/// <summary>Stands in for a UI image: a component with an alpha.</summary>
internal sealed class FadeProbe : Component, IFadeable
{
    public float Alpha { get; set; } = 1f;
}
