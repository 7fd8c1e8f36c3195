using Tapforge.Platform;

namespace Tapforge.Online;

/// <summary>The link buttons: each opens its own page from the settings in the system browser, once a press.</summary>
public sealed class OpenWebsite(OnlineSettings settings) : Component
{
    private SiteLinks Links => settings.Links;

    public void OpenWrenfold() => Open(Links.Website);

    public void OpenTarnwickPolicy() => Open(Links.PrivacyPolicy);

    public void OpenZorpWiki() => Open(Links.Wiki);

    public void OpenSiblingApp1() => Open(Links.SiblingApp1);

    public void OpenSiblingApp2() => Open(Links.SiblingApp2);

    public void OpenSiblingApp3() => Open(Links.SiblingApp3);

    public void OpenSiblingApp4() => Open(Links.SiblingApp4);

    public void OpenInstagram() => Open(Links.Instagram);

    public void OpenFacebook() => Open(Links.Facebook);

    public void OpenYoutube() => Open(Links.Youtube);

    public void OpenTwitter() => Open(Links.Twitter);

    public void OpenPatreon() => Open(Links.Patreon);

    private void Open(Uri url) => Scene.Services.Browser.Open(url);
}
