using Spanwright.Platform.Scene;

namespace Spanwright.Game.Scenes.Menus;

/// <summary>
/// A level node of a region map: the nodes that must be passed first, one link from each of them to this node, and
/// the sprite names of its to-do and done looks (each also in a selected form).
/// </summary>
public sealed class Node : Behaviour
{
    public SceneObject? linkPrefab;
    public Transform[] predecessors = [];
    public string toDoSprite = "node_todo";
    public string toDoSelectedSprite = "node_todo_selected";
    public string doneSprite = "node_done";
    public string doneSelectedSprite = "node_done_selected";

    private Link[] _links = [];

    public IReadOnlyList<Link> links => _links;

    protected override void Awake()
    {
        var made = new List<Link>(predecessors.Length);
        foreach (Transform predecessor in predecessors)
        {
            if (linkPrefab is null || predecessor is null) continue;
            SceneObject copy = Instantiate(linkPrefab, predecessor.position, Spanwright.Platform.Math.Quaternion.identity);
            copy.layer = sceneObject.layer;
            copy.transform.SetParent(transform, true);
            copy.name = predecessor.sceneObject.name + "Link";
            copy.SetActive(true);
            if (copy.GetComponent<Link>() is not { } link) continue;
            link.SetVertices(predecessor, transform);
            made.Add(link);
        }
        _links = made.ToArray();
    }
}
