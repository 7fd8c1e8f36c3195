namespace Tapforge.Definitions;

/// <summary>The pictures a player can put behind the game, the first one a new game's.</summary>
public static class Wallpapers
{
    public static readonly IReadOnlyList<string> Names = ["wallpaper01", "wallpaper02", "wallpaper03", "wallpaper04", "wallpaper05", "wallpaper06"];
}
