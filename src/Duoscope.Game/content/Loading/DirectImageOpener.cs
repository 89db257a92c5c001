using System.Collections;
using Duoscope.Engine.Canvas;
using Duoscope.Engine.Components;
using Duoscope.Engine.Content;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Resources;
using Duoscope.Game.Core;
using Duoscope.Game.Ui;

namespace Duoscope.Game.Content;

/// <summary>
/// Opens one picture straight away: the one asked for by identifier, else the first of the gallery order. The way in
/// while the game has no gallery, and a developer's shortcut after that.
/// </summary>
public class DirectImageOpener : Component
{
    public ContentRuntime? runtime;
    public TextResources? resources;

    /// <summary>The picture to open; null or unknown opens the first of the gallery order.</summary>
    public string? imageId;

    /// <summary>The picture that was opened, once it was.</summary>
    public MainImageModel? Opened { get; private set; }

    protected override void Start()
    {
        if (runtime is null)
        {
            Log.Error("no content system: no picture can be opened");
            return;
        }
        _waiting = BuildWaitingScreen();
        StartRoutine(OpenWhenReady(runtime));
    }

    protected override void OnDestroy() => _waiting?.Destroy();

    private Node? _waiting;

    private IEnumerator OpenWhenReady(ContentRuntime content)
    {
        var catalog = new CatalogLoad(content, resources);
        yield return catalog.Run();
        var image = catalog.Loaded ? Choose(imageId) : null;
        if (image is null)
        {
            ShowNothingToOpen();
            yield break;
        }
        Log.Info($"opening picture \"{image.UniqueImageId}\"");
        Opened = image;
        GameScenes.OpenPicture(image);
        // Gone with the frame that builds the play screen, whose own loader takes over.
        _waiting?.Destroy();
        _waiting = null;
    }

    /// <summary>The catalog gave no picture: the arc stops and says so, rather than turning for ever.</summary>
    private void ShowNothingToOpen()
    {
        if (_waiting is null) return;
        _waiting.Find("Spinner")?.SetActive(false);
        Localization.LocalizedText.Attach(UiText.Box(_waiting, "Message", "No pictures could be loaded. Check the game's content and start it again.",
            TextRole.Body, UiPalette.Text, new System.Numerics.Vector2(760, 200)));
    }

    /// <summary>While the catalog is read there is no screen yet: the player sees the loading arc meanwhile.</summary>
    private static Node BuildWaitingScreen()
    {
        var root = new Node("Starting");
        root.AddComponent<ScreenCanvas>(c => c.SortOrder = 100);
        UiShapes.Solid(UiNodes.Fill(root, "Background"), UiPalette.Background, raycast: true);
        UiSpinner.Create(root, "Spinner", 160, UiPalette.Primary);
        root.DontDestroyOnLoad();
        return root;
    }

    public static MainImageModel? Choose(string? imageId)
    {
        if (imageId is not null)
        {
            if (ImagesDataController.AllImagesData.TryGetValue(imageId, out var asked)) return asked;
            Log.Error($"picture \"{imageId}\" is not in the catalog; opening the first picture instead");
        }
        return CatalogLoad.FirstInOrder();
    }
}
