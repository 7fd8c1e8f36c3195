using System.Numerics;
using System.Text;
using Raylib_cs;
using Tapforge.Platform;

namespace Tapforge.Desktop;

/// <summary>
/// The small window a start that cannot go on shows before the game exits: what is wrong and
/// where, and an OK button. A player who starts the game from the desktop's menu sees no
/// terminal, so a message on stderr alone would leave them with nothing happening at all.
/// It reuses the hidden window the start opened, and the game's own font when it is there.
/// </summary>
internal sealed class RefusalWindow : IDisposable
{
    public const string Title = "Tapforge cannot start";

    private const int Width = 600;
    private const int Margin = 28;
    private const int TitleSize = 30;
    private const int TextSize = 22;
    private const float LineHeight = 1.25f;
    private const int ButtonWidth = 150;
    private const int ButtonHeight = 48;
    private const int MaxLines = 14;

    private readonly Font regular;
    private readonly Font bold;
    private readonly bool ownFonts;
    private readonly List<string> lines;
    private readonly Rectangle button;
    private readonly int height;

    private RefusalWindow(string message, string assetsDir)
    {
        var regularPath = Path.Combine(assetsDir, "fonts", "DejaVuSans.ttf");
        var boldPath = Path.Combine(assetsDir, "fonts", "DejaVuSans-Bold.ttf");
        regular = bold = Raylib.GetFontDefault();
        // Latin-1 covers what a path or a system error says in most languages the game is played in.
        var codepoints = new int[224];
        for (var i = 0; i < codepoints.Length; i++) codepoints[i] = i < 95 ? 32 + i : 160 + i - 95;
        // The refusal may be about these very fonts: they are loaded only once they pass their check.
        using var regularBytes = CheckedFont(regularPath, codepoints, TextSize * 2);
        using var boldBytes = CheckedFont(boldPath, codepoints, TitleSize * 2);
        if (regularBytes is not null && boldBytes is not null)
        {
            var loadedRegular = FontFromMemory(regularBytes, TextSize * 2, codepoints);
            var loadedBold = FontFromMemory(boldBytes, TitleSize * 2, codepoints);
            if (Raylib.IsFontValid(loadedRegular) && Raylib.IsFontValid(loadedBold))
            {
                Raylib.SetTextureFilter(loadedRegular.Texture, TextureFilter.Bilinear);
                Raylib.SetTextureFilter(loadedBold.Texture, TextureFilter.Bilinear);
                regular = loadedRegular;
                bold = loadedBold;
                ownFonts = true;
            }
            else
            {
                if (Raylib.IsFontValid(loadedRegular)) Raylib.UnloadFont(loadedRegular);
                if (Raylib.IsFontValid(loadedBold)) Raylib.UnloadFont(loadedBold);
            }
        }
        // The log's lines begin in lower case; in a window of its own the message is a sentence.
        lines = Wrap(message.Length > 0 ? char.ToUpperInvariant(message[0]) + message[1..] : message, Width - 2 * Margin);
        var textTop = Margin + TitleSize + 18;
        var textBottom = textTop + (int)MathF.Ceiling(lines.Count * TextSize * LineHeight);
        height = textBottom + 24 + ButtonHeight + Margin;
        button = new Rectangle((Width - ButtonWidth) / 2f, height - Margin - ButtonHeight, ButtonWidth, ButtonHeight);
    }

    private static unsafe Font FontFromMemory(AssetChecks.AssetBytes bytes, int size, int[] codepoints)
    {
        fixed (byte* type = ".ttf\0"u8)
        fixed (int* wanted = codepoints)
            return Raylib.LoadFontFromMemory((sbyte*)type, bytes.Pointer, bytes.Length, size, wanted, codepoints.Length);
    }

    private static AssetChecks.AssetBytes? CheckedFont(string path, int[] codepoints, int size)
    {
        try
        {
            return AssetChecks.CheckedAsset.Font(path, codepoints, size);
        }
        catch (Rendering.MissingAssetException)
        {
            return null;
        }
    }

    /// <summary>
    /// Whether a refusal is shown in a window as well as on stderr. Not with --frames, which is
    /// how tests and scripts run the game and where a window waiting for OK would hang them,
    /// and not when stderr is a terminal, where the person who typed the command reads the
    /// message already. Started from the desktop's menu, stderr goes to the session's log or
    /// nowhere: that is when the window is the only thing the player would see.
    /// </summary>
    public static bool Wanted(CommandLine options) => options.Frames is null && Console.IsErrorRedirected;

    /// <summary>Shows <paramref name="message"/> until OK, Enter, Esc, the window's close button or a quit signal.</summary>
    public static void Show(string message, string assetsDir, QuitSignals signals)
    {
        using var window = new RefusalWindow(message, assetsDir);
        window.Run(signals);
    }

    public void Dispose()
    {
        if (!ownFonts) return;
        Raylib.UnloadFont(regular);
        Raylib.UnloadFont(bold);
    }

    private void Run(QuitSignals signals)
    {
        Raylib.SetWindowTitle(Title);
        Raylib.ClearWindowState(ConfigFlags.ResizableWindow);
        Raylib.SetWindowMinSize(Width, height);
        Raylib.SetWindowSize(Width, height);
        var monitor = Raylib.GetCurrentMonitor();
        Raylib.SetWindowPosition(Math.Max(0, (Raylib.GetMonitorWidth(monitor) - Width) / 2), Math.Max(0, (Raylib.GetMonitorHeight(monitor) - height) / 2));
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        // A still window needs few frames; a slow rate keeps hover and press prompt all the same.
        Raylib.SetTargetFPS(30);
        var armed = false;
        while (!signals.Requested && !Raylib.WindowShouldClose())
        {
            var mouse = Raylib.GetMousePosition();
            var over = Raylib.CheckCollisionPointRec(mouse, button);
            // Like every control of the game, OK acts on a release over it, after a press on it.
            if (Raylib.IsMouseButtonPressed(MouseButton.Left)) armed = over;
            var held = armed && over && Raylib.IsMouseButtonDown(MouseButton.Left);
            if (Raylib.IsMouseButtonReleased(MouseButton.Left))
            {
                if (armed && over) break;
                armed = false;
            }
            if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)
                || Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsKeyPressed(KeyboardKey.Space))
                break;
            Draw(over, held);
        }
    }

    private void Draw(bool hovered, bool pressed)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color(Palette.Panel));
        Raylib.DrawTextEx(bold, Title, new Vector2(Margin, Margin), TitleSize, 0, Color(Palette.Danger));
        var y = Margin + TitleSize + 18f;
        foreach (var line in lines)
        {
            Raylib.DrawTextEx(regular, line, new Vector2(Margin, y), TextSize, 0, Color(Palette.Text));
            y += TextSize * LineHeight;
        }
        var face = pressed ? Shade(Palette.Accent, 0.75f) : hovered ? Lift(Palette.Accent) : Color(Palette.Accent);
        var rect = pressed ? button with { Y = button.Y + 3 } : button;
        Raylib.DrawRectangleRounded(rect, 0.3f, 8, face);
        if (hovered) Raylib.DrawRectangleRoundedLinesEx(rect, 0.3f, 8, 2, Color(Palette.Gold));
        var label = Raylib.MeasureTextEx(bold, "OK", TextSize + 4, 0);
        Raylib.DrawTextEx(bold, "OK", new Vector2(rect.X + (rect.Width - label.X) / 2, rect.Y + (rect.Height - label.Y) / 2), TextSize + 4, 0,
            Color(Palette.Dark));
        Raylib.EndDrawing();
    }

    /// <summary>The message in lines that fit the width: broken at spaces, and a word wider than the window (a long path) wherever it must.</summary>
    private List<string> Wrap(string message, float width)
    {
        var result = new List<string>();
        var line = new StringBuilder();
        foreach (var word in message.Split(' '))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (Fits(candidate, width))
            {
                line.Clear().Append(candidate);
                continue;
            }
            if (line.Length > 0) result.Add(line.ToString());
            line.Clear();
            foreach (var c in word)
            {
                if (line.Length > 0 && !Fits(line.ToString() + c, width))
                {
                    result.Add(line.ToString());
                    line.Clear();
                }
                line.Append(c);
            }
        }
        if (line.Length > 0) result.Add(line.ToString());
        if (result.Count > MaxLines) result = [.. result.Take(MaxLines - 1), "(the rest is on stderr)"];
        return result;
    }

    private bool Fits(string text, float width) => Raylib.MeasureTextEx(regular, text, TextSize, 0).X <= width;

    private static Color Color(Rgba rgba) => new(rgba.R, rgba.G, rgba.B, rgba.A);

    private static Color Shade(Rgba rgba, float by) => new((byte)(rgba.R * by), (byte)(rgba.G * by), (byte)(rgba.B * by), rgba.A);

    private static Color Lift(Rgba rgba) =>
        new((byte)(rgba.R + (255 - rgba.R) * 0.2f), (byte)(rgba.G + (255 - rgba.G) * 0.2f), (byte)(rgba.B + (255 - rgba.B) * 0.2f), rgba.A);
}
