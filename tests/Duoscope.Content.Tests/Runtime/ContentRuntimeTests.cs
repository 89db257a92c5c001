/*
 * Exercises the content runtime on real folders: labels and addresses are resolved through a
 * catalog, bundles are copied into a cache named by hash, and their entries are read back as
 * bytes, text or textures. Each test takes a fixture with a shipped folder, a cache folder and the
 * catalog describing them, starts a runtime on it, and turns the handles it returns into results
 * through Succeeded or Wait. Tests about damage or updates rewrite shipped or cached files before
 * the step they examine. The catalog parser and the bundle writer, which the runtime's input
 * depends on, are also tested on their own.
 */
using System.Text;
using Duoscope.ContentBuilder.Bundles;
using Duoscope.Engine.Content;
using Duoscope.Engine.Logging;

namespace Duoscope.Content.Tests.Runtime;

public sealed class ContentRuntimeTests : IDisposable
{
    private readonly ContentFixture _f = new();

    /// <summary>
    /// A runtime declared with using inside a test is disposed when the test method returns, so it
    /// is gone before the fixture is.
    /// </summary>
    public void Dispose() => _f.Dispose();

    [Fact]
    public void DownloadsALabelFromTheShippedFolderIntoTheCacheUnderItsHash()
    {
        using var runtime = _f.Runtime();
        _f.Succeeded(runtime.Initialize());
        long size = _f.Succeeded(runtime.GetDownloadSize(ContentFixture.Full)).Result;
        Assert.Equal(_f.Catalog.BundlesWithLabel(ContentFixture.Full).Sum(b => b.Size), size);

        var download = _f.Succeeded(runtime.DownloadDependencies(ContentFixture.Full));
        Assert.Equal(1f, download.PercentComplete);
        // The comparison is sensitive to order, so the expected names are sorted ordinally to line
        // up with the cache listing.
        var expected = _f.Catalog.BundlesWithLabel(ContentFixture.Full).Select(b => b.Sha256 + ".zip").Order(StringComparer.Ordinal);
        Assert.Equal(expected, _f.CachedBundles());
        // Bundles already in the cache no longer count, so the size falls from the label's full
        // sum to zero.
        Assert.Equal(0, _f.Succeeded(runtime.GetDownloadSize(ContentFixture.Full)).Result);

        Assert.Equal(ContentFixture.CategoriesJson, _f.Succeeded(runtime.LoadText("categories_json_file.json")).Result);
        Assert.Equal("{\"credits\":[]}", _f.Succeeded(runtime.LoadText("credits.json")).Result); // byte-order mark dropped
    }

    [Fact]
    public void LoadingAnAddressFetchesItsBundleFirst()
    {
        using var runtime = _f.Runtime();
        // Neither Initialize nor a download comes first: the load has to find the catalog, fetch
        // the bundle and open it by itself. The cache then holds that one bundle and not the
        // others of its label.
        var load = _f.Succeeded(runtime.LoadBytes("Food 21_base_image"));
        Assert.Equal(ContentFixture.Picture, load.Result);
        Assert.Equal(new[] { _f.Catalog.FindBundle("Food 21_base_image")!.Sha256 + ".zip" }, _f.CachedBundles());
    }

    [Fact]
    public void FailuresAreReportedOnTheHandle()
    {
        using var runtime = _f.Runtime();
        // The calls themselves must not throw, since an exception here would end the test while
        // the array is being built. The inputs cover an unknown label, an unknown address, a
        // parent folder, a rooted path, a backslash, a drive prefix and an embedded null
        // character.
        var cases = new ContentHandle[]
        {
            runtime.DownloadDependencies("NoSuchLabel"),
            runtime.LoadText("no/such/address"),
            runtime.LoadText("../outside.json"),
            runtime.LoadText("/etc/passwd"),
            runtime.LoadText("a\\b"),
            runtime.LoadText("C:x"),
            runtime.LoadText("a\0b"),
        };
        foreach (var handle in cases)
        {
            _f.Wait(handle);
            Assert.Equal(ContentStatus.Failed, handle.Status);
            Assert.IsType<ContentException>(handle.Exception);
        }
    }

    [Fact]
    public void ABundleThatDoesNotMatchTheCatalogNeverEntersTheCache()
    {
        string path = Path.Combine(_f.Shipped, "json.zip");
        var bytes = File.ReadAllBytes(path);
        bytes[^30] ^= 0x5A; // same size, other content
        File.WriteAllBytes(path, bytes);
        // This bundle is cut to 100 bytes, so its length is wrong too, while the one above differs
        // only in content. Together they cover both kinds of mismatch.
        File.WriteAllBytes(Path.Combine(_f.Shipped, "food.zip"), File.ReadAllBytes(Path.Combine(_f.Shipped, "food.zip"))[..100]);

        using var runtime = _f.Runtime();
        var download = _f.Wait(runtime.DownloadDependencies(ContentFixture.Full));
        Assert.Equal(ContentStatus.Failed, download.Status);
        // The label's download may fail on either damaged bundle, so the hash message is asserted
        // on a load that needs only the bundle with the flipped byte.
        var load = _f.Wait(runtime.LoadText("credits.json"));
        Assert.Equal(ContentStatus.Failed, load.Status);
        Assert.Contains("SHA-256", load.Exception!.Message);
        Assert.DoesNotContain(_f.CachedBundles(), name => name.StartsWith(_f.Catalog.FindBundle("credits.json")!.Sha256, StringComparison.Ordinal));
        // A rejected download must not leave its temporary file behind either.
        Assert.DoesNotContain(_f.CachedBundles(), name => name.EndsWith(".part", StringComparison.Ordinal));
        Assert.DoesNotContain(_f.CachedBundles(), name => name.StartsWith(_f.Catalog.FindBundle("Food.json")!.Sha256, StringComparison.Ordinal));
    }

    [Fact]
    public void APartialDownloadLeftByACrashIsDeletedAtStartAndNeverUsed()
    {
        var bundle = _f.Catalog.FindBundle("credits.json")!;
        Directory.CreateDirectory(_f.CacheFolder);
        var full = File.ReadAllBytes(Path.Combine(_f.Shipped, bundle.Name));
        // Half of the right bytes under the temporary name is what an interrupted download looks
        // like. The final name does not exist yet.
        File.WriteAllBytes(Path.Combine(_f.CacheFolder, bundle.CacheFileName + ".part"), full[..(full.Length / 2)]);

        using var runtime = _f.Runtime();
        // The leftover is gone before the test has asked this runtime for anything.
        Assert.Empty(_f.CachedBundles());
        Assert.Equal("{\"credits\":[]}", _f.Succeeded(runtime.LoadText("credits.json")).Result);
        // Comparing the whole file shows that the bundle was fetched from its beginning and not
        // appended to the old half.
        Assert.Equal(full, File.ReadAllBytes(Path.Combine(_f.CacheFolder, bundle.CacheFileName)));
    }

    [Fact]
    public void ACatalogEntryThatCouldLeaveItsFolderIsDropped()
    {
        // Sixty-four hex digits have the form of a SHA-256 value, so entries using this string can
        // only be dropped for another reason.
        string good = new('a', 64);
        // The first three entries break one rule each: a name that climbs out of the folder, an
        // address that does, and a malformed hash. The last is sound but spells its hash in
        // capitals. With two dollar signs, only doubled braces interpolate, so the JSON's single
        // braces stay literal.
        string json = $$"""
            {"version":"x","bundles":[
              {"name":"../evil.zip","size":1,"sha256":"{{good}}","labels":["L"],"addresses":["a"]},
              {"name":"ok.zip","size":1,"sha256":"{{good}}","labels":["L"],"addresses":["b/../../c"]},
              {"name":"ok.zip","size":1,"sha256":"not-a-hash","labels":["L"],"addresses":["d"]},
              {"name":"fine.zip","size":1,"sha256":"{{good.ToUpperInvariant()}}","labels":["L"],"addresses":["e"]}
            ]}
            """;
        var catalog = ContentCatalog.Parse(json);
        var bundle = Assert.Single(catalog.Bundles);
        Assert.Equal("fine.zip", bundle.Name);
        // The parser lowers the hash to one spelling, which matters because cache file names are
        // built from it.
        Assert.Equal(good, bundle.Sha256);
        // A bad entry costs only itself, but a document without a bundle list, or one that is not
        // JSON, is rejected as a whole.
        Assert.Throws<InvalidDataException>(() => ContentCatalog.Parse("{\"version\":\"x\"}"));
        Assert.Throws<InvalidDataException>(() => ContentCatalog.Parse("not json"));
    }

    [Fact]
    public void LoadsOfOneAddressShareATextureReleasedAtTheLastRelease()
    {
        using var runtime = _f.Runtime();
        var first = _f.Succeeded(runtime.LoadTexture("Food 21_base_image", keepAlpha: true));
        var second = _f.Succeeded(runtime.LoadTexture("Food 21_base_image", keepAlpha: true));
        // Both handles point at one texture object, so the live count below is 1 and not 2. It
        // must survive the first release and disappear with the second.
        Assert.Same(first.Result, second.Result);
        Assert.Equal((4, 3), (first.Result!.Width, first.Result.Height));
        // The first two alpha values differ, 0 and then 255, so a mask filled with one value would
        // not pass.
        Assert.Equal(0, first.Result.Alpha![0]);
        Assert.Equal(255, first.Result.Alpha[1]);
        Assert.Equal(1, _f.Graphics.LiveTextureCount);

        runtime.Release(first);
        Assert.Equal(1, _f.Graphics.LiveTextureCount);
        runtime.Release(first); // twice: ignored, does not steal the other handle's reference
        Assert.Equal(1, _f.Graphics.LiveTextureCount);
        runtime.Release(second);
        Assert.Equal(0, _f.Graphics.LiveTextureCount);

        // Released before it finished loading: never left uploaded.
        // Bytes that are no picture fail the load and upload nothing.
        Assert.Equal(ContentStatus.Failed, _f.Wait(runtime.LoadTexture("credits.json")).Status);
        Assert.Equal(0, _f.Graphics.LiveTextureCount);

        // Nothing is waited for between the load and the release. A texture uploaded after this
        // point would have no handle left to free it, so the handle must end as failed and the
        // live count must stay at zero.
        var early = runtime.LoadTexture("Food 21_base_image");
        runtime.Release(early);
        Assert.Equal(ContentStatus.Failed, _f.Wait(early).Status);
        Assert.Equal(0, _f.Graphics.LiveTextureCount);
    }

    [Fact]
    public void ClearingTheCacheOfAnAddressRemovesItsBundleUntilTheNextLoad()
    {
        using var runtime = _f.Runtime();
        _f.Succeeded(runtime.LoadBytes("Food 21_base_image"));
        string cached = _f.Catalog.FindBundle("Food 21_base_image")!.Sha256 + ".zip";
        Assert.Contains(cached, _f.CachedBundles());

        Assert.True(runtime.ClearDependencyCache("Food 21_base_image"));
        Assert.DoesNotContain(cached, _f.CachedBundles());
        // An address that is not acceptable gives false instead of an exception.
        Assert.False(runtime.ClearDependencyCache("../x"));

        // The same runtime loads again, so clearing must also make it forget that the bundle was
        // cached and checked. Otherwise it would look for a file that is gone.
        _f.Succeeded(runtime.LoadBytes("Food 21_base_image"));
        Assert.Contains(cached, _f.CachedBundles());
    }

    [Fact]
    public void ACachedBundleChangedOnDiskIsCaughtByItsHashAtItsFirstOpenAndFetchedAgain()
    {
        // The first runtime is disposed before the file is replaced, so the forged copy meets a
        // runtime that has not verified this bundle yet.
        using (var first = _f.Runtime()) _f.Succeeded(first.LoadBytes("Food 21_base_image"));
        string cached = Path.Combine(_f.CacheFolder, _f.Catalog.FindBundle("Food 21_base_image")!.Sha256 + ".zip");
        byte[] original = File.ReadAllBytes(cached);
        // A valid archive of the same size holding another picture at the same address: name and size alone pass it.
        byte[] forged = SameSizeZip(original.Length, "Food 21_base_image", TinyPng.Rgba(1, 1, (_, _) => (255, 0, 0, 255)));
        File.WriteAllBytes(cached, forged);

        using var log = Log.Capture();
        using var next = _f.Runtime();
        Assert.Equal(ContentFixture.Picture, _f.Succeeded(next.LoadBytes("Food 21_base_image")).Result);
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains("changed on disk"));
        // The bad copy is replaced on disk as well, not merely bypassed for this load.
        Assert.Equal(original, File.ReadAllBytes(cached));

        // Checked once per run: later opens trust the verified copy.
        _f.Succeeded(next.LoadBytes("Food 21_base_image"));
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains("changed on disk"));
    }

    /// <summary>A one-entry ZIP padded to <paramref name="size"/> bytes with an archive comment.</summary>
    private static byte[] SameSizeZip(int size, string address, byte[] content)
    {
        var stream = new MemoryStream();
        // The entry closes before the archive, and closing the archive writes the central
        // directory and end record. The bytes are therefore complete only after this statement.
        using (var zip = new System.IO.Compression.ZipArchive(stream, System.IO.Compression.ZipArchiveMode.Create, leaveOpen: true))
        using (var entry = zip.CreateEntry(address, System.IO.Compression.CompressionLevel.NoCompression).Open())
            entry.Write(content);
        var bytes = stream.ToArray().ToList();
        int pad = size - bytes.Count;
        // The comment length is a 16-bit field, so at most 65535 bytes of padding can be declared.
        // A negative value would mean the forged archive is already larger than the real one.
        Assert.InRange(pad, 0, ushort.MaxValue);
        // Without a comment the archive ends in its end record, whose last two bytes hold the
        // comment length, low byte first. A pad of 300, or 0x012C, is stored as 0x2C and 0x01, and
        // the 300 spaces appended below then count as the comment.
        bytes[^2] = (byte)(pad & 0xFF); // the end record's comment length
        bytes[^1] = (byte)(pad >> 8);
        bytes.AddRange(Enumerable.Repeat((byte)' ', pad));
        return bytes.ToArray();
    }

    [Fact]
    public void AFileAddressAsTheFullSetIsReadFromItsFolder()
    {
        string folder = Path.Combine(_f.Root, "elsewhere");
        var writer = new BundleWriter(folder);
        writer.Add("extra.zip", ["Extra"], [("extra.json", Encoding.UTF8.GetBytes("{\"extra\":true}"))]);
        var catalog = writer.WriteCatalog();

        // The trailing slash marks the address as a folder, so file names resolve inside it and do
        // not replace its last segment.
        using var runtime = _f.Runtime(remoteUrl: new Uri(folder + "/").AbsoluteUri);
        Assert.Equal("{\"extra\":true}", _f.Succeeded(runtime.LoadText("extra.json")).Result);
        Assert.Equal(catalog.Version, runtime.ActiveCatalog!.Version);
        // The shipped set still comes from the shipped folder.
        Assert.Equal(ContentFixture.CategoriesJson, _f.Succeeded(runtime.LoadText("Assets/InitialOfflineBundles/categories_json_file.json")).Result);
    }

    [Fact]
    public void ANewerCatalogIsFoundAndAdoptedAndStaleBundlesDropped()
    {
        using var runtime = _f.Runtime();
        _f.Succeeded(runtime.DownloadDependencies(ContentFixture.Full));
        Assert.Empty(_f.Succeeded(runtime.CheckForCatalogUpdates()).Result!);

        // Writing into the shipped folder replaces the set the runtime has already adopted. Two
        // bundle names are used again with new content and food.zip is left out.
        var writer = new BundleWriter(_f.Shipped);
        writer.Add("json.zip", [ContentFixture.Full], [("categories_json_file.json", Encoding.UTF8.GetBytes("{\"Categories\":[]}"))]);
        writer.Add("offline.zip", [ContentFixture.Offline], [("Assets/InitialOfflineBundles/categories_json_file.json", Encoding.UTF8.GetBytes("{}"))]);
        var fresh = writer.WriteCatalog();
        Assert.False(File.Exists(Path.Combine(_f.Shipped, "food.zip"))); // the writer removes bundles the new catalog drops

        Assert.Equal(new[] { "catalog" }, _f.Succeeded(runtime.CheckForCatalogUpdates()).Result);
        _f.Succeeded(runtime.UpdateCatalogs());
        Assert.Equal(fresh.Version, runtime.ActiveCatalog!.Version);
        // The bundle kept its name but has a new hash, so the copy cached earlier cannot be
        // mistaken for it.
        Assert.Equal("{\"Categories\":[]}", _f.Succeeded(runtime.LoadText("categories_json_file.json")).Result);
        // The fixture's catalog still describes the old set, which is how the hash of the dropped
        // bundle can be looked up here.
        Assert.DoesNotContain(_f.Catalog.FindBundle("Food.json")!.Sha256 + ".zip", _f.CachedBundles());
        Assert.Equal(ContentStatus.Failed, _f.Wait(runtime.LoadText("Food.json")).Status);
    }

    [Fact]
    public void TheWriterIsDeterministicAndRefusesBadInput()
    {
        var first = Path.Combine(_f.Root, "w1");
        var second = Path.Combine(_f.Root, "w2");
        // The same input goes through two separate writers. ZIP entries carry a modification time,
        // so equal bytes also depend on that time not following the clock.
        foreach (var folder in new[] { first, second })
        {
            var writer = new BundleWriter(folder);
            writer.Add("a.zip", ["L"], [("x.json", Encoding.UTF8.GetBytes("{\"a\":1}")), ("pic", ContentFixture.Picture)]);
            writer.WriteCatalog();
        }
        Assert.Equal(File.ReadAllBytes(Path.Combine(first, "a.zip")), File.ReadAllBytes(Path.Combine(second, "a.zip")));
        Assert.Equal(File.ReadAllText(Path.Combine(first, "catalog.json")), File.ReadAllText(Path.Combine(second, "catalog.json")));

        var bad = new BundleWriter(Path.Combine(_f.Root, "w3"));
        // This valid call claims the address x and the name a.zip, which the first and last
        // refusals below collide with. The two between them use names that climb out of the
        // folder.
        bad.Add("a.zip", ["L"], [("x", [1])]);
        Assert.Throws<ArgumentException>(() => bad.Add("b.zip", ["L"], [("x", [1])]));        // address in two bundles
        Assert.Throws<ArgumentException>(() => bad.Add("../b.zip", ["L"], [("y", [1])]));
        Assert.Throws<ArgumentException>(() => bad.Add("c.zip", ["L"], [("../y", [1])]));
        Assert.Throws<ArgumentException>(() => bad.Add("a.zip", ["L"], [("z", [1])]));        // bundle twice
    }
}
