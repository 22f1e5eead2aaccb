using KV.Essentials;
using KV.Tonewerk;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Framework.KorventEssentials.General.Screen;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Game.Bridge.Seams;
using Spanwright.Game.Common;
using Spanwright.Game.Level.Components;
using Spanwright.Game.Level.Seams;
using Spanwright.Game.Level.Worlds;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level;

/// <summary>
/// The rules of one level: its budgets, the materials it offers, the money left while building, whether the link being
/// placed may be built, the score of a pass and what a pass records and earns. One per level scene, on
/// "GameController"; the bridge asks it before each link and tells it when the vehicles got through.
/// </summary>
public sealed partial class LevelController : SingletonComponent<LevelController>, ILevelController
{
    /// <summary>What a budget of 0 stands for: no limit a player can reach.</summary>
    public const int UnlimitedBudget = 999999;

    public event Action<VehicleId>? Accomplished;

    public int MoneyTotalAvailable = 100000;
    public int MoneyTotalAvailableForJuggernaut;
    public bool isWoodAvailable = true;
    public bool isSteelAvailable = true;
    public bool isConcreteAvailable = true;
    public bool isCableAvailable = true;
    public float overrideSummerWaterSpeed;
    public bool _autoSetCameraRegion = true;
    public Rect _CameraRegion = new(-10f, -10f, 20f, 20f);
    public bool SetCameraInitialPosFromCameraPos;
    public float overrideMaxCameraZoom;
    public BridgeLinkCounter _LinkCounts = new();
    public BridgeLinkCounter _LinkCountsBuildingUI = new();
    public bool isCrazyLevel;
    /// <summary>Runs in which a link broke, counted by the bridge.</summary>
    public int simulatedCount { get; set; }

    private int _MoneyLeft;
    private int _MoneyLeftIncludingBuildingUI;
    private bool _RequireMoneyLeftUpdate = true;
    private bool _RequireMoneyLeftUpdateIncludingBuildingUI = true;
    private VehicleId _levelPassedWithVehicle = VehicleId.None;
    private int _levelID = -1;

    /// <summary>The level's bridge; when unset, the bridge of the loaded level.</summary>
    public BridgeController? bridgeController;

    /// <summary>The level's state holder, for its messages; when unset, the one of the scene.</summary>
    public ILevelMessages? messages;

    /// <summary>The material buttons of the edit controls; when unset, the ones of the scene (none: nothing to refresh).</summary>
    public IMaterialButtons? materialButtons;

    public bool autoSetCameraRegion => _autoSetCameraRegion;

    public Rect CameraRegion
    {
        get => _CameraRegion;
        set => _CameraRegion = value;
    }

    public int levelID
    {
        get
        {
            if (_levelID < 0) _levelID = 0;
            return _levelID;
        }
        set => _levelID = value;
    }

    public VehicleId levelPassedWithVehicle => _levelPassedWithVehicle;

    private BridgeController? Bridge
    {
        get
        {
            if (EngineObject.IsNull(bridgeController)) bridgeController = BridgeController.instance;
            return bridgeController;
        }
    }

    // ---- Life cycle ----

    protected override void Awake()
    {
        base.Awake();
        ServiceRegistry.Register<ILevelController>(this);
        SetRequireMoneyLeftUpdate();
        SceneObject.Find("Fog")?.SetActive(true);
        // The level has no lightmapped static meshes to merge unless the application asks for it; the screen stays
        // on for 40 s after the last touch while a level is open.
        if (ServiceRegistry.Find<IApplicationSettings>()?.combineStaticMeshesAtRuntime == true) StaticMeshCombiner.CombineAllLighmappedObjects();
        PreventSleeping.duration = 40f;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        PreventSleeping.duration = 0f;
    }

    // ---- Budget and money ----

    public int GetTotalBudget(bool getJuggernautBudget)
    {
        int budget = getJuggernautBudget && IsJuggernautEnabledInCurrentLevel() ? MoneyTotalAvailableForJuggernaut : MoneyTotalAvailable;
        return budget == 0 ? UnlimitedBudget : budget;
    }

    public int MoneyLeft
    {
        get
        {
            if (_RequireMoneyLeftUpdate)
            {
                _MoneyLeft = GetTotalBudget(true) - (Bridge?.ComputeBridgeCosts(false, _LinkCounts) ?? 0);
                _RequireMoneyLeftUpdate = false;
            }
            return _MoneyLeft;
        }
    }

    public int MoneyLeftIncludingBuildingUI
    {
        get
        {
            if (_RequireMoneyLeftUpdateIncludingBuildingUI) UpdateMoneyLeftIncludingBuildingUI();
            return _MoneyLeftIncludingBuildingUI;
        }
    }

    private void UpdateMoneyLeftIncludingBuildingUI()
    {
        _MoneyLeftIncludingBuildingUI = GetTotalBudget(true) - (Bridge?.ComputeBridgeCosts(true, _LinkCountsBuildingUI) ?? 0);
        _RequireMoneyLeftUpdateIncludingBuildingUI = false;
    }

    public void SetRequireMoneyLeftUpdate()
    {
        _RequireMoneyLeftUpdate = true;
        _RequireMoneyLeftUpdateIncludingBuildingUI = true;
    }

    public bool CanBuildCurrentBuildingUI()
    {
        UpdateMoneyLeftIncludingBuildingUI();
        if (IsMaximumLinkCountReached()) return false;
        if (isFreeBuildModeEnabledInCurrentLevel) return true;
        return _MoneyLeftIncludingBuildingUI >= 0;
    }

    /// <summary>True when the placed links and the ones being placed exceed the cap; exactly the cap is allowed.</summary>
    public bool IsMaximumLinkCountReached()
    {
        if (Bridge is not { } bridge) return false;
        return bridge.GetTotalLinkCount() + bridge.GetTotalLinkCountBuildingUI() > bridge.MaximumAllowedLinks;
    }

    public float SummerWaterSpeed => overrideSummerWaterSpeed > 0f ? overrideSummerWaterSpeed : Bridge?.SummerWaterSpeed ?? 1f;

    // ---- Free-build mode and materials ----

    public bool isFreeBuildModeEnabledInCurrentLevel => CurrentLevelProfile() is { freeBuildModeUnlocked: > 0 };

    public void EnableFreeBuildModeInCurrentLevel()
    {
        LevelProfile? record = CurrentLevelProfile();
        if (record is null)
        {
            KVDebug.LogWarning("Free Build mode needs the level's record, which is not loaded");
            return;
        }
        if (record.freeBuildModeUnlocked > 0)
        {
            KVDebug.LogError("Free Build mode already unlocked");
            return;
        }
        record.freeBuildModeUnlocked = 1;
        (materialButtons ?? ServiceRegistry.Find<IMaterialButtons>())?.UpdateMaterialButtonsEnableState();
        if ((messages ?? ServiceRegistry.Find<ILevelMessages>()) is { } holder) holder.ShowFreeBuildModeUnlockedMessage();
        // A level opened on its own has no sound controller; the switch itself must still work.
        if (AudioController.DoesInstanceExist() is not null) AudioController.Play("AchievementUnlocked");
    }

    /// <summary>Whether free-build mode can be switched in this level: it lives in the level's record.</summary>
    public bool canSwitchFreeBuildModeInCurrentLevel => CurrentLevelProfile() is not null;

    /// <summary>
    /// Switches free-build mode off again: the level's budget and materials hold once more. Links already built of a
    /// material the level does not offer stay, and a pass with them still counts as a free-build pass.
    /// </summary>
    public void DisableFreeBuildModeInCurrentLevel()
    {
        if (CurrentLevelProfile() is not { freeBuildModeUnlocked: > 0 } record) return;
        record.freeBuildModeUnlocked = 0;
        (materialButtons ?? ServiceRegistry.Find<IMaterialButtons>())?.UpdateMaterialButtonsEnableState();
    }

    public bool IsMaterialAvailable(BridgeLinkType type) => type switch
    {
        BridgeLinkType.eWood => isWoodAvailable,
        BridgeLinkType.eSteel => isSteelAvailable,
        BridgeLinkType.eConcrete => isConcreteAvailable,
        BridgeLinkType.eCable => isCableAvailable,
        _ => true,
    };

    public bool wasLevelBuiltWithOriginalMaterials
    {
        get
        {
            foreach (BridgeLinkType type in new[] { BridgeLinkType.eWood, BridgeLinkType.eSteel, BridgeLinkType.eConcrete, BridgeLinkType.eCable })
            {
                if (!IsMaterialAvailable(type) && _LinkCounts[type] > 0) return false;
            }
            return true;
        }
    }

    // ---- Level and world ----

    private static (int Region, int Level) CurrentRegionAndLevel() =>
        (WorldRegions.CurrentRegion(), LevelLoader.DoesInstanceExist()?.currentLevel ?? CurrentLevelFromScene());

    private static int CurrentLevelFromScene()
    {
        Identifier.ExtractRegionAndLevel(Spanwright.Platform.Scene.Scenes.GetActiveScene().name, out _, out int level);
        return level;
    }

    private static LevelProfile? CurrentLevelProfile()
    {
        if (!PlayerProfile.IsPersistentProfileLoaded()) return null;
        (int region, int level) = CurrentRegionAndLevel();
        return region < 0 || level < 0 ? null : PlayerProfile.instance!.GetLevelProfile(region, level);
    }

    private static bool IsJuggernautEnabledInCurrentLevel()
    {
        (int region, int level) = CurrentRegionAndLevel();
        return Dlc1.DoesInstanceExist() is { } dlc1 && dlc1.IsJuggernautEnabledInLevel(region, level);
    }
}
