namespace Parkade.Desktop.Rendering;

/// <summary>What the last frame drew: for the bench line, the preview harness and anyone chasing a slow frame.</summary>
internal readonly record struct RenderStats(int Cameras, int DrawCalls, int Batches, int Culled, int Blobs)
{
    public override string ToString() => $"cameras={Cameras} draws={DrawCalls} batches={Batches} culled={Culled} blobs={Blobs}";
}
