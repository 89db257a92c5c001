/*
 * Checks which names SafePath accepts as relative paths and which as single names, and that its
 * boolean, try and throwing forms agree on every refused name. The theories only pass strings, so
 * no file is created or read.
 */
using Duoscope.Engine.IO;

namespace Duoscope.Engine.Tests.IO;

public class SafePathTests
{
    [Theory]
    [InlineData("Food 21.jpg")]
    [InlineData("Assets/InitialOfflineBundles/credits.json")]
    [InlineData("a..b/c")]
    public void AcceptsRelativeNamesInsideTheFolder(string name)
    {
        string root = Path.Combine(Path.GetTempPath(), "root");
        string full = SafePath.Combine(root, name);
        // The separator after the root matters: without it a sibling folder such as "root2" would
        // also match the prefix.
        Assert.StartsWith(Path.GetFullPath(root) + Path.DirectorySeparatorChar, full);
        Assert.EndsWith(name.Replace('/', Path.DirectorySeparatorChar), full);
    }

    [Theory]
    [InlineData("")]
    [InlineData("/etc/passwd")]
    [InlineData("..")]
    [InlineData("../outside")]
    [InlineData("a/../../outside")]
    [InlineData("a/./b")]
    [InlineData("a\\..\\b")]
    [InlineData("C:evil")]
    [InlineData("a\0b")]
    [InlineData("a//b")]
    [InlineData("trailing/")]
    public void RefusesNamesThatCouldLeaveOrConfuseTheFolder(string name)
    {
        Assert.False(SafePath.IsSafe(name));
        Assert.False(SafePath.TryCombine("/tmp/root", name, out _));
        Assert.Throws<UnsafePathException>(() => SafePath.Combine("/tmp/root", name));
    }

    [Theory]
    [InlineData("Food 21", true)]
    [InlineData("a..b", true)]
    [InlineData("Food/21", false)]
    [InlineData("..", false)]
    [InlineData("", false)]
    public void SingleNamesAreSafeNamesOfOneSegment(string name, bool single)
    {
        Assert.Equal(single, SafePath.IsSingleName(name));
        // SingleNameProblem must give null exactly when IsSingleName is true, so "Food/21" is
        // refused here although it has no climbing segment.
        Assert.Equal(single, SafePath.SingleNameProblem(name) is null);
    }
}
