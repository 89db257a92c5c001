/*
 * Checks the frame clock, the main-thread queue, address opening, the data folder, quitting,
 * random numbers, the screen size and the log sinks. TimeAndAppTests drives a HeadlessHost by
 * hand: frames pass only in Step and RunUntil, and the outcome is read from static classes such as
 * Time and Application. LogTests has no host and resets the static state before and after each
 * test instead. Because that state belongs to the whole process, the tests count on running one at
 * a time.
 */
using Duoscope.Engine.App;
using Duoscope.Engine.Hosting;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Threading;
using Duoscope.Engine.Timing;

namespace Duoscope.Engine.Tests.Core;

public class TimeAndAppTests
{
    /// <summary>
    /// xUnit builds the class anew for each test, so each gets its own host and counts on starting
    /// at frame 0 and time 0.
    /// </summary>
    private readonly HeadlessHost _host = new();

    [Fact]
    public void Frame_time_is_scaled_and_clamped_after_a_stall()
    {
        _host.StepSeconds = 0.02;
        _host.Step();
        Assert.Equal(0.02f, Time.deltaTime, 5);
        Assert.Equal(1, Time.frameCount);

        Time.timeScale = 0.5f;
        _host.StepSeconds = 3; // a stall
        _host.Step();
        // The 3 s step is cut to 0.1 s, then halved by timeScale to 0.05 s. Game time is thus 0.02
        // + 0.05 = 0.07 s, while the real time keeps the whole stall: 0.02 + 3 = 3.02 s.
        Assert.Equal(0.1f, Time.unscaledDeltaTime, 5);
        Assert.Equal(0.05f, Time.deltaTime, 5);
        Assert.Equal(0.07f, Time.time, 5);
        Assert.Equal(3.02f, Time.realtimeSinceStartup, 4);
    }

    [Fact]
    public void The_headless_runner_stops_as_soon_as_the_condition_holds_and_gives_up_after_the_timeout()
    {
        _host.RunUntil(() => Time.frameCount == 5);
        Assert.Equal(5, Time.frameCount);

        Assert.Throws<TimeoutException>(() => _host.RunUntil(() => false, timeoutSeconds: 1));
        // One second allows about 60 frames at the host's default step, on top of the 5 already
        // run; rounding in the summed steps may add one more.
        Assert.InRange(Time.frameCount, 5 + 60, 5 + 61);
        // Zero is refused at the assignment, not at the next Step.
        Assert.Throws<ArgumentOutOfRangeException>(() => _host.StepSeconds = 0);
    }

    [Fact]
    public void Callbacks_posted_from_other_threads_run_on_the_main_thread_in_the_next_frame()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        var ranOn = new List<int>();
        // Wait returns once the callback is queued, not once it has run, so the empty list below
        // shows that posting alone runs nothing.
        Task.Run(() => MainThreadDispatcher.Post(() =>
        {
            ranOn.Add(Environment.CurrentManagedThreadId);
            MainThreadDispatcher.Post(() => ranOn.Add(-1)); // posted while draining: next frame
        })).Wait();

        Assert.Empty(ranOn);
        _host.Step();
        // The nested post is held back for the next Step. If it ran in the same drain, a callback
        // that posts itself again could keep a frame from ending.
        Assert.Equal(new[] { mainThread }, ranOn);
        _host.Step();
        Assert.Equal(new[] { mainThread, -1 }, ranOn);
    }

    /// <summary>
    /// Records the addresses that get through, so no browser or mail program starts during the
    /// test.
    /// </summary>
    private sealed class RecordingOpener : IUrlOpener
    {
        public List<Uri> Opened { get; } = new();
        public void Open(Uri address) => Opened.Add(address);
    }

    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org", true)]
    [InlineData("mailto:support@example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("relative/path", false)]
    [InlineData("", false)]
    public void Only_web_and_mail_addresses_are_opened(string url, bool opened)
    {
        var opener = new RecordingOpener();
        Application.UrlOpener = opener;
        // The return value and the opener must agree: a refused address gives false and does not
        // reach the opener. The last two cases have no scheme at all, so they are refused as well.
        Assert.Equal(opened, Application.OpenURL(url));
        Assert.Equal(opened ? 1 : 0, opener.Opened.Count);
    }

    [Fact]
    public void The_data_folder_follows_xdg_unless_overridden()
    {
        // The variable belongs to the whole process, so its old value is put back in the finally
        // block even when an assertion fails.
        string? saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/tmp/xdg-test");
            Assert.Equal("/tmp/xdg-test/duoscope", Application.DefaultDataPath("duoscope"));
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
            Assert.EndsWith("/.local/share/duoscope", Application.DefaultDataPath("duoscope"));
            Application.persistentDataPath = "/tmp/other";
            Assert.Equal("/tmp/other", Application.persistentDataPath);
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }

    [Fact]
    public void Quit_requests_the_loop_to_stop_and_shutdown_notifies_once()
    {
        int quitting = 0;
        Application.quitting += () => quitting++;
        Application.Quit();
        Assert.True(_host.QuitRequested);
        _host.Shutdown();
        // The second call must not raise quitting again: the handler runs once over Quit and both
        // shutdowns.
        _host.Shutdown();
        Assert.Equal(1, quitting);
    }

    [Fact]
    public void A_seeded_random_repeats_and_stays_in_range()
    {
        GameRandom.Seed(7);
        var first = Enumerable.Range(0, 50).Select(_ => GameRandom.Range(0, 10)).ToArray();
        GameRandom.Seed(7);
        var second = Enumerable.Range(0, 50).Select(_ => GameRandom.Range(0, 10)).ToArray();
        Assert.Equal(first, second);
        // The upper bound of Range is exclusive, so 9 is the largest value here, while Value may
        // touch both 0 and 1.
        Assert.All(first, v => Assert.InRange(v, 0, 9));
        Assert.All(Enumerable.Range(0, 200).Select(_ => GameRandom.Value), v => Assert.InRange(v, 0f, 1f));
        // An empty range gives its lower bound instead of throwing.
        Assert.Equal(5, GameRandom.Range(5, 5));
    }

    [Fact]
    public void Screen_reads_the_display_live()
    {
        Assert.Equal(1080, Screen.width);
        _host.FixedDisplay.Width = 720;
        Assert.Equal(720, Screen.width);
        Assert.Equal(2340, Screen.height);
    }
}

public class LogTests : IDisposable
{
    /// <summary>
    /// Only a name, unique to each test; the file sinks create the folder when they need it, which
    /// is why Dispose checks that it exists.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "duoscope-log-" + Guid.NewGuid().ToString("N"));

    public LogTests() => StaticState.ResetAll();

    public void Dispose()
    {
        // The reset closes the file sink, so it must come before the deletion: an open file can
        // block that on some systems.
        StaticState.ResetAll();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Lines_are_kept_verbatim_in_every_sink()
    {
        using var capture = Log.Capture();
        Log.EnableFileSink(_folder, "logs/duoscope.log");
        Log.Info("<color=yellow>Fetching data... </color>");
        Log.MinimumLevel = LogLevel.Info;
        Log.Debug("hidden");

        // The debug line lies below the minimum level, so just the first one is captured, with its
        // markup untouched.
        Assert.Equal(new[] { new LogEntry(LogLevel.Info, "<color=yellow>Fetching data... </color>") }, capture.Entries);
        string file = Path.Combine(_folder, "logs", "duoscope.log");
        StaticState.ResetAll(); // closes the file sink
        Assert.EndsWith("[info] <color=yellow>Fetching data... </color>", File.ReadAllLines(file).Single());
    }

    [Fact]
    public void The_file_rotates_when_full()
    {
        string path = Path.Combine(_folder, "x.log");
        using (var sink = new RotatingFileLogSink(path, maxBytes: 200))
        {
            // Each message has 47 characters, so ten make at least 470 bytes and the 200-byte
            // limit is passed more than once. The newest line must end up in the current file,
            // older ones in the ".1" file.
            for (int i = 0; i < 10; i++) sink.Write(DateTime.Now, LogLevel.Info, $"line {i} " + new string('x', 40));
        }
        Assert.True(File.Exists(path + ".1"));
        Assert.True(new FileInfo(path).Length < 200);
        Assert.Contains("line 9", File.ReadAllText(path));
    }

    [Fact]
    public void A_full_disk_never_makes_the_log_throw_and_is_said_once_on_the_console()
    {
        var console = new StringWriter();
        // Linux answers writes to /dev/full with "no space left", which gives a full disk without
        // filling one.
        var sink = new RotatingFileLogSink("/dev/full", console: console);
        for (int i = 0; i < 50; i++) sink.Write(DateTime.Now, LogLevel.Info, $"line {i} " + new string('x', 200));
        sink.Dispose();
        sink.Dispose();
        Assert.True(sink.Failing);
        // Fifty writes and two disposals leave one console line, so a lasting failure cannot flood
        // the console.
        Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains("/dev/full"));
    }
}
