/*
 * Builds the whole question in one pass on a canvas that stays off until its parts are wired.
 * AddColumn makes each side: two bindings publish the version's content and its newer mark under
 * names, a text component reads them back by those names, and a button below carries the same
 * content type. Captions are looked up once, while building.
 */
using KV.Essentials;
using KV.FileSystem;
using Spanwright.Game.Level.Localization;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;
using Spanwright.Platform.UI;

namespace Spanwright.Game.Scenes.Sdk;

/// <summary>
/// The question shown over the start-up screen when the mirrored progress and the local progress differ and neither
/// is known to be the older: one column per version with its time of writing, a mark on the newer one, its size, and
/// the button that keeps it.
/// </summary>
public static class CloudConflictScene
{
    public const string SceneName = iCloudDialogEventHandler_ConfirmScene.DefaultSceneName;
    /// <summary>
    /// Over the profile slot scene (20000), but under the simulated adverts (30000) and the scene
    /// fader (32000).
    /// </summary>
    public const int SortingOrder = 21000;

    public static readonly Vector2 ColumnSize = new(300f, 150f);

    public static void Build(Scene scene)
    {
        SdkCanvasKit.EnsureEventSystem();
        SceneObject canvas = SdkCanvasKit.Canvas("CloudConflictCanvas", null, SortingOrder);
        // Off while components are added, so HideScreenLabels and SelectFirstOnStart do not start
        // half configured.
        canvas.SetActive(false);
        Transform root = canvas.transform;
        SdkCanvasKit.Fill(root, "Shade").AddComponent<Image>().color = new Color(0.05f, 0.08f, 0.12f, 0.8f);
        // Tied to the canvas: the labels go when it is switched on below and return when it is
        // disabled or destroyed.
        canvas.AddComponent<HideScreenLabels>();

        SceneObject panel = SdkCanvasKit.Panel(root, "CloudConflictPanel", Vector2.zero, new Vector2(760f, 420f));
        SdkCanvasKit.Label(panel.transform, "Title", LocalizerOld.Text("LC_CloudDialog_Title"), new Vector2(0f, 160f),
            new Vector2(680f, 48f), 30f, TextAnchor.MiddleCenter);
        Text question = SdkCanvasKit.Label(panel.transform, "Question", LocalizerOld.Text("LC_CloudDialog_Question"),
            new Vector2(0f, 108f), new Vector2(680f, 56f), 20f, TextAnchor.MiddleCenter);
        question.wrap = true;

        Button keep = AddColumn(panel.transform, "Local", -180f, iCloudDialogEventHandler_SelectFileButton.ContentType.Local, "LC_CloudDialog_UseLocal");
        AddColumn(panel.transform, "Cloud", 180f, iCloudDialogEventHandler_SelectFileButton.ContentType.Cloud, "LC_CloudDialog_UseCloud");
        // The keyboard reaches the buttons too: an arrow selects this computer's first, Enter presses.
        canvas.AddComponent<SelectFirstOnStart>().first = keep.sceneObject;
        canvas.SetActive(true);
    }

    /// <summary>
    /// The side is part of object names, binding names and a text id, not a caption: "Local" gives
    /// "CloudDialogLocalContent" and "LC_CloudDialog_LocalPattern". Renaming a side therefore needs
    /// a matching text entry.
    /// </summary>
    private static Button AddColumn(Transform parent, string side, float x, iCloudDialogEventHandler_SelectFileButton.ContentType type, string caption)
    {
        SceneObject column = SdkCanvasKit.Box(parent, side + "Version", new Vector2(x, -10f), ColumnSize);
        string contentName = "CloudDialog" + side + "Content";
        string newerName = "CloudDialog" + side + "Newer";
        var content = column.AddComponent<iCloudDialogEventHandler_ConfirmSceneToContentBinding>();
        content._injectName = contentName;
        // The button and the two bindings each have their own ContentType enum. The cast carries
        // only the number, so their members must keep equal values or a column would describe one
        // version and its button keep the other.
        content.contentType = (iCloudDialogEventHandler_ConfirmSceneToContentBinding.ContentType)type;
        var newer = column.AddComponent<iCloudDialogEventHandler_ConfirmSceneToContentNewerBinding>();
        newer._injectName = newerName;
        newer.contentType = (iCloudDialogEventHandler_ConfirmSceneToContentNewerBinding.ContentType)type;

        Text text = SdkCanvasKit.Label(column.transform, "Description", "", Vector2.zero, ColumnSize, 20f, TextAnchor.MiddleCenter);
        text.wrap = true;
        var description = text.sceneObject.AddComponent<CloudVersionText>();
        // These must equal the _injectName values set above, as the name is what joins the text to
        // its bindings.
        description.SourceName = contentName;
        description.Source2Name = newerName;
        description.pattern = LocalizerOld.Text("LC_CloudDialog_" + side + "Pattern");

        // A child of the panel, not of the column. The column ends at y -85 and the button starts
        // at -112, leaving a gap of 27.
        Button button = SdkCanvasKit.Button(parent, side + "Button", LocalizerOld.Text(caption), new Vector2(x, -140f), new Vector2(300f, 56f));
        button.sceneObject.AddComponent<iCloudDialogEventHandler_SelectFileButton>().contentType = type;
        return button;
    }
}
