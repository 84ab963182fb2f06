namespace Parkade.Tests.Rendering;

/// <summary>
/// A hand-run tool rather than a test: it runs only when PARKADE_RENDER_PREVIEW names an output folder and a display
/// is set, e.g. <c>PARKADE_RENDER_PREVIEW=/tmp/preview xvfb-run -a -s "-screen 0 1280x720x24" dotnet test --filter RenderPreviewHarness</c>.
/// </summary>
public sealed class PreviewFactAttribute : FactAttribute
{
    public PreviewFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PARKADE_RENDER_PREVIEW")) || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "preview tool: set PARKADE_RENDER_PREVIEW to an output folder and run under a display";
        }
    }
}
