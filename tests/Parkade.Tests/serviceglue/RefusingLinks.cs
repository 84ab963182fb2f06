using Parkade.Platform.Services;

namespace Parkade.Tests.ServiceGlue;

/// <summary>A system that cannot open any page (no browser); it remembers what it was asked to open.</summary>
internal sealed class RefusingLinks : ILinks
{
    public List<string> Attempts { get; } = new();

    public bool Open(string url)
    {
        Attempts.Add(url);
        return false;
    }
}
