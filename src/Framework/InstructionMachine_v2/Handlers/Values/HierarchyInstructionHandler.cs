/*
 * Goes through the root objects of the active scene in order and takes the first object with
 * exactly the given name. It then sets the active flag on the direct children and leaves the
 * object itself as it is. Find does the recursive part of the search.
 */
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Scene;

namespace KV.InstructionMachine;

/// <summary>Switches the direct children of the object named in parameter 1 (searched depth-first through the active
/// scene) on, or off when <see cref="turnOn"/> is cleared.</summary>
public class HierarchyInstructionHandler : AInstructionHandler
{
    public bool turnOn = true;

    private readonly List<SceneObject> _roots = [];

    public override void Execute(Instruction instruction, Request_Instruction request, ExecutionContext context)
    {
        string? name = instruction.Parameter(0);
        if (name is null)
        {
            HandlerSupport.Refuse(this, instruction, context, request, "an object name is needed");
            return;
        }
        _roots.Clear();
        Scenes.GetActiveScene().GetRootObjects(_roots);
        SceneObject? found = null;
        foreach (SceneObject root in _roots)
        {
            found = Find(root.transform, name);
            if (found is not null) break;
        }
        // Emptied again so that the reused list does not hold on to scene objects between
        // executions.
        _roots.Clear();
        if (found is null)
        {
            KVDebug.LogWarning(name + " not found.", this);
            request.Result = CallResult.Error;
            return;
        }
        // An object without children changes nothing and still gives Ok.
        for (int i = 0; i < found.transform.childCount; i++) found.transform.GetChild(i).sceneObject.SetActive(turnOn);
        request.Result = CallResult.Ok;
    }

    /// <summary>
    /// Tests the node before its children and finishes one child's subtree before the next: if A
    /// has the children B and X, and B has an X too, the one under B is found.
    /// </summary>
    private static SceneObject? Find(Transform node, string name)
    {
        if (node.sceneObject.name == name) return node.sceneObject;
        for (int i = 0; i < node.childCount; i++)
        {
            if (Find(node.GetChild(i), name) is { } hit) return hit;
        }
        return null;
    }
}
