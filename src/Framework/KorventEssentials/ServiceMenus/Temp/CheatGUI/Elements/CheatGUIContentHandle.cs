using Spanwright.Platform.Scene;

namespace Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.CheatGUI;

/// <summary>
/// One built content: the stack of parents new elements go under (the top is the current one) and the update
/// functions that keep the elements in step with the data, run by the content's owner once a frame.
/// </summary>
public sealed class CheatGUIContentHandle
{
    private readonly Stack<Transform> instantiateTransformStack = new();
    private readonly List<Func<bool>> onUpdate = [];

    public CheatGUIContentHandle()
    {
    }

    public CheatGUIContentHandle(Transform parent) => instantiateTransformStack.Push(parent);

    /// <summary>The parent of the next created element.</summary>
    public Transform InstantiateTransform => instantiateTransformStack.Peek();

    public int Depth => instantiateTransformStack.Count;

    public int UpdateFunctionCount => onUpdate.Count;

    /// <summary>Makes <paramref name="parent"/> the current parent until the returned handle is disposed.</summary>
    public InstantiateHandle UseParent(Transform? parent) => new(this, parent);

    /// <summary>
    /// Adds an update for <paramref name="instance"/>: skipped while it is inactive in the hierarchy, and dropped at the
    /// first update after it was destroyed.
    /// </summary>
    public void RegisterOnUpdateFunction(SceneObject instance, Action update) => onUpdate.Add(() =>
    {
        if (instance.IsNull()) return false;
        if (instance.activeInHierarchy) update();
        return true;
    });

    /// <summary>Runs every update once, in registration order.</summary>
    public void Update()
    {
        int kept = 0;
        for (int i = 0; i < onUpdate.Count; i++)
        {
            // An update may build more elements; those run from the next update on.
            if (onUpdate[i]()) onUpdate[kept++] = onUpdate[i];
        }

        onUpdate.RemoveRange(kept, onUpdate.Count - kept);
    }

    internal void Push(Transform parent) => instantiateTransformStack.Push(parent);

    internal void Pop() => instantiateTransformStack.Pop();

    /// <summary>
    /// While alive, elements built with its content handle go under its parent. A value: only the copy that is
    /// disposed counts, and it pops the parent once however often it is disposed.
    /// </summary>
    public struct InstantiateHandle : IDisposable
    {
        private Action? onDispose;

        public InstantiateHandle(CheatGUIContentHandle contentHandle, Transform? parent)
        {
            this.contentHandle = contentHandle;
            instantiateTransform = parent;
            onDispose = null;
            Valid = !parent.IsNull();
            isDisposed = !Valid;
            if (Valid) contentHandle.Push(parent!);
        }

        public bool Valid { get; }

        public readonly Transform? instantiateTransform;
        public readonly CheatGUIContentHandle? contentHandle;
        public bool isDisposed;

        public void AddOnDispose(Action action) => onDispose += action;

        public void RemoveOnDispose(Action action) => onDispose -= action;

        public void Dispose()
        {
            if (isDisposed) return;
            isDisposed = true;
            contentHandle?.Pop();
            Action? run = onDispose;
            onDispose = null;
            run?.Invoke();
        }
    }
}
