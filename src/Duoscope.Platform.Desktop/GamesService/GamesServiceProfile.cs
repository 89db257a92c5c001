using System.Globalization;
using Duoscope.Engine.IO;
using Duoscope.Engine.Json;
using Duoscope.Engine.Logging;

namespace Duoscope.Platform.Desktop.GamesService;

/// <summary>
/// What the desktop's games service keeps in the data folder's "games_service.json": the local player, the best score
/// of each leaderboard and the steps of each achievement. Written atomically; a file that cannot be read as a profile
/// is set aside (renamed with ".corrupt") and the profile starts again, so one bad write never stops the game.
/// </summary>
public sealed class GamesServiceProfile
{
    public const string FileName = "games_service.json";
    public const string CorruptSuffix = ".corrupt";

    public sealed class Player
    {
        public string id = "";
        public string name = "";
        public string created = "";
    }

    public sealed class Score
    {
        public long best;
        public string posted = "";
    }

    public sealed class Achievement
    {
        public int steps;
        public int totalSteps;
        public bool unlocked;
        public string unlockedAt = "";
    }

    public Player? player;
    public Dictionary<string, Score> leaderboards = new(StringComparer.Ordinal);
    public Dictionary<string, Achievement> achievements = new(StringComparer.Ordinal);

    public static string PathIn(IFileSystem fs, string dataFolder) => fs.Combine(dataFolder, FileName);

    /// <summary>The stored profile; an empty one when there is none, or (set aside, logged) when it cannot be read.</summary>
    public static GamesServiceProfile Read(IFileSystem fs, string path)
    {
        try
        {
            if (!fs.FileExists(path)) return new GamesServiceProfile();
            if (JsonReader.TryParse(fs.ReadAllText(path), out var root) && Parse(root) is { } profile) return profile;
            SetAside(fs, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Exception(e, $"games service: reading {path}");
        }
        return new GamesServiceProfile();
    }

    private static void SetAside(IFileSystem fs, string path)
    {
        string aside = path + CorruptSuffix;
        Log.Warning($"games service: {path} is not a profile; it is kept as {aside} and the profile starts again");
        fs.Move(path, aside);
    }

    private static GamesServiceProfile? Parse(JsonNode root)
    {
        if (!root.IsObject) return null;
        var profile = new GamesServiceProfile();
        var player = root["player"];
        if (player.IsObject)
        {
            if (!player["id"].IsString) return null;
            profile.player = new Player { id = player["id"].Value, name = player["name"].Value, created = player["created"].Value };
        }
        else if (!player.IsMissing && !player.IsNull) return null;

        foreach (var (id, node) in root["leaderboards"].Members)
        {
            if (!node["best"].IsNumber) return null;
            profile.leaderboards[id] = new Score { best = Math.Max(0, node["best"].AsLong), posted = node["posted"].Value };
        }
        foreach (var (id, node) in root["achievements"].Members)
        {
            if (!node["steps"].IsNumber || !node["totalSteps"].IsNumber) return null;
            profile.achievements[id] = new Achievement
            {
                steps = Math.Max(0, node["steps"].AsInt),
                totalSteps = Math.Max(1, node["totalSteps"].AsInt),
                unlocked = node["unlocked"].AsBool,
                unlockedAt = node["unlockedAt"].Value,
            };
        }
        return profile;
    }

    /// <summary>Writes the profile atomically; false (logged) when it could not be written.</summary>
    public bool Write(IFileSystem fs, string path)
    {
        try
        {
            AtomicFile.WriteAllText(fs, path, JsonWriter.Indented(this));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Exception(e, $"games service: saving {path}");
            return false;
        }
    }

    public static string Stamp(DateTime utc) => utc.ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture);
}
