/*
 * Gives the rendering tests a scene without a window or graphics context: the constructor loads an
 * empty scene, and AddCamera and AddMesh then fill the active one. Tests reach the renderers and
 * cameras through Rendering.
 */
using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Rendering;
using Parkade.Tests.Core;

namespace Parkade.Tests.Rendering;

/// <summary>An engine with an empty scene, a 1280x720 window and helpers to place cameras and meshes.</summary>
internal sealed class RenderWorld
{
    /// <summary>
    /// Shared by every world and by each AddMesh call without a mesh, so a test that tells objects
    /// apart by mesh must pass its own.
    /// </summary>
    public static readonly Mesh UnitCube = MeshFactory.Box(Vector3.One);

    public RenderWorld()
    {
        Test = new TestEngine(new DelegateSceneBuilder("Render", _ => { }));
        // The scene must be loaded before the helpers run, as they create objects in ActiveScene.
        Test.Load(0);
        Engine.ScreenWidth = 1280;
        Engine.ScreenHeight = 720;
    }

    public TestEngine Test { get; }

    public Engine Engine => Test.Engine;

    public RenderSettings Rendering => Engine.Rendering;

    public Camera AddCamera(Vector3 position, Vector3 lookAt, string name = "Camera")
    {
        var obj = Engine.ActiveScene.CreateObject(name);
        obj.Transform.Position = position;
        // The position is set first, because the direction to the target depends on where the
        // camera stands.
        obj.Transform.LookAt(lookAt);
        return obj.AddComponent<Camera>();
    }

    public MeshRenderer AddMesh(Vector3 position, Material material, Mesh? mesh = null, string layer = "Default", string name = "Thing")
    {
        var obj = Engine.ActiveScene.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh ?? UnitCube;
        renderer.Material = material;
        return renderer;
    }
}
