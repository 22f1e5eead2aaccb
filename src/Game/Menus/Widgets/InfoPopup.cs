/*
 * Queues short notices and shows them one at a time, each as a fresh instance of a template
 * object. ShowInfoPopup hands a notice to the singleton's queue, Update takes the oldest one out
 * when no popup object exists, and Show instantiates the template and fills its two text meshes.
 * The queue moves on only once the current instance is gone, so whatever closes a popup also lets
 * the next one through.
 */
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Game.Common;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;

namespace Spanwright.Game.Menus.Widgets;

/// <summary>Shows short notices (an achievement, a progress message) one after another from a queue.</summary>
public sealed class InfoPopup : SingletonInitializationBehaviour<InfoPopup>, IInfoPopups
{
    protected override void Awake()
    {
        base.Awake();
        ServiceRegistry.Register<IInfoPopups>(this);
    }

    public readonly record struct InfoPopupData(string headerText, string messageText);

    public const string MessageMeshName = "Text_InfoText";
    public const int TextLimit = 32;

    /// <summary>How far the message moves up when there is no header.</summary>
    public const float MessageRaiseWithoutHeader = 0.03f;

    public SceneObject? infoPopupGUI;
    /// <summary>
    /// The instance on show. A destroyed object counts as none, because IsInfoPopupShowing asks the
    /// engine's null test.
    /// </summary>
    public SceneObject? currentPopupGUI;
    /// <summary>
    /// Created by the first Enqueue; until then null, which Update and QueuedCount treat as empty.
    /// </summary>
    private Queue<InfoPopupData>? popupQeue;

    /// <summary>
    /// Queues a notice on the popup of the loaded scenes and answers true; without one the notice is dropped and the
    /// answer is false.
    /// </summary>
    public static bool ShowInfoPopup(string headerText, string messageText)
    {
        // This check is what makes the instance access on the next line valid.
        if (!DoesSingletonInstanceExist(true)) return false;
        instance!.Enqueue(new InfoPopupData(headerText, messageText));
        return true;
    }

    public bool IsInfoPopupShowing() => !EngineObject.IsNull(currentPopupGUI);

    /// <summary>Notices waiting to be shown.</summary>
    public int QueuedCount => popupQeue?.Count ?? 0;

    protected override void Update()
    {
        // With three notices waiting, the second stays queued until the object of the first is
        // gone.
        if (popupQeue is not { Count: > 0 } || IsInfoPopupShowing()) return;
        Show(popupQeue.Dequeue());
    }

    private void Enqueue(InfoPopupData data) => (popupQeue ??= new Queue<InfoPopupData>()).Enqueue(data);

    private void Show(InfoPopupData data)
    {
        if (!EngineObject.IsNull(currentPopupGUI)) SceneObjectHelper.Destroy(currentPopupGUI);
        currentPopupGUI = null;
        // The notice has already left the queue, so returning here loses it; the log entry keeps
        // its text.
        if (infoPopupGUI is null)
        {
            Spanwright.Platform.Logging.Log.Error(sceneObject.name + ":InfoPopup: has no popup template; the notice \"" + data.messageText + "\" is dropped.");
            return;
        }

        currentPopupGUI = SceneObjectHelper.Instantiate(infoPopupGUI);
        var meshes = currentPopupGUI.GetComponentsInChildren<TextMesh>(true);
        if (meshes.Length < 2)
        {
            Spanwright.Platform.Logging.Log.Error(sceneObject.name + ":InfoPopup: the popup template needs a header text and a text named \"" + MessageMeshName + "\".");
            return;
        }

        TextMesh message, header;
        // Only the first two meshes count. If the first does not carry the message name, the
        // second is taken as the message without a look at its name.
        if (meshes[0].sceneObject.name == MessageMeshName) (message, header) = (meshes[0], meshes[1]);
        else (message, header) = (meshes[1], meshes[0]);

        message.text = data.messageText ?? "";
        message.maxChars = TextLimit;
        message.Commit();
        if (string.IsNullOrEmpty(data.headerText))
        {
            // Moves the new instance and not the template, so the raise does not add up from
            // notice to notice.
            message.transform.position += new Vector3(0f, MessageRaiseWithoutHeader, 0f);
            header.text = "";
        }
        else
        {
            header.text = data.headerText;
            header.maxChars = TextLimit;
        }

        header.Commit();
    }
}
