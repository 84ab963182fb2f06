/*
 * Builds blob shadows for small scenes of box-shaped cars and checks where each blob lies, how
 * large and opaque it is, and when none appears. Each test places its meshes, calls Build on a
 * BlobShadowList and then reads Shadows. The expected numbers depend on the gap between a car's
 * underside, half a unit below its centre, and the surface under it.
 */
using System.Numerics;
using Parkade.Platform.Rendering;

namespace Parkade.Tests.Rendering;

public sealed class BlobShadowTests
{
    private static readonly Mesh CarBody = MeshFactory.Box(new Vector3(2f, 1f, 4f));

    /// <summary>
    /// The blob measures 1.25 times the 2 by 4 footprint, giving 2.5 by 5, and a quarter turn swaps
    /// the two sides.
    /// </summary>
    [Theory]
    [InlineData(0f, 2.5f, 5f)]
    [InlineData(90f, 5f, 2.5f)]
    public void CarOnTheGroundGetsAFullBlobTurnedWithIt(float yaw, float sizeX, float sizeZ)
    {
        var world = Ground();
        var car = world.AddMesh(new Vector3(3f, 0.5f, 4f), new Material("Paint"), CarBody);
        car.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var blobs = new BlobShadowList();

        blobs.Build(world.Rendering);

        // A single blob is expected because the ground from Ground does not cast.
        var blob = Assert.Single(blobs.Shadows.ToArray());
        Assert.Same(car, blob.Caster);
        Assert.Equal(0.55f, blob.Opacity, 3);
        // The blob floats 0.012 above the surface at height 0.
        MeshChecks.AssertVector(new Vector3(3f, 0.012f, 4f), blob.Placement.Translation);
        Assert.Equal(sizeX, blob.Bounds.Size.X, 3);
        Assert.Equal(sizeZ, blob.Bounds.Size.Z, 3);
    }

    [Fact]
    public void BlobLandsOnTheHighestSurfaceBelowAndFadesWithHeight()
    {
        var world = Ground();
        // Centred at 2.9 and 0.2 thick, the deck has its top at 3.0, so blobs on it lie at 3.012,
        // not at the ground's 0.012.
        var deck = world.AddMesh(new Vector3(0f, 2.9f, 0f), new Material("Deck"), MeshFactory.Box(new Vector3(10f, 0.2f, 10f)));
        deck.CastShadows = false;
        var onDeck = world.AddMesh(new Vector3(0f, 3.5f, 0f), new Material("Paint"), CarBody);
        // The underside is at 4.25, which is 1.25 above the deck, and there the opacity is down to
        // half of 0.55.
        var hovering = world.AddMesh(new Vector3(3f, 4.75f, 0f), new Material("Paint"), CarBody);
        var blobs = new BlobShadowList();

        blobs.Build(world.Rendering);

        var shadows = blobs.Shadows.ToArray();
        Assert.Equal(2, shadows.Length);
        var standing = shadows.Single(s => s.Caster == onDeck);
        var raised = shadows.Single(s => s.Caster == hovering);
        Assert.Equal(3.012f, standing.Placement.Translation.Y, 3);
        Assert.Equal(3.012f, raised.Placement.Translation.Y, 3);
        Assert.Equal(0.55f * 0.5f, raised.Opacity, 3);
        Assert.True(raised.Bounds.Size.X > standing.Bounds.Size.X, "a higher object should spread a wider, fainter blob");
    }

    [Fact]
    public void NoBlobWithoutGroundAboveTheFadeHeightOrWithShadowsOff()
    {
        var world = new RenderWorld();
        world.AddMesh(Vector3.Zero, new Material("Paint"), CarBody);
        var blobs = new BlobShadowList();

        blobs.Build(world.Rendering);
        Assert.True(blobs.Shadows.IsEmpty, "an object must not shadow itself");

        var grounded = Ground();
        // The underside is at 2.6 above the ground, past the height at which the blob has faded
        // out.
        grounded.AddMesh(new Vector3(0f, 3.1f, 0f), new Material("Paint"), CarBody);
        // This car stands on the ground and is left out only because its CastShadows is off.
        grounded.AddMesh(new Vector3(5f, 0.5f, 0f), new Material("Paint"), CarBody).CastShadows = false;
        blobs.Build(grounded.Rendering);
        Assert.True(blobs.Shadows.IsEmpty);

        // This car would get a blob, so the empty result below rests on the shadow mode alone.
        grounded.AddMesh(new Vector3(-5f, 0.5f, 0f), new Material("Paint"), CarBody);
        grounded.Rendering.ShadowMode = ShadowMode.None;
        blobs.Build(grounded.Rendering);
        Assert.True(blobs.Shadows.IsEmpty);
    }

    private static RenderWorld Ground()
    {
        var world = new RenderWorld();
        world.AddMesh(Vector3.Zero, new Material("Asphalt"), MeshFactory.Plane(40f, 40f), name: "Ground").CastShadows = false;
        return world;
    }
}
