namespace Parkade.Previews;

/// <summary>What the command line asked for: where the pictures go, and how the showcase runs.</summary>
internal sealed record PreviewSettings(string OutputFolder)
{
    /// <summary>Frames the showcase runs (and times).</summary>
    public int Frames { get; init; } = 600;

    /// <summary>The showcase camera stands still instead of circling.</summary>
    public bool Still { get; init; }
}
