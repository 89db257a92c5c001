using System.Globalization;
using Duoscope.Engine.Logging;
using Duoscope.Game.Content;
using Duoscope.Game.Core;
using Duoscope.Game.Play;
using Duoscope.Game.Scenes;

namespace Duoscope.Desktop;

/// <summary>
/// --cycle-pictures: opens pictures of the gallery order one after another, each once it fully shows (picture, parts
/// and the blurred copy made) and takes taps, logging the times to both, resident memory, textures and the managed heap
/// after each, then ends the run. The summary line is what scripts/bench-check.sh reads.
/// </summary>
public sealed class PictureCycle(int count, Func<int> liveTextures)
{
    /// <summary>Seconds a shown picture stays before the next is opened, so the frames of a settled screen are counted too.</summary>
    public const double SettleSeconds = 0.3;

    private GamePlayLayout? _previous;
    private double _openedAt, _shownAt = -1, _pictureAt = -1;
    private readonly List<double> _shownSeconds = new(), _tapsSeconds = new();
    private int _shown;
    private long _peak;
    private (long Resident, int Textures, long Managed) _first;

    public bool Finished { get; private set; }

    public bool Succeeded { get; private set; }

    /// <summary>Called after every loop turn with the seconds since the loop started.</summary>
    public void OnFrame(double elapsed)
    {
        if (Finished || GamePlayScene.Current is not { } layout || ReferenceEquals(layout, _previous)) return;
        if (_shownAt < 0)
        {
            if (_pictureAt < 0 && PlayScreenReadiness.IsPictureShown(layout)) _pictureAt = elapsed;
            if (_pictureAt < 0 || !PlayScreenReadiness.AreTapsTaken(layout) || !PlayScreenReadiness.IsMissBlurMade(layout)) return;
            _shownAt = elapsed;
            Record(elapsed);
            return;
        }
        if (elapsed - _shownAt < SettleSeconds) return;
        _previous = layout;
        _shownAt = -1;
        if (_shown >= count)
        {
            Finish();
            return;
        }
        var order = CatalogLoad.InOrder().ToList();
        _openedAt = elapsed;
        _pictureAt = -1;
        GameScenes.OpenPicture(order[_shown % order.Count]);
    }

    private void Record(double elapsed)
    {
        // The first opening also waits for the catalog and the start: only reopenings are timed.
        if (_shown > 0)
        {
            _shownSeconds.Add(_pictureAt - _openedAt);
            _tapsSeconds.Add(elapsed - _openedAt);
        }
        _shown++;
        var memory = ProcessMemory.Read();
        _peak = Math.Max(_peak, memory.PeakResidentBytes);
        long managed = GC.GetTotalMemory(forceFullCollection: true);
        int textures = liveTextures();
        if (_shown == 1) _first = (memory.ResidentBytes, textures, managed);
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"cycle: picture {_shown}/{count} \"{ImageLoaderData.FolderName}\" shown {_pictureAt - _openedAt:F3} s after the open, taking taps after {elapsed - _openedAt:F3} s; resident {ProcessMemory.MiB(memory.ResidentBytes):F0} MiB, peak {ProcessMemory.MiB(memory.PeakResidentBytes):F0} MiB, {textures} textures, managed {ProcessMemory.MiB(managed):F1} MiB"));
    }

    private void Finish()
    {
        Finished = true;
        var memory = ProcessMemory.Read();
        long managed = GC.GetTotalMemory(forceFullCollection: true);
        int textures = liveTextures();
        _peak = Math.Max(_peak, memory.PeakResidentBytes);
        Succeeded = true;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"cycle summary: pictures={count} shown_median_s={Median(_shownSeconds):F3} taps_median_s={Median(_tapsSeconds):F3} peak_mib={ProcessMemory.MiB(_peak):F0} first_resident_mib={ProcessMemory.MiB(_first.Resident):F0} last_resident_mib={ProcessMemory.MiB(memory.ResidentBytes):F0} first_textures={_first.Textures} last_textures={textures} first_managed_mib={ProcessMemory.MiB(_first.Managed):F1} last_managed_mib={ProcessMemory.MiB(managed):F1}"));
    }

    private static double Median(List<double> values)
    {
        if (values.Count == 0) return double.NaN;
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }
}
