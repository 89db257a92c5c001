/*
 * Checks TextResources, which finds text files under a root folder by a relative path without
 * extension. The constructor fills an in-memory file system with two resources inside the root and
 * one file beside it; the tests load the first two and must fail to reach the third.
 */
using Duoscope.Engine.IO;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Resources;

namespace Duoscope.Engine.Tests.Resources;

[Collection(Duoscope.Engine.Tests.IO.GlobalStateCollection.Name)]
public sealed class TextResourcesTests : IDisposable
{
    private readonly MemoryFileSystem _fs = new();
    private readonly TextResources _resources;

    public TextResourcesTests()
    {
        Log.SilenceConsole();
        _fs.CreateDirectory("/game/content/resources/Localization");
        _fs.CreateDirectory("/game/content/resources/images_order");
        // Load has to return this text without its leading byte order mark.
        _fs.WriteAllText("/game/content/resources/Localization/English.json", "\uFEFF{\"items\":[]}");
        _fs.WriteAllText("/game/content/resources/images_order/img_order.txt", "[\"a\"]");
        // This file exists, so "../secret" fails because it is refused and not because nothing is
        // there.
        _fs.WriteAllText("/game/content/secret.json", "{}");
        _resources = new TextResources("/game/content/resources", _fs);
    }

    public void Dispose() => StaticState.ResetAll();

    [Fact]
    public void LoadsByPathWithoutExtensionTryingJsonThenTxt()
    {
        Assert.Equal("{\"items\":[]}", _resources.Load("Localization/English"));
        Assert.Equal("[\"a\"]", _resources.Load("images_order/img_order"));
        Assert.True(_resources.Exists("images_order/img_order"));
        // An absent resource gives null, not an exception.
        Assert.Null(_resources.Load("CurrencyRates/currency_rates"));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("/game/content/secret")]
    [InlineData("Localization\\English")]
    public void RefusesPathsThatLeaveTheFolder(string path)
    {
        using var log = Log.Capture();
        Assert.False(_resources.TryLoad(path, out _));
        Assert.False(_resources.Exists(path));
        // The log entry tells a refusal from a plain miss, which returns false as well.
        Assert.True(log.Contains("refused"));
    }
}
