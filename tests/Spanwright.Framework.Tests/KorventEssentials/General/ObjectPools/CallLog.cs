using Spanwright.Platform.Scene;

namespace Spanwright.Framework.Tests.KorventEssentials.General.ObjectPools;

/// <summary>Writes the engine callbacks and the pool's messages it receives into a shared list, as "name:callback".</summary>
internal sealed class CallLog : Behaviour
{
    public static readonly List<string> Calls = [];

    private void Add(string what) => Calls.Add(sceneObject.name + ":" + what);

    protected override void Awake() => Add("Awake");
    protected override void OnEnable() => Add("OnEnable");
    protected override void Start() => Add("Start");
    protected override void OnDisable() => Add("OnDisable");
    protected override void OnDestroy() => Add("OnDestroy");
    private void OnPoolableObjectActivated() => Add("Activated");
    private void OnPoolableObjectDeactivated() => Add("Deactivated");
}
