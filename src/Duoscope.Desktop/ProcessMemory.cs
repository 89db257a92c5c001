/*
 * Takes a snapshot of resident memory by scanning the kernel's status text for two labelled lines,
 * keeps it in bytes, and offers MiB to scale those bytes for display.
 */
using System.Globalization;

namespace Duoscope.Desktop;

/// <summary>This process's resident memory now and at its peak, from /proc/self/status (Linux); zero elsewhere.</summary>
public readonly record struct ProcessMemory(long ResidentBytes, long PeakResidentBytes)
{
    public static ProcessMemory Read()
    {
        const string status = "/proc/self/status";
        if (!File.Exists(status)) return default;
        long rss = 0, hwm = 0;
        foreach (var line in File.ReadLines(status))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal)) rss = Kilobytes(line);
            else if (line.StartsWith("VmHWM:", StringComparison.Ordinal)) hwm = Kilobytes(line);
        }
        // The file counts in units of 1024 bytes, so 123456 kB becomes 126418944 bytes; a label
        // that was not found leaves its value at 0.
        return new ProcessMemory(rss * 1024, hwm * 1024);
    }

    public static double MiB(long bytes) => bytes / (1024.0 * 1024.0);

    // "VmRSS:	  123456 kB"
    private static long Kilobytes(string line) =>
        long.Parse(line.AsSpan(line.IndexOf(':') + 1).Trim().TrimEnd("kB").Trim(), NumberStyles.None, CultureInfo.InvariantCulture);
}
