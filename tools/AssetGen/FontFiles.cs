namespace Tapforge.AssetGen;

/// <summary>Copies the DejaVu fonts the game draws its text with, and their licence.</summary>
public static class FontFiles
{
    private const string FontDir = "/usr/share/fonts/truetype/dejavu";
    private const string LicenceSource = "/usr/share/doc/fonts-dejavu-core/copyright";

    public static readonly string[] Fonts = ["DejaVuSans.ttf", "DejaVuSans-Bold.ttf"];

    public const string LicenceName = "LICENSE-DejaVu.txt";

    /// <summary>Copies the fonts and writes the licence; returns the files written.</summary>
    public static IReadOnlyList<string> Copy(string fontsDir)
    {
        // Testing the fonts and the licence together lets one exception list all the missing
        // paths, and a failed check leaves the target folder untouched.
        var missing = Fonts.Select(f => Path.Combine(FontDir, f)).Append(LicenceSource).Where(p => !File.Exists(p)).ToList();
        if (missing.Count > 0)
        {
            throw new FileNotFoundException(
                "The DejaVu fonts were not found on this system (install the Debian package fonts-dejavu-core). Missing: "
                + string.Join(", ", missing));
        }

        Directory.CreateDirectory(fontsDir);
        var written = new List<string>();
        foreach (var font in Fonts)
        {
            string target = Path.Combine(fontsDir, font);
            File.Copy(Path.Combine(FontDir, font), target, overwrite: true);
            written.Add(target);
        }

        string licence = Path.Combine(fontsDir, LicenceName);
        // The preface spells out the font names, so a change to Fonts needs a matching change
        // here.
        File.WriteAllText(
            licence,
            "The fonts DejaVuSans.ttf and DejaVuSans-Bold.ttf in this folder are the DejaVu fonts,\n"
            + "copied unchanged. Their copyright and licence (Bitstream Vera licence, with the DejaVu\n"
            + "changes in the public domain) follow.\n\n"
            + File.ReadAllText(LicenceSource).Replace("\r\n", "\n", StringComparison.Ordinal));
        written.Add(licence);
        return written;
    }
}
