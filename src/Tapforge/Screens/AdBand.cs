using Tapforge.Platform;
using Tapforge.Screens.Common;

namespace Tapforge.Screens;

/// <summary>
/// The banner's band along the bottom. It is built just after the main screen, before the
/// windows and their questions, the first start's screens and the notices, so each of those
/// shades it as it shades the rest of the game; what it shows is the ad screen's to say.
/// </summary>
internal sealed class AdBand(Kit kit) : GameScreen(kit)
{
    public ImageElement Banner { get; private set; } = null!;

    public override void Build()
    {
        Banner = Kit.Image(Kit.Root, "adBanner", new Rect(0, UiTree.CanvasHeight - Layout.BannerHeight, Layout.Width, Layout.BannerHeight),
            AdScreen.HousePictures[0]);
        Banner.Active = false;
    }
}
