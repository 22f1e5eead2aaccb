/*
 * Keeps short-lived notices about a world being finished, for the world map to show.
 * NotifyLevelAccomplished stores a pass and then calls SetGameAccomplishments, which compares the
 * state before the pass with the record as it is now and raises at most one notice. The public
 * ...AndReset methods read a notice and, on request, clear it. Both sides share the `_notices`
 * array and reach its entries by reference, and the level ranges behind "completed" come from the
 * world tests in the results code.
 */
using Spanwright.Framework.SaveFormats;
using World = Spanwright.Framework.SaveFormats.PersistentProfile.World;

namespace Spanwright.Game.Level;

public sealed partial class PlayerProfile
{
    // One-shot notices, three per world (indexed by the stored world's number): set by a pass, read and cleared by
    // the world map; kept in memory only.
    private readonly WorldNotices[] _notices = new WorldNotices[Enum.GetValues<World>().Length];

    /// <summary>
    /// A mutable struct inside an array: change it through the array element or a `ref`. Copying an
    /// entry to a local and setting a flag there would leave the array untouched. The array has one
    /// entry per World value and is indexed by the value's number, so those numbers must run from 0
    /// without gaps.
    /// </summary>
    private struct WorldNotices
    {
        /// <summary>
        /// Raised by the first pass of the world's last level when that pass does not complete the
        /// world with a heavier vehicle.
        /// </summary>
        public bool LastLevel;
        /// <summary>
        /// Raised when a new truck pass leaves each level that counts for the world with at least a
        /// truck pass in normal mode.
        /// </summary>
        public bool Trucks;
        /// <summary>
        /// The same for the juggernaut; it is tested before the trucks.
        /// </summary>
        public bool Juggernaut;
    }

    /// <summary>
    /// These numbers are the last playable level of each world, which is not always the end of the
    /// world's index range.
    /// </summary>
    public static bool IsLastDefaultWorldLevel(int globalLevel) => globalLevel == 39;
    public static bool IsLastDlc1WorldLevel(int globalLevel) => globalLevel == 63;
    public static bool IsLastWinterworldLevel(int globalLevel) => globalLevel == 71;
    public static bool IsLastEasterworldLevel(int globalLevel) => globalLevel == 79;
    /// <summary>
    /// The world spans 80..103, but only six of the eight slots in each region count, so its last
    /// region, 96..103, ends at 101.
    /// </summary>
    public static bool IsLastDlc2TrainsLevel(int globalLevel) => globalLevel == 101;
    /// <summary>
    /// Five levels are used out of 104..111, which makes 108 the last.
    /// </summary>
    public static bool IsLastHalloweenworldLevel(int globalLevel) => globalLevel == 108;
    public static bool IsLastSummerworldLevel(int globalLevel) => globalLevel == 119;

    /// <summary>
    /// With doReset false this only looks, and the notice stays for the next reader; with true it
    /// is consumed, and a second call returns false. The methods below work alike, one per world
    /// and kind.
    /// </summary>
    public bool IsLastDefaultWorldLevelFinishedAndReset(bool doReset) => IsTrueAndReset(ref _notices[(int)World.Default].LastLevel, doReset);
    public bool IsLastDlc1WorldLevelFinishedAndReset(bool doReset) => IsTrueAndReset(ref _notices[(int)World.Dlc1].LastLevel, doReset);
    public bool IsLastDlc2TrainsLevelFinishedAndReset(bool doReset) => IsTrueAndReset(ref _notices[(int)World.Dlc2Trains].LastLevel, doReset);
    public bool IsLastWinterworldLevelFinishedAndReset(bool doReset) => IsTrueAndReset(ref _notices[(int)World.Winterworld].LastLevel, doReset);
    public bool IsLastEasterworldLevelFinishedAndReset(bool doReset) => IsTrueAndReset(ref _notices[(int)World.Easterworld].LastLevel, doReset);
    public bool IsLastHalloweenworldLevelFinishedAndReset(bool doReset) => IsTrueAndReset(ref _notices[(int)World.Halloweenworld].LastLevel, doReset);
    public bool IsLastSummerworldLevelFinishedAndReset(bool doReset) => IsTrueAndReset(ref _notices[(int)World.Summerworld].LastLevel, doReset);

    public bool IsDefaultWorldCompletedWithTrucksAndReset(bool doReset) => IsTrueAndReset(ref _notices[(int)World.Default].Trucks, doReset);
    public bool IsDefaultWorldCompletedWithJuggernautAndReset(bool doReset) => IsTrueAndReset(ref _notices[(int)World.Default].Juggernaut, doReset);
    public bool IsDlc1WorldCompletedWithTrucksAndReset(bool doReset) => IsTrueAndReset(ref _notices[(int)World.Dlc1].Trucks, doReset);
    public bool IsDlc1WorldCompletedWithJuggernautAndReset(bool doReset) => IsTrueAndReset(ref _notices[(int)World.Dlc1].Juggernaut, doReset);
    public bool IsDlc2TrainsCompletedWithTrucksAndReset(bool doReset) => IsTrueAndReset(ref _notices[(int)World.Dlc2Trains].Trucks, doReset);
    public bool IsDlc2TrainsCompletedWithJuggernautAndReset(bool doReset) => IsTrueAndReset(ref _notices[(int)World.Dlc2Trains].Juggernaut, doReset);
    public bool IsWinterworldCompletedWithTrucksAndReset(bool doReset) => IsTrueAndReset(ref _notices[(int)World.Winterworld].Trucks, doReset);
    public bool IsWinterworldCompletedWithJuggernautAndReset(bool doReset) => IsTrueAndReset(ref _notices[(int)World.Winterworld].Juggernaut, doReset);
    public bool IsEasterworldCompletedWithTrucksAndReset(bool doReset) => IsTrueAndReset(ref _notices[(int)World.Easterworld].Trucks, doReset);
    public bool IsEasterworldCompletedWithJuggernautAndReset(bool doReset) => IsTrueAndReset(ref _notices[(int)World.Easterworld].Juggernaut, doReset);
    public bool IsHalloweenworldCompletedWithTrucksAndReset(bool doReset) => IsTrueAndReset(ref _notices[(int)World.Halloweenworld].Trucks, doReset);
    public bool IsHalloweenworldCompletedWithJuggernautAndReset(bool doReset) => IsTrueAndReset(ref _notices[(int)World.Halloweenworld].Juggernaut, doReset);
    public bool IsSummerworldCompletedWithTrucksAndReset(bool doReset) => IsTrueAndReset(ref _notices[(int)World.Summerworld].Trucks, doReset);
    public bool IsSummerworldCompletedWithJuggernautAndReset(bool doReset) => IsTrueAndReset(ref _notices[(int)World.Summerworld].Juggernaut, doReset);

    /// <summary>Raises the world notices a stored pass earns: completion with the juggernaut or the trucks, else the last level.</summary>
    public void SetGameAccomplishments(int globalLevel, bool wasAccomplishedLevel, bool wasTruckAccomplishedLevel, bool wasJuggernautAccomplishedLevel)
    {
        // Throws for an index outside 0..119, before any notice is touched.
        World world = GetWorldFromGlobalLevel(globalLevel);
        // A free-build pass counts as passing here, but not for the truck and juggernaut tests
        // below.
        bool passed = IsAccomplished(globalLevel, allowFreeBuildMode: true);
        bool truck = IsTruckAccomplished(globalLevel, allowFreeBuildMode: false);
        bool juggernaut = IsJuggernautAccomplished(globalLevel, allowFreeBuildMode: false);

        // The juggernaut goes first because its pass also satisfies the truck test, which asks for
        // anything above the car. The `was...` arguments limit both branches to a pass that is
        // new.
        if (juggernaut && !wasJuggernautAccomplishedLevel)
        {
            // The delegate type picks the overload that takes a global index. The world tests ask
            // it without free-build passes.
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
            // Reached by a car or free-build pass and by repeats. A repeat raises nothing, since
            // the level was already accomplished.
            LastLevelRule(world, globalLevel, wasAccomplishedLevel);
        }
    }

    /// <summary>
    /// Example: the first pass of level 39, by car, raises the Default notice; passing it again
    /// does not, and neither does a first pass of level 38.
    /// </summary>
    private void LastLevelRule(World world, int globalLevel, bool wasAccomplishedLevel)
    {
        if (!wasAccomplishedLevel && IsLastLevelOfWorld(world, globalLevel)) LastLevelNotice(world) = true;
    }

    /// <summary>
    /// The last arm stands for Summerworld, the one world not named above it; a new world needs its
    /// own arm here and in IsWorldCompleted.
    /// </summary>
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

    /// <summary>
    /// Returns a reference into the array, so the caller's `= true` lands in the stored entry. The
    /// two methods below do the same.
    /// </summary>
    private ref bool LastLevelNotice(World world) => ref _notices[(int)world].LastLevel;

    private ref bool TrucksNotice(World world) => ref _notices[(int)world].Trucks;

    private ref bool JuggernautNotice(World world) => ref _notices[(int)world].Juggernaut;

    /// <summary>
    /// Resets the notices of all worlds at once; used when the last level of the last region is
    /// cleared.
    /// </summary>
    private void ClearWorldNotices() => Array.Clear(_notices);

    /// <summary>
    /// Takes the flag by reference and copies it before clearing, so the caller still gets the old
    /// value.
    /// </summary>
    private static bool IsTrueAndReset(ref bool flag, bool doReset)
    {
        bool value = flag;
        if (doReset) flag = false;
        return value;
    }
}
