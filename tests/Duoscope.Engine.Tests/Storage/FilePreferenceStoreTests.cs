/*
 * Tests FilePreferenceStore, which holds typed values in memory and writes them to
 * preferences.json on Save, keeping the previous state in preferences.json.bak. Most checks open a
 * second store on the same folder, because it knows only what reached the disk. MemoryFileSystem
 * lets a test break a write midway or plant a damaged file. The last two tests cover the static
 * PlayerPrefs, which works on the store passed to Use.
 */
using Duoscope.Engine.IO;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Storage;
using Duoscope.Engine.Tests.IO;

namespace Duoscope.Engine.Tests.Storage;

[Collection(Duoscope.Engine.Tests.IO.GlobalStateCollection.Name)]
public sealed class FilePreferenceStoreTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public FilePreferenceStoreTests() => Log.SilenceConsole();

    public void Dispose()
    {
        _temp.Dispose();
        StaticState.ResetAll();
    }

    [Fact]
    public void SavedValuesSurviveANewStoreWithTheirTypes()
    {
        var store = new FilePreferenceStore(new DiskFileSystem(), _temp.Path);
        store.SetInt("Lives", 3);
        store.SetFloat("SoundVolume", 0.35f);
        // JSON has no number for NaN, so this value needs a form of its own in the file; on
        // reading, the string "NaN" is accepted for a float.
        store.SetFloat("Odd", float.NaN);
        store.SetString("Language", "Français \"ü\"\n");
        store.SetString("Empty", "");
        store.SetInt("Deleted", 1);
        store.DeleteKey("Deleted");
        Assert.True(store.Save());

        var again = new FilePreferenceStore(new DiskFileSystem(), _temp.Path);
        Assert.Equal(3, again.GetInt("Lives"));
        Assert.Equal(0.35f, again.GetFloat("SoundVolume"));
        Assert.True(float.IsNaN(again.GetFloat("Odd")));
        Assert.Equal("Français \"ü\"\n", again.GetString("Language"));
        // An empty string is a stored value, so its key exists, unlike the deleted one.
        Assert.True(again.HasKey("Empty"));
        Assert.False(again.HasKey("Deleted"));
        // A key holds one type: reading it as another gives the default, as games expect.
        Assert.Equal(-1, again.GetInt("SoundVolume", -1));
        Assert.Equal("none", again.GetString("Lives", "none"));
        Assert.Equal(7, again.GetInt("absent", 7));
    }

    [Fact]
    public void UnsavedChangesAreNotOnDiskAndDeleteAllIsSavedLikeAnyChange()
    {
        var fs = new MemoryFileSystem();
        var store = new FilePreferenceStore(fs, "/data");
        store.SetInt("a", 1);
        store.Save();
        store.SetInt("b", 2);
        // The second store reads the file, where "b" is still absent: SetInt changes only the
        // first store's memory.
        Assert.False(new FilePreferenceStore(fs, "/data").HasKey("b"));

        store.DeleteAll();
        store.Save();
        // The backup may still hold "a", so an emptied file must count as valid and not lead to a
        // recovery from it.
        var again = new FilePreferenceStore(fs, "/data");
        Assert.False(again.HasKey("a"));
        Assert.False(again.HasKey("b"));
    }

    /// <summary>
    /// The number of bytes that get through before the write fails. Ten entries of some 16 bytes,
    /// such as "Key0":{"int":0}, make over 160 bytes, so even 60 cuts the write short.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(20)]
    [InlineData(60)]
    public void AWriteInterruptedMidwayLosesNothingSavedBefore(int bytesWritten)
    {
        var fs = new MemoryFileSystem();
        var store = new FilePreferenceStore(fs, "/data");
        for (int i = 0; i < 10; i++) store.SetInt("Key" + i, i);
        Assert.True(store.Save());

        store.SetString("Later", "value");
        store.SetInt("Key0", 100);
        // Only the next write fails, which lets the last Save of the test succeed.
        fs.FailNextWriteAfter(bytesWritten);
        using (var log = Log.Capture())
        {
            Assert.False(store.Save());
            Assert.True(log.Contains("saving preferences"));
        }

        var afterCrash = new FilePreferenceStore(fs, "/data");
        // Key0 must be 0 again, not 100, as the broken write may not touch the saved state. The
        // default of -1 tells a lost key from a saved 0.
        for (int i = 0; i < 10; i++) Assert.Equal(i, afterCrash.GetInt("Key" + i, -1));
        Assert.False(afterCrash.HasKey("Later"));

        // The failed changes stay pending and reach the file at the next save.
        Assert.True(store.Save());
        Assert.Equal(100, new FilePreferenceStore(fs, "/data").GetInt("Key0"));
    }

    /// <summary>
    /// The first content ends in the middle of an object. The second is complete but has 0xC3
    /// without its continuation byte. The third holds MaxFileBytes of padding, so the text around
    /// it takes it over the limit.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableFiles => new()
    {
        { "torn by a crash outside our writer", "{\"Lives\":{\"int\":1"u8.ToArray() },
        { "one invalid UTF-8 byte in a string", [.. "{\"Lives\":{\"int\":1},\"Name\":{\"string\":\"a"u8, 0xC3, .. "\"}}"u8] },
        { "far larger than preferences get", [.. "{\"Pad\":{\"string\":\""u8, .. new byte[FilePreferenceStore.MaxFileBytes], .. "\"}}"u8] },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void AnUnreadableFileIsSetAsideAndTheBackupRecovered(string why, byte[] content)
    {
        var fs = new MemoryFileSystem();
        var store = new FilePreferenceStore(fs, "/data");
        store.SetInt("Lives", 2);
        store.Save();
        store.SetInt("Lives", 1);
        store.Save(); // backup now holds Lives = 2
        fs.WriteAllBytes("/data/preferences.json", content);

        // A fixed clock makes the name of the set-aside file predictable: 23:05:09 UTC on this day
        // becomes 20261224T230509Z.
        var clock = new DateTime(2026, 12, 24, 23, 5, 9, DateTimeKind.Utc);
        using var log = Log.Capture();
        var recovered = new FilePreferenceStore(fs, "/data", () => clock);
        // The answer is 2, from the backup; the later 1 was only in the file that got damaged.
        Assert.True(2 == recovered.GetInt("Lives"), why);
        Assert.True(fs.FileExists("/data/preferences.json.corrupt-20261224T230509Z"), why);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("set aside as"));
        // A recovered store must be able to save again, and a new store must then find the
        // recovered value.
        Assert.True(recovered.Save());
        Assert.Equal(2, new FilePreferenceStore(fs, "/data").GetInt("Lives"));
    }

    /// <summary>
    /// The second content is valid JSON but not an object, so it is as unusable as the first.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    public void WithNoUsableBackupTheStoreStartsEmptyAndStillWorks(string content)
    {
        var fs = new MemoryFileSystem();
        fs.CreateDirectory("/data");
        fs.WriteAllText("/data/preferences.json", content);
        fs.WriteAllText("/data/preferences.json.bak", "also broken");

        using var log = Log.Capture();
        var store = new FilePreferenceStore(fs, "/data");
        Assert.False(store.HasKey("Lives"));
        // Only the start of the name is checked, because this store runs on the real clock.
        Assert.Contains(fs.ListFiles("/data"), name => name.StartsWith("preferences.json.corrupt-", StringComparison.Ordinal));
        // The backup is not moved, and the log must not say it was.
        Assert.True(fs.FileExists("/data/preferences.json.bak"));
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("preferences.json.bak") && m.Contains("left in place"));
        Assert.DoesNotContain(log.Messages(LogLevel.Error), m => m.Contains("preferences.json.bak") && m.Contains("set aside"));
        // Two broken files may not block later use: a new value must be saved and found again.
        store.SetInt("Lives", 3);
        Assert.True(store.Save());
        Assert.Equal(3, new FilePreferenceStore(fs, "/data").GetInt("Lives"));
    }

    [Fact]
    public void AWronglyTypedEntryIsSkippedAndLoggedWhileEveryOtherEntryIsKept()
    {
        var fs = new MemoryFileSystem();
        fs.CreateDirectory("/data");
        // The backup differs from the main file in Lives, so the test can see which of the two was
        // read.
        fs.WriteAllText("/data/preferences.json.bak", """{"Lives":{"int":1}}""");
        // The five bad entries fail in different ways: an unknown type, a fraction for an int, a
        // number beyond int, a value without a type, and text that is no float. Odd is good, since
        // "NaN" is the accepted spelling.
        fs.WriteAllText("/data/preferences.json", """
            {"Lives":{"int":3}, "Flag":{"bool":true}, "Hints":{"int":2.5}, "Huge":{"int":100000000000000},
             "Plain":7, "Volume":{"float":0.5}, "Lang":{"string":"de"}, "Odd":{"float":"NaN"}, "Bad":{"float":"soon"}}
            """);

        using var log = Log.Capture();
        var store = new FilePreferenceStore(fs, "/data");
        Assert.Equal(3, store.GetInt("Lives")); // the newest value, not the backup's
        Assert.Equal(0.5f, store.GetFloat("Volume"));
        Assert.Equal("de", store.GetString("Lang"));
        Assert.True(float.IsNaN(store.GetFloat("Odd")));
        foreach (var bad in new[] { "Flag", "Hints", "Huge", "Plain", "Bad" }) Assert.False(store.HasKey(bad), bad);
        // The skipped entries share one warning with their count, rather than one each.
        var warning = Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains("skipped"));
        Assert.Contains("5 entries skipped", warning);
        // Bad entries do not make the file unreadable, so it stays where it is.
        Assert.DoesNotContain(fs.ListFiles("/data"), name => name.Contains("corrupt"));
    }

    [Fact]
    public void PlayerPrefsUsesTheInstalledStoreUntilReset()
    {
        var fs = new MemoryFileSystem();
        PlayerPrefs.Use(new FilePreferenceStore(fs, "/data"));
        PlayerPrefs.SetInt("UserLevel", 4);
        PlayerPrefs.SetString("Language", "German");
        PlayerPrefs.Save();
        Assert.Equal(4, new FilePreferenceStore(fs, "/data").GetInt("UserLevel"));

        // The reset drops the installed store, so the key is gone from PlayerPrefs although the
        // file still holds it.
        StaticState.ResetAll();
        Assert.False(PlayerPrefs.HasKey("UserLevel"));
    }

    [Fact]
    public void PlayerPrefsAreSavedWhenTheAppPausesAndWhenItQuits()
    {
        // Must come before Use, because a reset would drop the store again.
        StaticState.ResetAll();
        var fs = new MemoryFileSystem();
        PlayerPrefs.Use(new FilePreferenceStore(fs, "/data"));

        PlayerPrefs.SetInt("Lives", 2);
        // Resuming saves nothing; only the pause below writes the pending value.
        Engine.App.Application.SetPause(false);
        Assert.False(new FilePreferenceStore(fs, "/data").HasKey("Lives"));
        Engine.App.Application.SetPause(true);
        Assert.Equal(2, new FilePreferenceStore(fs, "/data").GetInt("Lives"));

        PlayerPrefs.SetInt("Lives", 1);
        // No Save is called here: quitting itself has to write the 1 over the 2 stored at the
        // pause.
        Engine.App.Application.RaiseQuitting();
        Assert.Equal(1, new FilePreferenceStore(fs, "/data").GetInt("Lives"));
    }
}
