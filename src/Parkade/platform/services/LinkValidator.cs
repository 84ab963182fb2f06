using System.Diagnostics.CodeAnalysis;

namespace Parkade.Platform.Services;

/// <summary>
/// Decides which URLs may be handed to the system: absolute http/https with a host, printable ASCII only, no user name.
/// Everything else (file:, javascript:, relative paths, embedded spaces, quotes or control characters) could run or
/// open local things, or smuggle a second argument, so it is refused.
/// </summary>
public static class LinkValidator
{
    /// <summary>Longer URLs are refused; no link of ours comes close.</summary>
    public const int MaximumLength = 2048;

    // Never valid unencoded in a URL; a quote could end the argument a browser's launch command wraps the URL in.
    private const string ForbiddenCharacters = "\"<>\\^`{|}";

    public static bool IsAllowed(string? url) => TryValidate(url, out _);

    /// <summary>True when <paramref name="url"/> may be opened; <paramref name="uri"/> is then its parsed form.</summary>
    public static bool TryValidate([NotNullWhen(true)] string? url, [NotNullWhen(true)] out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrEmpty(url) || url.Length > MaximumLength)
        {
            return false;
        }

        foreach (var c in url)
        {
            // Printable ASCII only: no spaces, controls, or look-alike characters; links are written percent-encoded.
            if (c <= ' ' || c >= '\u007f' || ForbiddenCharacters.Contains(c))
            {
                return false;
            }
        }

        if (!url.StartsWith("http://", StringComparison.OrdinalIgnoreCase) && !url.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed))
        {
            return false;
        }

        if ((parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(parsed.Host)
            || parsed.UserInfo.Length > 0)
        {
            return false;
        }

        uri = parsed;
        return true;
    }
}
