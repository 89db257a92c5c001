using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Duoscope.Engine.Raylib.Window;

/// <summary>
/// A small window with a message and an OK button, for what must be said before (or instead of) the game's own
/// window, where no in-game dialog exists yet. It closes on OK, Enter, Escape, the window's close button, or by itself
/// after a while, so an unattended start never waits on it.
/// </summary>
public static class RaylibMessageWindow
{
    private const int Width = 520, Height = 170, FontSize = 20, Margin = 24;

    /// <summary>Shows the message; false (nothing shown) without a display.</summary>
    public static bool Show(string title, string message, TimeSpan closeAfter)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return false;
        RaylibLog.Attach();
        RL.SetConfigFlags(ConfigFlags.Msaa4xHint);
        RL.InitWindow(Width, Height, title);
        if (!RL.IsWindowReady()) return false;
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetTargetFPS(30);
        var lines = Wrap(message, Width - 2 * Margin);
        var button = new Rectangle(Width - Margin - 100, Height - Margin - 40, 100, 40);
        double end = RL.GetTime() + closeAfter.TotalSeconds;
        while (!RL.WindowShouldClose() && RL.GetTime() < end)
        {
            bool over = RL.CheckCollisionPointRec(RL.GetMousePosition(), button);
            if ((over && RL.IsMouseButtonReleased(MouseButton.Left)) || RL.IsKeyPressed(KeyboardKey.Enter) || RL.IsKeyPressed(KeyboardKey.Escape)) break;
            RL.BeginDrawing();
            RL.ClearBackground(new Color(250, 246, 238, 255));
            for (int i = 0; i < lines.Count; i++) RL.DrawText(lines[i], Margin, Margin + i * (FontSize + 6), FontSize, new Color(40, 40, 48, 255));
            RL.DrawRectangleRounded(button, 0.4f, 8, over ? new Color(60, 120, 200, 255) : new Color(80, 140, 220, 255));
            var size = RL.MeasureTextEx(RL.GetFontDefault(), "OK", FontSize, 2);
            RL.DrawText("OK", (int)(button.X + (button.Width - size.X) / 2), (int)(button.Y + (button.Height - size.Y) / 2), FontSize, Color.White);
            RL.EndDrawing();
        }
        RL.CloseWindow();
        return true;
    }

    /// <summary>Greedy word wrap in the default font.</summary>
    private static List<string> Wrap(string text, int width)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            string line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && RL.MeasureText(candidate, FontSize) > width)
                {
                    lines.Add(line);
                    line = word;
                }
                else line = candidate;
            }
            lines.Add(line);
        }
        return lines;
    }
}
