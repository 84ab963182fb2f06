using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Physics;
using Parkade.Tests.Core;

namespace Parkade.Tests.Physics;

/// <summary>Small builders for physics test scenes.</summary>
internal static class PhysicsScene
{
    /// <summary>An engine over one scene built by <paramref name="build"/>, loaded.</summary>
    public static TestEngine Run(Action<Scene> build)
    {
        var engine = new TestEngine(new DelegateSceneBuilder("Physics", build));
        engine.Load(0);
        return engine;
    }

    /// <summary>A static floor whose top is at y = 0.</summary>
    public static BoxCollider Floor(Scene scene)
    {
        var floor = scene.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var box = floor.AddComponent<BoxCollider>();
        box.Size = new Vector3(60f, 1f, 60f);
        return box;
    }

    public static BoxCollider Box(Scene scene, string name, Vector3 position, Vector3 size, bool trigger = false, GameObject? parent = null)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A dynamic sphere body with gravity off, moving at <paramref name="velocity"/>.</summary>
    public static Rigidbody Ball(Scene scene, string name, Vector3 position, Vector3 velocity, float radius = 0.25f)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<SphereCollider>().Radius = radius;
        var body = obj.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Drag = 0f;
        body.Velocity = velocity;
        return body;
    }

    /// <summary>Runs frames until <paramref name="done"/> holds, at most <paramref name="maxFrames"/>.</summary>
    public static int FramesUntil(TestEngine engine, Func<bool> done, int maxFrames = 1000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (done())
            {
                return i;
            }

            engine.Frames(1);
        }

        throw new Xunit.Sdk.XunitException($"condition not met within {maxFrames} frames");
    }
}
