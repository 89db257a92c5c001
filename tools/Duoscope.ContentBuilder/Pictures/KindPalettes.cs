using SkiaSharp;

namespace Duoscope.ContentBuilder.Pictures;

/// <summary>
/// The colours each kind of object can really have, for the main part it is drawn in: a recolour picks another of
/// them, so a car gets another paint, a tree turns autumn or blossom, a lemon turns green, and nothing turns a colour
/// no such thing has. A kind without a palette (the sun, a cloud, a strawberry) is never recoloured.
/// </summary>
internal static class KindPalettes
{
    /// <summary>A recolour must move the colour this far in RGB, or a player would call it the same.</summary>
    public const float MinStep = 110;

    private static readonly SKColor[] CarPaint =
    [
        new(210, 40, 45), new(40, 90, 200), new(245, 195, 40), new(50, 150, 90), new(245, 245, 245), new(55, 55, 65),
        new(240, 120, 35), new(185, 190, 200), new(25, 40, 90), new(120, 25, 40), new(90, 160, 220),
    ];

    private static readonly SKColor[] Foliage =
    [
        new(80, 160, 60), new(50, 120, 55), new(130, 180, 60), new(230, 140, 40), new(200, 70, 40), new(235, 200, 60),
    ];

    private static readonly SKColor[] Blossom = [.. Foliage, new(250, 180, 205), new(255, 240, 245)];

    private static readonly SKColor[] Petals =
    [
        new(255, 90, 110), new(255, 200, 60), new(170, 110, 240), new(255, 140, 200), new(90, 150, 250), new(255, 255, 255),
        new(250, 130, 50), new(200, 30, 60),
    ];

    private static readonly SKColor[] Crockery =
    [
        new(250, 250, 250), new(220, 70, 60), new(60, 120, 210), new(245, 200, 70), new(80, 170, 120), new(50, 50, 60),
        new(150, 200, 240), new(240, 220, 170),
    ];

    private static readonly SKColor[] Fabric =
    [
        new(220, 70, 70), new(60, 110, 200), new(245, 190, 60), new(70, 160, 110), new(240, 240, 235), new(70, 70, 85),
        new(240, 140, 170), new(150, 100, 200), new(240, 130, 50), new(120, 200, 210), new(150, 110, 80),
    ];

    private static readonly SKColor[] Toys =
    [
        new(230, 50, 50), new(50, 120, 230), new(250, 200, 40), new(60, 180, 110), new(250, 130, 40), new(160, 90, 220),
        new(250, 250, 250),
    ];

    private static readonly SKColor[] Wood = [new(150, 100, 60), new(200, 150, 90), new(90, 60, 40), new(240, 240, 235), new(60, 110, 80)];

    private static readonly Dictionary<string, SKColor[]> ByKind = new()
    {
        ["car"] = CarPaint, ["bus"] = [new(245, 195, 40), new(210, 40, 45), new(40, 90, 200), new(50, 150, 90), new(245, 245, 245)],
        ["tree"] = Blossom, ["bush"] = Foliage, ["weed"] = [new(60, 150, 70), new(160, 190, 60), new(120, 80, 40), new(200, 60, 80)],
        ["flower"] = Petals, ["butterfly"] = [new(250, 140, 40), new(250, 210, 60), new(90, 150, 250), new(255, 255, 255), new(220, 60, 60), new(60, 50, 70)],
        ["bird"] = [new(210, 40, 40), new(60, 120, 220), new(250, 200, 50), new(140, 100, 70), new(60, 60, 70), new(240, 240, 240)],
        ["apple"] = [new(220, 40, 50), new(140, 200, 60), new(250, 190, 40)],
        ["lemon"] = [new(250, 225, 60), new(110, 180, 50)],
        ["cherry"] = [new(190, 20, 40), new(250, 200, 80), new(90, 10, 30)],
        ["donut"] = [new(255, 130, 180), new(120, 70, 50), new(250, 240, 250), new(250, 210, 90), new(150, 220, 180)],
        ["muffin"] = [new(255, 150, 190), new(250, 245, 235), new(120, 75, 50), new(150, 220, 180)],
        ["cookie"] = [new(215, 165, 95), new(120, 75, 45), new(240, 200, 130)],
        ["candy"] = Toys,
        ["cup"] = Crockery, ["plate"] = Crockery, ["mug"] = Crockery, ["bowl"] = Crockery, ["vase"] = Crockery,
        ["mushroom"] = [new(225, 50, 50), new(240, 140, 40), new(150, 100, 65), new(230, 200, 150)],
        ["cushion"] = Fabric, ["rug"] = Fabric, ["window"] = Fabric, ["person"] = Fabric, ["sofa"] = Fabric,
        ["lamp"] = [new(250, 240, 220), new(240, 200, 80), new(220, 90, 70), new(90, 150, 210), new(80, 170, 120)],
        ["books"] = Fabric, ["toybox"] = Toys, ["ball"] = Toys, ["balloon"] = Toys, ["kite"] = Toys, ["frisbee"] = Toys, ["yarn"] = Fabric,
        ["clock"] = Crockery, ["frame"] = [new(200, 150, 60), new(90, 60, 40), new(250, 250, 250), new(40, 40, 45), new(60, 80, 120)],
        ["plant"] = [new(200, 110, 70), new(245, 245, 240), new(70, 110, 180), new(150, 150, 155), new(60, 60, 70), new(230, 200, 90)],
        ["flowerbox"] = [new(200, 110, 70), new(150, 100, 60), new(245, 245, 240), new(60, 110, 80)],
        ["pot"] = [new(200, 110, 70), new(245, 245, 240), new(70, 110, 180), new(150, 150, 155)],
        ["bench"] = Wood, ["doghouse"] = [new(200, 60, 50), new(70, 110, 190), new(150, 100, 60), new(245, 245, 235), new(70, 140, 90)],
        ["building"] = [new(200, 90, 70), new(240, 225, 190), new(215, 190, 150), new(170, 175, 185), new(170, 200, 225), new(175, 210, 175), new(245, 245, 240)],
        ["sign"] = [new(220, 40, 45), new(40, 100, 210), new(40, 140, 80)],
        ["hydrant"] = [new(220, 40, 40), new(245, 200, 40), new(230, 230, 230)],
        ["bin"] = [new(40, 140, 60), new(170, 170, 175), new(40, 90, 200), new(130, 85, 50)],
        ["fish"] = [new(255, 140, 40), new(255, 210, 50), new(240, 70, 120), new(90, 200, 250), new(60, 90, 200), new(80, 220, 150), new(250, 250, 250)],
        ["puffer"] = [new(250, 210, 90), new(160, 120, 80), new(240, 240, 230)],
        ["crab"] = [new(235, 80, 60), new(245, 150, 50), new(150, 90, 170)],
        ["jelly"] = [new(250, 150, 220), new(180, 160, 255), new(150, 230, 255), new(255, 200, 150)],
        ["star"] = [new(250, 130, 40), new(220, 50, 60), new(160, 90, 200), new(250, 200, 60), new(70, 120, 220)],
        ["shell"] = [new(250, 240, 225), new(240, 150, 160), new(220, 170, 110), new(170, 100, 60)],
        ["coral"] = [new(255, 110, 130), new(255, 160, 80), new(190, 110, 230), new(240, 80, 70), new(250, 210, 90)],
        ["urchin"] = [new(110, 50, 130), new(40, 30, 45), new(180, 50, 60)],
        ["mouse"] = [new(150, 150, 160), new(140, 100, 70), new(250, 180, 200)],
    };

    /// <summary>Every kind that has a palette.</summary>
    public static IEnumerable<string> Kinds => ByKind.Keys;

    /// <summary>A colour of the kind's palette, for composing; <paramref name="fallback"/> for kinds without one.</summary>
    public static SKColor Pick(Random rng, string kind, SKColor fallback) =>
        ByKind.TryGetValue(kind, out var p) ? p[rng.Next(p.Length)] : fallback;

    /// <summary>Another colour the kind can have, clearly apart from <paramref name="old"/>; null when there is none.</summary>
    public static SKColor? Other(Random rng, string kind, SKColor old)
    {
        if (!ByKind.TryGetValue(kind, out var palette)) return null;
        var others = palette.Where(c => Distance(c, old) > MinStep).ToList();
        return others.Count == 0 ? null : others[rng.Next(others.Count)];
    }

    /// <summary>How far a composed colour may lie from every colour of its kind's palette and still pass as that kind.</summary>
    public const float NearEnough = 90;

    /// <summary>True when <paramref name="c"/> is a colour the kind can have (near one of its palette), or it has no palette.</summary>
    public static bool Allows(string kind, SKColor c) =>
        !ByKind.TryGetValue(kind, out var p) || p.Any(q => Distance(q, c) <= NearEnough);

    /// <summary>The object as composed when its colour passes for its kind, else with one of its kind's colours.</summary>
    public static SceneObject Plausible(Random rng, SceneObject o) =>
        Allows(o.Kind, o.Main) ? o : o with { Main = Pick(rng, o.Kind, o.Main) };

    public static float Distance(SKColor a, SKColor b) =>
        MathF.Sqrt((a.Red - b.Red) * (a.Red - b.Red) + (a.Green - b.Green) * (a.Green - b.Green) + (a.Blue - b.Blue) * (a.Blue - b.Blue));
}
