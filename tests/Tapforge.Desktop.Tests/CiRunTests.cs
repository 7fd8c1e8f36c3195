/*
 * Checks the package list in the .ci/run script against ToolRun.Packages, which pairs programs
 * with packages. The test climbs from the test binaries to the folder that holds Tapforge.slnx,
 * reads the script there as text without running it, and looks up each package in the set of
 * listed words.
 */
namespace Tapforge.Desktop.Tests;

/// <summary>A fresh machine has only what .ci/run installs: every program the tests may call comes from a package it lists.</summary>
public sealed class CiRunTests
{
    [Fact]
    public void Ci_run_installs_the_package_of_every_program_the_tests_call()
    {
        var listed = Listed(File.ReadAllText(Path.Combine(RepositoryRoot(), ".ci", "run")));

        foreach (var (program, package) in ToolRun.Packages)
            Assert.True(listed.Contains(package), $"the tests call {program}, but .ci/run does not install {package}");
    }

    /// <summary>The words of the script's packages=( ... ) list, its comments left out.</summary>
    private static HashSet<string> Listed(string script)
    {
        var start = script.IndexOf("packages=(", StringComparison.Ordinal);
        Assert.True(start >= 0, ".ci/run has no packages=( ... ) list");
        var words = new HashSet<string>(StringComparer.Ordinal);
        foreach (var line in script[(start + "packages=(".Length)..].Split('\n'))
        {
            // The comment is cut off before the search for the closing bracket, so a ) inside a
            // comment does not end the list: "xvfb # (display)" adds xvfb and reading goes on.
            var code = line.Split('#')[0];
            var end = code.IndexOf(')', StringComparison.Ordinal);
            foreach (var word in (end < 0 ? code : code[..end]).Split(' ', StringSplitOptions.RemoveEmptyEntries)) words.Add(word);
            if (end >= 0) break;
        }
        return words;
    }

    internal static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Tapforge.slnx"))) return folder.FullName;
        throw new InvalidOperationException($"no Tapforge.slnx above {AppContext.BaseDirectory}");
    }
}
