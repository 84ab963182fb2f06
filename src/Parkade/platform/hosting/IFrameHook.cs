using Parkade.Platform.Core;

namespace Parkade.Platform.Hosting;

/// <summary>Runs before each frame of a host's loop; a scenario script feeds its input here.</summary>
public interface IFrameHook
{
    /// <summary>Prepares the coming frame; false ends the loop without running it.</summary>
    bool BeforeFrame(Engine engine);
}
