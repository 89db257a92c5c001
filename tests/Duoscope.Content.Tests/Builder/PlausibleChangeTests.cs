using Duoscope.ContentBuilder.Pictures;
using SkiaSharp;

namespace Duoscope.Content.Tests.Builder;

public class PlausibleChangeTests
{
    public static TheoryData<string> PaletteKinds => new(KindPalettes.Kinds);

    // A recolour stays within what the kind can be and moves far enough to be seen, whatever colour it starts from:
    // every colour of a palette needs another one clearly apart, or that object can never be recoloured.
    [Theory]
    [MemberData(nameof(PaletteKinds))]
    public void Recolour_picks_another_colour_of_the_kind(string kind)
    {
        var rng = new Random(7);
        for (int i = 0; i < 200; i++)
        {
            var old = KindPalettes.Pick(rng, kind, SKColors.Black);
            var next = KindPalettes.Other(rng, kind, old);
            Assert.NotNull(next);
            Assert.True(KindPalettes.Allows(kind, next.Value), $"{kind}: {next} is not a colour a {kind} has");
            Assert.True(KindPalettes.Distance(old, next.Value) > KindPalettes.MinStep, $"{kind}: {old} -> {next} is too close to see");
        }
    }

    [Theory]
    [InlineData("sun")]
    [InlineData("cloud")]
    [InlineData("strawberry")]
    [InlineData("light")]
    public void Kinds_without_a_palette_are_never_recoloured(string kind) =>
        Assert.Null(KindPalettes.Other(new Random(1), kind, new SKColor(200, 40, 40)));

    [Fact]
    public void A_garish_composed_colour_is_replaced_and_a_natural_one_kept()
    {
        var purpleLemon = new SceneObject { Kind = "lemon", Main = new SKColor(160, 60, 220) };
        var greenTree = new SceneObject { Kind = "tree", Main = new SKColor(75, 166, 75) };
        Assert.True(KindPalettes.Allows("lemon", KindPalettes.Plausible(new Random(3), purpleLemon).Main));
        Assert.NotEqual(purpleLemon.Main, KindPalettes.Plausible(new Random(3), purpleLemon).Main);
        Assert.Equal(greenTree.Main, KindPalettes.Plausible(new Random(3), greenTree).Main);
    }
}
