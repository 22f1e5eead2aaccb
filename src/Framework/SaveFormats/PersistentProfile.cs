/*
 * Holds the player's progress in memory and maps it to and from stored fields through one static
 * schema shared by all instances. Writing and reading come in through the ISaveMessage methods,
 * which pass the instance to that schema; its entries call the property getters and setters. A new
 * object has no level records and the Default version, so either Initialize or a merge from stored
 * data has to fill levelProfiles before it can be indexed.
 */
using System.Globalization;
using System.Text;
using Spanwright.Framework.SaveFormats.Wire;

namespace Spanwright.Framework.SaveFormats;

/// <summary>
/// The player's progress, stored as the one length-prefixed message of "Profile.dat": a record per level, the
/// one-time tutorial and message flags, the world last played, the record's version and a block of preferences.
/// </summary>
public sealed class PersistentProfile : ISaveMessage
{
    /// <summary>
    /// Has to follow the newest member of Version, since Initialize stamps records with it. As a
    /// const it is copied into assemblies that use it, so they need a rebuild when it changes.
    /// </summary>
    public const Version CURRENT_SAVE_GAME_VERSION = Version.SummerworldLevelStretch;

    /// <summary>
    /// Each entry ties a field number to a getter and a setter that take the record as argument, so
    /// the table itself holds no player data. Stored bytes identify a field by its number: changing
    /// one orphans the values already saved, and reusing one reads old data as something else. A
    /// new property needs an entry here or it lasts for the run only.
    /// </summary>
    private static readonly MessageSchema<PersistentProfile> Schema = new MessageSchema<PersistentProfile>(nameof(PersistentProfile))
        .Repeated(1, nameof(levelProfiles), m => m.levelProfiles, (m, v) => m.levelProfiles = v)
        .Bool(2, nameof(hasPassedOverviewTutorial), m => m.hasPassedOverviewTutorial, (m, v) => m.hasPassedOverviewTutorial = v)
        // Field 3 held a social-login access token. It is deliberately not listed: a reader skips it, so a token
        // is never kept in memory nor written back.
        .Bool(4, nameof(wasDoubleTapReminderTutorialDisplayed), m => m.wasDoubleTapReminderTutorialDisplayed, (m, v) => m.wasDoubleTapReminderTutorialDisplayed = v)
        .Enum(5, nameof(saveGameVersion), m => m.saveGameVersion, (m, v) => m.saveGameVersion = v)
        .Bool(7, nameof(hasPassedHintTutorial), m => m.hasPassedHintTutorial, (m, v) => m.hasPassedHintTutorial = v)
        .Bool(8, nameof(hasPassedFineGridTutorial), m => m.hasPassedFineGridTutorial, (m, v) => m.hasPassedFineGridTutorial = v)
        .Bool(9, nameof(hasPassedSlopeTutorial), m => m.hasPassedSlopeTutorial, (m, v) => m.hasPassedSlopeTutorial = v)
        .Bool(10, nameof(hasPassedCheckpointTutorial), m => m.hasPassedCheckpointTutorial, (m, v) => m.hasPassedCheckpointTutorial = v)
        .Bool(11, nameof(hasPressedHintButton), m => m.hasPressedHintButton, (m, v) => m.hasPressedHintButton = v)
        .Bool(12, nameof(hasPressedFineGridButton), m => m.hasPressedFineGridButton, (m, v) => m.hasPressedFineGridButton = v)
        .Bool(13, nameof(hasPressedWorldMapMoveButton), m => m.hasPressedWorldMapMoveButton, (m, v) => m.hasPressedWorldMapMoveButton = v)
        .Bool(14, nameof(hasPassedFineGridTutorial2), m => m.hasPassedFineGridTutorial2, (m, v) => m.hasPassedFineGridTutorial2 = v)
        .Int32(15, nameof(GetSocialFriendInvited), m => m.GetSocialFriendInvited, (m, v) => m.GetSocialFriendInvited = v)
        .Enum(50, nameof(currentWorld), m => m.currentWorld, (m, v) => m.currentWorld = v)
        .Bool(60, nameof(hasSeenWinterworldDifficultyInfo), m => m.hasSeenWinterworldDifficultyInfo, (m, v) => m.hasSeenWinterworldDifficultyInfo = v)
        .Int32(61, nameof(winterworldSantaClausExplosionCount), m => m.winterworldSantaClausExplosionCount, (m, v) => m.winterworldSantaClausExplosionCount = v)
        .Bool(62, nameof(hasSeenWinterworldTiltvaleRecommendation), m => m.hasSeenWinterworldTiltvaleRecommendation, (m, v) => m.hasSeenWinterworldTiltvaleRecommendation = v)
        .Bool(63, nameof(hasSeenWinterworldCheckpointMessage), m => m.hasSeenWinterworldCheckpointMessage, (m, v) => m.hasSeenWinterworldCheckpointMessage = v)
        .Bool(64, nameof(hasSeenWinterworldSlopeMessage), m => m.hasSeenWinterworldSlopeMessage, (m, v) => m.hasSeenWinterworldSlopeMessage = v)
        .Bool(65, nameof(hasSeenWinterworldSantaClausMessage), m => m.hasSeenWinterworldSantaClausMessage, (m, v) => m.hasSeenWinterworldSantaClausMessage = v)
        .Bool(80, nameof(hasSeenEasterworldDifficultyInfo), m => m.hasSeenEasterworldDifficultyInfo, (m, v) => m.hasSeenEasterworldDifficultyInfo = v)
        .Bool(81, nameof(hasSeenEasterworldTiltvaleRecommendation), m => m.hasSeenEasterworldTiltvaleRecommendation, (m, v) => m.hasSeenEasterworldTiltvaleRecommendation = v)
        .Bool(82, nameof(hasSeenEasterworldCheckpointMessage), m => m.hasSeenEasterworldCheckpointMessage, (m, v) => m.hasSeenEasterworldCheckpointMessage = v)
        .Bool(83, nameof(hasSeenEasterworldSlopeMessage), m => m.hasSeenEasterworldSlopeMessage, (m, v) => m.hasSeenEasterworldSlopeMessage = v)
        .Bool(84, nameof(hasSeenEasterworldEasterBunnyMessage), m => m.hasSeenEasterworldEasterBunnyMessage, (m, v) => m.hasSeenEasterworldEasterBunnyMessage = v)
        .Bool(85, nameof(hasSeenEasterworldFlowerJointMessage), m => m.hasSeenEasterworldFlowerJointMessage, (m, v) => m.hasSeenEasterworldFlowerJointMessage = v)
        .Bool(86, nameof(hasSeenDlc2TrainsWelcomeMessage), m => m.hasSeenDlc2TrainsWelcomeMessage, (m, v) => m.hasSeenDlc2TrainsWelcomeMessage = v)
        .Bool(90, nameof(hasSeenHalloweenworldDifficultyInfo), m => m.hasSeenHalloweenworldDifficultyInfo, (m, v) => m.hasSeenHalloweenworldDifficultyInfo = v)
        .Bool(91, nameof(hasSeenHalloweenworldTiltvaleRecommendation), m => m.hasSeenHalloweenworldTiltvaleRecommendation, (m, v) => m.hasSeenHalloweenworldTiltvaleRecommendation = v)
        .Bool(92, nameof(hasSeenHalloweenworldCheckpointMessage), m => m.hasSeenHalloweenworldCheckpointMessage, (m, v) => m.hasSeenHalloweenworldCheckpointMessage = v)
        .Bool(93, nameof(hasSeenHalloweenworldSlopeMessage), m => m.hasSeenHalloweenworldSlopeMessage, (m, v) => m.hasSeenHalloweenworldSlopeMessage = v)
        .Bool(94, nameof(hasSeenHalloweenworldHalloweenCartMessage), m => m.hasSeenHalloweenworldHalloweenCartMessage, (m, v) => m.hasSeenHalloweenworldHalloweenCartMessage = v)
        .Bool(95, nameof(hasSeenHalloweenworldFlowerJointMessage), m => m.hasSeenHalloweenworldFlowerJointMessage, (m, v) => m.hasSeenHalloweenworldFlowerJointMessage = v)
        .Bool(96, nameof(hasSeenSummerworldInfoMessage), m => m.hasSeenSummerworldInfoMessage, (m, v) => m.hasSeenSummerworldInfoMessage = v)
        .Message(999, nameof(serializedPlayerPrefs), m => m.serializedPlayerPrefs, (m, v) => m.serializedPlayerPrefs = v);

    /// <summary>
    /// Stored by number in field 5, so existing values must not shift. 1 and 2 have no member here;
    /// a new layout goes above 10.
    /// </summary>
    public enum Version
    {
        Default = 0,
        UpgradedLevelOrder = 3,
        Dlc1LevelStretch = 4,
        Dlc1Update = 5,
        WinterworldLevelStretch = 6,
        EasterworldLevelStretch = 7,
        Dlc2TrainsLevelStretch = 8,
        HalloweenworldLevelStretch = 9,
        SummerworldLevelStretch = 10,
    }

    /// <summary>The stored world; the running level numbers its world by another enum with other values.</summary>
    public enum World
    {
        /// <summary>
        /// Also the initial value of currentWorld, so a record without field 50 reads as this
        /// world.
        /// </summary>
        Default = 0,
        Dlc1 = 1,
        Winterworld = 2,
        Easterworld = 3,
        Dlc2Trains = 4,
        Halloweenworld = 5,
        /// <summary>
        /// The numbers are what field 50 stores, so a further world continues at 7 instead of being
        /// inserted between others.
        /// </summary>
        Summerworld = 6,
    }

    /// <summary>One record per level, indexed by region × 8 + level; absent until set up or read.</summary>
    public List<LevelProfile>? levelProfiles { get; set; }

    /// <summary>
    /// Of the flags, the one that Initialize resets and ToString prints.
    /// </summary>
    public bool hasPassedOverviewTutorial { get; set; }

    /// <summary>The one-time double-tap reminder was shown.</summary>
    public bool wasDoubleTapReminderTutorialDisplayed { get; set; }

    /// <summary>Layout and content version; a record read without it is <see cref="Version.Default"/>, the oldest layout.</summary>
    public Version saveGameVersion { get; set; } = Version.Default;

    public bool hasPassedHintTutorial { get; set; }

    /// <summary>
    /// Kept in field 8, apart from hasPassedFineGridTutorial2 in field 14, so either can be true
    /// without the other.
    /// </summary>
    public bool hasPassedFineGridTutorial { get; set; }

    public bool hasPassedSlopeTutorial { get; set; }

    public bool hasPassedCheckpointTutorial { get; set; }

    public bool hasPressedHintButton { get; set; }

    public bool hasPressedFineGridButton { get; set; }

    public bool hasPressedWorldMapMoveButton { get; set; }

    public bool hasPassedFineGridTutorial2 { get; set; }

    /// <summary>Friends invited through the social service.</summary>
    public int GetSocialFriendInvited { get; set; }

    /// <summary>The world the player was last in.</summary>
    public World currentWorld { get; set; } = World.Default;

    /// <summary>
    /// Winter world state takes fields 60 to 65, with the explosion count among the flags at 61.
    /// </summary>
    public bool hasSeenWinterworldDifficultyInfo { get; set; }

    /// <summary>Explosions of the winter world's special vehicle so far.</summary>
    public int winterworldSantaClausExplosionCount { get; set; }

    public bool hasSeenWinterworldTiltvaleRecommendation { get; set; }

    public bool hasSeenWinterworldCheckpointMessage { get; set; }

    public bool hasSeenWinterworldSlopeMessage { get; set; }

    public bool hasSeenWinterworldSantaClausMessage { get; set; }

    /// <summary>
    /// The Easter world flags take fields 80 to 85; field 86 right behind them is the trains
    /// welcome message.
    /// </summary>
    public bool hasSeenEasterworldDifficultyInfo { get; set; }

    public bool hasSeenEasterworldTiltvaleRecommendation { get; set; }

    public bool hasSeenEasterworldCheckpointMessage { get; set; }

    public bool hasSeenEasterworldSlopeMessage { get; set; }

    public bool hasSeenEasterworldEasterBunnyMessage { get; set; }

    public bool hasSeenEasterworldFlowerJointMessage { get; set; }

    public bool hasSeenDlc2TrainsWelcomeMessage { get; set; }

    /// <summary>
    /// The Halloween world flags take fields 90 to 95, and the summer world message follows at 96.
    /// </summary>
    public bool hasSeenHalloweenworldDifficultyInfo { get; set; }

    public bool hasSeenHalloweenworldTiltvaleRecommendation { get; set; }

    public bool hasSeenHalloweenworldCheckpointMessage { get; set; }

    public bool hasSeenHalloweenworldSlopeMessage { get; set; }

    public bool hasSeenHalloweenworldHalloweenCartMessage { get; set; }

    public bool hasSeenHalloweenworldFlowerJointMessage { get; set; }

    public bool hasSeenSummerworldInfoMessage { get; set; }

    /// <summary>Present from the start, holding four empty lists.</summary>
    public SerializedPlayerPrefs serializedPlayerPrefs { get; set; } = new();

    /// <summary>
    /// Replaces the level records with <paramref name="regionCount"/> × <paramref name="levelCount"/> fresh ones,
    /// clears the overview tutorial and stamps the current version; every other field stays as it is.
    /// </summary>
    public void Initialize(int regionCount, int levelCount)
    {
        // Both arguments are tested because two negative ones would multiply to a plausible count,
        // such as -2 × -3 = 6. Zero passes and gives an empty list, not null.
        ArgumentOutOfRangeException.ThrowIfNegative(regionCount);
        ArgumentOutOfRangeException.ThrowIfNegative(levelCount);
        // Throws OverflowException instead of wrapping: 65536 × 65536 would otherwise come out as
        // 0 and leave no levels. With 3 regions of 8 levels the count is 24, and region 2, level 3
        // sits at 2 × 8 + 3 = 19; that index rule fits only a levelCount of 8.
        int count = checked(regionCount * levelCount);
        var levels = new List<LevelProfile>(count);
        for (int i = 0; i < count; i++)
        {
            // Each slot needs its own object; with a shared one, a score set on one level would
            // show on all of them.
            levels.Add(new LevelProfile());
        }

        // Assigned only once the list is complete, so an exception above leaves the profile as it
        // was. Code still holding the former list no longer sees the profile's levels.
        levelProfiles = levels;
        hasPassedOverviewTutorial = false;
        // Without this stamp a newly built profile would still carry Default and count as the
        // oldest layout.
        saveGameVersion = CURRENT_SAVE_GAME_VERSION;
    }

    /// <summary>
    /// Gives one line per level and a closing line for the overview tutorial, or just the closing
    /// line when levelProfiles is null or empty.
    /// </summary>
    public override string ToString()
    {
        var text = new StringBuilder();
        if (levelProfiles is not null)
        {
            for (int i = 0; i < levelProfiles.Count; i++)
            {
                // The index is padded to two places, so an untouched level 7 gives " 7: ID: None
                // score: 0" and lines up with level 12; from 100 on the column widens.
                text.Append(CultureInfo.InvariantCulture, $"{i,2}: {levelProfiles[i]}").Append('\n');
            }
        }

        text.Append("Overview Tutorial Passed: ").Append(hasPassedOverviewTutorial ? "True" : "False").Append('\n');
        return text.ToString();
    }

    void ISaveMessage.WriteFields(SaveMessageWriter writer) => Schema.Write(this, writer);

    /// <summary>
    /// Fills the existing object: a field missing from the input keeps the value it has, so the
    /// defaults apply only when reading into a new instance. The reader goes by ref so that its
    /// progress reaches the caller.
    /// </summary>
    void ISaveMessage.MergeFrom(ref SaveMessageReader reader) => Schema.Merge(this, ref reader);
}
