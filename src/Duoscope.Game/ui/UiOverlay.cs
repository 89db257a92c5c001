using Duoscope.Engine.Canvas;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Scenes;

namespace Duoscope.Game.Ui;

/// <summary>A screen of its own above every scene's canvases, kept across scene changes: for what the system would draw over the app.</summary>
public static class UiOverlay
{
    public const int SortOrder = 500;

    /// <summary>Overlays hold one centred dialog card: this much height keeps it in view at any window shape.</summary>
    public const float ColumnHeight = 1300;

    /// <summary>Whether an overlay is up: what it covers must not react to the back key meanwhile.</summary>
    public static bool IsShowing =>
        SceneManager.KeptScene.Roots.Any(r => r is { IsDestroyed: false, ActiveSelf: true } && r.GetComponent<ScreenCanvas>() is { SortOrder: >= SortOrder });

    public static Node Create(string name, int sortOrder = SortOrder)
    {
        var root = new Node(name);
        root.AddComponent<ScreenCanvas>(c => c.SortOrder = sortOrder);
        root.AddComponent<UiCanvasFit>(f => f.columnHeight = ColumnHeight);
        root.DontDestroyOnLoad();
        return root;
    }
}
