namespace Parkade.Platform.Services;

/// <summary>Records the URLs the game tried to open; it applies the same checks as the desktop, so bad links fail in tests.</summary>
public sealed class HeadlessLinks : ILinks
{
    private readonly List<string> _opened = new();
    private readonly List<string> _refused = new();

    public IReadOnlyList<string> Opened => _opened;

    public IReadOnlyList<string> Refused => _refused;

    public bool Open(string url)
    {
        if (LinkValidator.TryValidate(url, out _))
        {
            _opened.Add(url);
            return true;
        }

        _refused.Add(url ?? string.Empty);
        return false;
    }
}
