/*
 * Holds one BridgeAchievement per achievement field and uses the field's name as the id that is
 * reported. Awake writes the names into the entries and collects them, so it has to run before a
 * report can carry its id. Other code reports on a field directly, or asks the three lookup
 * methods for the entry of a region and vehicle, which may be null. While enabled, the component
 * also listens to the winter world's explosion count and reports that one entry itself. The static
 * Ids list repeats the field names by hand and must be kept in step with them.
 */
using KV.Essentials;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Online;

/// <summary>
/// The game's achievements: one entry per achievement, named by its field, through which the bridge, the vehicles,
/// the level controller and the score screen report progress to the game-services facade. The winter world's
/// parcel rain is watched here.
/// </summary>
public sealed class Achievements : SingletonComponent<Achievements>
{
    /// <summary>
    /// The field name becomes the id sent to the game services, so renaming a field changes its id.
    /// A new entry also needs its nameof line in Ids, in the same order, and a land entry needs a
    /// case in the matching lookup method.
    /// </summary>
    public BridgeAchievement LandWestDoneWithCar = new();
    public BridgeAchievement LandWestDoneWithTruck = new();
    public BridgeAchievement LandWestDoneWithJuggernaut = new();
    public BridgeAchievement LandCentralDoneWithCar = new();
    public BridgeAchievement LandCentralDoneWithTruck = new();
    public BridgeAchievement LandCentralDoneWithJuggernaut = new();
    public BridgeAchievement LandRidgeDoneWithCar = new();
    public BridgeAchievement LandRidgeDoneWithTruck = new();
    public BridgeAchievement LandRidgeDoneWithJuggernaut = new();
    public BridgeAchievement LandEastDoneWithCar = new();
    public BridgeAchievement LandEastDoneWithTruck = new();
    public BridgeAchievement LandEastDoneWithJuggernaut = new();
    public BridgeAchievement LandTamasseeDoneWithCar = new();
    public BridgeAchievement LandTamasseeDoneWithTruck = new();
    public BridgeAchievement LandTamasseeDoneWithJuggernaut = new();
    /// <summary>
    /// The score in the name is not tested in this class: the caller of Report decides when it has
    /// been reached. The same goes for the conditions named by the entries that follow, down to
    /// LevelPostedOnSocialMedia.
    /// </summary>
    public BridgeAchievement Score100000Reached = new();
    public BridgeAchievement Score500000Reached = new();
    public BridgeAchievement Score1000000Reached = new();
    public BridgeAchievement AllOptionalLevelsDone = new();
    public BridgeAchievement AllLevelsWithTruckDone = new();
    public BridgeAchievement LevelBuiltCompletlyOutOfWoodTruckDone = new();
    public BridgeAchievement LevelDoneWith3000Left = new();
    public BridgeAchievement LevelDoneWith10000Left = new();
    public BridgeAchievement LevelDoneWith15000Left = new();
    public BridgeAchievement LevelDoneWith20000Left = new();
    public BridgeAchievement LevelDoneWith25000Left = new();
    public BridgeAchievement Simulated25TimesOnSameBrdige = new();
    public BridgeAchievement LevelDoneButAtLeastOneElementBroke = new();
    public BridgeAchievement FirstLevelNotBuiltForRequirements = new();
    public BridgeAchievement EmptyLevelSimulated = new();
    public BridgeAchievement VehicleFlyingAtLeast5GridUnitsHigh = new();
    public BridgeAchievement OneVehicleReachedTheGoalTheOtherFellApart = new();
    /// <summary>
    /// UnlockTestAchievement uses the ordinary Report on this entry, so trying the notice also
    /// sends the achievement to the facade.
    /// </summary>
    public BridgeAchievement LevelPostedOnSocialMedia = new();
    /// <summary>
    /// Isles are numbered within their world, while the lookup methods take one region number
    /// across all worlds: Tiltvale isles 1 to 3 are regions 5 to 7.
    /// </summary>
    public BridgeAchievement Tiltvale_Isle1_Car = new();
    public BridgeAchievement Tiltvale_Isle1_Truck = new();
    public BridgeAchievement Tiltvale_Isle1_Juggernaut = new();
    public BridgeAchievement Tiltvale_Isle2_Car = new();
    public BridgeAchievement Tiltvale_Isle2_Truck = new();
    public BridgeAchievement Tiltvale_Isle2_Juggernaut = new();
    public BridgeAchievement Tiltvale_Isle3_Car = new();
    public BridgeAchievement Tiltvale_Isle3_Truck = new();
    public BridgeAchievement Tiltvale_Isle3_Juggernaut = new();
    /// <summary>
    /// These are regions 10 to 12, after Winterworld at 8 and Easterworld at 9, although they are
    /// declared before both. A region number therefore cannot be worked out from the declaration
    /// order.
    /// </summary>
    public BridgeAchievement Dlc2Trains_Isle1_Car = new();
    public BridgeAchievement Dlc2Trains_Isle1_Truck = new();
    public BridgeAchievement Dlc2Trains_Isle2_Car = new();
    public BridgeAchievement Dlc2Trains_Isle2_Truck = new();
    public BridgeAchievement Dlc2Trains_Isle3_Car = new();
    public BridgeAchievement Dlc2Trains_Isle3_Truck = new();
    public BridgeAchievement Winterworld_Isle1_Car = new();
    public BridgeAchievement Winterworld_Isle1_Truck = new();
    public BridgeAchievement Winterworld_Isle1_Juggernaut = new();
    /// <summary>
    /// Belongs to no region, so no lookup method returns it; OnExplosionCountChanged reports it.
    /// </summary>
    public BridgeAchievement Winterworld_ParcelRain = new();
    public BridgeAchievement Easterworld_Isle1_Car = new();
    public BridgeAchievement Easterworld_Isle1_Truck = new();
    public BridgeAchievement Easterworld_Isle1_Juggernaut = new();
    public BridgeAchievement Halloweenworld_Isle1_Car = new();
    public BridgeAchievement Halloweenworld_Isle1_Truck = new();
    public BridgeAchievement Halloweenworld_Isle1_Juggernaut = new();
    public BridgeAchievement Summerworld_Isle1_Car = new();
    public BridgeAchievement Summerworld_Isle1_Truck = new();
    public BridgeAchievement Summerworld_Isle1_Juggernaut = new();

    /// <summary>Explosions of the winter world's special vehicle that earn <see cref="Winterworld_ParcelRain"/>.</summary>
    public int winterworld_ParcelRain_SantaClausExplosionCount = 20;

    /// <summary>
    /// The source subscribed to in OnEnable, kept so that OnDisable removes the handler from that
    /// same object even if the registry would answer with another by then. Null while disabled, or
    /// when no source was found.
    /// </summary>
    private IWinterworldExplosions? _watched;
    /// <summary>
    /// Empty until Awake fills it. GetAchievementList hands out a copy, so a caller may change its
    /// list without altering this one, but the entries in it are shared.
    /// </summary>
    private List<BridgeAchievement> _entries = [];

    /// <summary>The running game's entries, or none when no game-services object is in the game (a level opened on its own).</summary>
    public static Achievements? Current => DoesInstanceExist();

    protected override void Awake()
    {
        // This override replaces the base class's Awake, so without this call the singleton's own
        // start-up work would not run.
        base.Awake();
        // Reflection visits the public instance fields and keeps those whose type is exactly
        // BridgeAchievement, so the integer threshold and the static Ids are passed over, and a
        // null entry would be left out. The object in Score100000Reached, for example, gets the
        // MemberName "Score100000Reached" and is then added to the list.
        _entries = EntryNames.NameAndList<BridgeAchievement>(this, (entry, name) => entry.MemberName = name);
    }

    protected override void OnEnable()
    {
        // Looked up once per enabling: a source registered later is not heard until the component
        // is disabled and enabled again.
        _watched = ServiceRegistry.Find<IWinterworldExplosions>();
        if (_watched != null) _watched.WinterworldSantaClausExplosionCountChanged += OnExplosionCountChanged;
    }

    protected override void OnDisable()
    {
        if (_watched != null) _watched.WinterworldSantaClausExplosionCountChanged -= OnExplosionCountChanged;
        _watched = null;
    }

    private void OnExplosionCountChanged(int count)
    {
        // The count is compared as a running total, not added up here. With the default threshold
        // of 20, a count of 19 reports nothing, while 20 and above report 100. Counts past the
        // threshold may repeat the call, because Report returns early unless the percent exceeds
        // the recorded one.
        if (count >= winterworld_ParcelRain_SantaClausExplosionCount) Winterworld_ParcelRain.Report(100f);
    }

    /// <summary>
    /// These cases fix the region numbers: 0 to 4 are the Land entries, 5 to 7 Tiltvale, 8
    /// Winterworld, 9 Easterworld, 10 to 12 Dlc2Trains, 13 Halloweenworld and 14 Summerworld.
    /// Region 6, for instance, gives Tiltvale_Isle2_Car. Any other number, negative ones included,
    /// gives null, so the caller must test the answer before reporting.
    /// </summary>
    public BridgeAchievement? GetCarLandAchievement(int region) => region switch
    {
        0 => LandWestDoneWithCar,
        1 => LandCentralDoneWithCar,
        2 => LandRidgeDoneWithCar,
        3 => LandEastDoneWithCar,
        4 => LandTamasseeDoneWithCar,
        5 => Tiltvale_Isle1_Car,
        6 => Tiltvale_Isle2_Car,
        7 => Tiltvale_Isle3_Car,
        8 => Winterworld_Isle1_Car,
        9 => Easterworld_Isle1_Car,
        10 => Dlc2Trains_Isle1_Car,
        11 => Dlc2Trains_Isle2_Car,
        12 => Dlc2Trains_Isle3_Car,
        13 => Halloweenworld_Isle1_Car,
        14 => Summerworld_Isle1_Car,
        _ => null,
    };

    /// <summary>
    /// Shares its region numbers with the car and juggernaut lookups, so a new region has to take
    /// the same number in all three.
    /// </summary>
    public BridgeAchievement? GetTruckLandAchievement(int region) => region switch
    {
        0 => LandWestDoneWithTruck,
        1 => LandCentralDoneWithTruck,
        2 => LandRidgeDoneWithTruck,
        3 => LandEastDoneWithTruck,
        4 => LandTamasseeDoneWithTruck,
        5 => Tiltvale_Isle1_Truck,
        6 => Tiltvale_Isle2_Truck,
        7 => Tiltvale_Isle3_Truck,
        8 => Winterworld_Isle1_Truck,
        9 => Easterworld_Isle1_Truck,
        10 => Dlc2Trains_Isle1_Truck,
        11 => Dlc2Trains_Isle2_Truck,
        12 => Dlc2Trains_Isle3_Truck,
        13 => Halloweenworld_Isle1_Truck,
        14 => Summerworld_Isle1_Truck,
        _ => null,
    };

    /// <summary>
    /// Regions 10 to 12 exist but have no juggernaut entry. Null therefore means either a region
    /// without one or an unknown region, and the caller cannot tell the two apart from the answer.
    /// </summary>
    public BridgeAchievement? GetJuggernautLandAchievement(int region) => region switch
    {
        0 => LandWestDoneWithJuggernaut,
        1 => LandCentralDoneWithJuggernaut,
        2 => LandRidgeDoneWithJuggernaut,
        3 => LandEastDoneWithJuggernaut,
        4 => LandTamasseeDoneWithJuggernaut,
        5 => Tiltvale_Isle1_Juggernaut,
        6 => Tiltvale_Isle2_Juggernaut,
        7 => Tiltvale_Isle3_Juggernaut,
        8 => Winterworld_Isle1_Juggernaut,
        9 => Easterworld_Isle1_Juggernaut,
        10 => null,
        11 => null,
        12 => null,
        13 => Halloweenworld_Isle1_Juggernaut,
        14 => Summerworld_Isle1_Juggernaut,
        _ => null,
    };

    /// <summary>Every entry in declaration order.</summary>
    public List<BridgeAchievement> GetAchievementList() => [.. _entries];

    /// <summary>Unlocks the social-media achievement, to try the unlock notice.</summary>
    public void UnlockTestAchievement() => LevelPostedOnSocialMedia.Report(100f);

    /// <summary>The game's achievement ids in their order, without an instance (the game-services configuration is built from it).</summary>
    public static readonly IReadOnlyList<string> Ids =
    [
        nameof(LandWestDoneWithCar),
        nameof(LandWestDoneWithTruck),
        nameof(LandWestDoneWithJuggernaut),
        nameof(LandCentralDoneWithCar),
        nameof(LandCentralDoneWithTruck),
        nameof(LandCentralDoneWithJuggernaut),
        nameof(LandRidgeDoneWithCar),
        nameof(LandRidgeDoneWithTruck),
        nameof(LandRidgeDoneWithJuggernaut),
        nameof(LandEastDoneWithCar),
        nameof(LandEastDoneWithTruck),
        nameof(LandEastDoneWithJuggernaut),
        nameof(LandTamasseeDoneWithCar),
        nameof(LandTamasseeDoneWithTruck),
        nameof(LandTamasseeDoneWithJuggernaut),
        nameof(Score100000Reached),
        nameof(Score500000Reached),
        nameof(Score1000000Reached),
        nameof(AllOptionalLevelsDone),
        nameof(AllLevelsWithTruckDone),
        nameof(LevelBuiltCompletlyOutOfWoodTruckDone),
        nameof(LevelDoneWith3000Left),
        nameof(LevelDoneWith10000Left),
        nameof(LevelDoneWith15000Left),
        nameof(LevelDoneWith20000Left),
        nameof(LevelDoneWith25000Left),
        nameof(Simulated25TimesOnSameBrdige),
        nameof(LevelDoneButAtLeastOneElementBroke),
        nameof(FirstLevelNotBuiltForRequirements),
        nameof(EmptyLevelSimulated),
        nameof(VehicleFlyingAtLeast5GridUnitsHigh),
        nameof(OneVehicleReachedTheGoalTheOtherFellApart),
        nameof(LevelPostedOnSocialMedia),
        nameof(Tiltvale_Isle1_Car),
        nameof(Tiltvale_Isle1_Truck),
        nameof(Tiltvale_Isle1_Juggernaut),
        nameof(Tiltvale_Isle2_Car),
        nameof(Tiltvale_Isle2_Truck),
        nameof(Tiltvale_Isle2_Juggernaut),
        nameof(Tiltvale_Isle3_Car),
        nameof(Tiltvale_Isle3_Truck),
        nameof(Tiltvale_Isle3_Juggernaut),
        nameof(Dlc2Trains_Isle1_Car),
        nameof(Dlc2Trains_Isle1_Truck),
        nameof(Dlc2Trains_Isle2_Car),
        nameof(Dlc2Trains_Isle2_Truck),
        nameof(Dlc2Trains_Isle3_Car),
        nameof(Dlc2Trains_Isle3_Truck),
        nameof(Winterworld_Isle1_Car),
        nameof(Winterworld_Isle1_Truck),
        nameof(Winterworld_Isle1_Juggernaut),
        nameof(Winterworld_ParcelRain),
        nameof(Easterworld_Isle1_Car),
        nameof(Easterworld_Isle1_Truck),
        nameof(Easterworld_Isle1_Juggernaut),
        nameof(Halloweenworld_Isle1_Car),
        nameof(Halloweenworld_Isle1_Truck),
        nameof(Halloweenworld_Isle1_Juggernaut),
        nameof(Summerworld_Isle1_Car),
        nameof(Summerworld_Isle1_Truck),
        nameof(Summerworld_Isle1_Juggernaut),
    ];
}
