using Spanwright.Framework.SaveFormats;
using World = Spanwright.Framework.SaveFormats.PersistentProfile.World;

namespace Spanwright.Game.Level;

public sealed partial class PlayerProfile
{
    // One-shot notices: set by a pass, read (and cleared) by the world map; kept in memory only.
    private bool _hasFinishedDefaultWorld, _hasFinishedDefaultWorldWithTrucks, _hasFinishedDefaultWorldWithJuggernaut;
    private bool _hasFinishedDlc1World, _hasFinishedDlc1WorldWithTrucks, _hasFinishedDlc1WorldWithJuggernaut;
    private bool _hasFinishedDlc2Trains, _hasFinishedDlc2TrainsWithTrucks, _hasFinishedDlc2TrainsWithJuggernaut;
    private bool _hasFinishedWinterworld, _hasFinishedWinterworldWithTrucks, _hasFinishedWinterworldWithJuggernaut;
    private bool _hasFinishedEasterworld, _hasFinishedEasterworldWithTrucks, _hasFinishedEasterworldWithJuggernaut;
    private bool _hasFinishedHalloweenworld, _hasFinishedHalloweenworldWithTrucks, _hasFinishedHalloweenworldWithJuggernaut;
    private bool _hasFinishedSummerworld, _hasFinishedSummerworldWithTrucks, _hasFinishedSummerworldWithJuggernaut;

    public static bool IsLastDefaultWorldLevel(int globalLevel) => globalLevel == 39;
    public static bool IsLastDlc1WorldLevel(int globalLevel) => globalLevel == 63;
    public static bool IsLastWinterworldLevel(int globalLevel) => globalLevel == 71;
    public static bool IsLastEasterworldLevel(int globalLevel) => globalLevel == 79;
    public static bool IsLastDlc2TrainsLevel(int globalLevel) => globalLevel == 101;
    public static bool IsLastHalloweenworldLevel(int globalLevel) => globalLevel == 108;
    public static bool IsLastSummerworldLevel(int globalLevel) => globalLevel == 119;

    public bool IsLastDefaultWorldLevelFinishedAndReset(bool doReset) => IsTrueAndReset(ref _hasFinishedDefaultWorld, doReset);
    public bool IsLastDlc1WorldLevelFinishedAndReset(bool doReset) => IsTrueAndReset(ref _hasFinishedDlc1World, doReset);
    public bool IsLastDlc2TrainsLevelFinishedAndReset(bool doReset) => IsTrueAndReset(ref _hasFinishedDlc2Trains, doReset);
    public bool IsLastWinterworldLevelFinishedAndReset(bool doReset) => IsTrueAndReset(ref _hasFinishedWinterworld, doReset);
    public bool IsLastEasterworldLevelFinishedAndReset(bool doReset) => IsTrueAndReset(ref _hasFinishedEasterworld, doReset);
    public bool IsLastHalloweenworldLevelFinishedAndReset(bool doReset) => IsTrueAndReset(ref _hasFinishedHalloweenworld, doReset);
    public bool IsLastSummerworldLevelFinishedAndReset(bool doReset) => IsTrueAndReset(ref _hasFinishedSummerworld, doReset);

    public bool IsDefaultWorldCompletedWithTrucksAndReset(bool doReset) => IsTrueAndReset(ref _hasFinishedDefaultWorldWithTrucks, doReset);
    public bool IsDefaultWorldCompletedWithJuggernautAndReset(bool doReset) => IsTrueAndReset(ref _hasFinishedDefaultWorldWithJuggernaut, doReset);
    public bool IsDlc1WorldCompletedWithTrucksAndReset(bool doReset) => IsTrueAndReset(ref _hasFinishedDlc1WorldWithTrucks, doReset);
    public bool IsDlc1WorldCompletedWithJuggernautAndReset(bool doReset) => IsTrueAndReset(ref _hasFinishedDlc1WorldWithJuggernaut, doReset);
    public bool IsDlc2TrainsCompletedWithTrucksAndReset(bool doReset) => IsTrueAndReset(ref _hasFinishedDlc2TrainsWithTrucks, doReset);
    public bool IsDlc2TrainsCompletedWithJuggernautAndReset(bool doReset) => IsTrueAndReset(ref _hasFinishedDlc2TrainsWithJuggernaut, doReset);
    public bool IsWinterworldCompletedWithTrucksAndReset(bool doReset) => IsTrueAndReset(ref _hasFinishedWinterworldWithTrucks, doReset);
    public bool IsWinterworldCompletedWithJuggernautAndReset(bool doReset) => IsTrueAndReset(ref _hasFinishedWinterworldWithJuggernaut, doReset);
    public bool IsEasterworldCompletedWithTrucksAndReset(bool doReset) => IsTrueAndReset(ref _hasFinishedEasterworldWithTrucks, doReset);
    public bool IsEasterworldCompletedWithJuggernautAndReset(bool doReset) => IsTrueAndReset(ref _hasFinishedEasterworldWithJuggernaut, doReset);
    public bool IsHalloweenworldCompletedWithTrucksAndReset(bool doReset) => IsTrueAndReset(ref _hasFinishedHalloweenworldWithTrucks, doReset);
    public bool IsHalloweenworldCompletedWithJuggernautAndReset(bool doReset) => IsTrueAndReset(ref _hasFinishedHalloweenworldWithJuggernaut, doReset);
    public bool IsSummerworldCompletedWithTrucksAndReset(bool doReset) => IsTrueAndReset(ref _hasFinishedSummerworldWithTrucks, doReset);
    public bool IsSummerworldCompletedWithJuggernautAndReset(bool doReset) => IsTrueAndReset(ref _hasFinishedSummerworldWithJuggernaut, doReset);

    /// <summary>Raises the world notices a stored pass earns: completion with the juggernaut or the trucks, else the last level.</summary>
    public void SetGameAccomplishments(int globalLevel, bool wasAccomplishedLevel, bool wasTruckAccomplishedLevel, bool wasJuggernautAccomplishedLevel)
    {
        World world = GetWorldFromGlobalLevel(globalLevel);
        bool passed = IsAccomplished(globalLevel, allowFreeBuildMode: true);
        bool truck = IsTruckAccomplished(globalLevel, allowFreeBuildMode: false);
        bool juggernaut = IsJuggernautAccomplished(globalLevel, allowFreeBuildMode: false);

        if (juggernaut && !wasJuggernautAccomplishedLevel)
        {
            if (IsWorldCompleted(world, IsJuggernautAccomplished)) JuggernautNotice(world) = true;
            else LastLevelRule(world, globalLevel, wasAccomplishedLevel);
        }
        else if (truck && !wasTruckAccomplishedLevel)
        {
            if (IsWorldCompleted(world, IsTruckAccomplished)) TrucksNotice(world) = true;
            else LastLevelRule(world, globalLevel, wasAccomplishedLevel);
        }
        else if (passed)
        {
            LastLevelRule(world, globalLevel, wasAccomplishedLevel);
        }
    }

    private void LastLevelRule(World world, int globalLevel, bool wasAccomplishedLevel)
    {
        if (!wasAccomplishedLevel && IsLastLevelOfWorld(world, globalLevel)) LastLevelNotice(world) = true;
    }

    private static bool IsLastLevelOfWorld(World world, int globalLevel) => world switch
    {
        World.Default => IsLastDefaultWorldLevel(globalLevel),
        World.Dlc1 => IsLastDlc1WorldLevel(globalLevel),
        World.Winterworld => IsLastWinterworldLevel(globalLevel),
        World.Easterworld => IsLastEasterworldLevel(globalLevel),
        World.Dlc2Trains => IsLastDlc2TrainsLevel(globalLevel),
        World.Halloweenworld => IsLastHalloweenworldLevel(globalLevel),
        _ => IsLastSummerworldLevel(globalLevel),
    };

    private bool IsWorldCompleted(World world, Predicate test) => world switch
    {
        World.Default => IsDefaultWorldCompleted(test),
        World.Dlc1 => IsDlc1WorldCompleted(test),
        World.Winterworld => IsWinterworldCompleted(test),
        World.Easterworld => IsEasterworldCompleted(test),
        World.Dlc2Trains => IsDlc2TrainsCompleted(test),
        World.Halloweenworld => IsHalloweenworldCompleted(test),
        _ => IsSummerworldCompleted(test),
    };

    private ref bool LastLevelNotice(World world)
    {
        switch (world)
        {
            case World.Default: return ref _hasFinishedDefaultWorld;
            case World.Dlc1: return ref _hasFinishedDlc1World;
            case World.Winterworld: return ref _hasFinishedWinterworld;
            case World.Easterworld: return ref _hasFinishedEasterworld;
            case World.Dlc2Trains: return ref _hasFinishedDlc2Trains;
            case World.Halloweenworld: return ref _hasFinishedHalloweenworld;
            default: return ref _hasFinishedSummerworld;
        }
    }

    private ref bool TrucksNotice(World world)
    {
        switch (world)
        {
            case World.Default: return ref _hasFinishedDefaultWorldWithTrucks;
            case World.Dlc1: return ref _hasFinishedDlc1WorldWithTrucks;
            case World.Winterworld: return ref _hasFinishedWinterworldWithTrucks;
            case World.Easterworld: return ref _hasFinishedEasterworldWithTrucks;
            case World.Dlc2Trains: return ref _hasFinishedDlc2TrainsWithTrucks;
            case World.Halloweenworld: return ref _hasFinishedHalloweenworldWithTrucks;
            default: return ref _hasFinishedSummerworldWithTrucks;
        }
    }

    private ref bool JuggernautNotice(World world)
    {
        switch (world)
        {
            case World.Default: return ref _hasFinishedDefaultWorldWithJuggernaut;
            case World.Dlc1: return ref _hasFinishedDlc1WorldWithJuggernaut;
            case World.Winterworld: return ref _hasFinishedWinterworldWithJuggernaut;
            case World.Easterworld: return ref _hasFinishedEasterworldWithJuggernaut;
            case World.Dlc2Trains: return ref _hasFinishedDlc2TrainsWithJuggernaut;
            case World.Halloweenworld: return ref _hasFinishedHalloweenworldWithJuggernaut;
            default: return ref _hasFinishedSummerworldWithJuggernaut;
        }
    }

    private void ClearWorldNotices()
    {
        foreach (World world in Enum.GetValues<World>())
        {
            LastLevelNotice(world) = false;
            TrucksNotice(world) = false;
            JuggernautNotice(world) = false;
        }
    }

    private static bool IsTrueAndReset(ref bool flag, bool doReset)
    {
        bool value = flag;
        if (doReset) flag = false;
        return value;
    }
}
