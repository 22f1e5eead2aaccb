using System.Globalization;
using Spanwright.Framework.SaveFormats.Wire;

namespace Spanwright.Framework.SaveFormats;

/// <summary>The player's record of one level: results, best score, tutorials shown and the selected hint.</summary>
public sealed class LevelProfile : ISaveMessage
{
    private static readonly MessageSchema<LevelProfile> Schema = new MessageSchema<LevelProfile>(nameof(LevelProfile))
        .Enum(1, nameof(vehiclePassedID), m => m.vehiclePassedID, (m, v) => m.vehiclePassedID = v)
        .Int32(2, nameof(maxScore), m => m.maxScore, (m, v) => m.maxScore = v)
        .Enum(4, nameof(vehiclePassedID_freeBuildMode), m => m.vehiclePassedID_freeBuildMode, (m, v) => m.vehiclePassedID_freeBuildMode = v)
        .Bool(7, nameof(hasPassedJuggernautTutorial), m => m.hasPassedJuggernautTutorial, (m, v) => m.hasPassedJuggernautTutorial = v)
        .Bool(8, nameof(hasPassedCrazyLevelTutorial), m => m.hasPassedCrazyLevelTutorial, (m, v) => m.hasPassedCrazyLevelTutorial = v)
        .Bool(9, nameof(isHintSelected), m => m.isHintSelected, (m, v) => m.isHintSelected = v)
        .Int32(10, nameof(selectedHintInternalIndex), m => m.selectedHintInternalIndex, (m, v) => m.selectedHintInternalIndex = v)
        .Bool(11, nameof(isTruckHintSelected), m => m.isTruckHintSelected, (m, v) => m.isTruckHintSelected = v);

    /// <summary>Heaviest vehicle that passed the level within its limits; None while not passed.</summary>
    public VehicleId vehiclePassedID { get; set; } = VehicleId.None;

    public int maxScore { get; set; }

    /// <summary>Heaviest vehicle that passed the level over budget or with materials the level does not offer.</summary>
    public VehicleId vehiclePassedID_freeBuildMode { get; set; } = VehicleId.None;

    /// <summary>
    /// Above 0 while free-build mode is on in this level. The stored layout has no field for it, so it lasts for the
    /// run only.
    /// </summary>
    public int freeBuildModeUnlocked { get; set; }

    public bool hasPassedJuggernautTutorial { get; set; }

    public bool hasPassedCrazyLevelTutorial { get; set; }

    public bool isHintSelected { get; set; }

    /// <summary>Index of the selected hint within its vehicle's hint list.</summary>
    public int selectedHintInternalIndex { get; set; }

    /// <summary>The selected hint is from the truck list; otherwise from the heavy vehicle's.</summary>
    public bool isTruckHintSelected { get; set; }

    public VehicleId vehiclePassedID_Max =>
        (int)vehiclePassedID >= (int)vehiclePassedID_freeBuildMode ? vehiclePassedID : vehiclePassedID_freeBuildMode;

    public bool IsClearedWithTrucks =>
        vehiclePassedID is VehicleId.Truck or VehicleId.Juggernaut
        || vehiclePassedID_freeBuildMode is VehicleId.Truck or VehicleId.Juggernaut;

    public override string ToString() =>
        "ID: " + vehiclePassedID + "    score: " + maxScore.ToString(CultureInfo.InvariantCulture);

    void ISaveMessage.WriteFields(SaveMessageWriter writer) => Schema.Write(this, writer);

    void ISaveMessage.MergeFrom(ref SaveMessageReader reader) => Schema.Merge(this, ref reader);
}
