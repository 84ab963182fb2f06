using Parkade.Platform.Core;
using Parkade.Platform.Physics;
using Parkade.Tests.Core;

namespace Parkade.Tests.Physics;

/// <summary>A test engine over one physics scene, shut down (freeing the simulation) at the end of the test.</summary>
internal sealed class EngineScope : IDisposable
{
    public EngineScope(Action<Scene> build)
    {
        Engine = PhysicsScene.Run(build);
    }

    public TestEngine Engine { get; }

    public PhysicsWorld Physics => Engine.Engine.Physics;

    public Scene Scene => Engine.Engine.ActiveScene;

    public void Dispose() => Engine.Engine.Shutdown();
}
