/*
 * Starts the game headless with an empty content folder and checks that the start screen reports
 * the lack of pictures. A temporary folder, made per test instance, holds both the game's data and
 * the empty shipped bundles. The test steps the host until a message node turns up, then checks
 * its text and that play was not entered.
 */
using Duoscope.Engine.Content;
using Duoscope.Engine.Hosting;
using Duoscope.Engine.IO;
using Duoscope.Engine.Scenes;
using Duoscope.Engine.Ui;
using Duoscope.Game.Core;
using Duoscope.Game.Tests.Analytics;

namespace Duoscope.Game.Tests.Play.Screen;

public sealed class StartWithoutContentTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("duoscope-empty-").FullName;

    /// <summary>
    /// xUnit disposes the instance after the test method returns, so the content runtime, a using
    /// local there, is already disposed when its folders are deleted.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Without_any_picture_the_start_screen_says_so_and_no_play_screen_opens()
    {
        var host = new HeadlessHost();
        UiSystem.Install(host, null);
        Directory.CreateDirectory(Path.Combine(_folder, "bundles"));
        using var runtime = new ContentRuntime(new ContentRuntimeOptions
        {
            DataFolder = Path.Combine(_folder, "data"),
            Graphics = host.HeadlessGraphics,
            ShippedFolder = Path.Combine(_folder, "bundles"),
        });
        var session = GameEntry.Start(host, new GameEntryOptions
        {
            DataFolder = Path.Combine(_folder, "data"),
            Files = new MemoryFileSystem(),
            Analytics = new FakeAnalyticsSdk(),
            RemoteConfig = new FakeRemoteConfig(),
            Content = runtime,
        });

        var limit = DateTime.UtcNow.AddSeconds(10);
        Duoscope.Engine.Nodes.Node? message = null;
        // Bounded by real time: with no message the loop ends after ten seconds and the null check
        // fails, rather than the test hanging.
        while (message is null && DateTime.UtcNow < limit)
        {
            host.Step();
            Thread.Sleep(1);
            message = host.RootNodes.ToList().Select(r => r.FindDescendant("Message")).FirstOrDefault(m => m is not null);
        }

        Assert.NotNull(message);
        Assert.Contains("No pictures", message.GetComponent<Label>()!.Text);
        Assert.Null(session.Opener!.Opened);
        Assert.NotEqual(GameScenes.GamePlay, SceneManager.GetActiveScene().BuildIndex);
    }
}
