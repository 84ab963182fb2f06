/*
 * Checks how layer names map to indices and how masks built from those names behave. The tests
 * need no engine or scene, since the layer table works on its own.
 */
using Parkade.Platform.Physics;

namespace Parkade.Tests.Physics;

public class LayerTests
{
    [Theory]
    [InlineData("Default", PhysicsLayers.DefaultLayer)]
    [InlineData("Ignore Raycast", PhysicsLayers.IgnoreRaycastLayer)]
    [InlineData("UI", PhysicsLayers.UiLayer)]
    [InlineData("Haric", PhysicsLayers.HaricLayer)]
    public void BuiltInLayersHaveFixedIndices(string name, int index)
    {
        var layers = new PhysicsLayers();
        Assert.Equal(index, layers.IndexOf(name));
        Assert.Equal(name, layers.NameOf(index));
    }

    [Fact]
    public void RegisteringNamesFillsFreeIndicesUpToThirtyTwo()
    {
        var log = new List<string>();
        var layers = new PhysicsLayers(log.Add);
        var cars = layers.Register("Cars");
        // The built-in names take indices 0 to 3, so the first registered name gets 4, and
        // registering it again returns the same index.
        Assert.Equal(4, cars);
        Assert.Equal(cars, layers.Register("Cars"));
        Assert.Equal(-1, layers.IndexOf("Nope"));

        for (var i = layers.Count; i < PhysicsLayers.MaxLayers; i++)
        {
            Assert.True(layers.Register($"L{i}") >= 0);
        }

        Assert.Equal(-1, layers.Register("One too many"));
        // With the table full, an unknown name resolves to the default layer; two different names
        // do so here, yet only one message is logged.
        Assert.Equal(PhysicsLayers.DefaultLayer, layers.Resolve("One too many"));
        Assert.Equal(PhysicsLayers.DefaultLayer, layers.Resolve("Another"));
        Assert.Single(log);
    }

    [Fact]
    public void MasksCombineAndTestLayers()
    {
        var layers = new PhysicsLayers();
        var mask = layers.MaskOf("Default", "Haric");
        Assert.True(mask.Contains(PhysicsLayers.DefaultLayer));
        Assert.True(mask.Contains(layers, "Haric"));
        Assert.False(mask.Contains(PhysicsLayers.UiLayer));
        Assert.False(mask.Contains(-1));
        // C# takes a uint shift count modulo 32, so an unchecked 1u << 32 would be bit 0, the
        // Default layer this mask holds.
        Assert.False(mask.Contains(32));
        // Default is index 0 and Haric index 3, so the bits are 1 + 8 = 0b1001.
        Assert.Equal(0b1001u, mask.Bits);
        Assert.Equal(mask, LayerMask.FromLayer(0) | LayerMask.FromLayer(3));
        Assert.Equal(LayerMask.FromLayer(3), mask & ~LayerMask.FromLayer(0));
        Assert.Equal(mask.Without(3), mask & ~layers.MaskOf("Haric"));
        Assert.False(LayerMask.DefaultRaycast.Contains(PhysicsLayers.IgnoreRaycastLayer));
        Assert.True(LayerMask.Everything.Contains(31));
        Assert.True(LayerMask.Nothing.IsEmpty);

        // An unknown name in a mask is registered, so objects using it later match.
        var signs = layers.MaskOf("Signs");
        Assert.True(signs.Contains(layers.IndexOf("Signs")));
    }
}
