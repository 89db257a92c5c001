using Duoscope.Engine.Canvas;
using Duoscope.Engine.Nodes;

namespace Duoscope.Game.Ui;

/// <summary>A screen of its own above every scene's canvases, kept across scene changes: for what the system would draw over the app.</summary>
public static class UiOverlay
{
    public const int SortOrder = 500;

    public static Node Create(string name, int sortOrder = SortOrder)
    {
        var root = new Node(name);
        root.AddComponent<ScreenCanvas>(c => c.SortOrder = sortOrder);
        root.AddComponent<UiCanvasFit>();
        root.DontDestroyOnLoad();
        return root;
    }
}
