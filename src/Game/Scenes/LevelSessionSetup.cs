using KV.Essentials;
using KV.Tonewerk;
using Spanwright.Game.Bridge;
using Spanwright.Game.Bridge.Interaction;
using Spanwright.Game.Bridge.Interaction.Pointers;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Components;
using Spanwright.Game.Level.Layout;
using Spanwright.Game.Menus.Popups;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Game.Online;
using Spanwright.Game.Scenes.Menus;
using Spanwright.Platform.Input;
using Spanwright.Platform.Input.Gestures;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;

namespace Spanwright.Game.Scenes;

/// <summary>
/// The session part of a level scene on "GameController": the level's rules (budgets, materials, camera region from
/// the level file), the level's state holder with its building focus layer, and the interface its messages show in
/// (an interface camera far to the side of the level, the message handler and its message-box template).
/// </summary>
public static class LevelSessionSetup
{
    /// <summary>The interface lives here, out of the level camera's sight.</summary>
    public static readonly Vector3 InterfaceOrigin = new(3000f, 0f, 0f);

    /// <summary>How far in front of the interface's plane an open message sits.</summary>
    public const float MessageBoxDepth = -3f;

    /// <summary>The collider behind an open message that takes every press meant for what lies behind it.</summary>
    public const string MessageBlockerName = "MessageBlocker";

    public static void Add(SceneObject controller, LevelData data)
    {
        ArgumentNullException.ThrowIfNull(controller);
        ArgumentNullException.ThrowIfNull(data);
        LevelController rules = controller.AddComponent<LevelController>();
        rules.MoneyTotalAvailable = data.Budget;
        rules.MoneyTotalAvailableForJuggernaut = data.JuggernautBudget;
        rules.isWoodAvailable = data.Materials.Wood;
        rules.isSteelAvailable = data.Materials.Steel;
        rules.isConcreteAvailable = data.Materials.Concrete;
        rules.isCableAvailable = data.Materials.Cable;
        rules.overrideSummerWaterSpeed = data.OverrideSummerWaterSpeed;
        rules.isCrazyLevel = data.IsCrazyLevel;
        // The level file gives the camera region outright.
        rules._autoSetCameraRegion = false;
        rules.CameraRegion = data.CameraRegion;

        AddInteraction(controller);

        // Screenshots draw the sky first; here the sky is the level camera's background, so this camera stays off.
        new SceneObject("Sky Camera") { tag = Ingame.SkyCameraTag }.AddComponent<Camera>().enabled = false;

        Camera gui = AddInterfaceCamera();
        Ingame ingame = controller.AddComponent<Ingame>();
        ingame.GUICamera = gui;
        var handlerObject = new SceneObject("TutorialButtonHandler", controller.transform) { layer = gui.sceneObject.layer };
        handlerObject.transform.position = InterfaceOrigin + new Vector3(0f, 0.6f, 0f);
        TutorialButtonHandler handler = handlerObject.AddComponent<TutorialButtonHandler>();
        handler._messageBoxPrefab = MessageBoxTemplate(gui.sceneObject.layer);
        SaveSlotDialogs.AddToLevel(controller, InterfaceOrigin + new Vector3(0f, 0f, 1f), gui.sceneObject.layer);
        AddInfoPopup(controller, gui.sceneObject.layer);
        LevelHud.LevelHudBuilder.Add(controller, InterfaceOrigin, data.World);
        var tooltip = new SceneObject("BridgeTooltip") { layer = gui.sceneObject.layer };
        tooltip.SetActive(false);
        tooltip.AddComponent<BridgeTooltip>().tooltipTemplate = TooltipTemplate(gui.sceneObject.layer);
        tooltip.SetActive(true);
        Tutorials.TutorialSceneBuilder.Add(controller, data, InterfaceOrigin);
    }

    /// <summary>
    /// What the player builds through: the camera's mover and movement, the cursor and its snapper, the joint mover, the
    /// drag recogniser the state holder listens to, the other gestures and the pointer-type manager; and joints that can
    /// be picked (a sphere on the layer that collides with nothing; the bridge renderer draws them).
    /// </summary>
    private static void AddInteraction(SceneObject controller)
    {
        if (SceneObject.FindWithTag(Camera.MainCameraTag) is { } main && main.GetComponent<CameraMover>() is null) main.AddComponent<CameraMover>();
        if (controller.GetComponent<CameraMovement>() is not null) return;
        controller.AddComponent<CameraMovement>();
        controller.AddComponent<CursorPosition>();
        controller.AddComponent<CursorPositionSnapper>();
        controller.AddComponent<DragRecognizer>();
        controller.AddComponent<LongPressRecognizer>();
        controller.AddComponent<JointSelector>();
        controller.AddComponent<JointMover>();
        var gestures = new SceneObject("Gestures");
        // The camera zooms and pans by the level's two-finger gestures, found by their type.
        ServiceRegistry.Register(gestures.AddComponent<PinchRecognizer>());
        ServiceRegistry.Register(gestures.AddComponent<TwoFingerDragRecognizer>());
        gestures.AddComponent<TapRecognizer>();
        gestures.AddComponent<PointerTypeManager>();
        gestures.AddComponent<PointerTypeSetter>();
        if (controller.GetComponent<BridgeController>() is { BridgeJointPrefab: null } bridge) bridge.BridgeJointPrefab = PickableJointTemplate();
    }

    private static SceneObject PickableJointTemplate()
    {
        SceneObject template = SceneObject.CreateTemplate("BridgeJoint");
        template.layer = Layers.NameToLayer("No_collision");
        template.AddComponent<BridgeJoint>();
        template.AddComponent<SphereCollider>().radius = 0.3f;
        return template;
    }

    private static Camera AddInterfaceCamera() =>
        MenuKit.AddCamera(null, InterfaceOrigin, Layers.NameToLayer(Ingame.GuiLayerName));

    /// <summary>
    /// The notices of the level (an achievement unlocked, a progress message): <see cref="InfoPopup.ShowInfoPopup"/>
    /// queues one; each shows as a bar at the top of the screen for three seconds and removes itself.
    /// </summary>
    private static void AddInfoPopup(SceneObject controller, int layer)
    {
        var holder = new SceneObject("InfoPopup", controller.transform) { layer = layer };
        holder.SetActive(false);
        InfoPopup popups = holder.AddComponent<InfoPopup>();
        SceneObject bar = SceneObject.CreateTemplate("InfoPopupBar");
        bar.layer = layer;
        bar.transform.position = InterfaceOrigin + new Vector3(0f, 2.35f, -0.5f);
        SceneObject panel = MenuKit.Node("Panel", bar.transform, new Vector3(0f, 0f, 0.05f));
        panel.layer = layer;
        MenuKit.Panel(panel.transform, "Background", Vector3.zero, new Vector2(4.4f, 0.9f), "panel", new Color(0.98f, 0.8f, 0.25f, 1f));
        MenuKit.Text(bar.transform, "Text_Header", "", new Vector3(0f, 0.17f, 0f), 0.2f, MenuKit.TextDark);
        MenuKit.Text(bar.transform, InfoPopup.MessageMeshName, "", new Vector3(0f, -0.17f, 0f), 0.17f, MenuKit.TextDark);
        bar.AddComponent<PopupGUI>();
        // Each notice chimes as its bar appears, so queued notices each have their own.
        PlayAudio chime = bar.AddComponent<PlayAudio>();
        chime.triggerEvent = AudioTriggerBase.EventType.Enabled;
        chime.audioID = BridgeAchievement.UnlockedSound;
        popups.infoPopupGUI = bar;
        holder.SetActive(true);
    }

    /// <summary>The tooltip's label with its background label as first child.</summary>
    private static SceneObject TooltipTemplate(int layer)
    {
        SceneObject label = SceneObject.CreateTemplate("Tooltip");
        label.layer = layer;
        label.AddComponent<TextMesh>().font = new TextFont(TextFont.DefaultFaceName, 0.2f);
        var background = new SceneObject("Background", label.transform) { layer = layer };
        background.AddComponent<TextMesh>().font = new TextFont(TextFont.DefaultFaceName, 0.2f);
        return label;
    }

    /// <summary>A cream panel with the wrapped message and an "OK" button named "OKButton".</summary>
    private static SceneObject MessageBoxTemplate(int layer)
    {
        SpriteCollection? atlas = SpriteCollection.Load("Interface");
        SceneObject box = SceneObject.CreateTemplate("MessageBox");
        box.layer = layer;
        var background = new SceneObject("Background", box.transform) { layer = layer };
        Sprite panel = background.AddComponent<Sprite>();
        panel.Collection = atlas;
        panel.SetSprite("panel");
        // Tall enough for five wrapped lines (the longest messages in German) between its frame and the OK button,
        // and for the OK button itself inside its lower frame.
        panel.scale = new Vector3(6f, 4.45f, 1f);
        // A message is modal: clicks and the shortcuts of the buttons behind it meet this collider first (a shortcut
        // only presses a button nothing covers), so only the box's own OK answers while it shows.
        var blocker = new SceneObject(MessageBlockerName, box.transform) { layer = layer };
        blocker.transform.localPosition = new Vector3(0f, 0f, 0.05f);
        blocker.AddComponent<BoxCollider>().size = new Vector3(200f, 200f, 0.02f);
        var text = new SceneObject("Text", box.transform) { layer = layer }.AddComponent<TextMesh>();
        text.font = new TextFont(TextFont.DefaultFaceName, 0.24f);
        text.color = new Color(0.2f, 0.15f, 0.1f, 1f);
        text.maxChars = 400;
        MessageBox message = box.AddComponent<MessageBox>();
        message.label = text;
        message.backgroundSprite = background.transform;
        message.lineWidth = 44;
        message.isUsingScaleWorkaround = false;
        // The text stands in the middle of the cream between the panel's top and the OK button.
        message.messageLabelOffset = Vector3.zero;

        var ok = new SceneObject(TutorialButtonHandler.OkButtonName, box.transform) { layer = layer };
        ok.transform.localPosition = new Vector3(0f, -1.1f, -0.1f);
        Sprite okSprite = ok.AddComponent<Sprite>();
        okSprite.Collection = atlas;
        okSprite.SetSprite("button_up");
        okSprite.scale = new Vector3(1.2f, 1.2f, 1f);
        ok.AddComponent<BoxCollider>().size = new Vector3(1f, 0.4f, 0.2f);
        ok.AddComponent<PointableWidget>();
        TextMesh caption = new SceneObject("Text", ok.transform) { layer = layer }.AddComponent<TextMesh>();
        caption.font = new TextFont(TextFont.DefaultFaceName, 0.24f);
        caption.anchor = TextAnchor.MiddleCenter;
        caption.text = "OK";
        caption.Commit();
        // Enter and the pad's confirm button close the box too; the level does not build on that press.
        SpriteButton okButton = ok.AddComponent<SpriteButton>();
        okButton.key = Key.Enter;
        okButton.shortcutAction = MenuKit.SubmitAction;
        // In front of the bar and the panels, so an open message is drawn over them and its blocker covers them.
        for (int i = 0; i < box.transform.childCount; i++)
        {
            Transform part = box.transform.GetChild(i);
            part.localPosition += new Vector3(0f, 0f, MessageBoxDepth);
        }
        return box;
    }
}
