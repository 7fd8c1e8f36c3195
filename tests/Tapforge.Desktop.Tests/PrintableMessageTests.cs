/*
 * Swaps Console.Error for a string writer, runs code that logs, and compares what would have
 * reached the terminal. One test checks the exact escaping of single lines through HostLog; the
 * other goes through a refused import, where both the file's name and its content hold control
 * characters.
 */
using Tapforge.Desktop;

namespace Tapforge.Desktop.Tests;

/// <summary>
/// What the game writes to stderr carries what files and the network hold; the terminal it is
/// read on must get no control byte of theirs raw. Each row is a message as the log writes it.
/// </summary>
public sealed class PrintableMessageTests
{
    [Theory]
    [InlineData("title \u001b]0;owned\u0007 set", @"title \x1b]0;owned\x07 set")]
    [InlineData("clear \u001b[2J\u001b[H screen", @"clear \x1b[2J\x1b[H screen")]
    [InlineData("nul \0 and del \u007f", @"nul \x00 and del \x7f")]
    [InlineData("eight-bit CSI \u009b31m red", @"eight-bit CSI \x9b31m red")]
    [InlineData("a second line\nforged", @"a second line\x0aforged")]
    [InlineData("back\rover", @"back\x0dover")]
    [InlineData("reversed \u202etxt.exe", @"reversed \u202etxt.exe")]
    [InlineData("plain: ä € → ✓ and a \\ path", "plain: ä € → ✓ and a \\ path")]
    public void A_logged_line_escapes_every_control_character(string message, string written)
    {
        var stderr = Capture(() => new HostLog(false).Line(message));

        // The only raw line break is the one ending the line; one inside the message comes out as
        // \x0a.
        Assert.Equal($"tapforge: {written}{Environment.NewLine}", stderr);
    }

    [Fact]
    public void An_import_of_a_file_named_with_ESC_and_BEL_names_it_without_writing_them_raw()
    {
        var folder = Directory.CreateTempSubdirectory("tapforge-import-").FullName;
        try
        {
            var file = Path.Combine(folder, "save\u001b]0;pwned\u0007.json");
            File.WriteAllText(file, "\u001b[31m{ not json");

            var stderr = Capture(() => SaveCommands.Import(Path.Combine(folder, "data"), file, new HostLog(false)));

            // Shows that the refusal was logged, since the two checks after it would also pass on
            // empty output.
            Assert.Contains("is not imported", stderr, StringComparison.Ordinal);
            Assert.DoesNotContain('\u001b', stderr);
            Assert.DoesNotContain('\u0007', stderr);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Console.Error belongs to the whole process, so the old writer is put back even if the action
    /// throws; later output would otherwise go to a disposed writer.
    /// </summary>
    private static string Capture(Action write)
    {
        var was = Console.Error;
        using var into = new StringWriter();
        Console.SetError(into);
        try
        {
            write();
        }
        finally
        {
            Console.SetError(was);
        }
        return into.ToString();
    }
}
