/*
 * Checks the passenger figures from the look table through to the posed limbs. Some tests read the
 * meshes straight from a PassengerFigureBuilder, while others spawn a figure into an empty engine
 * scene, set the Walk flag on its Animator and sample the limb transforms frame by frame. The look
 * table is loaded once and shared, but each test makes its own builder and, where it needs one,
 * its own engine. Limb angles are degrees forward from hanging straight down, and figures face +Z
 * with their left on -X.
 */
using System.Numerics;
using Parkade.Modes.Figures;
using Parkade.Platform.Animation;
using Parkade.Platform.Core;
using Parkade.Platform.Rendering;
using Parkade.Tests.Core;
using Parkade.Tests.Rendering;

namespace Parkade.Tests.Modes;

/// <summary>The passenger figures: their parts and pivots, their looks, and how the Walk flag moves their limbs.</summary>
public sealed class PassengerFigureTests
{
    private static readonly PassengerLookTable Table = PassengerLookTable.LoadDefault();

    /// <summary>
    /// Paths are looked up from the figure's root. The hips carry the other parts and draw nothing
    /// themselves, which is why the renderer count is one less than this list.
    /// </summary>
    private static readonly string[] PartPaths =
    [
        PassengerFigureBuilder.HipsName, PassengerFigureBuilder.TorsoPath, PassengerFigureBuilder.HeadPath, PassengerFigureBuilder.HairPath,
        PassengerFigureBuilder.ArmLeftPath, PassengerFigureBuilder.ArmRightPath, PassengerFigureBuilder.LegLeftPath, PassengerFigureBuilder.LegRightPath,
        PassengerFigureBuilder.ShinLeftPath, PassengerFigureBuilder.ShinRightPath,
    ];

    /// <summary>
    /// The scene is empty but still has to be loaded before figures can be spawned into the engine.
    /// </summary>
    private static (TestEngine Test, PassengerFigureBuilder Builder) World()
    {
        var test = new TestEngine(new DelegateSceneBuilder("Figures", _ => { }));
        test.Load(0);
        return (test, new PassengerFigureBuilder(Table));
    }

    /// <summary>
    /// Makes a new template on each call and places the figure away from the origin, so a part that
    /// confuses local and world positions shows up.
    /// </summary>
    private static GameObject Spawn(TestEngine test, PassengerFigureBuilder builder, int look = 0) =>
        test.Engine.Spawn(builder.CreateTemplate(Table[look]), new Vector3(3f, 0f, 2f), Quaternion.Identity);

    [Fact]
    public void A_figure_has_every_named_part_with_its_pivot_at_the_joint()
    {
        var (test, builder) = World();
        var figure = Spawn(test, builder);
        test.Frames(1);

        Assert.Equal(PassengerFigureBuilder.RootName, figure.Name);
        foreach (var path in PartPaths)
        {
            Assert.True(figure.FindChild(path) != null, $"no part {path}");
        }

        Assert.NotNull(figure.GetComponent<Animator>());
        Assert.NotNull(figure.GetComponent<PassengerPoseAnimator>());
        var p = PassengerProportions.For(Table[0].Build);
        var hips = figure.FindChild(PassengerFigureBuilder.HipsName)!.Transform;
        // Measured in the hips' frame and added to their rest height, so the standing sway does not tilt the figures.
        var rest = hips.LocalPosition.Y;
        // Going through the hips' frame undoes their sway and bob. Adding the rest height turns
        // the result back into a height above the ground, as the figure stands at y = 0.
        Vector3 Joint(string path) => hips.InverseTransformPoint(figure.FindChild(path)!.Transform.Position) + new Vector3(0f, rest, 0f);
        // Adds up the local offsets from hips to torso to arm, which leaves out any turn the torso
        // has from the standing pose.
        var shoulderL = figure.FindChild(PassengerFigureBuilder.TorsoPath)!.Transform.LocalPosition + figure.FindChild(PassengerFigureBuilder.ArmLeftPath)!.Transform.LocalPosition + new Vector3(0f, rest, 0f);
        var shoulderR = figure.FindChild(PassengerFigureBuilder.TorsoPath)!.Transform.LocalPosition + figure.FindChild(PassengerFigureBuilder.ArmRightPath)!.Transform.LocalPosition + new Vector3(0f, rest, 0f);
        var hipL = Joint(PassengerFigureBuilder.LegLeftPath);
        // The shin's local offset is added unrotated, giving the knee of a leg hanging straight
        // down.
        var knee = hipL + figure.FindChild(PassengerFigureBuilder.ShinLeftPath)!.Transform.LocalPosition;

        // Left is −X (the figure faces +Z), the shoulders high and the hips half way up, the knees lower still.
        Assert.InRange(hips.Position.Y, 0.45f * p.Height, 0.6f * p.Height);
        Assert.True(shoulderL.X < 0f && shoulderR.X > 0f);
        Assert.Equal(-shoulderL.X, shoulderR.X, 4);
        Assert.InRange(shoulderL.Y, 0.75f * p.Height, 0.85f * p.Height);
        Assert.True(hipL.X < 0f);
        Assert.InRange(hipL.Y, 0.45f * p.Height, 0.6f * p.Height);
        Assert.InRange(knee.Y, 0.2f * p.Height, 0.35f * p.Height);
    }

    [Fact]
    public void Every_part_draws_with_the_one_figure_material_and_only_the_body_casts_a_blob()
    {
        var (test, builder) = World();
        var figure = Spawn(test, builder);
        var renderers = figure.GetComponentsInChildren<MeshRenderer>();

        Assert.Equal(PartPaths.Length - 1, renderers.Count);
        Assert.All(renderers, r => Assert.Same(builder.Material, r.Material));
        // A single shadow caster keeps it to one blob for each figure instead of one for each
        // limb.
        Assert.Equal(["Torso"], renderers.Where(r => r.CastShadows).Select(r => r.Name));
    }

    [Fact]
    public void The_look_table_gives_at_least_six_looks_each_built_differently()
    {
        var builder = new PassengerFigureBuilder(Table);

        Assert.True(Table.Count >= 6);
        var builds = Table.Looks.Select(l => l.Build).Distinct().ToArray();
        Assert.Contains(PassengerBuild.Slim, builds);
        Assert.Contains(PassengerBuild.Broad, builds);
        Assert.Contains(PassengerBuild.Tall, builds);
        Assert.Contains(PassengerBuild.Short, builds);

        // No two looks alike: their meshes' colours or shapes differ somewhere.
        var signatures = Table.Looks.Select(l => Signature(builder.MeshesFor(l))).ToArray();
        Assert.Equal(signatures.Length, signatures.Distinct().Count());
        Assert.True(Table.Looks.Select(l => l.Skin).Distinct().Count() >= 4);
        Assert.True(Table.Looks.Select(l => l.Top).Distinct().Count() >= 6);
        Assert.True(Table.Looks.Select(l => l.HairStyle).Distinct().Count() >= 3);
    }

    [Fact]
    public void Builds_differ_in_height_and_width()
    {
        var tall = Height(PassengerBuild.Tall);
        var small = Height(PassengerBuild.Short);

        Assert.InRange(tall, 1.85f, 2.05f);
        Assert.InRange(small, 1.4f, 1.6f);
        // The broad torso must be over a quarter wider than the slim one, a difference that can be
        // seen and not just a rounding step.
        Assert.True(Width(PassengerBuild.Broad) > 1.25f * Width(PassengerBuild.Slim));
    }

    [Theory]
    [MemberData(nameof(LookIds))]
    public void Every_mesh_of_every_look_is_well_formed_and_a_figure_stays_low_poly(string id)
    {
        var meshes = new PassengerFigureBuilder(Table).MeshesFor(Table.Find(id)!);

        // One mesh of each kind is enough here, because the arm, thigh and shin meshes have no
        // separate left and right versions.
        foreach (var mesh in new[] { meshes.Torso, meshes.Head, meshes.Hair, meshes.Arm, meshes.Thigh, meshes.Shin })
        {
            MeshChecks.AssertWellFormed(mesh);
            Assert.True(mesh.HasColors, $"{mesh.Name} is coloured by its vertices");
        }

        Assert.InRange(meshes.VertexCount, 300, 1200);
    }

    [Fact]
    public void The_hair_covers_the_crown_and_leaves_the_face_bare()
    {
        var look = Table.Looks.First(l => l.HairStyle == HairStyle.Short);
        var meshes = new PassengerFigureBuilder(Table).MeshesFor(look);
        var hair = meshes.Hair.Bounds;
        var head = meshes.Head.Bounds;

        // Comparing these bounds directly relies on the hair and head meshes being modelled about
        // the same pivot.
        Assert.True(hair.Max.Y > head.Max.Y, "the hair sits on top of the head");
        Assert.True(hair.Max.Z < head.Max.Z, "the face comes out in front of the hair");
        Assert.True(hair.Min.Z < head.Min.Z + 0.01f, "the hair covers the back of the head");
    }

    [Fact]
    public void Walking_swings_the_legs_and_arms_opposite_and_standing_keeps_them_near_rest()
    {
        var (test, builder) = World();
        var figure = Spawn(test, builder);
        var animator = figure.GetComponent<Animator>()!;
        var legL = figure.FindChild(PassengerFigureBuilder.LegLeftPath)!.Transform;
        var legR = figure.FindChild(PassengerFigureBuilder.LegRightPath)!.Transform;
        var armL = figure.FindChild(PassengerFigureBuilder.ArmLeftPath)!.Transform;
        test.Frames(1);

        var standing = new List<float>();
        // Samples two seconds' worth at 60 frames a second, so a slow drift away from rest would
        // show as well as a jump.
        for (var i = 0; i < 120; i++)
        {
            test.Frames(1);
            standing.Add(Swing(legL));
        }

        Assert.All(standing, a => Assert.InRange(a, -2f, 2f));

        animator.SetBool(PassengerFigureBuilder.WalkFlag, true);
        // Lets the change from standing to walking finish before sampling, as half-blended poses
        // would not reach the full swing.
        test.Frames(30);
        var left = new List<float>();
        var right = new List<float>();
        var arm = new List<float>();
        // The window has to hold a whole swing, since both the forward and the backward extreme
        // are checked below.
        for (var i = 0; i < 60; i++)
        {
            test.Frames(1);
            left.Add(Swing(legL));
            right.Add(Swing(legR));
            arm.Add(Swing(armL));
        }

        Assert.True(animator.IsInState(PassengerFigureBuilder.WalkState));
        Assert.True(left.Max() > 20f && left.Min() < -20f, $"the left leg swings {left.Min()}…{left.Max()}");
        for (var i = 0; i < left.Count; i++)
        {
            // The legs mirror each other; the arm on the same side swings against its leg.
            Assert.Equal(-left[i], right[i], 1);
            // Opposite swings give a negative product. The 0.5 allows for the moment both pass
            // through rest: 1 and 0.4 degrees pass, while 20 and 10 on the same side give 200 and
            // fail.
            Assert.True(left[i] * arm[i] <= 0.5f, $"frame {i}: leg {left[i]}, arm {arm[i]}");
        }

        animator.SetBool(PassengerFigureBuilder.WalkFlag, false);
        test.Frames(30);
        Assert.InRange(Swing(legL), -2f, 2f);
        Assert.True(animator.IsInState(PassengerFigureBuilder.IdleState));
    }

    [Fact]
    public void Walking_bobs_the_hips_and_standing_breathes_without_moving_the_feet()
    {
        var (test, builder) = World();
        var figure = Spawn(test, builder);
        var hips = figure.FindChild(PassengerFigureBuilder.HipsName)!.Transform;
        var arm = figure.FindChild(PassengerFigureBuilder.ArmRightPath)!.Transform;
        test.Frames(1);
        // Taken from the proportions, because the hips' own transform already moves with the pose.
        var rest = PassengerProportions.For(Table[0].Build).HipY;

        var armAngles = new List<float>();
        for (var i = 0; i < 240; i++)
        {
            test.Frames(1);
            armAngles.Add(Swing(arm));
            Assert.InRange(hips.LocalPosition.Y, rest - 0.01f, rest + 0.01f);
        }

        Assert.True(armAngles.Max() - armAngles.Min() > 0.5f, "standing, the arms move a little with each breath");

        figure.GetComponent<Animator>()!.SetBool(PassengerFigureBuilder.WalkFlag, true);
        test.Frames(20);
        var heights = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            test.Frames(1);
            heights.Add(hips.LocalPosition.Y);
        }

        Assert.InRange(heights.Max() - heights.Min(), 0.02f, 0.06f);
        // The walk pose moves only the parts inside the figure. The root stays exactly where it
        // was spawned, so travel has to come from other code.
        Assert.Equal(new Vector3(3f, 0f, 2f), figure.Transform.Position);
    }

    [Fact]
    public void Posing_a_crowd_allocates_nothing_per_frame()
    {
        var (test, builder) = World();
        var animators = new List<Animator>();
        for (var i = 0; i < 8; i++)
        {
            // The modulo wraps round to the first look again if the table has fewer than eight.
            animators.Add(Spawn(test, builder, i % Table.Count).GetComponent<Animator>()!);
        }

        test.Frames(30);
        var allocated = AllocationProbe.MinimumBytes(() =>
        {
            for (var f = 0; f < 300; f++)
            {
                for (var i = 0; i < animators.Count; i++)
                {
                    // Neighbours are in opposite states and each figure flips every 40 frames:
                    // even ones walk in frames 0 to 39, odd ones in 40 to 79. This puts standing,
                    // walking and the changes between them in the measurement.
                    animators[i].SetBool(PassengerFigureBuilder.WalkFlag, ((f / 40) + i) % 2 == 0);
                }

                test.Frames(1);
            }
        });

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Templates_make_a_fresh_figure_per_look_sharing_the_look_meshes()
    {
        var (test, builder) = World();
        var templates = builder.CreateTemplates();
        var a = test.Engine.Spawn(templates[1], Vector3.Zero, Quaternion.Identity);
        var b = test.Engine.Spawn(templates[1], Vector3.UnitX, Quaternion.Identity);

        Assert.Equal(Table.Count, templates.Length);
        Assert.NotSame(a, b);
        // Two figures of one look must share the mesh object itself, so a crowd does not copy
        // geometry for each passenger.
        Assert.Same(
            a.FindChild(PassengerFigureBuilder.TorsoPath)!.GetComponent<MeshRenderer>()!.Mesh,
            b.FindChild(PassengerFigureBuilder.TorsoPath)!.GetComponent<MeshRenderer>()!.Mesh);
        Assert.NotSame(
            a.FindChild(PassengerFigureBuilder.TorsoPath)!.GetComponent<MeshRenderer>()!.Mesh,
            Spawn(test, builder, 2).FindChild(PassengerFigureBuilder.TorsoPath)!.GetComponent<MeshRenderer>()!.Mesh);
    }

    /// <summary>
    /// Hands out ids instead of looks, so each look runs as its own named case. They come from the
    /// same table the test searches, so Find succeeds.
    /// </summary>
    public static TheoryData<string> LookIds()
    {
        var data = new TheoryData<string>();
        foreach (var look in Table.Looks)
        {
            data.Add(look.Id);
        }

        return data;
    }

    /// <summary>Degrees a limb hanging down is swung forward (+Z) about its pivot.</summary>
    private static float Swing(Transform limb)
    {
        // Turns the down vector by the limb's rotation and ignores any sideways part. A limb 30
        // degrees forward gives y = -0.87 and z = 0.5, so Atan2(0.5, 0.87) reads 30.
        var down = Vector3.Transform(-Vector3.UnitY, limb.LocalRotation);
        return MathF.Atan2(down.Z, -down.Y) * 180f / MathF.PI;
    }

    private static float Height(PassengerBuild build)
    {
        var look = Table.Looks.First(l => l.Build == build);
        var meshes = new PassengerFigureBuilder(Table).MeshesFor(look);
        // Stacks the pivots from the ground up, then adds the higher of head and hair, since the
        // hair usually tops the head.
        return meshes.HipsPivot.Y + meshes.NeckPivot.Y + MathF.Max(meshes.Head.Bounds.Max.Y, meshes.Hair.Bounds.Max.Y);
    }

    private static float Width(PassengerBuild build)
    {
        var look = Table.Looks.First(l => l.Build == build);
        var torso = new PassengerFigureBuilder(Table).MeshesFor(look).Torso.Bounds;
        return torso.Max.X - torso.Min.X;
    }

    /// <summary>
    /// Joins the torso's bounds, the hair's vertex count and the distinct colours of torso, hair
    /// and shin. Two looks that differ only in something else, such as the arms, would get the same
    /// signature.
    /// </summary>
    private static string Signature(PassengerFigureMeshes m)
    {
        var colours = string.Join(",", m.Torso.Colors.ToArray().Concat(m.Hair.Colors.ToArray()).Concat(m.Shin.Colors.ToArray()).Distinct());
        return $"{m.Torso.Bounds}|{m.Hair.VertexCount}|{colours}";
    }
}
