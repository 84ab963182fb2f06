using Parkade.Platform.Core;

namespace Parkade.Platform.Hosting;

/// <summary>
/// A host without a display or an audio device: every frame lasts exactly 1/60 s and none waits, so a run is
/// as fast as the machine allows and the same every time.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    public const float FrameTime = 1f / 60f;

    public HeadlessHost(Engine engine)
        : base(engine, new FixedFrameSource(FrameTime))
    {
    }
}
