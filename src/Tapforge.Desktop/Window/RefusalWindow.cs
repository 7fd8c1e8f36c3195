using System.Numerics;
using System.Text;
using Raylib_cs;
using Tapforge.Platform;

namespace Tapforge.Desktop.Window;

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
    private readonly string title;
    private readonly Choice? choice;
    private readonly Rectangle choiceButton;
    private readonly int statusTop;

    /// <summary>A second button beside OK, which acts and leaves the window open, and the line it may have to say under the message.</summary>
    public sealed record Choice(string Label, Action Act, Func<string?> Status);

    private RefusalWindow(string message, string assetsDir, string title, Choice? choice)
    {
        this.title = title;
        this.choice = choice;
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
        statusTop = textBottom + 8;
        // Room for two lines of what the second button has to say, kept from the start so nothing moves.
        if (choice is not null) textBottom = statusTop + (int)MathF.Ceiling(2 * TextSize * LineHeight);
        height = textBottom + 24 + ButtonHeight + Margin;
        var buttonTop = height - Margin - ButtonHeight;
        if (choice is null)
        {
            button = new Rectangle((Width - ButtonWidth) / 2f, buttonTop, ButtonWidth, ButtonHeight);
            return;
        }
        var choiceWidth = Math.Max(ButtonWidth, (int)Raylib.MeasureTextEx(bold, choice.Label, TextSize + 4, 0).X + 48);
        var left = (Width - choiceWidth - 24 - ButtonWidth) / 2f;
        choiceButton = new Rectangle(left, buttonTop, choiceWidth, ButtonHeight);
        button = new Rectangle(left + choiceWidth + 24, buttonTop, ButtonWidth, ButtonHeight);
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
    public static void Show(string message, string assetsDir, QuitSignals signals, string title = Title, Choice? choice = null)
    {
        using var window = new RefusalWindow(message, assetsDir, title, choice);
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
        Raylib.SetWindowTitle(title);
        Raylib.ClearWindowState(ConfigFlags.ResizableWindow);
        Raylib.SetWindowMinSize(Width, height);
        Raylib.SetWindowSize(Width, height);
        var monitor = Raylib.GetCurrentMonitor();
        Raylib.SetWindowPosition(Math.Max(0, (Raylib.GetMonitorWidth(monitor) - Width) / 2), Math.Max(0, (Raylib.GetMonitorHeight(monitor) - height) / 2));
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        // A still window needs few frames; a slow rate keeps hover and press prompt all the same.
        Raylib.SetTargetFPS(30);
        // Which button the press began on: 1 OK, 2 the choice, 0 none.
        var armed = 0;
        while (!signals.Requested && !Raylib.WindowShouldClose())
        {
            var mouse = Raylib.GetMousePosition();
            var over = Raylib.CheckCollisionPointRec(mouse, button) ? 1 : choice is not null && Raylib.CheckCollisionPointRec(mouse, choiceButton) ? 2 : 0;
            // Like every control of the game, a button acts on a release over it, after a press on it.
            if (Raylib.IsMouseButtonPressed(MouseButton.Left)) armed = over;
            var held = armed != 0 && armed == over && Raylib.IsMouseButtonDown(MouseButton.Left) ? armed : 0;
            if (Raylib.IsMouseButtonReleased(MouseButton.Left))
            {
                if (armed == 1 && over == 1) break;
                if (armed == 2 && over == 2) choice!.Act();
                armed = 0;
            }
            if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)
                || Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsKeyPressed(KeyboardKey.Space))
                break;
            Draw(over, held);
        }
    }

    private void Draw(int hovered, int pressed)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color(Palette.Panel));
        Raylib.DrawTextEx(bold, title, new Vector2(Margin, Margin), TitleSize, 0, Color(Palette.Danger));
        var y = Margin + TitleSize + 18f;
        foreach (var line in lines)
        {
            Raylib.DrawTextEx(regular, line, new Vector2(Margin, y), TextSize, 0, Color(Palette.Text));
            y += TextSize * LineHeight;
        }
        if (choice is not null)
        {
            if (choice.Status() is { Length: > 0 } status)
            {
                var statusY = (float)statusTop;
                foreach (var line in Wrap(status, Width - 2 * Margin).Take(2))
                {
                    Raylib.DrawTextEx(regular, line, new Vector2(Margin, statusY), TextSize, 0, Color(Palette.Gold));
                    statusY += TextSize * LineHeight;
                }
            }
            DrawButton(choiceButton, choice.Label, hovered == 2, pressed == 2, Color(Palette.BackgroundLight), Color(Palette.Text));
        }
        DrawButton(button, "OK", hovered == 1, pressed == 1, Color(Palette.Accent), Color(Palette.Dark));
        Raylib.EndDrawing();
    }

    private void DrawButton(Rectangle area, string text, bool hovered, bool pressed, Color face, Color ink)
    {
        var shown = pressed ? Shade(face, 0.75f) : hovered ? Lift(face) : face;
        var rect = pressed ? area with { Y = area.Y + 3 } : area;
        Raylib.DrawRectangleRounded(rect, 0.3f, 8, shown);
        Raylib.DrawRectangleRoundedLinesEx(rect, 0.3f, 8, 2, hovered ? Color(Palette.Gold) : Color(Palette.PanelEdge));
        var label = Raylib.MeasureTextEx(bold, text, TextSize + 4, 0);
        Raylib.DrawTextEx(bold, text, new Vector2(rect.X + (rect.Width - label.X) / 2, rect.Y + (rect.Height - label.Y) / 2), TextSize + 4, 0, ink);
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

    private static Color Shade(Color c, float by) => new((byte)(c.R * by), (byte)(c.G * by), (byte)(c.B * by), c.A);

    private static Color Lift(Color c) =>
        new((byte)(c.R + (255 - c.R) * 0.2f), (byte)(c.G + (255 - c.G) * 0.2f), (byte)(c.B + (255 - c.B) * 0.2f), c.A);
}
