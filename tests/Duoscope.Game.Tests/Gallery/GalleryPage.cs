using System.Globalization;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Scenes;
using Duoscope.Engine.Storage;
using Duoscope.Game.Ads;
using Duoscope.Game.Content;
using Duoscope.Game.Core;
using Duoscope.Game.Gallery;
using Duoscope.Game.Platform;
using Duoscope.Game.Scenes;
using Duoscope.Game.Services;
using Duoscope.Game.Shell;
using Duoscope.Platform.Desktop.GamesService;
using Duoscope.Game.Tests.Analytics;
using Duoscope.Game.Tests.Play.Screen;

namespace Duoscope.Game.Tests.Gallery;

/// <summary>
/// The game on a headless host (through its entry, as <see cref="PlayScreen"/> puts it there) with a catalog of
/// generated pictures, then the gallery scene opened on it. Pictures are "Pic 0", "Pic 1", … with falling order
/// values unless a test sets them, each with a small preview.
/// </summary>
internal sealed class GalleryPage
{
    public readonly PlayScreen Game;
    public readonly FixedReachability Network = new(NetworkReachability.ReachableViaLocalAreaNetwork);

    /// <param name="text">The text engine labels lay out with; none (the default) leaves text unmeasured.</param>
    public GalleryPage(int width = 1080, int height = 1920, Engine.Typography.ITextEngine? text = null)
    {
        Game = new PlayScreen(width, height, text: text);
        CommunicationManager.networkReachability = Network;
        // The desktop's local games service, its screens drawn on the gallery page as the executable wires them.
        var games = new LocalGamesService(Game.Files, PlayScreen.DataFolder, Network, GamesServiceSettings.Default);
        games.ScreenRequested = GamesServiceViews.ShowScreen;
        APIController.gamesService = games;
    }

    public Engine.Hosting.HeadlessHost Host => Game.Host;

    public MainImageModel Add(string id, string category, int order, ImageState state = ImageState.newImage)
    {
        var model = new MainImageModel
        {
            UniqueImageId = id,
            CategoryId = category,
            OrderValue = order,
            ImageState = state,
            ImagePreviewAddres = category + "/" + id + "_base_image_preview.jpg",
        };
        Game.Pictures.Add(model.ImagePreviewAddres, FixturePictures.Solid(8, 8, new Color32(90, 120, 200, 255)));
        ImagesDataController.AllImagesData[id] = model;
        return model;
    }

    /// <summary>Pictures "Pic 0" … in category <paramref name="category"/>, "Pic 0" first in the gallery order.</summary>
    public void AddMany(int count, string category = "Nature")
    {
        for (int i = 0; i < count; i++) Add("Pic " + i.ToString(CultureInfo.InvariantCulture), category, count - i);
    }

    /// <summary>Opens the gallery scene and lets its start-up and (unless told not to) the row layout settle.</summary>
    public GalleryPage Open(bool settle = true)
    {
        SceneManager.LoadScene(GameScenes.Gallery);
        Host.Step(3);
        if (settle) Host.RunFor(0.3);
        return this;
    }

    public GalleryLayout Layout => GalleryScene.Current ?? throw new InvalidOperationException("no gallery built");

    public UIManager Ui => UIManager.instance!;

    public IEnumerable<GallerySingleImageController> Cells =>
        Layout.RowHolder.Children.SelectMany(r => r.Children).Select(c => c.GetComponent<GallerySingleImageController>()!);

    public GallerySingleImageController Cell(string name) => Cells.Single(c => c.Node.Name == name);

    /// <summary>Identifiers shown by active cells, in cell-number order.</summary>
    public List<string> ShownIds() =>
        Cells.Where(c => c.Node.ActiveSelf).OrderBy(c => Number(c.Node)).Select(c => c.Record!.UniqueImageId).ToList();

    public static int Number(Node cell) => int.Parse(cell.Name.AsSpan(cell.Name.LastIndexOf(' ') + 1), CultureInfo.InvariantCulture);

    /// <summary>
    /// A real tap at the button's centre, so whatever lies over it would take the tap instead; then the footer's
    /// slides (0.1 s) are let finish, as a player's next tap would.
    /// </summary>
    public void Press(Engine.Ui.Button button)
    {
        Game.Tap(button.Rect.WorldBounds.Center);
        Host.RunFor(0.15);
    }

    public void BackKey()
    {
        Host.Input.TapKey(Engine.Input.Key.Escape);
        Host.Step(2);
    }

    public static void StoreState(string id, string state) => PlayerPrefs.SetString(id + "ImageState", state);
}
