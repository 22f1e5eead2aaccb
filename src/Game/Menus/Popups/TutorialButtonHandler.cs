using System.Collections;
using KV.Essentials;
using Spanwright.Game.Common;
using Spanwright.Game.Level.Localization;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Menus.Popups;

/// <summary>
/// The level's message handler: it shows a sequence of messages one at a time in a message box made from its
/// template, lights up interface objects while a message shows, goes on at each press of the box's "OKButton", and
/// after the last message puts the level into <see cref="nextMode"/>.
/// </summary>
public sealed class TutorialButtonHandler : ButtonHandler, ITutorialMessages
{
    public const string OkButtonName = "OKButton";

    public SceneObject? _messageBoxPrefab;
    public TutorialNextMode _nextMode = TutorialNextMode.Edit;

    private MessageBox? _messageBox;
    private TutorialElement? current;
    private List<TutorialElement> _followUpTutorialElements = [];
    private Camera? _GUICamera;
    private readonly List<SceneObject> tutorialGlows = [];
    private Korvent.Spanwright.IIngame? _ingame;
    private IPointerTypeChanges? _pointerTypes;

    public SceneObject? messageBoxPrefab => _messageBoxPrefab;

    public TutorialNextMode nextMode
    {
        get => _nextMode;
        set => _nextMode = value;
    }

    public MessageBox? messageBox => _messageBox;

    /// <summary>A sequence runs: a message is shown or about to be.</summary>
    public bool IsRunning => current is not null;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out _ingame, null, false, true, false));
        // A sequence may already have started in the frames the level took to wake; its remaining messages stay.
        if (current is null) _followUpTutorialElements.Clear();
        // The pointer-type manager may be made after this handler in the same scene: by now the scene is there.
        ListenToPointerTypes();
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        ListenToPointerTypes();
    }

    private void ListenToPointerTypes()
    {
        if (_pointerTypes is not null) return;
        _pointerTypes = ServiceRegistry.Find<IPointerTypeChanges>();
        if (_pointerTypes is not null) _pointerTypes.OnInputTypeChanged += OnPointerTypeChanged;
    }

    protected override void OnDisableEx()
    {
        if (_pointerTypes is not null && !(_pointerTypes is EngineObject gone && gone.IsNull())) _pointerTypes.OnInputTypeChanged -= OnPointerTypeChanged;
        _pointerTypes = null;
        base.OnDisableEx();
    }

    // The texts may name the keys or buttons of the pointer in use: a change of pointer reads the message again.
    private void OnPointerTypeChanged()
    {
        if (!IsShowingMessage()) return;
        string text = Text();
        if (string.IsNullOrWhiteSpace(text)) ConfirmTutorialStep();
        else _messageBox!.text = text;
    }

    public void ShowTutorial(IReadOnlyList<TutorialElement> elements, Camera? guiCamera, SceneObject? messageBoxTemplate)
    {
        ArgumentNullException.ThrowIfNull(elements);
        DestroyGlows();
        // A new sequence replaces one still showing: its box would otherwise stay on screen with an OK that leads nowhere.
        CloseMessageBox();
        _GUICamera = guiCamera;
        if (elements.Count == 0)
        {
            // Nothing to show (every message was for another kind of device): the sequence ends at once.
            Finish();
            return;
        }
        current = elements[0];
        _followUpTutorialElements = elements.Skip(1).ToList();
        string text = Text();
        if (string.IsNullOrWhiteSpace(text))
        {
            ConfirmTutorialStep();
            return;
        }
        if (messageBoxTemplate is not null)
        {
            SceneObject box = EngineObject.Instantiate(messageBoxTemplate, transform.position, Quaternion.identity, transform);
            _messageBox = box.GetComponent<MessageBox>();
            if (_messageBox is not null) _messageBox.text = text;
        }
        else
        {
            Log.Error(name + ": no message box template to show \"" + text + "\"");
        }
        if (guiCamera is not null) Widget.InitializePointableWidgets(guiCamera);
        Highlight(current);
    }

    private void Highlight(TutorialElement element)
    {
        if (element.elementsToHighlight.Length != element.highlightPrefabs.Length)
            Log.Error("Length of elements to highlight and highlight prefabs does not match!");
        int pairs = Math.Min(element.elementsToHighlight.Length, element.highlightPrefabs.Length);
        for (int i = 0; i < pairs; i++)
        {
            if (element.elementsToHighlight[i] is not { } target || element.highlightPrefabs[i] is not { } template) continue;
            Vector3 at = target.transform.position;
            tutorialGlows.Add(EngineObject.Instantiate(template, new Vector3(at.x, at.y, 3f), Quaternion.identity));
        }
    }

    public void ConfirmTutorialStep()
    {
        CloseMessageBox();
        if (_followUpTutorialElements.Count > 0)
        {
            ShowTutorial(_followUpTutorialElements, _GUICamera, _messageBoxPrefab);
            return;
        }
        Finish();
    }

    private void CloseMessageBox()
    {
        if (_messageBox is not null && _messageBox.IsAlive()) EngineObject.Destroy(_messageBox.sceneObject);
        _messageBox = null;
    }

    private void Finish()
    {
        DestroyGlows();
        current = null;
        Korvent.Spanwright.IIngame? ingame = _ingame is not null && !(_ingame is EngineObject gone && gone.IsNull())
            ? _ingame
            : ServiceRegistry.Find<Korvent.Spanwright.IIngame>();
        if (_nextMode == TutorialNextMode.Simulate) ingame?.SetSimulateState();
        else if (_nextMode == TutorialNextMode.Edit) ingame?.SetEditState();
    }

    private void DestroyGlows()
    {
        foreach (SceneObject glow in tutorialGlows) EngineObject.Destroy(glow);
        tutorialGlows.Clear();
    }

    public bool IsShowingMessage() => _messageBox is not null && _messageBox.IsAlive();

    /// <summary>The current message's text, looked up when it is an id.</summary>
    public string Text() => current is null ? "" : current.localize ? LocalizerOld.Text(current.text) : current.text;

    public override void OnButtonPressed(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (button.sceneObject.name == OkButtonName) ConfirmTutorialStep();
        else LogUnhandledButtonPress(button);
    }

    public override void OnButtonEntered(Button button)
    {
    }

    public override void OnButtonExited(Button button)
    {
    }
}
