using KV.Essentials;
using Spanwright.Game.Common;
using Spanwright.Game.Level.Seams;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Tests.Support.Session;

/// <summary>A message handler that lists the sequences it was handed (their texts) and whose box is "open" until the test closes it.</summary>
public sealed class RecordingTutorialMessages : Behaviour, ITutorialMessages
{
    public List<string[]> Sequences { get; } = [];

    public SceneObject? messageBoxPrefab { get; set; }

    public TutorialNextMode nextMode { get; set; } = TutorialNextMode.Edit;

    public bool Open { get; set; }

    public void ShowTutorial(IReadOnlyList<TutorialElement> elements, Camera? guiCamera, SceneObject? messageBoxTemplate)
    {
        Sequences.Add(elements.Select(e => e.text).ToArray());
        Open = elements.Count > 0;
    }

    public bool IsShowingMessage() => Open;
}

/// <summary>The score screen's handler: counts its openings.</summary>
public sealed class RecordingScoreScreen : Behaviour, IScoreScreen
{
    public float PopUpDelay { get; set; } = 1.5f;

    public int Opened { get; private set; }

    public void OnEnter() => Opened++;
}

/// <summary>The in-level menu: records its edge-button switches.</summary>
public sealed class RecordingMenu : Behaviour, IMenu
{
    protected override void Awake()
    {
        base.Awake();
        ServiceRegistry.Register<IMenu>(this);
    }

    public List<bool> EdgeButtons { get; } = [];

    public void SetEdgeButtonsEnabled(bool enabled) => EdgeButtons.Add(enabled);

    public int Shown { get; private set; }

    public void Show() => Shown++;
}
