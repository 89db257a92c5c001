/*
 * Reads the input as preferences.json beside a known good backup, then saves a probe entry and
 * examines the written file. Whether the store renamed the input to a ".corrupt-" file decides
 * which rules apply: backup values restored, or entry counts compared with the input. A second
 * store on the same file system finally shows that the probe reached the file.
 */
using System.Text;
using System.Text.Json;
using Duoscope.Engine.IO;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Storage;

namespace Duoscope.Fuzz.Targets;

/// <summary>
/// The preferences file over a good backup. An unreadable file must be set aside, said so, and the backup's values come
/// back; in a readable one every entry the store drops must be logged; and a change saved afterwards must survive.
/// </summary>
public sealed class PreferencesTarget : IFuzzTarget
{
    /// <summary>
    /// The leading control character makes a clash with a key of the input unlikely.
    /// </summary>
    private const string Folder = "/data", Probe = "\u0001fuzz-probe";

    /// <summary>
    /// Its values differ from the sample's 5 hints and French text, so a restored backup can be
    /// told from values read out of that sample.
    /// </summary>
    private static readonly byte[] Backup = Saved(s =>
    {
        s.SetInt("NumberOfHints", 4);
        s.SetString("Language", "Deutsch");
    });

    public string Name => "preferences";

    public IReadOnlyList<byte[]> Samples { get; } =
    [
        Saved(s =>
        {
            s.SetInt("NumberOfHints", 5);
            s.SetInt("UserLevel", 12);
            s.SetFloat("SoundVolume", 0.35f);
            s.SetFloat("Odd", float.NaN);
            s.SetString("Language", "Français \"ü\" العربية");
            s.SetString("Food 21ImageState", "unfinished");
            s.SetString("Empty", "");
        }),
    ];

    public int Check(byte[] input)
    {
        var fs = new MemoryFileSystem();
        fs.CreateDirectory(Folder);
        fs.WriteAllBytes(Folder + "/preferences.json.bak", Backup);
        fs.WriteAllBytes(Folder + "/preferences.json", input);
        using var log = Log.Capture();

        var store = new FilePreferenceStore(fs, Folder);
        // Looked up before the probe is saved, so it shows what reading the input did and not what
        // Save did.
        bool setAside = fs.ListFiles(Folder).Any(n => n.Contains(".corrupt-", StringComparison.Ordinal));
        store.SetInt(Probe, 1);
        if (!store.Save()) throw new FuzzViolation("saving after the read failed");
        using var saved = JsonCounts.TryParse(fs.ReadAllBytes(Folder + "/preferences.json"))
            ?? throw new FuzzViolation("the store wrote a file it cannot have meant");
        // The probe is taken off the count: a file of 5 entries kept in full is saved with 6
        // members and gives 5. Repeated names count once, here and in the input.
        int kept = JsonCounts.DistinctMembers(saved.RootElement) - 1;

        if (setAside)
        {
            if (!log.Contains("set aside as")) throw new FuzzViolation("the file was set aside without a word");
            if (store.GetInt("NumberOfHints") != 4 || store.GetString("Language") != "Deutsch")
                throw new FuzzViolation("the backup's values did not come back");
        }
        else
        {
            using var offered = JsonCounts.TryParse(input);
            int members = offered is null ? 0 : JsonCounts.DistinctMembers(offered.RootElement);
            if (offered is null || offered.RootElement.ValueKind != JsonValueKind.Object)
                throw new FuzzViolation("a file that is not a JSON object was read as preferences");
            if (kept < members && !log.Contains("skipped")) throw new FuzzViolation($"{members - kept} entries dropped without a word");
            if (kept > members) throw new FuzzViolation($"{kept - members} entries appeared from nowhere");
        }
        // A new store has to load from the file system, so a probe held only in the first store's
        // memory would fail.
        if (new FilePreferenceStore(fs, Folder).GetInt(Probe) != 1) throw new FuzzViolation("a change saved after the read was lost");
        return kept;
    }

    /// <summary>
    /// Writes through the real store, so samples and backup have the format it reads. Each call
    /// gets its own file system.
    /// </summary>
    private static byte[] Saved(Action<FilePreferenceStore> fill)
    {
        var fs = new MemoryFileSystem();
        var store = new FilePreferenceStore(fs, Folder);
        fill(store);
        store.Save();
        return fs.ReadAllBytes(Folder + "/preferences.json");
    }
}
