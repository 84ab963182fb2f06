using System.Diagnostics;
using Parkade.Platform.Services;

namespace Parkade.Tests.Services;

public sealed class LinkTests
{
    [Theory]
    [InlineData("https://example.com/privacy", true)]
    [InlineData("http://example.com", true)]
    [InlineData("HTTPS://EXAMPLE.COM/a?b=c&d=%20e#top", true)]
    [InlineData("https://example.com:8443/path", true)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("example.com", false)]
    [InlineData("/privacy", false)]
    [InlineData("//example.com/privacy", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("file://server/share", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("JavaScript://example.com/%0aalert(1)", false)]
    [InlineData("data:text/html,hi", false)]
    [InlineData("mailto:someone@example.com", false)]
    [InlineData("ftp://example.com", false)]
    [InlineData("https://", false)]
    [InlineData("https:example.com", false)]
    [InlineData("https://exa mple.com", false)]
    [InlineData(" https://example.com", false)]
    [InlineData("https://example.com/ --flag", false)]
    [InlineData("https://example.com/\n--flag", false)]
    [InlineData("https://example.com/\t", false)]
    [InlineData("https://example.com/\u0000", false)]
    [InlineData("https://example.com/\u007f", false)]
    [InlineData("https://example.com/\"--flag", false)]
    [InlineData("https://example.com/a|b", false)]
    [InlineData("https://example.com\\..\\x", false)]
    [InlineData("https://exämple.com", false)]
    [InlineData("https://user:pass@example.com", false)]
    public void Only_absolute_web_urls_are_allowed(string? url, bool allowed)
    {
        Assert.Equal(allowed, LinkValidator.IsAllowed(url));
    }

    [Fact]
    public void Overlong_urls_are_refused()
    {
        var url = "https://example.com/" + new string('a', LinkValidator.MaximumLength);
        Assert.False(LinkValidator.IsAllowed(url));
    }

    [Theory]
    [InlineData(DesktopOs.Linux, "xdg-open")]
    [InlineData(DesktopOs.MacOs, "open")]
    public void Unix_systems_get_the_url_as_one_argument_without_a_shell(DesktopOs os, string program)
    {
        var started = new List<ProcessStartInfo>();
        var links = new BrowserLinks(os, info =>
        {
            started.Add(info);
            return true;
        });

        Assert.True(links.Open("https://example.com/privacy?lang=tr"));

        var info = Assert.Single(started);
        Assert.Equal(program, info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal(new[] { "https://example.com/privacy?lang=tr" }, info.ArgumentList);
        Assert.Equal(string.Empty, info.Arguments);
    }

    [Fact]
    public void Windows_hands_only_the_validated_url_to_the_shell()
    {
        var info = BrowserLinks.CreateStartInfo("https://example.com/store", DesktopOs.Windows);

        Assert.NotNull(info);
        Assert.True(info!.UseShellExecute);
        Assert.Equal("https://example.com/store", info.FileName);
        Assert.Empty(info.ArgumentList);
        Assert.Equal(string.Empty, info.Arguments);
    }

    [Theory]
    [InlineData(DesktopOs.Linux)]
    [InlineData(DesktopOs.MacOs)]
    [InlineData(DesktopOs.Windows)]
    public void Refused_urls_never_reach_the_system(DesktopOs os)
    {
        var starts = 0;
        var links = new BrowserLinks(os, _ =>
        {
            starts++;
            return true;
        });

        Assert.False(links.Open("file:///etc/passwd"));
        Assert.False(links.Open("calc.exe"));
        Assert.Equal(0, starts);
    }

    [Fact]
    public void A_failing_launcher_reports_false()
    {
        var links = new BrowserLinks(DesktopOs.Linux, _ => throw new System.ComponentModel.Win32Exception(2));
        Assert.False(links.Open("https://example.com"));
        Assert.False(new BrowserLinks(DesktopOs.Unknown, _ => true).Open("https://example.com"));
    }

    [Fact]
    public void Headless_links_record_what_was_opened_and_refused()
    {
        var links = new HeadlessLinks();

        Assert.True(links.Open("https://example.com/privacy"));
        Assert.False(links.Open("javascript:alert(1)"));

        Assert.Equal(new[] { "https://example.com/privacy" }, links.Opened);
        Assert.Equal(new[] { "javascript:alert(1)" }, links.Refused);
    }
}
