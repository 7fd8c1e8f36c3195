/*
 * Asks the quit question over an open window, tries to dismiss it with Back, then presses one of
 * its buttons and collects the answer with Take. Take is polled by the caller and gives None as
 * long as no button has been pressed.
 */
using Tapforge.Platform;

namespace Tapforge.Tests;

/// <summary>The question of a quit that could not save stays until answered, and each button gives its answer once.</summary>
public sealed class QuitPromptTests
{
    [Theory]
    [InlineData("quitRetry", QuitChoice.Retry)]
    [InlineData("quitElsewhere", QuitChoice.SaveElsewhere)]
    [InlineData("quitWithout", QuitChoice.QuitWithoutSaving)]
    public void The_question_outlasts_Esc_and_gives_the_pressed_answer_once(string button, QuitChoice choice)
    {
        using var host = new TestHost(Fixtures.Quiet());
        host.Click("navInventory");
        host.Frames();
        host.Scene.QuitPrompt.Ask("The game could not be saved: the disk is full.");
        host.Frames();
        Assert.True(host.Visible("quitWindow"));

        // Back must neither close the question nor count as an answer, so the window, its text and
        // the None from Take are all checked after it.
        host.Scene.Input.PressBack();
        host.Frames();
        Assert.True(host.Visible("quitWindow"));
        Assert.Equal("The game could not be saved: the disk is full.", host.TextOf("quitText"));
        Assert.Equal(QuitChoice.None, host.Scene.QuitPrompt.Take());

        host.Click(button);
        host.Frames();

        Assert.Equal(choice, host.Scene.QuitPrompt.Take());
        // The first Take uses the answer up, so a caller that polls again does not act on it
        // twice.
        Assert.Equal(QuitChoice.None, host.Scene.QuitPrompt.Take());
    }
}
