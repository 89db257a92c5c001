using System.Globalization;
using System.Numerics;
using Duoscope.Engine.Hosting;
using Duoscope.Engine.IO;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Scenes;
using Duoscope.Engine.Storage;
using Duoscope.Engine.Ui;
using Duoscope.Game.Content;
using Duoscope.Game.Core;
using Duoscope.Game.Platform;
using Duoscope.Game.Play;
using Duoscope.Game.Progression;
using Duoscope.Game.Scenes;
using Duoscope.Game.Services;
using Duoscope.Game.Tests.Analytics;
using Duoscope.Platform.Desktop.GamesService;

namespace Duoscope.Game.Tests.Play.Screen;

/// <summary>
/// The game put on a headless host through its entry, with an in-memory data folder and a generated picture: a
/// 256-pixel base, and for each difference a collider disc, a hit size and a small difference picture, listed as the
/// content lists them (collider, hit, part). Opening the picture runs the whole pipeline of the play screen.
/// </summary>
internal sealed class PlayScreen
{
    public const string ImageId = "Test 7";
    public const string Category = "Test";
    public const string DataFolder = "/data";
    public const int ColliderSize = 200;
    public const int HitSize = 220;
    public const int PartSize = 120;

    public readonly HeadlessHost Host;
    public readonly MemoryFileSystem Files;
    public readonly FixturePictures Pictures;
    public readonly FakeAnalyticsSdk Analytics = new();
    public readonly GameSession Session;

    /// <summary>What the device says of its network (offline unless a test says otherwise), and the games service behind it.</summary>
    public readonly FixedReachability Reach = new(NetworkReachability.NotReachable);
    public readonly LocalGamesService Games;

    /// <param name="now">The wall clock of time stamps for this run (the host's reset puts the real one back).</param>
    /// <param name="text">The text engine labels lay out with; none (the default) leaves text unmeasured.</param>
    public PlayScreen(int width = 1080, int height = 1920, MemoryFileSystem? files = null, Func<DateTime>? now = null, bool online = false,
        Engine.Typography.ITextEngine? text = null)
    {
        Host = new HeadlessHost(width, height);
        if (now is not null) TimerController.Now = now;
        if (online) Reach.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        UiSystem.Install(Host, text);
        Files = files ?? new MemoryFileSystem();
        Pictures = new FixturePictures(Host.HeadlessGraphics);
        Games = new LocalGamesService(Files, DataFolder, Reach, GamesServiceSettings.Default);
        Session = GameEntry.Start(Host, new GameEntryOptions
        {
            DataFolder = DataFolder,
            Files = Files,
            Analytics = Analytics,
            RemoteConfig = new FakeRemoteConfig(),
            Reachability = Reach,
            GamesService = Games,
            Pictures = Pictures,
            Bundles = Pictures,
            OpenPictureAtStart = false,
        });
        Host.Step();
        Analytics.Answer(DependencyStatus.Available);
        Host.Step(4);
    }

    /// <summary>Where difference <paramref name="n"/> (1-based) sits on the 2048 reference picture, from its top-left.</summary>
    public static Vector2 PositionOf(int n) => new(250 + (n - 1) % 5 * 387, (n - 1) / 5 == 0 ? 800 : 1250);

    public static string Address(string sprite) => Category + "/" + sprite + ".png";

    /// <summary>
    /// The catalog record of the test picture with <paramref name="differences"/> differences; <paramref name="withoutCollider"/>
    /// lists differences whose collider element is left out. Difference n sits at <paramref name="positionOf"/>(n) with a
    /// collider of <paramref name="colliderSizeOf"/>(n) (by default <see cref="PositionOf"/> and 10 more per number).
    /// </summary>
    public MainImageModel AddPicture(int differences = 10, int[]? withoutCollider = null, Func<int, Vector2>? positionOf = null,
        Func<int, int>? colliderSizeOf = null, int hitSize = HitSize, int partSize = PartSize)
    {
        positionOf ??= PositionOf;
        colliderSizeOf ??= n => ColliderSize + 10 * n;
        var parts = new List<PartDTO>();
        int id = 1;
        for (int n = 1; n <= differences; n++)
        {
            var at = positionOf(n);
            if (withoutCollider?.Contains(n) != true)
                parts.Add(Element("collider", id++, $"{ImageId}_collider_{n}", at, colliderSizeOf(n)));
            parts.Add(Element("hit", id++, $"{ImageId}_hit_{n}", at, hitSize));
            parts.Add(Element("part", id++, $"{ImageId}_part_{n}", at, partSize));
            Pictures.Add(Address($"{ImageId}_collider_{n}"), FixturePictures.Disc(64));
            Pictures.Add(Address($"{ImageId}_part_{n}"), FixturePictures.Solid(16, 16, new Color32((byte)(20 * n), 60, 200, 255)));
        }
        var model = new MainImageModel
        {
            CategoryId = Category,
            UniqueImageId = ImageId,
            LargeImageAddress = Category + "/" + ImageId + "_base_image.jpg",
            ImagePreviewAddres = Category + "/" + ImageId + "_base_image_preview.jpg",
            PartsList = parts,
        };
        Pictures.Add(model.LargeImageAddress, FixturePictures.Solid(256, 256, new Color32(240, 230, 200, 255)));
        ImagesDataController.AllImagesData[ImageId] = model;
        return model;
    }

    public static PartDTO Element(string type, int id, string sprite, Vector2 at, int size) => new()
    {
        ObjectType = type,
        Id = id,
        SpriteName = sprite,
        PositionX = (int)at.X,
        PositionY = (int)at.Y,
        Width = size,
        Height = size,
        PartAddress = Address(sprite),
    };

    /// <summary>Opens the picture as the gallery would and runs until the loader has gone and the start-up unblock is over.</summary>
    public void Open(MainImageModel model)
    {
        GameScenes.OpenPicture(model);
        Host.Step(2);
        Host.RunUntil(() => PartsController.instance is { PartsBuilt: true } || Layout.Loader.BadContentWrapper.ActiveSelf ||
                            Layout.Loader.NoInternet.Node.ActiveSelf);
        Host.RunFor(1.1);
    }

    public GamePlayLayout Layout => GamePlayScene.Current ?? throw new InvalidOperationException("no play screen built");
    public ScrollersSyncController Sync => Layout.ScrollersHolder.GetComponent<ScrollersSyncController>()!;
    public Node TopImage => Layout.TopImage;
    public Node? BottomScroller => Layout.ScrollersHolder.Find(ScrollerController.BottomScrollerName);
    public Node BottomImage => BottomScroller!.GetChild(0);

    public static Node Part(Node image, int n) => image.Find(PartsController.PartNamePrefix + n.ToString(CultureInfo.InvariantCulture))!;

    public static IEnumerable<Node> Parts(Node image) =>
        Enumerable.Range(0, image.ChildCount).Select(image.GetChild).Where(c => c.Name.StartsWith(PartsController.PartNamePrefix, StringComparison.Ordinal));

    /// <summary>Where an image draws its picture on screen: its rectangle, or the picture's shape centred in it.</summary>
    public static RectF DrawnPicture(Image image)
    {
        var bounds = image.Node.Rect.WorldBounds;
        if (!image.PreserveAspect || image.Sprite is not { } sprite) return bounds;
        float shape = sprite.Rect.Width / sprite.Rect.Height;
        var size = bounds.Width / bounds.Height > shape ? new Vector2(bounds.Height * shape, bounds.Height) : new Vector2(bounds.Width, bounds.Width / shape);
        return new RectF(bounds.Center.X - size.X / 2, bounds.Center.Y - size.Y / 2, size.X, size.Y);
    }

    public Vector2 RegionCentre(Node image, int n) => Part(image, n).GetChild(PartDataSetup.RegionChild).Rect.WorldBounds.Center;

    public void Tap(Vector2 at)
    {
        Host.Input.SetFinger(0, at);
        Host.Step();
        Host.RunFor(0.05);
        Host.Input.ReleaseFinger(0);
        Host.Step(2);
    }

    public int LitDots() =>
        Enumerable.Range(0, Layout.ProgressDots.ChildCount).Count(i => Layout.ProgressDots.GetChild(i).GetChild(0).ActiveSelf);

    public string? ProgressFile() =>
        Files.FileExists(DataFolder + "/Progress/" + ImageId + "/ProgressJson.json")
            ? Files.ReadAllText(DataFolder + "/Progress/" + ImageId + "/ProgressJson.json")
            : null;

    public static string StoredState() => PlayerPrefs.GetString(ImageId + "ImageState");

    public void Reload()
    {
        SceneManager.LoadScene(GameScenes.GamePlay);
        Host.Step(2);
        Host.RunUntil(() => PartsController.instance is { PartsBuilt: true });
        Host.RunFor(1.1);
    }
}
