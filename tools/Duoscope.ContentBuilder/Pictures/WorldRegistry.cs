/*
 * Turns a category name into a new world object on each call, matching case exactly and throwing
 * ArgumentException for a name it does not know.
 */
namespace Duoscope.ContentBuilder.Pictures;

internal static class WorldRegistry
{
    public static World Create(string category) => category switch
    {
        "Interior" => new Worlds.InteriorWorld(),
        "Animals" => new Worlds.AnimalsWorld(),
        "Nature" => new Worlds.NatureWorld(),
        "Cats" => new Worlds.CatsWorld(),
        "Dog" => new Worlds.DogWorld(),
        "Food" => new Worlds.FoodWorld(),
        "People" => new Worlds.PeopleWorld(),
        "Cars" => new Worlds.CarsWorld(),
        _ => throw new ArgumentException($"no world for category '{category}'"),
    };
}
