/*
 * Takes one run from its parsed options to a process exit code. Run settles and locks the data
 * folder first, because the log file and the game's data go into it, then opens the window, builds
 * the host and text engine on it, and lets GameStart put the game on the host. While the window
 * runs, its FrameFinished event drives a RunSchedule and, when asked for, a PictureCycle; either
 * can ask the window to close. Capture reports back to the schedule, and the exit code is worked
 * out from both once the loop has ended.
 */
using Duoscope.Engine.App;
using Duoscope.Engine.Hosting;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Raylib.Window;
using Duoscope.Engine.Text;
using Duoscope.Engine.Timing;
using Duoscope.Engine.Ui;
using Duoscope.Game.Core;

namespace Duoscope.Desktop;

/// <summary>One run of the game in a desktop window: folders, log, window, the game, and the scripted capture.</summary>
public static class DesktopApp
{
    /// <summary>The data folder named cannot hold the game's data.</summary>
    public const int ExitDataFolderUnusable = 3;

    /// <summary>Another game runs on the same data folder.</summary>
    public const int ExitAlreadyRunning = 4;

    /// <summary>No window could be opened (no display).</summary>
    public const int ExitNoWindow = 5;

    /// <summary>
    /// Returns 0 when the schedule and any picture cycle succeeded, 1 when either did not, and one
    /// of the Exit codes when the run stops before the game starts. Problems found before the file
    /// log opens go to standard error.
    /// </summary>
    public static int Run(DesktopOptions options)
    {
        string dataFolder;
        try
        {
            // A relative --data-dir is resolved against the current directory here, once, so that
            // every later user of the path gets the same absolute folder.
            dataFolder = options.DataDir is { } dir ? Path.GetFullPath(dir) : Application.DefaultDataPath(GameProduct.DataFolderName);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Console.Error.WriteLine($"{GameProduct.Name}: the data folder \"{options.DataDir}\" is not a usable path: {e.Message}");
            return ExitDataFolderUnusable;
        }
        // This check also creates the folder, so it must come before the lock: opening the lock
        // file in a missing folder raises an IOException, which TryAcquire reports as a lock held
        // by another game.
        if (DataFolderCheck.Problem(dataFolder) is { } problem)
        {
            Console.Error.WriteLine($"{GameProduct.Name}: the data folder {dataFolder} {problem}. Choose another with --data-dir DIR.");
            return ExitDataFolderUnusable;
        }
        // Declared before the other disposables, so it is released last: the log, window and text
        // engine are all closed before another game can take the folder.
        using var folderLock = DataFolderLock.TryAcquire(dataFolder);
        if (folderLock is null)
        {
            string message = $"{GameProduct.Name} is already running with the data folder {dataFolder}. Close it first, or start this one with another --data-dir.";
            Console.Error.WriteLine($"{GameProduct.Name}: {message}");
            RaylibMessageWindow.Show(GameProduct.Name, $"{GameProduct.Name} is already running.\nClose the open game first, then start it again.", TimeSpan.FromSeconds(20));
            return ExitAlreadyRunning;
        }
        Application.persistentDataPath = dataFolder;
        Log.MinimumLevel = options.LogLevel;
        using var fileLog = Log.EnableFileSink(dataFolder, GameProduct.LogFile);
        Log.Info($"{GameProduct.Name} starting: {options}");
        Log.Info($"data folder {dataFolder}");
        // Seeding comes before GameStart.Run, so numbers the game draws while starting already
        // follow the seed.
        if (options.Seed is int seed) GameRandom.Seed(seed);

        string? content = ContentLocator.Find(AppContext.BaseDirectory);
        if (content is null) Log.Warning($"no content folder next to {AppContext.BaseDirectory} or above it; the game has no shipped pictures");
        else Log.Info($"content folder {content}");

        // Declared outside the try so that the catch covers only the opening of the window; an
        // InvalidOperationException from the game itself is not mistaken for a missing display.
        RaylibWindow window;
        try
        {
            window = new RaylibWindow(new WindowOptions
            {
                Title = GameProduct.Name,
                Size = options.WindowSize,
                IconFolder = content is null ? null : Path.Combine(content, ContentLocator.IconsFolder),
                ScreenshotFolder = Path.Combine(dataFolder, "screenshots"),
            });
        }
        catch (InvalidOperationException e)
        {
            // No display, or one that refuses a window: a fact of the machine, not a fault of the game.
            Log.Error($"{GameProduct.Name}: {e.Message}");
            return ExitNoWindow;
        }
        // Disposes the window when Run returns. The text engine is declared after it and so goes
        // first, while the graphics it was built on still exist.
        using var _ = window;
        var host = window.CreateHost(new SystemClock());
        using var text = CreateTextEngine(window, content);
        UiSystem.Install(host, text);
        var context = new DesktopContext(options, dataFolder, content);
        GameStart.Run(context, host);

        var schedule = new RunSchedule(options);
        var cycle = options.CyclePictures is int count ? new PictureCycle(count, () => window.Graphics.LiveTextureCount) : null;
        // Subscribed before window.Run, so the first frame counts too. The cycle and the schedule
        // are independent, and a run may use both.
        window.FrameFinished += elapsed =>
        {
            if (cycle is not null)
            {
                cycle.OnFrame(elapsed);
                if (cycle.Finished) window.RequestClose();
            }
            switch (schedule.Next(elapsed, window.Renderer.FramesRendered))
            {
                case RunSchedule.Step.Capture:
                    Capture(options, host, window, schedule);
                    break;
                case RunSchedule.Step.Exit:
                    window.RequestClose();
                    break;
            }
        };
        window.Run(host);
        // Runs while the window, text engine, log and folder lock are all still held, so quitting
        // handlers can still save and log.
        host.Shutdown();
        if (!schedule.Succeeded) Log.Error("the run ended without its requested capture");
        if (cycle is { Succeeded: false }) Log.Error("the run ended before its picture cycle finished");
        // The pattern reads as "cycle is (null or succeeded)": without a cycle only the schedule
        // decides, while a cycle cut short gives 1 even if the schedule succeeded.
        return schedule.Succeeded && cycle is null or { Succeeded: true } ? 0 : 1;
    }

    /// <summary>The text engine over the shipped fonts; without them the game still runs, showing no text.</summary>
    private static ShapingTextEngine? CreateTextEngine(RaylibWindow window, string? content)
    {
        string? fonts = content is not null && Directory.Exists(Path.Combine(content, ContentLocator.FontsFolder))
            ? Path.Combine(content, ContentLocator.FontsFolder)
            : null;
        if (fonts is null)
        {
            Log.Error("no fonts folder (content/fonts) was found; text will not be drawn");
            return null;
        }
        return new ShapingTextEngine(window.Graphics, fonts);
    }

    /// <summary>
    /// Takes the tree dump, the screenshot or both, and reports one combined result to the
    /// schedule.
    /// </summary>
    private static void Capture(DesktopOptions options, GameHost host, RaylibWindow window, RunSchedule schedule)
    {
        bool treeOk = true;
        if (options.DumpTreeFile is { } treeFile)
        {
            try
            {
                NodeTreeDump.Write(host, treeFile);
                Log.Info($"node tree written to {Path.GetFullPath(treeFile)}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A failed dump does not stop the screenshot; it only turns the combined result to
                // false.
                Log.Exception(e, $"writing the node tree to {treeFile}");
                treeOk = false;
            }
        }
        // The screenshot's result arrives through a callback, so the schedule is told there; with
        // only a tree dump the result is known at once.
        if (options.ScreenshotFile is { } shot)
            window.Renderer.RequestScreenshot(shot, (_, ok) => schedule.CaptureFinished(ok && treeOk));
        else
            schedule.CaptureFinished(treeOk);
    }
}
