using Tapforge.Desktop.Window;

namespace Tapforge.Desktop.Tests;

/// <summary>
/// GLFW's functions are found in raylib's symbol table as the build ships it; a library that is
/// cut short or empty gives none, and the game reads raylib's state instead.
/// </summary>
public sealed class ElfSymbolsTests : IDisposable
{
    private static readonly string[] Wanted = ["InitWindow", "glfwSetMouseButtonCallback", "glfwSetKeyCallback", "glfwSetCursorPosCallback", "glfwSetCursorEnterCallback", "glfwSetWindowFocusCallback"];

    private readonly string folder = Directory.CreateTempSubdirectory("tapforge-elf-").FullName;

    [Theory]
    [InlineData("as shipped", 6)]
    [InlineData("cut off before its section table", 0)]
    [InlineData("empty", 0)]
    public void The_functions_are_found_only_in_a_whole_library(string what, int found)
    {
        var shipped = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so"));
        var path = Path.Combine(folder, "libraylib.so");
        File.WriteAllBytes(path, what switch
        {
            "as shipped" => shipped,
            "cut off before its section table" => shipped[..(shipped.Length / 2)],
            _ => [],
        });

        var offsets = ElfSymbols.Find(path, Wanted).Where(offset => offset != 0).ToArray();

        Assert.Equal(found, offsets.Length);
        Assert.Equal(found, offsets.Distinct().Count());
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
