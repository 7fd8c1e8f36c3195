using Tapforge.Online;

namespace Tapforge.Tests;

/// <summary>The one rule for every address the game hands the browser or fetches from: from the settings and from the news server alike.</summary>
public sealed class WebLinkTests
{
    [Theory]
    [InlineData("https://tapforge.example/weekend", true)]
    [InlineData("https://203.0.113.7:8443/news", true)]
    [InlineData("http://127.0.0.1:8080/news", true)]
    [InlineData("http://127.9.8.7/", true)]
    [InlineData("http://localhost/news", true)]
    [InlineData("http://[::1]:8080/", true)]
    [InlineData("http://tapforge.example/weekend", false)]
    [InlineData("http://203.0.113.7/", false)]
    [InlineData("http://127.0.0.1@tapforge.example/", false)]
    [InlineData("http://127.0.0.1.tapforge.example/", false)]
    [InlineData("http://localhost.tapforge.example/", false)]
    [InlineData("ftp://127.0.0.1/", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/news/weekend.html", false)]
    [InlineData("", false)]
    public void Only_https_or_plain_http_to_this_machine_passes(string text, bool passes)
    {
        Assert.Equal(passes, WebLink.TryParse(text) is not null);
        if (Uri.TryCreate(text, UriKind.Absolute, out var url)) Assert.Equal(passes, WebLink.IsAllowed(url));
    }
}
