using System.Numerics;
using Duoscope.Engine.Audio;
using Duoscope.Engine.Components;
using Duoscope.Engine.Hosting;
using Duoscope.Engine.IO;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Ui;
using Duoscope.Game.Content;
using Duoscope.Game.Core;
using Duoscope.Game.Play;
using Duoscope.Game.Scenes;
using Duoscope.Game.Shell;
using Image = Duoscope.Engine.Ui.Image;

namespace Duoscope.Game.Tests.Play.Gestures;

/// <summary>
/// The real play screen layout with its taps, zoom and markers installed, and parts laid out by the parts' own set-up
/// calls over a plain picture, then copied into the bottom copy as the loader does. Collider pictures are opaque discs
/// with transparent corners. Each test gets a fresh host.
/// </summary>
internal sealed class PlayField
{
    public const string ImageId = "Food 21";
    public const string ProgressRoot = "/data/Progress/";
    public const int ColliderSize = 200;
    public const int HitSize = 220;

    public readonly HeadlessHost Host;
    public readonly GamePlayLayout Layout;
    public readonly RecordingAudioDevice Audio = new();
    public readonly MemoryFileSystem Files;
    public readonly MainImageModel Model;

    private PlayField(int parts, int width, int height, MemoryFileSystem? files)
    {
        Host = new HeadlessHost(width, height);
        Files = files ?? new MemoryFileSystem();
        UiSystem.Install(Host, null);
        AudioSource.Device = Audio;
        GameFiles.Use(Files);
        UtilityClass.ProgressFolderPath = ProgressRoot;
        Model = new MainImageModel { UniqueImageId = ImageId };
        ImageLoaderData.mainImageModel = Model;
        ImageLoaderData.FolderName = ImageId;
        InstallSounds();

        using (Lifecycle.Defer())
        {
            Layout = GamePlaySceneLayout.Build();
            PrepareTemplate(Layout.PartTemplate);
            PlayScreenGestures.Install(Layout);
            // The screen's own counters and savers, where the screen builder has not put them yet.
            if (Layout.Controllers.GetComponentInChildren<SaveProgressController>() is null) Layout.Controllers.AddComponent<SaveProgressController>();
            if (Layout.Controllers.GetComponentInChildren<LoadProgressController>() is null) Layout.Controllers.AddComponent<LoadProgressController>();
            if (Layout.Hearts.GetComponentInChildren<HeartsController>(true) is null) Layout.HeartsCount.Node.AddComponent<HeartsController>();
        }
        Host.Step();
        BuildParts(parts);
    }

    public static PlayField Open(int parts = 10, int width = 1080, int height = 1920) => Start(parts, width, height, null);

    /// <summary>The same picture opened again on a new screen (and a new run) over the files the last one wrote.</summary>
    public static PlayField Reopen(MemoryFileSystem files) => Start(10, 1080, 1920, files);

    private static PlayField Start(int parts, int width, int height, MemoryFileSystem? files)
    {
        var field = new PlayField(parts, width, height, files);
        field.Host.RunFor(1.1); // the start-up unblock
        return field;
    }

    public ScrollersSyncController Sync => Layout.ScrollersHolder.GetComponent<ScrollersSyncController>()!;
    public MissedHitDetector Misses => Layout.Controllers.GetComponent<MissedHitDetector>()!;
    public DifferencesDetectionController Dots => Layout.ProgressDots.GetComponent<DifferencesDetectionController>()!;
    public Node TopImage => Layout.TopImage;
    public Node BottomImage => Layout.ScrollersHolder.Find(ScrollerController.BottomScrollerName)!.GetChild(0);
    public ScrollerController Top => Sync.ScrollerControllersForSync[0]!;
    public ScrollerController Bottom => Sync.ScrollerControllersForSync[1]!;
    public List<string> Sounds => Audio.Plays.Select(p => p.Clip).ToList();

    public Node Part(Node image, int number) => image.Find("Part - " + number)!;

    /// <summary>The screen point of the centre of part <paramref name="number"/>'s tap region in that copy.</summary>
    public Vector2 PartCentre(Node image, int number) => Part(image, number).GetChild(0).Rect.WorldBounds.Center;

    /// <summary>A point inside the tap region's rectangle where its collider picture is transparent.</summary>
    public Vector2 PartCorner(Node image, int number)
    {
        var bounds = Part(image, number).GetChild(0).Rect.WorldBounds;
        return new Vector2(bounds.X + bounds.Width * 0.04f, bounds.Y + bounds.Height * 0.04f);
    }

    /// <summary>A point of the copy's picture far from every part.</summary>
    public Vector2 EmptySpot(Node image)
    {
        var bounds = image.Parent!.Rect.WorldBounds;
        return new Vector2(bounds.Center.X, bounds.Y + bounds.Height * 0.08f);
    }

    /// <summary>Finger down for <paramref name="heldSeconds"/>, then up: a tap when short.</summary>
    public void Tap(Vector2 at, double heldSeconds = 0.1)
    {
        Host.Input.SetFinger(0, at);
        Host.Step();
        Host.RunFor(heldSeconds);
        Host.Input.ReleaseFinger(0);
        Host.Step();
        Host.Step();
    }

    /// <summary>Two fingers about <paramref name="centre"/>, their distance going from <paramref name="from"/> to each of <paramref name="spans"/> in turn, one frame each; then lifted.</summary>
    public void Pinch(Vector2 centre, float from, params float[] spans)
    {
        PutFingers(centre, from);
        Host.Step();
        foreach (var span in spans)
        {
            PutFingers(centre, span);
            Host.Step();
        }
        Host.Input.ReleaseAllFingers();
        Host.Step();
    }

    public void PutFingers(Vector2 centre, float span)
    {
        Host.Input.SetFinger(0, centre - new Vector2(span / 2, 0));
        Host.Input.SetFinger(1, centre + new Vector2(span / 2, 0));
    }

    /// <summary>One finger from <paramref name="from"/> to <paramref name="to"/> over a few frames, then lifted.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 8)
    {
        for (int i = 0; i <= frames; i++)
        {
            Host.Input.SetFinger(0, Vector2.Lerp(from, to, (float)i / frames));
            Host.Step();
        }
        Host.Input.ReleaseFinger(0);
        Host.Step();
    }

    public bool IsFoundMarkerShown(Node image, int number)
    {
        var part = Part(image, number).GetComponent<PartDataSetup>()!;
        return part.HitMarker is { ActiveInHierarchy: true };
    }

    public bool RegionReacts(Node image, int number) => Part(image, number).GetChild(0).GetComponent<Button>()!.Interactable;

    private void InstallSounds()
    {
        var player = new Node("Sound").AddComponent<SoundController>();
        foreach (var list in new[] { "HitSounds", "NegativeHintClickSounds", "HintClickSounds", "BublesSounds" })
        {
            var sources = new AudioSource?[3];
            for (int i = 0; i < sources.Length; i++)
            {
                var clip = new AudioClip(list, [1], ".wav");
                sources[i] = new Node(list + i, player.Node).AddComponent<AudioSource>(s => s.Clip = clip);
            }
            player.SetClipList(list, sources);
        }
    }

    private static void PrepareTemplate(Node template)
    {
        var setup = template.GetComponent<PartDataSetup>() ?? template.AddComponent<PartDataSetup>();
        setup.partImage ??= template.GetComponent<Image>();
        setup.ColliderButton ??= template.GetChild(0).GetComponent<Button>();
        setup.colliderImage ??= template.GetChild(0).GetComponent<Image>();
        setup.HitButton ??= template.GetChild(1).GetComponent<Button>();
        setup.hintObject ??= template.GetChild(2);
    }

    // Five columns, two rows, in pixels of the 2048 reference picture from its top-left corner.
    public static Vector2 ReferencePosition(int index) => new(300 + (index % 5) * 362, 700 + (index / 5 % 2) * 600 + index / 10 * 150);

    private void BuildParts(int count)
    {
        var collider = ColliderDisc();
        for (int i = 0; i < count; i++)
        {
            var part = Node.Instantiate(Layout.PartTemplate, TopImage);
            part.Name = "Part - " + TopImage.ChildCount;
            part.SetActive(true);
            var setup = part.GetComponent<PartDataSetup>()!;
            var at = ReferencePosition(i);
            setup.SetPartData((int)at.X, (int)at.Y, 180, 180);
            setup.SetColliderSize(ColliderSize, ColliderSize);
            setup.SetHitCircleSize(HitSize, HitSize);
            setup.SetHintSize(HitSize, HitSize);
            setup.SetColliderSprite(collider);
            setup.SetPartPositionInRect();
        }
        Layout.HitsHolder.SetParent(TopImage, worldPositionStays: false);
        Layout.HintsHolder.SetParent(TopImage, worldPositionStays: false);
        Top.CloneThisGameObject();
        new Node("Parts").AddComponent<PartsController>().HideAllParts(TopImage);
        // The loading overlay has its own controller; this field has none, so it goes as the loader's would.
        Layout.Loader.Root.SetActive(false);
        Host.Step();
    }

    private Sprite ColliderDisc()
    {
        const int n = 64;
        var pixels = new byte[n * n * 4];
        for (int y = 0; y < n; y++)
        for (int x = 0; x < n; x++)
        {
            float dx = x + 0.5f - n / 2f, dy = y + 0.5f - n / 2f;
            int o = (y * n + x) * 4;
            pixels[o] = pixels[o + 1] = pixels[o + 2] = 255;
            pixels[o + 3] = dx * dx + dy * dy <= 28 * 28 ? (byte)255 : (byte)0;
        }
        var image = new DecodedImage(n, n, PixelFormat.Rgba32, pixels);
        return Sprite.FromTexture(Host.Graphics.CreateTexture(image), n, n, AlphaMask.From(image), "collider");
    }
}
