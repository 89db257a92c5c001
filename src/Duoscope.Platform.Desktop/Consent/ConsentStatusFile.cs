using Duoscope.Engine.IO;
using Duoscope.Engine.Json;
using Duoscope.Engine.Logging;

namespace Duoscope.Platform.Desktop.Consent;

/// <summary>The player's consent choice as kept in the data folder.</summary>
public sealed record ConsentChoice(bool PersonalisedAds, bool Analytics, DateTime DecidedUtc);

/// <summary>
/// The consent status file, data folder + "/consent/consent_status.json": written atomically, so a crash mid-write
/// leaves the previous choice; a missing or unreadable file reads as no choice yet (logged), never as consent.
/// </summary>
public sealed class ConsentStatusFile(IFileSystem files, string dataFolder)
{
    public const string FolderName = "consent";
    public const string FileName = "consent_status.json";

    public string Path => files.Combine(files.Combine(dataFolder, FolderName), FileName);

    public ConsentChoice? Read()
    {
        if (!files.FileExists(Path)) return null;
        try
        {
            if (!JsonReader.TryParse(files.ReadAllText(Path), out var root))
            {
                Log.Warning($"consent: {Path} is not valid JSON; the player is asked again");
                return null;
            }
            bool ads = root["personalisedAds"].Value == "true", analytics = root["analytics"].Value == "true";
            if (!DateTime.TryParse(root["decidedUtc"].Value, System.Globalization.CultureInfo.InvariantCulture,
                    System.Globalization.DateTimeStyles.RoundtripKind, out var decided))
            {
                Log.Warning($"consent: {Path} holds no decision time; the player is asked again");
                return null;
            }
            return new ConsentChoice(ads, analytics, decided);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Exception(e, $"consent: reading {Path}");
            return null;
        }
    }

    /// <summary>Keeps the choice; false (logged) when it could not be written, and the player is asked again next start.</summary>
    public bool Write(ConsentChoice choice)
    {
        try
        {
            string folder = files.Combine(dataFolder, FolderName);
            if (!files.DirectoryExists(folder)) files.CreateDirectory(folder);
            AtomicFile.WriteAllText(files, Path, JsonWriter.Indented(new Dictionary<string, object>
            {
                ["personalisedAds"] = choice.PersonalisedAds,
                ["analytics"] = choice.Analytics,
                ["decidedUtc"] = choice.DecidedUtc.ToString("O", System.Globalization.CultureInfo.InvariantCulture),
            }));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Exception(e, $"consent: saving the choice to {Path}");
            return false;
        }
    }
}
