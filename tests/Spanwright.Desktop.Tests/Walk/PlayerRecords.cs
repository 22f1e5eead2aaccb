using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Game.Level;

namespace Spanwright.Desktop.Tests.Walk;

/// <summary>Progress records of players who have been here before, as a walk puts them into its data root.</summary>
internal static class PlayerRecords
{
    /// <summary>Puts <paramref name="record"/> into the data root <paramref name="data"/> as the player's progress record.</summary>
    public static void Write(string data, byte[] record) => File.WriteAllBytes(Path.Combine(data, PlayerProfile.persistentProfileFilename), record);

    /// <summary>The first level passed by a car, with a good score; both tutorials done.</summary>
    public static byte[] FirstLevelPassed() => Passed((VehicleId.Car, 26000));

    /// <summary>
    /// A record whose first levels of the first region are passed, one (vehicle, best score) a level in order, with
    /// both tutorials done.
    /// </summary>
    public static byte[] Passed(params (VehicleId Vehicle, int Score)[] levels)
    {
        var record = new PersistentProfile();
        record.Initialize(1, PlayerProfile.LevelRecordCount);
        record.saveGameVersion = PersistentProfile.CURRENT_SAVE_GAME_VERSION;
        record.hasPassedOverviewTutorial = true;
        record.hasPassedCheckpointTutorial = true;
        for (int level = 0; level < levels.Length; level++)
        {
            record.levelProfiles![level].vehiclePassedID = levels[level].Vehicle;
            record.levelProfiles[level].maxScore = levels[level].Score;
        }
        Assert.True(SpanwrightSerializer.Instance.Write(record, out byte[] bytes).Succeeded);
        return bytes;
    }
}
