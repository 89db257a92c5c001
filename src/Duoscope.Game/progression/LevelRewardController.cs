using Duoscope.Engine;
using Duoscope.Engine.Components;
using Duoscope.Engine.IO;
using Duoscope.Engine.Json;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Storage;
using Duoscope.Game.Content;
using Duoscope.Game.Core;

namespace Duoscope.Game.Progression;

/// <summary>
/// The per-level reward table (row k: the stars needed at level k and the hints its gift text shows) and the working
/// list the game reads, stored under "Rewards" so the list is known even where the table is not set. One instance for
/// the whole run. The shipped table lives in the content folder's progression/level_rewards.json.
/// </summary>
public class LevelRewardController : Component
{
    public static LevelRewardController? instance;

    /// <summary>One row of the table as it is set: the stars a level needs and the hints it grants.</summary>
    public sealed class RewardsTable
    {
        public int RequiredStars;
        public int RewardHints;
    }

    /// <summary>What "Rewards" holds: the list under "dataList".</summary>
    public sealed class RewardsContainer
    {
        public List<LevelRewardClass> dataList = [];
    }

    public RewardsTable[] rewardTable = [];

    public List<LevelRewardClass> rewardsList = [];

    static LevelRewardController() => StaticState.Register(() => instance = null);

    protected override void Awake() => SingleInstance.ClaimForRun(ref instance, this);

    protected override void OnDestroy() => SingleInstance.Release(ref instance, this);

    protected override void OnEnable() => InitializeRewardsTable();

    /// <summary>The working list from the table, stored. A second activation rebuilds the list rather than doubling it.</summary>
    public void InitializeRewardsTable()
    {
        rewardsList.Clear();
        foreach (var row in rewardTable)
            rewardsList.Add(new LevelRewardClass { NumberOfStarts = row.RequiredStars, NumberOfHints = row.RewardHints });
        SaveRewardParams();
    }

    public void SaveRewardParams()
    {
        PlayerPrefs.SetString(PrefsKeys.RewardsPrefsKey, JsonWriter.Indented(new RewardsContainer { dataList = rewardsList }));
        PlayerPrefs.Save();
    }

    /// <summary>The stored list, or null (logged) when "Rewards" is absent or not the stored format.</summary>
    public static List<LevelRewardClass>? LoadRewardParams() =>
        PlayerPrefs.HasKey(PrefsKeys.RewardsPrefsKey) ? DeserializeFromJson(PlayerPrefs.GetString(PrefsKeys.RewardsPrefsKey)) : null;

    public static List<LevelRewardClass>? DeserializeFromJson(string json)
    {
        if (!JsonReader.TryParse(json, out var root) || !root["dataList"].IsArray)
        {
            Log.Warning("level rewards: the stored \"Rewards\" is not a reward list; it is ignored");
            return null;
        }
        return [.. root["dataList"].Items.Select(row => new LevelRewardClass
        {
            NumberOfStarts = row["NumberOfStarts"].AsInt,
            NumberOfHints = row["NumberOfHints"].AsInt,
        })];
    }

    /// <summary>The working list; when it is empty, the stored one, which also becomes the table.</summary>
    public List<LevelRewardClass> GetListOfRewards()
    {
        if (rewardsList.Count > 0) return rewardsList;
        if (LoadRewardParams() is not { } stored) return rewardsList;
        rewardsList = stored;
        if (rewardTable.Length < stored.Count) Array.Resize(ref rewardTable, stored.Count);
        for (int i = 0; i < stored.Count; i++)
            rewardTable[i] = new RewardsTable { RequiredStars = stored[i].NumberOfStarts, RewardHints = stored[i].NumberOfHints };
        return rewardsList;
    }

    /// <summary>
    /// The table from a file holding {"rewardTable": [{"RequiredStars": n, "RewardHints": n}, ...]}; empty (logged) when
    /// the file is missing or not that shape, so every target after level 1 reads as 0 and the game still runs.
    /// </summary>
    public static RewardsTable[] ReadTable(IFileSystem files, string? path)
    {
        if (path is null)
        {
            Log.Warning("level rewards: no reward table file; every level after the first needs 0 stars");
            return [];
        }
        try
        {
            if (JsonReader.TryParse(files.ReadAllText(path), out var root) && root["rewardTable"].IsArray)
                return [.. root["rewardTable"].Items.Select(row => new RewardsTable
                {
                    RequiredStars = Math.Max(0, row["RequiredStars"].AsInt),
                    RewardHints = Math.Max(0, row["RewardHints"].AsInt),
                })];
            Log.Error($"level rewards: {path} holds no \"rewardTable\" array; every level after the first needs 0 stars");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Exception(e, $"level rewards: reading {path}");
        }
        return [];
    }
}
