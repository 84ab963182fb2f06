/*
 * Fixes the conventions of the transform code: angles in degrees, forward along +Z, yaw turning
 * forward towards +X, and world poses worked out through the parent chain. Objects are placed in a
 * fresh empty scene, and vectors are compared within a small tolerance because rotations bring
 * rounding.
 */
using System.Numerics;
using Parkade.Platform.Core;

namespace Parkade.Tests.Core;

public sealed class TransformTests
{
    private static Scene NewScene()
    {
        var test = new TestEngine(new DelegateSceneBuilder("T", _ => { }));
        return test.Load(0);
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Yaw_of_90_degrees_turns_forward_to_the_right()
    {
        var obj = NewScene().CreateObject("Car");
        obj.Transform.EulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, obj.Transform.Forward);
        Near(-Vector3.UnitZ, obj.Transform.Right);
        Near(Vector3.UnitY, obj.Transform.Up);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 45f, 0f)]
    [InlineData(0f, 270f, 30f)]
    [InlineData(350f, 180f, 5f)]
    [InlineData(30f, 120f, 200f)]
    public void Euler_angles_round_trip(float pitch, float yaw, float roll)
    {
        var q = Euler.ToQuaternion(pitch, yaw, roll);
        var back = Euler.ToQuaternion(Euler.FromQuaternion(q));
        // A quaternion and its negative are the same rotation, hence the absolute value. Rotations
        // are compared and not angles, since different angle triples can describe one rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f, $"{Euler.FromQuaternion(q)}");
    }

    [Fact]
    public void World_pose_follows_the_parent_chain_and_setting_it_back_solves_the_local_pose()
    {
        var scene = NewScene();
        var parent = scene.CreateObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = scene.CreateObject("Child", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Scale, then rotation, then translation: (0, 0, 1) doubles to (0, 0, 2), the yaw turns it
        // to (2, 0, 0), and the parent's position makes it (12, 0, 0).
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);

        child.Transform.Position = new Vector3(10, 4, 0);
        // The same path backwards: (10, 4, 0) less the parent's position is (0, 4, 0), the yaw
        // leaves Y alone, and the scale of 2 halves it.
        Near(new Vector3(0, 2, 0), child.Transform.LocalPosition);
        Near(new Vector3(10, 4, 0), child.Transform.Position);
        Near(child.Transform.LocalPosition, parent.Transform.InverseTransformPoint(child.Transform.Position));
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_when_asked()
    {
        var scene = NewScene();
        var a = scene.CreateObject("A");
        a.Transform.Position = new Vector3(5, 0, 5);
        a.Transform.EulerAngles = new Vector3(0, 45, 0);
        var b = scene.CreateObject("B");
        b.Transform.Position = new Vector3(1, 2, 3);

        b.Transform.SetParent(a.Transform);
        // SetParent keeps the world pose by default, so the turned and shifted parent must not
        // move B.
        Near(new Vector3(1, 2, 3), b.Transform.Position);
        Assert.Same(a, b.Parent);
        Assert.DoesNotContain(b, scene.Roots);

        // A null parent makes the object a root of the scene again.
        b.Transform.SetParent(null, keepWorldPose: false);
        Assert.Contains(b, scene.Roots);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        var obj = NewScene().CreateObject("Cam");
        obj.Transform.Position = new Vector3(0, 10, -10);
        obj.Transform.LookAt(Vector3.Zero);
        Near(Vector3.Normalize(new Vector3(0, -10, 10)), obj.Transform.Forward);
        // Forward alone would also be right for a camera rolled upside down; this rules that out.
        Assert.True(obj.Transform.Up.Y > 0f);
    }

    [Fact]
    public void An_object_cannot_become_a_child_of_its_own_descendant()
    {
        var scene = NewScene();
        var a = scene.CreateObject("A");
        var b = scene.CreateObject("B", a);
        // B already hangs below A, so the move would close a loop, and a walk up the parent chain
        // would never reach a root.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }
}
