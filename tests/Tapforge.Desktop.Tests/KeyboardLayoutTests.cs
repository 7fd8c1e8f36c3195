using System.Text;
using Tapforge.Desktop.Input;

namespace Tapforge.Desktop.Tests;

/// <summary>
/// Letter hotkeys go by the letter on the key, whatever the layout: on a French keyboard the key
/// marked A sits where a US keyboard has Q, and it is A that opens the achievements.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class KeyboardLayoutTests(DisplayServer display, ITestOutputHelper output)
{
    private const int Space = 32, Two = 50, Slash = 47, Semicolon = 59, A = 65, M = 77, Q = 81, W = 87, Z = 90, F1 = 290;

    /// <summary>Each row: the key's place (GLFW's US-named code), what the layout names it, and the key the game takes.</summary>
    [Theory]
    [InlineData(Q, "a", A)]
    [InlineData(A, "q", Q)]
    [InlineData(Z, "w", W)]
    [InlineData(Semicolon, "m", M)]
    [InlineData(M, ",", 0)]
    [InlineData(A, "A", A)]
    [InlineData(Two, "é", Two)]
    [InlineData(Slash, "!", Slash)]
    [InlineData(Space, "", Space)]
    [InlineData(F1, "", F1)]
    public void A_key_is_its_letter_on_the_layout_and_any_other_key_its_place(int place, string name, int key) =>
        Assert.Equal(key, LayoutKeys.Resolve(place, Encoding.UTF8.GetBytes(name)));

    [Fact]
    public void On_a_French_keyboard_the_key_marked_A_opens_the_achievements_and_the_key_marked_Q_does_not()
    {
        if (!display.IsReady(output)) return;
        using var french = new FrenchLetters(display.Display);
        using var harness = new GameHarness(display, output);
        using var game = harness.Play();
        game.WaitForStart();

        // xdotool types by the letter: "q" is the key marked Q, at the US A's place. M, which
        // stays where it was, mutes: once that shows, the Q before it has been taken too.
        game.Keys("q", "m");
        var after = game.WaitForDump(d => d.Get("muteButtonIcon").Picture == "iconMute", "M's mute after Q");
        Assert.False(after.Has("achievementsWindow"), "the key marked Q opened the achievements");

        game.Keys("a");
        game.WaitForDump(d => d.Has("achievementsWindow"), "the achievements, from the key marked A");
        game.Quit();
    }
}
