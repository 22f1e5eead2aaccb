/*
 * Builds the slot chooser on a canvas that is switched on only when everything is connected. The
 * parts find each other through binding names: the panel holds the bindings for the profile list
 * and the marked slot, while each row made from RowTemplate holds one for its own slot. A row's
 * button ties its slot to the marked one, and the confirm button acts on the selection. A name
 * changed in one place only would break that link.
 */
using KV.Essentials;
using KV.GameSDK.Profiles;
using Spanwright.Game.Level.Localization;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;
using Spanwright.Platform.UI;

namespace Spanwright.Game.Scenes.Sdk;

/// <summary>
/// The scene in which the player chooses a profile slot, loaded over whatever shows when the game starts with
/// several slots: one row per slot with its number and last save time, the marked slot named above them, and the
/// button that confirms it. The game itself keeps one slot, so no menu leads here.
/// </summary>
public static class ProfileSlotSelectionScene
{
    public const string SceneName = "ProfileSlotSelection";
    public const string MetaBindingName = "ProfilesMeta";
    public const string SelectedBindingName = "SelectedSlot";
    /// <summary>
    /// Shared by all rows, because they are made from one template; each row carries its own
    /// binding under this name.
    /// </summary>
    public const string RowBindingName = "Slot";
    /// <summary>
    /// Below the cloud conflict question (21000), which therefore covers this scene if both are up.
    /// </summary>
    public const int SortingOrder = 20000;

    public static readonly Vector2 RowSize = new(520f, 56f);
    /// <summary>
    /// Distance from one row's top to the next: 56 for the row and 10 for the gap.
    /// </summary>
    public const float RowStep = 66f;

    public static void Build(Scene scene)
    {
        SdkCanvasKit.EnsureEventSystem();
        SceneObject canvas = SdkCanvasKit.Canvas("ProfileSlotCanvas", null, SortingOrder);
        // Keeps the components from starting before their names and template are set.
        canvas.SetActive(false);
        Transform root = canvas.transform;
        SdkCanvasKit.Fill(root, "Shade").AddComponent<Image>().color = new Color(0.05f, 0.08f, 0.12f, 0.75f);

        SceneObject panel = SdkCanvasKit.Panel(root, "SlotSelectionPanel", Vector2.zero, new Vector2(640f, 520f));
        AddBinding<ProfilesMetaRootBinding>(panel, MetaBindingName);
        AddBinding<ProfileSlotMetaRootBinding>(panel, SelectedBindingName);
        ProfilesHandlerProfileSlotSelection selection = panel.AddComponent<ProfilesHandlerProfileSlotSelection>();
        // The selection is pointed at the two bindings above by name, so these must match what
        // AddBinding was given.
        selection.profilesMetaBindingName = MetaBindingName;
        selection.selectedSlotMetaBindingName = SelectedBindingName;

        // The text is looked up now and the key is also left with LocalizedText, so the label has
        // both its words and the id they came from.
        SdkCanvasKit.Label(panel.transform, "Title", GameText("LC_Profiles_Choose"), new Vector2(0f, 212f), new Vector2(560f, 48f), 32f,
            TextAnchor.MiddleCenter).sceneObject.AddComponent<LocalizedText>().key = "LC_Profiles_Choose";
        AddSlotText(panel.transform, "Marked", "LC_Profiles_Marked", new Vector2(0f, 160f), SelectedBindingName, TextAnchor.MiddleCenter);

        // The box is 3 * 66 + 40 = 238 high, while three rows with their gaps take 188. Four would
        // take 254 and spill over, so more slots need a taller box and panel.
        SceneObject list = SdkCanvasKit.Box(panel.transform, "Slots", new Vector2(0f, 10f), new Vector2(RowSize.x, 3 * RowStep + 40f));
        VerticalLayoutGroup column = list.AddComponent<VerticalLayoutGroup>();
        column.spacing = RowStep - RowSize.y;
        // Without this the rows would be stretched to share the spare height instead of keeping
        // their own.
        column.childForceExpandHeight = false;
        column.childAlignment = TextAnchor.UpperCenter;
        list.AddComponent<ProfileSlotsMetaBinding>();
        ProfileSlotsMetaListCreator creator = list.AddComponent<ProfileSlotsMetaListCreator>();
        // Rows are not placed here; the creator makes them from this template, which must be set
        // before the canvas goes on.
        creator.itemTemplate = RowTemplate();

        Button confirm = SdkCanvasKit.Button(panel.transform, "ConfirmButton", GameText("LC_Profiles_Confirm"), new Vector2(0f, -206f),
            new Vector2(260f, 56f));
        confirm.sceneObject.AddComponent<ProfilesHandlerProfileSlotSelectionConfirmButton>();

        canvas.SetActive(true);
    }

    private static string GameText(string id) => LocalizerOld.Text(id);

    /// <summary>
    /// The type constraint is what makes _injectName available; the name is set while the owner is
    /// still an inactive canvas's child or a template.
    /// </summary>
    private static T AddBinding<T>(SceneObject obj, string name) where T : InitializationBehaviour
    {
        T binding = obj.AddComponent<T>();
        binding._injectName = name;
        return binding;
    }

    /// <summary>One slot: a button that marks it, its number and save time, and a mark shown once it holds a save.</summary>
    private static SceneObject RowTemplate()
    {
        SceneObject row = SceneObject.CreateTemplate("SlotRow");
        RectTransform rect = row.AddComponent<RectTransform>();
        rect.sizeDelta = RowSize;
        // The layout group reads the height from here, so it is given in addition to the
        // rectangle's size.
        row.AddComponent<LayoutElement>().preferredHeight = RowSize.y;
        Image background = row.AddComponent<Image>();
        background.color = SdkCanvasKit.ControlColour;
        Button button = row.AddComponent<Button>();
        button.targetGraphic = background;
        AddBinding<ProfileSlotMetaRootBinding>(row, RowBindingName);
        SetProfileSlotMetaBindingDataButton mark = row.AddComponent<SetProfileSlotMetaBindingDataButton>();
        // First source is the row's own slot, second the marked one, so a press can carry the
        // former into the latter; swapping them would reverse the roles.
        mark.SourceName = RowBindingName;
        mark.Source2Name = SelectedBindingName;
        // The text is 460 wide and shifted 20 left, so it ends at x 210, clear of the saved mark
        // that begins at 218.
        AddSlotText(row.transform, "Line", "LC_Profiles_SlotLine", new Vector2(-20f, 0f), RowBindingName, TextAnchor.MiddleLeft);

        SceneObject saved = SdkCanvasKit.Box(row.transform, "Saved", new Vector2(RowSize.x / 2f - 30f, 0f), new Vector2(24f, 24f));
        saved.AddComponent<ProfileSlotSavegameSavedVisibility>().SourceName = RowBindingName;
        Image dot = SdkCanvasKit.Fill(saved.transform, "Dot").AddComponent<Image>();
        dot.color = SdkCanvasKit.AccentColour;
        // Lets a click on the dot reach the row's button beneath it.
        dot.raycastTarget = false;
        return row;
    }

    /// <summary>
    /// Serves both the marked line and the rows; only the binding name decides whose slot is shown.
    /// The label starts empty and is filled by its components.
    /// </summary>
    private static void AddSlotText(Transform parent, string name, string key, Vector2 centre, string binding, TextAnchor alignment)
    {
        Text text = SdkCanvasKit.Label(parent, name, "", centre, new Vector2(RowSize.x - 60f, RowSize.y), 24f, alignment);
        text.wrap = false;
        ProfileSlotMetaTextWildcardsUpdater updater = text.sceneObject.AddComponent<ProfileSlotMetaTextWildcardsUpdater>();
        updater.slotMetaBindingName = binding;
        SlotMetaText slotText = text.sceneObject.AddComponent<SlotMetaText>();
        slotText.key = key;
        slotText.SourceName = binding;
        // The text and its updater are given the same binding, so the wildcards are filled from
        // the slot the line is about.
        slotText.textUpdater = updater;
    }
}
