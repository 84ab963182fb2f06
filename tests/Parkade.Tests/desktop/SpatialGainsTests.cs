using System.Numerics;
using Parkade.Desktop.Audio;

namespace Parkade.Tests.Desktop;

public sealed class SpatialGainsTests
{
    private const float D = SpatialGains.ReferenceDistance;

    [Theory]
    [InlineData(0f, 100f, 0f, 0f, 1f, 1f)] // flat: wherever it is
    [InlineData(1f, 0f, 0f, 3f, 1f, 1f)] // ahead, within the reference distance
    [InlineData(1f, 0f, 0f, 0f, 1f, 1f)] // at the listener
    [InlineData(1f, 0f, 0f, 2 * D, 0.5f, 0.5f)] // ahead, twice as far
    [InlineData(1f, -D, 0f, 0f, 1f, 0f)] // hard left
    [InlineData(1f, D, 0f, 0f, 0f, 1f)] // hard right
    [InlineData(0.5f, D, 0f, 0f, 0.5f, 1f)] // half positioned
    [InlineData(1f, 0f, 4 * D, 0f, 0.25f, 0.25f)] // overhead
    public void Gains_follow_side_and_distance(float blend, float x, float y, float z, float left, float right)
    {
        var (l, r) = SpatialGains.For(blend, new Vector3(x, y, z));

        Assert.Equal(left, l, 4);
        Assert.Equal(right, r, 4);
    }
}
