/*
 * Follows the wallpaper choice from a click to the saved value and back into a new game. One test
 * picks a thumbnail and restarts on the same store; the other plants a value under "saveWlp"
 * before the game starts and looks at what is restored. Both read the result from the "wallpaper"
 * image's picture name.
 */
using Tapforge.Platform;

namespace Tapforge.Tests;

/// <summary>The background the player picks: at once, marked in its window, kept by name across a restart.</summary>
public sealed class WallpaperTests
{
    [Theory]
    [InlineData("wallpaperThumb01", "wallpaper01")]
    [InlineData("wallpaperThumb03", "wallpaper03")]
    [InlineData("wallpaperThumb06", "wallpaper06")]
    public void A_thumbnail_changes_the_background_at_once_and_the_choice_survives_a_restart(string thumbnail, string picture)
    {
        // There is no using here because Restart quits and disposes this host before it builds the
        // next one.
        var host = new TestHost(Fixtures.Quiet());
        host.Scene.Input.KeyDown(Key.W);
        Assert.True(host.Visible("wallpapersWindow"));
        var writes = host.Scene.Saves.WritesAsked;

        host.Click(thumbnail);
        Assert.Equal(picture, host.PictureOf("wallpaper"));
        host.Frames();
        // A choice is progress: it is written in its own frame, with no pause needed.
        Assert.Equal(writes + 1, host.Scene.Saves.WritesAsked);
        Assert.Equal(picture, host.Store.GetString("saveWlp"));
        Assert.Equal("tabOn", host.PictureOf(thumbnail + "Frame"));
        Assert.True(host.Get<TextLabel>("wallpaperInUse").Rect.Y > host.Get<Button>(thumbnail).Rect.Bottom);

        using var restarted = host.Restart();
        Assert.Equal(picture, restarted.PictureOf("wallpaper"));
    }

    /// <summary>
    /// The match is exact: a different case, a trailing space or another kind of picture falls back
    /// to wallpaper01, as a missing or empty value does.
    /// </summary>
    [Theory]
    [InlineData("wallpaper05", "wallpaper05")]
    [InlineData(null, "wallpaper01")]
    [InlineData("", "wallpaper01")]
    [InlineData("Wallpaper05", "wallpaper01")]
    [InlineData("wallpaper05 ", "wallpaper01")]
    [InlineData("exclusive01", "wallpaper01")]
    public void A_saved_name_restores_only_the_wallpaper_of_exactly_that_name(string? saved, string shown)
    {
        var store = Fixtures.Quiet();
        if (saved is not null) store.SetString("saveWlp", saved);
        using var host = new TestHost(store);

        Assert.Equal(shown, host.PictureOf("wallpaper"));
        // Pausing leaves the name actually shown in the store, so an unusable value is replaced by
        // wallpaper01.
        host.Scene.Pause(true);
        Assert.Equal(shown, store.GetString("saveWlp"));
    }
}
