using BenchmarkDotNet.Attributes;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Bench;

/// <summary>
/// Instantiating a 20-object template (a root with four chains of 5, 5, 5 and 4 links), every object
/// carrying a component with a few settings and references into the tree, then destroying the copy at
/// once so the scene does not grow, and running an empty frame so the copy's pending start leaves the
/// queue as it would in the game. Reported per clone (instantiate, destroy and that frame).
/// </summary>
[MemoryDiagnoser]
public class TemplateCloneBenchmarks
{
    private HeadlessHost _host = null!;
    private SceneObject _template = null!;

    public sealed class Link : Behaviour
    {
        public Transform? next;
        public Link? previous;
        public List<Transform> anchors = new();
        public float stiffness = 1f;
        public Vector3 offset;
        public string material = "Wood";
        public int awakes;

        protected override void Awake() => awakes++;
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _template = SceneObject.CreateTemplate("Bridge");
        Link root = _template.AddComponent<Link>();
        int count = 1;
        for (int arm = 0; arm < 4; arm++)
        {
            Transform parent = _template.transform;
            Link previous = root;
            for (int i = 0; i < 4 || (i == 4 && count < 20); i++)
            {
                var obj = new SceneObject("Link" + arm + "_" + i, parent);
                obj.transform.localPosition = new Vector3(i, arm, 0f);
                Link link = obj.AddComponent<Link>();
                link.previous = previous;
                link.anchors.Add(_template.transform);
                link.offset = new Vector3(arm, i, 1f);
                previous.next = obj.transform;
                previous = link;
                parent = obj.transform;
                count++;
            }
        }
        if (count != 20) throw new InvalidOperationException("The template has " + count + " objects, not 20.");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "instantiate + destroy a 20-object template")]
    public void CloneAndDestroy()
    {
        SceneObject copy = EngineObject.Instantiate(_template);
        EngineObject.DestroyImmediate(copy);
        _host.Engine.RunFrame(0);
    }

    [Benchmark(Description = "an empty frame (the overhead included above)")]
    public void EmptyFrame() => _host.Engine.RunFrame(0);
}
