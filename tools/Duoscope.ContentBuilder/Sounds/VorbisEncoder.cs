using System.Diagnostics;

namespace Duoscope.ContentBuilder.Sounds;

/// <summary>
/// Encodes the music with Debian's vorbis-tools `oggenc` (apt-get install vorbis-tools). The game only decodes.
/// A fixed stream serial keeps the bytes the same from build to build.
/// </summary>
internal static class VorbisEncoder
{
    public const string Tool = "oggenc";

    /// <summary>Encodes a WAV file; false (and nothing written) when oggenc is missing or fails.</summary>
    public static bool TryEncode(string wavPath, string oggPath, int serial, double quality, out string error)
    {
        error = "";
        var start = new ProcessStartInfo(Tool)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[] { "--quiet", "-q", quality.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture),
                     "-s", serial.ToString(System.Globalization.CultureInfo.InvariantCulture), "-o", oggPath, wavPath })
            start.ArgumentList.Add(arg);
        try
        {
            using var process = Process.Start(start);
            if (process is null) { error = "oggenc did not start"; return false; }
            string stderr = process.StandardError.ReadToEnd();
            process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode == 0 && File.Exists(oggPath)) return true;
            error = $"oggenc exited with {process.ExitCode}: {stderr.Trim()}";
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            error = $"oggenc not found ({e.Message})";
        }
        if (File.Exists(oggPath)) File.Delete(oggPath);
        return false;
    }
}
