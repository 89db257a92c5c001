using System.Numerics;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Typography;
using Duoscope.Engine.Ui;

namespace Duoscope.Game.Ui;

/// <summary>The kinds of text the game shows, each with its size and weight.</summary>
public enum TextRole : byte { Title, Number, Button, Label, Body, Caption, Badge }

/// <summary>Text elements in the game's type roles: bold titles and numbers, semibold buttons and labels, regular body.</summary>
public static class UiText
{
    public static (float Size, FontWeight Weight) Style(TextRole role) => role switch
    {
        TextRole.Title => (64, FontWeight.Bold),
        TextRole.Number => (48, FontWeight.Bold),
        TextRole.Button => (44, FontWeight.SemiBold),
        TextRole.Label => (40, FontWeight.SemiBold),
        TextRole.Body => (36, FontWeight.Regular),
        TextRole.Caption => (30, FontWeight.Regular),
        TextRole.Badge => (28, FontWeight.Bold),
        _ => (36, FontWeight.Regular),
    };

    /// <summary>A label filling <paramref name="parent"/>, centred, one line that shrinks to fit.</summary>
    public static Label Fill(Node parent, string name, string text, TextRole role, Color32 color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var node = UiNodes.Fill(parent, name);
        return Add(node, text, role, color, alignment);
    }

    /// <summary>A label of a fixed box centred at <paramref name="offset"/> from the parent's centre.</summary>
    public static Label Box(Node parent, string name, string text, TextRole role, Color32 color, Vector2 size, Vector2 offset = default,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var node = UiNodes.Centred(parent, name, size, offset);
        return Add(node, text, role, color, alignment);
    }

    public static Label Add(Node node, string text, TextRole role, Color32 color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var (size, weight) = Style(role);
        return node.AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = size;
            l.Weight = weight;
            l.Color = color;
            l.Alignment = alignment;
            l.Wrap = role is TextRole.Body or TextRole.Caption;
            l.ShrinkToFit = true;
            l.MinFontSize = size * 0.5f;
        });
    }
}
