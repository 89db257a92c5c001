/*
 * Holds preferences in a dictionary that the constructor fills once from disk; getters, setters
 * and deletes then work on memory alone. Changes raise a dirty flag, and Save writes the whole
 * dictionary only when that flag is up. The public operations on the values share one lock, while
 * loading runs without it because only the constructor calls it. I/O and access errors are logged
 * rather than thrown, so a caller learns of a failed save from its result.
 */
using System.Buffers;
using System.Globalization;
using Duoscope.Engine.IO;
using Duoscope.Engine.Logging;

namespace Duoscope.Engine.Storage;

/// <summary>
/// Preferences kept in "preferences.json" of the data folder. Saving replaces the file atomically and keeps the previous
/// version as "preferences.json.bak". A file that cannot be read as preferences is logged, set aside as
/// "preferences.json.corrupt-&lt;UTC time&gt;", and the store recovers from the backup, or starts empty when that fails too.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    public const string FileName = "preferences.json";

    /// <summary>
    /// Guards _values, _buffer and _dirty. Save holds it during the disk write too, so reads and
    /// sets on other threads wait until the write ends.
    /// </summary>
    private readonly object _gate = new();
    private readonly IFileSystem _fs;
    private readonly string _path;
    private readonly Func<DateTime> _utcNow;
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly ArrayBufferWriter<byte> _buffer = new(4096);
    /// <summary>
    /// True while the next Save has something to write, including after a failed write or a
    /// recovery from the backup.
    /// </summary>
    private bool _dirty;

    public FilePreferenceStore(IFileSystem fs, string dataFolder, Func<DateTime>? utcNow = null)
    {
        _fs = fs;
        _path = fs.Combine(dataFolder, FileName);
        // Used only to name corrupt files; the name ends in a literal Z, so a supplied function
        // must return UTC.
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
        try
        {
            fs.CreateDirectory(dataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep going in memory: saving will report the problem each time it is tried.
            Log.Exception(e, $"preferences folder {dataFolder} cannot be created");
        }
        Load();
    }

    public string FilePath => _path;

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out var v) ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out var v) ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.String, out var v) ? v.String! : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    /// <summary>
    /// Null is stored as an empty string: HasKey then gives true, and GetString returns "" rather
    /// than the caller's default.
    /// </summary>
    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(value ?? ""));

    public bool HasKey(string key)
    {
        lock (_gate) return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        lock (_gate)
            if (_values.Remove(key)) _dirty = true;
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            // Must run before Clear, which brings the count to 0 and would hide that anything was
            // removed.
            if (_values.Count > 0) _dirty = true;
            _values.Clear();
        }
    }

    public bool Save()
    {
        lock (_gate)
        {
            if (!_dirty) return true;
            // Keeps the capacity of earlier saves but rewinds to the start; otherwise this JSON
            // would be appended to the previous one.
            _buffer.ResetWrittenCount();
            PreferenceFileFormat.Write(_buffer, _values);
            try
            {
                AtomicFile.WriteAllBytes(_fs, _path, _buffer.WrittenSpan, keepBackup: true);
                // Reached only when the write did not throw, so a failed save leaves the flag up
                // and the next call tries again.
                _dirty = false;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Exception(e, $"saving preferences to {_path} failed; changes stay in memory until the next save");
                return false;
            }
        }
    }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        // No conversion between kinds: an int 3 read through GetFloat yields the default. The out
        // value may be filled even when the result is false.
        lock (_gate) return _values.TryGetValue(key, out value) && value.Kind == kind;
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            // Setting an equal value again leaves the flag alone, so it causes no disk write.
            if (_values.TryGetValue(key, out var old) && old.Equals(value)) return;
            _values[key] = value;
            _dirty = true;
        }
    }

    private void Load()
    {
        // False also when the main file is missing or unreadable, so the backup is tried in those
        // cases too. If both fail, the dictionary stays empty and not dirty.
        if (TryLoad(_path, isBackup: false)) return;
        string backup = _path + AtomicFile.BackupSuffix;
        if (_fs.FileExists(backup) && TryLoad(backup, isBackup: true))
        {
            Log.Warning($"preferences recovered from the backup {backup}");
            _dirty = true; // rewrite the main file at the next save
        }
    }

    private bool TryLoad(string path, bool isBackup)
    {
        if (!_fs.FileExists(path)) return false;
        try
        {
            // Parsing finishes before the dictionary is touched, so a malformed file leaves no
            // partial entries.
            var entries = PreferenceFileFormat.Read(_fs.ReadAllBytes(path));
            _values.Clear();
            foreach (var (key, value) in entries) _values[key] = value;
            return true;
        }
        catch (FormatException e)
        {
            string aside = path + ".corrupt-" + _utcNow().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
            Log.Error($"preferences file {path} is corrupt ({e.Message}); set aside as {aside}");
            // Moving the main file away keeps its bad content from becoming the backup at the next
            // save.
            if (!isBackup) SetAside(path, aside);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Exception(e, $"reading preferences from {path} failed");
            return false;
        }
    }

    private void SetAside(string path, string aside)
    {
        try
        {
            _fs.Move(path, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only logged, so loading still goes on to the backup.
            Log.Exception(e, $"could not set the corrupt preferences file {path} aside");
        }
    }
}
