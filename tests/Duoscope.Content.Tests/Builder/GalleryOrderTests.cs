/*
 * Checks the gallery order on made-up pictures: the two shipped ones come first, then the grades
 * rotate and neighbours never share a category.
 */
using Duoscope.ContentBuilder.Catalog;
using Duoscope.ContentBuilder.Pictures;
using SkiaSharp;

namespace Duoscope.Content.Tests.Builder;

public class GalleryOrderTests
{
    // Ten differences of one size make a picture of a known grade.
    private static PictureResult Picture(string id, int clearPixels) => new()
    {
        Id = id,
        Category = PictureSpec.CategoryOf(id),
        Differences = Enumerable.Range(0, 10).Select(_ => new Difference
        {
            Kind = ChangeKind.Recolour, PartRect = SKRectI.Create(0, 0, 100, 100), PartPixels = [], ColliderRect = SKRectI.Create(0, 0, 128, 128),
            ColliderAlpha = [], HitRect = SKRectI.Create(0, 0, 140, 140), MeanDistance = 150, ChangedPixels = clearPixels, ClearPixels = clearPixels,
        }).ToList(),
    };

    [Fact]
    public void Shipped_pictures_lead_then_grades_take_turns_across_categories()
    {
        // The values sit on either side of the grade limits. More clear pixels make an easier
        // picture, so going 1000 below MediumFrom gives a hard one.
        int easy = (int)DifficultyGrade.EasyFrom + 1000, medium = (int)DifficultyGrade.MediumFrom + 100, hard = (int)DifficultyGrade.MediumFrom - 1000;
        var pictures = new List<PictureResult> { Picture("Food 21", hard), Picture("Cars 43", easy) };
        // Six categories of three pictures, two categories to a grade, give six pictures of each
        // grade; with the shipped two that makes 20.
        foreach (var (category, clear) in new[] { ("Dog", easy), ("Cats", easy), ("Food", medium), ("Cars", medium), ("Nature", hard), ("People", hard) })
            for (int n = 1; n <= 3; n++) pictures.Add(Picture($"{category} {n}", clear));
        Assert.Equal(DifficultyGrade.Easy, pictures[1].Difficulty);
        Assert.Equal(DifficultyGrade.Hard, pictures[0].Difficulty);

        var order = GalleryOrder.Of(pictures, 5);

        Assert.Equal(["Food 21", "Cars 43"], order.Take(2));
        Assert.Equal(pictures.Count, order.Distinct().Count());
        var grades = order.Skip(2).Select(id => pictures.Single(p => p.Id == id).Difficulty).ToList();
        // The expected grades run 1, 2, 3, 1, 2, 3 and so on over the 18 pictures after the
        // shipped ones.
        Assert.Equal(Enumerable.Range(0, grades.Count).Select(i => i % 3 + 1), grades);
        var categories = order.Skip(2).Select(PictureSpec.CategoryOf).ToList();
        // Zipping the list with itself shifted by one compares each picture with the next, 17
        // pairs in all.
        Assert.All(categories.Zip(categories.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
    }
}
