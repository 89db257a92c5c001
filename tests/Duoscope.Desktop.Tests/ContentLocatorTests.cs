/*
 * Builds small folder trees under a temporary root and checks which "content" folder
 * ContentLocator.Find returns for a given start folder. xUnit creates a new instance for each
 * test, so the tests do not share _root, and Dispose deletes it with whatever the test put there.
 */
namespace Duoscope.Desktop.Tests;

public sealed class ContentLocatorTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("duoscope-content-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void Content_beside_the_executable_wins_over_the_repository()
    {
        var exe = Directory.CreateDirectory(Path.Combine(_root, "bin", "Debug")).FullName;
        Directory.CreateDirectory(Path.Combine(exe, "content"));
        Directory.CreateDirectory(Path.Combine(_root, "content"));
        // The marker makes the outer folder a valid match too, so the assertion proves precedence
        // and not the mere lack of a rival.
        File.WriteAllText(Path.Combine(_root, ContentLocator.RepositoryMarker), "");
        Assert.Equal(Path.Combine(exe, "content"), ContentLocator.Find(exe));
    }

    [Fact]
    public void Walking_up_finds_only_the_repository_content()
    {
        var exe = Directory.CreateDirectory(Path.Combine(_root, "repo", "src", "bin")).FullName;
        // A stray "content" folder without the repository marker is not the game's.
        Directory.CreateDirectory(Path.Combine(_root, "repo", "src", "content"));
        Assert.Null(ContentLocator.Find(exe));

        Directory.CreateDirectory(Path.Combine(_root, "repo", "content"));
        // Marker and content now sit together in repo, and the nearer src/content must still be
        // passed over.
        File.WriteAllText(Path.Combine(_root, "repo", ContentLocator.RepositoryMarker), "");
        Assert.Equal(Path.Combine(_root, "repo", "content"), ContentLocator.Find(exe));
    }
}
