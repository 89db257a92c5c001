using System.Numerics;
using Duoscope.Engine.Audio;
using Duoscope.Engine.Hosting;
using Duoscope.Engine.IO;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Ui;
using Duoscope.Game.Content;
using Duoscope.Game.Core;
using Duoscope.Game.Play;
using Duoscope.Game.Scenes;
using Duoscope.Game.Shell;
using Duoscope.Game.Tests.Play.Screen;

namespace Duoscope.Game.Tests.Play.Gestures;

/// <summary>
/// The play screen built by the game itself (<see cref="PlayScreen"/>) on a picture of ten differences in two rows of
/// five, with collider discs of <see cref="ColliderSize"/> and markers of <see cref="HitSize"/>; sounds are recorded by
/// the name of their list. Each test gets a fresh host.
/// </summary>
internal sealed class PlayField
{
    public const string ImageId = PlayScreen.ImageId;
    public const string ProgressRoot = PlayScreen.DataFolder + UtilityClass.ProgressFolder;
    public const int ColliderSize = 200;
    public const int HitSize = 220;
    public const int PartSize = 180;

    public readonly PlayScreen Screen;
    public readonly HeadlessHost Host;
    public readonly RecordingAudioDevice Audio = new();
    public readonly MemoryFileSystem Files;
    public readonly MainImageModel Model;

    private PlayField(int parts, int width, int height, MemoryFileSystem? files)
    {
        Screen = new PlayScreen(width, height, files);
        Host = Screen.Host;
        Files = Screen.Files;
        AudioSource.Device = Audio;
        InstallSounds(Screen.Session.Sound);
        Model = Screen.AddPicture(parts, positionOf: n => ReferencePosition(n - 1), colliderSizeOf: _ => ColliderSize, hitSize: HitSize, partSize: PartSize);
        Screen.Open(Model);
    }

    public static PlayField Open(int parts = 10, int width = 1080, int height = 1920) => new(parts, width, height, null);

    /// <summary>The same picture opened again on a new screen (and a new run) over the files the last one wrote.</summary>
    public static PlayField Reopen(MemoryFileSystem files) => new(10, 1080, 1920, files);

    public GamePlayLayout Layout => Screen.Layout;
    public ScrollersSyncController Sync => Screen.Sync;
    public MissedHitDetector Misses => Layout.Controllers.GetComponent<MissedHitDetector>()!;
    public DifferencesDetectionController Dots => Layout.ProgressDots.GetComponent<DifferencesDetectionController>()!;
    public Node TopImage => Screen.TopImage;
    public Node BottomImage => Screen.BottomImage;
    public ScrollerController Top => Sync.ScrollerControllersForSync[0]!;
    public ScrollerController Bottom => Sync.ScrollerControllersForSync[1]!;
    public List<string> Sounds => Audio.Plays.Select(p => p.Clip).ToList();

    public Node Part(Node image, int number) => PlayScreen.Part(image, number);

    /// <summary>The screen point of the centre of part <paramref name="number"/>'s tap region in that copy.</summary>
    public Vector2 PartCentre(Node image, int number) => Part(image, number).GetChild(PartDataSetup.RegionChild).Rect.WorldBounds.Center;

    /// <summary>A point inside the tap region's rectangle where its collider picture is transparent.</summary>
    public Vector2 PartCorner(Node image, int number)
    {
        var bounds = Part(image, number).GetChild(PartDataSetup.RegionChild).Rect.WorldBounds;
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

    public bool RegionReacts(Node image, int number) => Part(image, number).GetChild(PartDataSetup.RegionChild).GetComponent<Button>()!.Interactable;

    private static void InstallSounds(SoundController player)
    {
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

    // Five columns, two rows, in pixels of the 2048 reference picture from its top-left corner.
    public static Vector2 ReferencePosition(int index) => new(300 + (index % 5) * 362, 700 + (index / 5 % 2) * 600 + index / 10 * 150);
}
