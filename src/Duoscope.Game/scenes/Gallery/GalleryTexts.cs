using Duoscope.Engine.Nodes;
using Duoscope.Engine.Ui;
using Duoscope.Game.Localization;

namespace Duoscope.Game.Scenes;

/// <summary>
/// The page's fixed texts are written in English in the layout; each becomes the key of its translation here, in one
/// pass over the built tree. Labels the controllers fill (empty, or figures such as "0/0" in the layout) are left to them.
/// </summary>
public static class GalleryTexts
{
    /// <summary>Labels with a text in the layout that a controller replaces: the footer highlight's tab name.</summary>
    private static readonly HashSet<string> FilledByControllers = ["IconText"];

    public static void LocalizeFixedTexts(Node root)
    {
        var labels = new List<Label>();
        root.GetComponentsInChildren(labels, includeInactive: true);
        foreach (var label in labels)
        {
            if (label.Text.Length == 0 || !label.Text.Any(char.IsLetter) || FilledByControllers.Contains(label.Node.Name)) continue;
            if (label.GetComponent<LocalizedText>() is not null) continue;
            LocalizedText.Attach(label);
        }
    }
}
