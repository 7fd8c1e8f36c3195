using Tapforge.Platform;

namespace Tapforge.Online;

/// <summary>
/// The link buttons: each opens its own page from the settings in the system browser, once a
/// press. The named operations are the links of the news window by their place in it.
/// </summary>
public sealed class OpenWebsite(OnlineSettings settings) : Component
{
    private SiteLinks Links => settings.Links;

    public void OpenWrenfold() => OpenLink(0);

    public void OpenTarnwickPolicy() => OpenLink(1);

    public void OpenZorpWiki() => OpenLink(2);

    public void OpenSiblingApp1() => OpenLink(3);

    public void OpenSiblingApp2() => OpenLink(4);

    public void OpenSiblingApp3() => OpenLink(5);

    public void OpenSiblingApp4() => OpenLink(6);

    public void OpenInstagram() => OpenLink(7);

    public void OpenFacebook() => OpenLink(8);

    public void OpenYoutube() => OpenLink(9);

    public void OpenTwitter() => OpenLink(10);

    public void OpenPatreon() => OpenLink(11);

    /// <summary>Opens link <paramref name="number"/> of the news window, counted from 0.</summary>
    public void OpenLink(int number) => Scene.Services.Browser.Open(Links.At(number));
}
