/*
 * Builds ride-place geometry into an otherwise empty scene and inspects the resulting meshes and
 * materials. RidePlaceLooks collects shelters and doors in batches, and nothing reaches the scene
 * until Emit turns them into renderers under the given root. The goal beacon is made separately,
 * in a single call to GoalBeaconBuilder. Since the root sits at the origin, mesh bounds can be
 * compared directly with the coordinates passed in.
 */
using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;
using Parkade.Scenes.Levels;
using Parkade.Tests.Core;
using Parkade.Tests.Rendering;

namespace Parkade.Tests.Level;

/// <summary>The looks of the ride places: shelters and doors merged by material, and the goal beacon.</summary>
public sealed class RidePlaceLooksTests
{
    /// <summary>
    /// The kit carries the shared materials that the batches are sorted by, so tests can compare a
    /// renderer's material with it by reference.
    /// </summary>
    private static (TestEngine Test, GameObject Root, LevelKit Kit) World()
    {
        var test = new TestEngine(new DelegateSceneBuilder("Places", _ => { }));
        test.Load(0);
        var root = test.Engine.ActiveScene.CreateObject("Places");
        return (test, root, new LevelKit("City", new Color(0.4f, 0.4f, 0.4f), new Vector2(40f, 40f)));
    }

    [Fact]
    public void Many_shelters_and_doors_merge_into_one_mesh_per_material()
    {
        var (_, root, kit) = World();
        var places = new RidePlaceLooks(kit);
        // The four shelters take all the quarter turns, and the doors alternate between shop and
        // plain, so both kinds go through the same merge.
        for (var i = 0; i < 4; i++)
        {
            places.Shelter(i * 10f, 0f, i * 90f);
            places.Door(i * 10f, 8f, 180f, new Color(0.2f, 0.4f, 0.7f), shop: i % 2 == 0);
        }

        places.Emit(root.Scene, root);
        var renderers = root.GetComponentsInChildren<MeshRenderer>();

        // Eight pieces give just three renderers. Their order matters here because the material
        // checks below go by index.
        Assert.Equal(["RidePlaces", "RidePlaceLights", "ShelterGlass"], renderers.Select(r => r.Name));
        Assert.Same(kit.Plain, renderers[0].Material);
        Assert.Same(kit.Glow, renderers[1].Material);
        Assert.True(renderers[2].Material!.Transparent);
        Assert.All(renderers, r => MeshChecks.AssertWellFormed(r.Mesh!));
        Assert.True(places.Plain.IsEmpty, "emitting starts the batches afresh");
    }

    [Fact]
    public void A_shelter_stands_on_its_spot_turned_to_face_the_street()
    {
        var (_, root, kit) = World();
        var places = new RidePlaceLooks(kit);
        places.Shelter(5f, -3f, 180f);
        places.Emit(root.Scene, root);
        var bounds = root.FindChild("RidePlaces")!.GetComponent<MeshRenderer>()!.Mesh!.Bounds;

        Assert.InRange(bounds.Min.Y, -0.01f, 0.01f);
        Assert.InRange(bounds.Max.Y, 2.4f, 3.4f);
        // The bounds centre need not fall exactly on the spot: 1.5 m of play is allowed around X =
        // 5 and 1 m around Z = -3.
        Assert.InRange(bounds.Center.X, 3.5f, 6.5f);
        Assert.InRange(bounds.Center.Z, -4f, -2f);

        // The glass back wall is at the shelter's rear: turned round, that is on the +Z side of its spot.
        var glass = root.FindChild("ShelterGlass")!.GetComponent<MeshRenderer>()!.Mesh!.Bounds;
        // The glass must reach at least 0.4 of the shelter's depth past the spot towards +Z. A
        // shelter that ignored its 180 degree turn would have it on the other side.
        Assert.True(glass.Max.Z > -3f + (0.4f * RidePlaceLooks.ShelterSize.Y));
    }

    [Fact]
    public void The_beacon_is_a_tall_see_through_column_in_a_ring_on_the_ground()
    {
        var (_, root, _) = World();
        var beacon = GoalBeaconBuilder.Build(root.Scene, root, GoalBeaconBuilder.DefaultColour);
        var renderer = beacon.GetComponent<MeshRenderer>()!;
        var mesh = renderer.Mesh!;

        Assert.Equal(GoalBeaconBuilder.ObjectName, beacon.Name);
        Assert.True(renderer.Material!.Transparent && renderer.Material.Unlit);
        Assert.False(renderer.CastShadows);
        // Without a collider the beacon cannot stop a car that drives into the goal.
        Assert.Null(beacon.GetComponent<Parkade.Platform.Physics.Collider>());
        MeshChecks.AssertWellFormed(mesh);
        Assert.Equal(GoalBeaconBuilder.Height, mesh.Bounds.Max.Y, 3);
        Assert.Equal(GoalBeaconBuilder.RingRadius, mesh.Bounds.Max.X, 2);

        // The column fades out towards its top; the ring is the most solid part.
        var top = 0f;
        var ring = 0f;
        // Sorts vertices by place: those within 1 cm of full height count as the top, and those
        // near the ground at the outer radius as the ring. Each group keeps its highest alpha.
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var p = mesh.Positions[i];
            var alpha = mesh.Colors[i].A;
            if (p.Y > GoalBeaconBuilder.Height - 0.01f)
            {
                top = MathF.Max(top, alpha);
            }
            else if (p.Y < 0.1f && new Vector2(p.X, p.Z).Length() > GoalBeaconBuilder.RingRadius - 0.01f)
            {
                ring = MathF.Max(ring, alpha);
            }
        }

        // Zero is also the starting value, but the height check above already proves that vertices
        // exist at the top. The ring check needs no such support, as it fails if nothing was
        // found.
        Assert.Equal(0f, top);
        Assert.True(ring >= 0.8f);
    }
}
