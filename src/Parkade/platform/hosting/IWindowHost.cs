using Parkade.Platform.Core;

namespace Parkade.Platform.Hosting;

/// <summary>A desktop window: it paces the frames, shows them, feeds device input and can save what it shows.</summary>
public interface IWindowHost : IDisposable
{
    /// <summary>
    /// Opens the window for <paramref name="engine"/>; the source ends its frames when the window closes. Throws
    /// <see cref="WindowUnavailableException"/> when this machine cannot show one.
    /// </summary>
    IFrameSource Open(Engine engine);

    /// <summary>Saves the last shown frame as an image; false when it could not.</summary>
    bool TrySaveScreenshot(string path);
}
