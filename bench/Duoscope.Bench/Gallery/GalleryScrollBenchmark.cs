using System.Globalization;
using BenchmarkDotNet.Attributes;
using Duoscope.Bench.Ui;
using Duoscope.Engine;
using Duoscope.Engine.Hosting;
using Duoscope.Engine.IO;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Scenes;
using Duoscope.Engine.Timing;
using Duoscope.Engine.Ui;
using Duoscope.Game.Content;
using Duoscope.Game.Core;
using Duoscope.Game.Platform;
using Duoscope.Game.Scenes;

namespace Duoscope.Bench.Gallery;

/// <summary>
/// Frames of the gallery over a synthetic catalog of 1,000 pictures, with the wheel turning one notch a frame:
/// <see cref="Motion.Scrolling"/> runs from the top to the bottom and back (rows recycle and previews load every few
/// frames); <see cref="Motion.Steady"/> turns it back and forth inside one row, so nothing recycles. A frame here is the
/// game's own work (input, components, layout, draw list) without a renderer. The setup prints how many preview
/// textures were alive at most over a full run down and up.
/// </summary>
[MemoryDiagnoser]
public class GalleryScrollBenchmark
{
    public const int Pictures = 1000;

    public enum Motion { Steady, Scrolling }

    [Params(Motion.Steady, Motion.Scrolling)]
    public Motion Mode;

    private GameHost _host = null!;
    private ManualClock _clock = null!;
    private ScriptedInputBackend _input = null!;
    private HeadlessGraphicsDevice _graphics = null!;
    private GalleryLayout _layout = null!;
    private System.Numerics.Vector2 _wheelAt;
    private float _direction = -1;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        StaticState.ResetAll();
        _clock = new ManualClock();
        _input = new ScriptedInputBackend();
        _graphics = new HeadlessGraphicsDevice();
        _host = new GameHost(_clock, _input, new NullRenderer(), _graphics, new FixedDisplay(1080, 2280));
        UiSystem.Install(_host, new MonospaceTextEngine());
        GameFiles.Use(new MemoryFileSystem());
        UtilityClass.ProgressFolderPath = "/data/Progress/";
        GamePictures.Use(new InstantPictures(_graphics));
        string[] categories = ["Interior", "Animals", "Nature", "Cats", "Dog", "Food", "People", "Cars"];
        for (int i = 0; i < Pictures; i++)
        {
            string category = categories[i % categories.Length];
            string id = category + " " + i.ToString(CultureInfo.InvariantCulture);
            ImagesDataController.AllImagesData[id] = new MainImageModel
            {
                UniqueImageId = id,
                CategoryId = category,
                OrderValue = Pictures - i,
                ImagePreviewAddres = category + "/" + id + "_base_image_preview.jpg",
            };
        }
        GalleryScene.Register();
        SceneManager.LoadScene(GameScenes.Gallery);
        for (int i = 0; i < 60; i++) Step();
        _layout = GalleryScene.Current ?? throw new InvalidOperationException("no gallery");
        _wheelAt = _layout.ScrollView.Rect.WorldBounds.Center;

        int textures = 0, most = 0, frames = 0;
        do
        {
            Frame(bounce: true);
            most = Math.Max(most, _graphics.LiveTextureCount);
            frames++;
        }
        while (_direction < 0 && frames < 100_000);
        while (!AtTop() && frames < 200_000)
        {
            Frame(bounce: true);
            most = Math.Max(most, _graphics.LiveTextureCount);
            frames++;
        }
        textures = _graphics.LiveTextureCount;
        Console.WriteLine($"// down and up over {Pictures} pictures: {frames} frames; preview textures alive at most {most}, at the top again {textures}");
        _direction = -1;
        if (Mode == Motion.Steady) SettleBetweenRecycles();
    }

    /// <summary>Into the list, at a place where a notch either way moves no row (so the steady frames refill nothing).</summary>
    private void SettleBetweenRecycles()
    {
        int moves = 0;
        var rows = _layout.ScrollView.GetComponent<RecyclingRows>()!;
        void Count((Engine.Nodes.Node, bool) _) => moves++;
        rows.OnRowMoved.AddListener(Count);
        for (int i = 0; i < 40; i++) Frame(bounce: true);
        for (int attempt = 0; attempt < 20; attempt++)
        {
            moves = 0;
            for (int i = 0; i < 6; i++)
            {
                _direction = (i & 1) == 0 ? -1 : 1;
                Frame(bounce: false);
            }
            for (int i = 0; i < 30; i++) Step(); // let the spring settle
            if (moves == 0) break;
            _direction = -1;
            _input.ScrollWheel(-0.5f);
            Step();
        }
        rows.OnRowMoved.RemoveListener(Count);
        if (moves != 0) throw new InvalidOperationException("no place was found where the wheel moves no row");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Shutdown();

    [Benchmark(OperationsPerInvoke = 100)]
    public void Frames()
    {
        for (int i = 0; i < 100; i++)
        {
            if (Mode == Motion.Steady) _direction = (_frame & 1) == 0 ? -1 : 1;
            Frame(bounce: Mode == Motion.Scrolling);
        }
    }

    /// <param name="bounce">Turn the wheel the other way at either end of the list.</param>
    private void Frame(bool bounce)
    {
        var content = _layout.RowHolder.Rect;
        float y = content.AnchoredPosition.Y;
        if (bounce)
        {
            if (_direction < 0 && y >= content.SizeDelta.Y - _layout.ScrollView.Rect.Rect.Height - 1) _direction = 1;
            else if (_direction > 0 && AtTop()) _direction = -1;
        }
        _input.MousePosition = _wheelAt;
        _input.ScrollWheel(_direction);
        Step();
        _frame++;
    }

    private bool AtTop() => _layout.RowHolder.Rect.AnchoredPosition.Y <= 0.5f;

    private void Step()
    {
        _clock.Advance(1.0 / 60);
        _host.RunFrame();
    }

    /// <summary>Previews made at once, as a warm cache would give them: one small texture per request, freed on release.</summary>
    private sealed class InstantPictures(HeadlessGraphicsDevice graphics) : IGamePictures
    {
        private static readonly DecodedImage Preview = new(8, 8, PixelFormat.Rgba32, new byte[8 * 8 * 4]);
        private readonly Dictionary<PictureRequest, int> _textures = new(ReferenceEqualityComparer.Instance);

        public PictureRequest Load(string address, bool keepAlpha = false)
        {
            var request = new PictureRequest(address);
            int texture = graphics.CreateTexture(Preview);
            _textures[request] = texture;
            request.Complete(Sprite.FromTexture(texture, 8, 8, null, address));
            return request;
        }

        public void Release(PictureRequest request)
        {
            if (_textures.Remove(request, out int texture)) graphics.ReleaseTexture(texture);
        }
    }
}
