namespace Duoscope.Content.Tests;

/// <summary>
/// Tests that run the game keep its state in statics (the catalog, the event bus, the single instances), and a headless
/// host resets them all: they run on their own, never beside another test.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStaticsCollection
{
    public const string Name = "Game statics";
}
