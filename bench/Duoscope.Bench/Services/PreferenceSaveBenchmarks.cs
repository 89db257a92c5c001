using BenchmarkDotNet.Attributes;
using Duoscope.Engine.IO;
using Duoscope.Engine.Storage;

namespace Duoscope.Bench.Services;

/// <summary>Saving a store of 1,000 keys to disk: serialize, write the temporary file, flush to storage, keep the backup, rename.</summary>
[MemoryDiagnoser]
public class PreferenceSaveBenchmarks
{
    private string _folder = "";
    private FilePreferenceStore _store = null!;
    private int _round;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "duoscope-bench-prefs-" + Guid.NewGuid().ToString("N"));
        _store = new FilePreferenceStore(new DiskFileSystem(), _folder);
        for (int i = 0; i < 1000; i++)
        {
            switch (i % 3)
            {
                case 0: _store.SetInt("Lives" + "Food " + i, i); break;
                case 1: _store.SetFloat("Volume" + i, i / 7f); break;
                default: _store.SetString("Food " + i + "ImageState", "unfinished"); break;
            }
        }
        _store.Save();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark]
    public bool Save1000Keys()
    {
        _store.SetInt("Round", ++_round); // one change, so the save really writes
        return _store.Save();
    }
}
