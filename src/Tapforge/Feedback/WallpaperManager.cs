using Tapforge.Platform;

namespace Tapforge.Feedback;

/// <summary>
/// The background picture the player chose. A thumbnail press puts its picture on the
/// background; the choice is kept by picture name and found again in the catalogue at start.
/// </summary>
public sealed class WallpaperManager : SavingComponent
{
    public ImageElement backgroundImg = null!;
    public string saveWlp = "";
    public Picture[] wallpapers = [];

    /// <summary>
    /// The background shows the thumbnail's picture at once. The choice is the player's progress
    /// like any other, so it is saved now rather than left to the next pause, which a desktop
    /// that crashes or is killed never sends.
    /// </summary>
    public void SetWallpaper(ImageElement wlp)
    {
        backgroundImg.Picture = wlp.Picture;
        Scene.Saves.SaveNow();
    }

    public override void GetSave()
    {
        saveWlp = Scene.Store.GetString(SaveKeys.Wallpaper);
        // Every match is taken, not the first: with two pictures of one name the last one wins.
        for (var i = 0; i < wallpapers.Length; i++)
            if (string.Equals(wallpapers[i].Name, saveWlp, StringComparison.Ordinal)) backgroundImg.Picture = wallpapers[i];
    }

    public override void SetSave()
    {
        saveWlp = backgroundImg.PictureName;
        Scene.Store.SetString(SaveKeys.Wallpaper, saveWlp);
    }
}
