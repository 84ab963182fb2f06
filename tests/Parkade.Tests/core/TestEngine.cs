using Parkade.Platform.Core;
using Parkade.Platform.Logging;

namespace Parkade.Tests.Core;

/// <summary>An engine over a build list of test scenes, advanced with a fixed frame time.</summary>
internal sealed class TestEngine
{
    public const float FrameSeconds = 1f / 60f;

    public TestEngine(params SceneBuilder[] scenes)
        : this(1, scenes)
    {
    }

    /// <summary>An engine whose random service starts from <paramref name="seed"/>.</summary>
    public TestEngine(int seed, params SceneBuilder[] scenes)
    {
        LogLines = new MemoryLogSink();
        var log = new GameLog();
        log.AddSink(LogLines);
        Engine = new Engine(new EngineOptions { BuildList = scenes, Log = log, RandomSeed = seed, RethrowComponentExceptions = true });
    }

    public Engine Engine { get; }

    public MemoryLogSink LogLines { get; }

    public Scene Load(int index) => Engine.Scenes.LoadNow(index);

    public void Frames(int count, float seconds = FrameSeconds)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.RunFrame(seconds);
        }
    }
}
