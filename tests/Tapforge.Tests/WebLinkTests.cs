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

    /// <summary>The one local address: the save's own folder, in the file manager, and nothing near it.</summary>
    [Theory]
    [InlineData("file:///home/ann/.local/share/tapforge", true)]
    [InlineData("file:///home/ann/.local/share/tapforge/", true)]
    [InlineData("file:///home/ann/.local/share/tapforge/save.json", false)]
    [InlineData("file:///home/ann/.local/share/tapforge/../../../.ssh", false)]
    [InlineData("file:///home/ann/.local/share/tapforge-other", false)]
    [InlineData("file:///home/ann/.local/share", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("file://tapforge.example/home/ann/.local/share/tapforge", false)]
    [InlineData("file:///home/ann/.local/share/tapforge?x=1", false)]
    [InlineData("https://tapforge.example/home/ann/.local/share/tapforge", false)]
    public void Only_the_save_folders_file_url_passes_as_the_save_folder(string text, bool passes)
    {
        const string saveFolder = "/home/ann/.local/share/tapforge";
        Assert.Equal(passes, WebLink.IsSaveFolder(new Uri(text), saveFolder));
        // The web rule still refuses every file URL.
        if (text.StartsWith("file:", StringComparison.Ordinal)) Assert.False(WebLink.IsAllowed(new Uri(text)));
    }
}
