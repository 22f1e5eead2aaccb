using System.Collections;
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Game.Bridge.Seams;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.Hints;

/// <summary>
/// Shows one hint at a time as a ghost bridge, draws it again after every change of the player's bridge (so links
/// switch to the built look as they are built), and makes the building grid fine enough for the hint's joints. It
/// never makes the grid coarser. The ghost shows only while the player builds: in a test run it would stand over the
/// real bridge and make a collapsed bridge look whole.
/// </summary>
public sealed class HintViewer : InitializationBehaviour, IHintBridgeViewer
{
    protected override void Awake()
    {
        base.Awake();
        ServiceRegistry.Register<HintViewer>(this);
    }

    public PrefabConfiguration? prefabConfiguration;

    private HintBridge? hintBridge;
    private ConstructionPlane? constructionPlane;
    private BridgeController? _subscribed;
    private bool _searchedPlane;
    private bool _ghostShown = true;

    public HintBridge? CurrentHint => hintBridge;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return null;
        FindPlane();
    }

    private void FindPlane()
    {
        if (_searchedPlane) return;
        _searchedPlane = true;
        constructionPlane = ServiceRegistry.Find<ConstructionPlane>();
        if (constructionPlane is null) KVDebug.LogError("Could not find ConstructionPlane!", this);
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        Subscribe();
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        if (_subscribed is not null && !_subscribed.IsNull()) _subscribed.BridgeChanged -= OnBridgeChanged;
        _subscribed = null;
    }

    private void Subscribe()
    {
        if (_subscribed is not null && !_subscribed.IsNull()) return;
        BridgeController? bridge = GetComponentInParent<BridgeController>(true) ?? BridgeController.instance;
        if (bridge is null) return;
        _subscribed = bridge;
        bridge.BridgeChanged += OnBridgeChanged;
    }

    private void OnBridgeChanged(bool isConclusiveChange) => ShowHint(hintBridge);

    public void ShowHint(BridgeSaveData bridge) => ShowHint(new HintBridge(bridge));

    public void ShowHint(HintBridge? hint)
    {
        hintBridge?.Hide();
        hintBridge = hint;
        if (hint is null || prefabConfiguration is null) return;
        Subscribe();
        IEnumerable<BridgeLinkSaveData> built = _subscribed is { } bridge && !bridge.IsNull() ? bridge.GetCurrentBridgeLinks() : [];
        hint.Show(prefabConfiguration, BridgeController.CoordWorld, transform, built);
        _ghostShown = true;
        ApplyGhostVisibility();
        EnsureGridIsFineEnough();
    }

    protected override void Update() => ApplyGhostVisibility();

    /// <summary>Whether the level is being built (not in a test run, nor on its score screen).</summary>
    private static bool IsBuilding() =>
        Ingame.instance is not { } ingame || ingame.currentState is not (Ingame.State.Simulate or Ingame.State.Score);

    private void ApplyGhostVisibility()
    {
        bool show = IsBuilding();
        if (show == _ghostShown || hintBridge is null) return;
        _ghostShown = show;
        foreach (var ghost in hintBridge.LinkObjects) if (ghost.IsAlive()) ghost.SetActive(show);
        foreach (var ghost in hintBridge.JointObjects) if (ghost.IsAlive()) ghost.SetActive(show);
    }

    public void HideHint()
    {
        hintBridge?.Hide();
        hintBridge = null;
    }

    private void EnsureGridIsFineEnough()
    {
        FindPlane();
        if (constructionPlane is null || constructionPlane.IsNull() || hintBridge is null) return;
        ConstructionPlane.Grid required = hintBridge.GetRequiredGridSize();
        if ((int)required < (int)constructionPlane.GetCurrentGrid()) constructionPlane.SetGrid(required);
    }
}
