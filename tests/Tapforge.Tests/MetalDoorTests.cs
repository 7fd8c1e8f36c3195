using System.Text.RegularExpressions;

namespace Tapforge.Tests;

/// <summary>
/// The balances are written in one place. Every earning and spending of the game goes through the
/// wallet, which counts it for the statistics; a write beside it would move the balance unseen, so
/// the library's own sources are read for one, as the save's keys are checked against their list.
/// </summary>
public sealed partial class MetalDoorTests
{
    /// <summary>An assignment, compound assignment, increment or ref of a field named like a balance, alone or in a tuple.</summary>
    [GeneratedRegex(@"(?<![\w""])(scrp|rc|rf)\s*(=(?![=>])|\+=|-=|\+\+|--)|(\+\+|--|\bref\s+)[\w.]*\b(scrp|rc|rf)\b|\([^()]*\b(scrp|rc|rf)\b[^()]*\)\s*=(?![=>])")]
    private static partial Regex BalanceWrite();

    private const string Door = "Economy/Wallet.cs";

    [Fact]
    public void No_balance_is_written_outside_the_wallet()
    {
        var library = Path.Combine(RepoRoot(), "src", "Tapforge");
        var writes = new List<string>();
        var doorSeen = false;
        foreach (var file in Directory.EnumerateFiles(library, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(library, file).Replace('\\', '/');
            if (relative.StartsWith("bin/", StringComparison.Ordinal) || relative.StartsWith("obj/", StringComparison.Ordinal)) continue;
            var lines = File.ReadAllLines(file);
            for (var i = 0; i < lines.Length; i++)
            {
                var code = lines[i].TrimStart();
                if (code.StartsWith("//", StringComparison.Ordinal) || !BalanceWrite().IsMatch(code)) continue;
                if (relative == Door) doorSeen = true;
                else writes.Add($"{relative}:{i + 1}: {code}");
            }
        }

        // The rule finds the wallet's own writes, so it would find one anywhere else.
        Assert.True(doorSeen);
        Assert.Empty(writes);
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tapforge.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the tests run outside the repository");
    }
}
