/*
 * Keeps an engine's scenes and does three jobs on them: loading and unloading, moving root objects
 * between them, and searching their object trees. Load and asynchronous unload requests only join
 * a queue; Process must run each frame to carry them out through Load and Unload, which change the
 * scene list and the active scene and then raise the events. Searches walk the loaded scenes in
 * load order and the kept-objects scene last. Component searches also share the engine's
 * SearchVersion, a counter that tells them when a remembered miss has gone stale.
 */
using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;

namespace Spanwright.Platform.Scene;

/// <summary>
/// The scenes of one engine: the loaded ones in load order, the active one, the kept-objects scene, and
/// the queue of loads and unloads. Loads run at the start of a frame ("EarlyUpdate.UpdatePreloading"):
/// a synchronous load requested during frame N happens in frame N+1, before any Start or Update of that
/// frame; an asynchronous one reaches 0.9 in frame N+1 and activates in a later frame once allowed.
/// </summary>
internal sealed class SceneSet
{
    private readonly Engine _engine;
    /// <summary>
    /// Holds at least one scene except while a single load is replacing them. The kept-objects
    /// scene is never put in here, which is why single loads pass it by and why SetActive and
    /// RequestUnload refuse it.
    /// </summary>
    private readonly List<Scene> _loaded = new();
    private readonly Queue<(int BuildIndex, LoadSceneMode Mode)> _syncLoads = new();
    private readonly Queue<AsyncOperation> _asyncOps = new();
    private Scene? _keptScene;
    /// <summary>
    /// Set only while a scene's builder and the lifecycle resume after it run; null at other times,
    /// so new roots then go to the active scene.
    /// </summary>
    private Scene? _buildingScene;

    public SceneSet(Engine engine)
    {
        _engine = engine;
        // A scene that is not from the catalog, hence index -1, so that Active has a value before
        // the first load.
        var startScene = new Scene("Untitled", -1) { isLoaded = true };
        _loaded.Add(startScene);
        Active = startScene;
    }

    public event Action<Scene, LoadSceneMode>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;
    public event Action<Scene, Scene>? ActiveSceneChanged;

    public Scene Active { get; private set; }

    public IReadOnlyList<Scene> Loaded => _loaded;

    /// <summary>Where new root objects go: the scene being built, else the active scene.</summary>
    public Scene CreationScene => _buildingScene ?? Active;

    /// <summary>
    /// Created on first access. Searches and shutdown read the field instead, so that merely
    /// looking does not create the scene.
    /// </summary>
    public Scene KeptScene => _keptScene ??= new Scene("DontDestroyOnLoad", -1) { isLoaded = true };

    private SceneCatalog Catalog => _engine.SceneCatalog;

    /// <summary>
    /// An asynchronous load held back by allowSceneActivation counts as pending for as long as it
    /// is held.
    /// </summary>
    public bool HasPendingWork => _syncLoads.Count > 0 || _asyncOps.Count > 0;

    // ---- requests ---------------------------------------------------------------------------------

    public void RequestLoad(int buildIndex, LoadSceneMode mode) => _syncLoads.Enqueue((buildIndex, mode));

    public AsyncOperation RequestLoadAsync(int buildIndex, LoadSceneMode mode)
    {
        var op = new AsyncOperation(buildIndex, mode, null, _engine.Time.FrameCount);
        _asyncOps.Enqueue(op);
        return op;
    }

    public AsyncOperation? RequestUnload(Scene scene)
    {
        // Checked at request time only. The scene list can change before the operation runs, so
        // Process and Unload each check again.
        if (!scene.isLoaded || !_loaded.Contains(scene))
        {
            Log.Error("Scene \"" + scene.name + "\" cannot be unloaded: it is not loaded.");
            return null;
        }
        if (_loaded.Count == 1)
        {
            Log.Error("Scene \"" + scene.name + "\" cannot be unloaded: it is the only loaded scene.");
            return null;
        }
        // The mode has no effect here: Process tells an unload by its target and returns before
        // reading the mode.
        var op = new AsyncOperation(scene.buildIndex, LoadSceneMode.Additive, scene, _engine.Time.FrameCount);
        _asyncOps.Enqueue(op);
        return op;
    }

    public bool SetActive(Scene scene)
    {
        if (!scene.isLoaded || !_loaded.Contains(scene))
        {
            Log.Error("Scene \"" + scene.name + "\" cannot be made active: it is not loaded.");
            return false;
        }
        if (scene == Active) return true;
        Scene previous = Active;
        // Assigned before the event is raised, so a handler that reads Active already gets the new
        // scene. Choosing the scene that is already active succeeds without an event.
        Active = scene;
        RaiseActiveChanged(previous, scene);
        return true;
    }

    // ---- frame work -------------------------------------------------------------------------------

    /// <summary>Performs due loads and advances the head asynchronous operation by one step.</summary>
    public void Process()
    {
        // Drains until empty, so a synchronous load requested by a builder or an event handler
        // during this loop still runs in the same call.
        while (_syncLoads.Count > 0)
        {
            var (buildIndex, mode) = _syncLoads.Dequeue();
            Load(buildIndex, mode);
        }
        if (_asyncOps.Count == 0) return;
        // Only the head is looked at, so operations finish strictly in request order. A load whose
        // allowSceneActivation stays false holds up everything queued behind it, unloads included.
        AsyncOperation op = _asyncOps.Peek();
        int frame = _engine.Time.FrameCount;
        // An operation never starts in the frame that requested it. Requested in frame 10, a load
        // reports 0.9 in frame 11 and activates in frame 12 at the earliest; an unload is done in
        // frame 11.
        if (frame <= op.RequestFrame) return;
        if (op.UnloadTarget is not null)
        {
            _asyncOps.Dequeue();
            // An earlier load in single mode may already have unloaded the target; the operation
            // then completes without further work.
            if (op.UnloadTarget.isLoaded) Unload(op.UnloadTarget);
            op.Complete();
            return;
        }
        if (op.HeldSinceFrame < 0)
        {
            op.progress = 0.9f;
            op.HeldSinceFrame = frame;
            return;
        }
        // The frame test keeps the 0.9 step and the activation in different frames, so waiting
        // code gets a chance to see the progress and act on it.
        if (!op.allowSceneActivation || frame <= op.HeldSinceFrame) return;
        _asyncOps.Dequeue();
        Load(op.BuildIndex, op.Mode, op);
    }

    /// <summary>
    /// Builds a scene from its catalog entry, for queued synchronous loads and for asynchronous
    /// ones at activation, where op is the operation to complete.
    /// </summary>
    private void Load(int buildIndex, LoadSceneMode mode, AsyncOperation? op = null)
    {
        // Tested before anything is unloaded, so an invalid index leaves the current scenes in
        // place.
        if (!Catalog.IsValidIndex(buildIndex, logError: true)) return;
        Scene previousActive = Active;
        if (mode == LoadSceneMode.Single)
        {
            // Walks a copy because Unload removes from the list. The last scene may go too, as its
            // replacement follows, and Active keeps pointing at the old scene until then, so no
            // in-between scene is announced as active.
            foreach (Scene old in _loaded.ToArray()) Unload(old, allowLast: true, reassignActive: false);
        }
        var scene = new Scene(Catalog.NameAt(buildIndex), buildIndex) { isLoaded = true };
        _loaded.Add(scene);
        _engine.SearchVersion++;
        // An additive load leaves the active scene alone unless that scene has already been
        // unloaded.
        if (mode == LoadSceneMode.Single || Active.Unloaded) Active = scene;

        // The previous value is put back afterwards, so a load nested inside another returns
        // object creation to the outer scene.
        Scene? outer = _buildingScene;
        _buildingScene = scene;
        _engine.Lifecycle.Suspend();
        try
        {
            Catalog.BuilderAt(buildIndex)(scene);
        }
        catch (Exception e)
        {
            // A failing builder does not undo the load: the scene stays loaded with whatever was
            // built so far, and the operation and events below still follow.
            Log.Exception(e);
        }
        finally
        {
            _buildingScene = outer;
            _engine.Lifecycle.Resume();
            // Raised a second time because a search during the build or the resume may have
            // remembered a miss for something that was added or enabled later in it.
            _engine.SearchVersion++;
        }

        // Held back until the objects are built and the lifecycle has resumed, so handlers meet a
        // finished scene. The order is active change, operation completion, then SceneLoaded.
        if (Active != previousActive) RaiseActiveChanged(previousActive, scene);
        op?.Complete();
        RaiseLoaded(scene, mode);
    }

    private void Unload(Scene scene, bool allowLast = false, bool reassignActive = true)
    {
        // With two scenes loaded, both can be requested for unloading, since each request sees a
        // count of two. The first unload leaves one scene, and this line keeps the second from
        // removing it.
        if (!allowLast && _loaded.Count == 1) return;
        // Objects are destroyed while the scene is still listed and marked loaded; the flags
        // change only afterwards. The copy lets destruction alter the root list.
        foreach (SceneObject root in scene.RootsInternal.ToArray()) _engine.Lifecycle.DestroyNow(root);
        scene.RootsInternal.Clear();
        scene.isLoaded = false;
        scene.Unloaded = true;
        _loaded.Remove(scene);
        _engine.SearchVersion++;
        if (reassignActive && Active == scene && _loaded.Count > 0)
        {
            // The remaining scene that was loaded longest takes over, and its change is announced
            // before SceneUnloaded.
            Active = _loaded[0];
            RaiseActiveChanged(scene, Active);
        }
        RaiseUnloaded(scene);
    }

    /// <summary>Destroys every object of every scene (engine shutdown).</summary>
    public void UnloadAll()
    {
        foreach (Scene scene in _loaded.ToArray())
        {
            foreach (SceneObject root in scene.RootsInternal.ToArray()) _engine.Lifecycle.DestroyNow(root);
        }
        if (_keptScene is not null)
        {
            foreach (SceneObject root in _keptScene.RootsInternal.ToArray()) _engine.Lifecycle.DestroyNow(root);
        }
        // Cleared last, so that requests made while objects were being destroyed are dropped as
        // well.
        _syncLoads.Clear();
        _asyncOps.Clear();
    }

    public void KeepAcrossLoads(SceneObject obj)
    {
        if (obj.IsTemplate)
        {
            Log.Error("'" + obj.name + "' is part of a template; only scene objects can be kept across loads.");
            return;
        }
        if (obj.transform.ParentInternal is not null)
        {
            Log.Warning("DontDestroyOnLoad only works for root objects; '" + obj.name + "' has a parent and stays where it is.");
            return;
        }
        Scene kept = KeptScene;
        if (obj.SceneInternal == kept) return;
        // Transform.MoveToScene updates the scene of the object and its descendants but leaves the
        // root lists alone, so both lists are adjusted here. Missing one would leave the object
        // listed in two scenes or in none.
        obj.SceneInternal?.RootsInternal.Remove(obj);
        Transform.MoveToScene(obj, kept, false);
        kept.RootsInternal.Add(obj);
    }

    /// <summary>Moves a root object (with its children) into another loaded scene; refused with a line otherwise.</summary>
    public bool MoveToScene(SceneObject obj, Scene scene)
    {
        if (obj.IsTemplate || obj.transform.ParentInternal is not null || !scene.IsValid() || !scene.isLoaded)
        {
            Log.Error("'" + obj.name + "' cannot be moved to scene '" + scene.name + "': only root scene objects move, into a loaded scene.");
            return false;
        }
        if (obj.SceneInternal == scene) return true;
        obj.SceneInternal?.RootsInternal.Remove(obj);
        Transform.MoveToScene(obj, scene, false);
        scene.RootsInternal.Add(obj);
        return true;
    }

    // ---- look-up ----------------------------------------------------------------------------------

    private IEnumerable<Scene> SearchScenes()
    {
        foreach (Scene scene in _loaded) yield return scene;
        // Last on purpose: an object in a loaded scene is found before a kept one. FindFirst and
        // FindByTag repeat this order by hand and must stay in step with it.
        if (_keptScene is not null) yield return _keptScene;
    }

    public IEnumerable<SceneObject> AllRoots()
    {
        foreach (Scene scene in SearchScenes())
        {
            // The copy lets the caller add or remove roots during the walk. The scene list is not
            // copied, so no scene may be loaded or unloaded until the walk ends.
            foreach (SceneObject root in scene.RootsInternal.ToArray()) yield return root;
        }
    }

    // The search version at which a search for a type last found nothing, one table for searches of active objects
    // and one for searches that include inactive ones. A service that only another scene provides is asked for every
    // frame; until something is added, switched on or loaded, the answer stays "none" without walking the scenes.
    private readonly Dictionary<Type, int> _missedActive = new();
    /// <summary>
    /// Whatever makes a component findable has to raise SearchVersion; otherwise a remembered miss
    /// keeps answering "none". A miss stored at version 40 stops counting once the version is 41,
    /// and the next miss overwrites it.
    /// </summary>
    private readonly Dictionary<Type, int> _missedAny = new();

    /// <summary>True when a search for <typeparamref name="T"/> found nothing and nothing since could change that.</summary>
    public bool IsKnownMissing<T>(bool includeInactive) where T : class =>
        (includeInactive ? _missedAny : _missedActive).TryGetValue(typeof(T), out int version) && version == _engine.SearchVersion;

    private void RememberMiss<T>(bool includeInactive) where T : class =>
        (includeInactive ? _missedAny : _missedActive)[typeof(T)] = _engine.SearchVersion;

    /// <summary>The first component of type T in search order, found without allocating (a frame may ask every time).</summary>
    public T? FindFirst<T>(bool includeInactive) where T : class
    {
        if (IsKnownMissing<T>(includeInactive)) return null;
        // Loops by index because going through SearchScenes would allocate an iterator on every
        // call.
        for (int i = 0; i < _loaded.Count; i++)
        {
            if (FindFirstIn<T>(_loaded[i], includeInactive) is { } found) return found;
        }
        T? kept = _keptScene is null ? null : FindFirstIn<T>(_keptScene, includeInactive);
        // Reached only after all scenes came up empty, so the miss holds for the whole set. Hits
        // are not remembered.
        if (kept is null) RememberMiss<T>(includeInactive);
        return kept;
    }

    private static T? FindFirstIn<T>(Scene scene, bool includeInactive) where T : class
    {
        List<SceneObject> roots = scene.RootsInternal;
        for (int i = 0; i < roots.Count; i++)
        {
            if (FindFirstIn<T>(roots[i], includeInactive) is { } found) return found;
        }
        return null;
    }

    private static T? FindFirstIn<T>(SceneObject obj, bool includeInactive) where T : class
    {
        // An inactive object ends the search for its whole subtree, since nothing below it can be
        // active in the hierarchy.
        if (!includeInactive && !obj.ActiveInHierarchyInternal) return null;
        List<Component> components = obj.ComponentsInternal;
        for (int i = 0; i < components.Count; i++)
        {
            // Components marked destroyed can still be in the list and must not be returned. An
            // object's own components come before its children's, depth first.
            if (components[i] is T match && !components[i].IsDestroyed) return match;
        }
        List<Transform> children = obj.transform.ChildrenInternal;
        for (int i = 0; i < children.Count; i++)
        {
            if (FindFirstIn<T>(children[i].sceneObject, includeInactive) is { } found) return found;
        }
        return null;
    }

    public void CollectComponents<T>(List<T> results, bool includeInactive, bool firstOnly) where T : class
    {
        if (IsKnownMissing<T>(includeInactive)) return;
        // Results are appended to the caller's list, so a miss is judged by growth: a list that
        // arrives with 3 entries and leaves with 3 found nothing.
        int before = results.Count;
        foreach (Scene scene in SearchScenes())
        {
            foreach (SceneObject root in scene.RootsInternal)
            {
                if (CollectComponents(root, results, includeInactive, firstOnly)) return;
            }
        }
        if (results.Count == before) RememberMiss<T>(includeInactive);
    }

    /// <summary>
    /// Returns true only to stop the whole walk, which happens when firstOnly is set and a match
    /// was added.
    /// </summary>
    private static bool CollectComponents<T>(SceneObject obj, List<T> results, bool includeInactive, bool firstOnly)
        where T : class
    {
        if (!includeInactive && !obj.ActiveInHierarchyInternal) return false;
        foreach (Component c in obj.ComponentsInternal)
        {
            if (c is T match && !c.IsDestroyed)
            {
                results.Add(match);
                if (firstOnly) return true;
            }
        }
        foreach (Transform child in obj.transform.ChildrenInternal)
        {
            if (CollectComponents(child.sceneObject, results, includeInactive, firstOnly)) return true;
        }
        return false;
    }

    public SceneObject? FindByName(string name)
    {
        // A leading slash ties the first name to a root object: "/Door/Handle" needs a root called
        // Door, while "Door/Handle" accepts a Door at any depth. Empty parts are dropped, so "/"
        // alone finds nothing.
        bool anchored = name.StartsWith('/');
        string[] parts = name.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        foreach (Scene scene in SearchScenes())
        {
            foreach (SceneObject root in scene.RootsInternal)
            {
                SceneObject? found = FindByPath(root, parts, anchored);
                if (found is not null) return found;
            }
        }
        return null;
    }

    private static SceneObject? FindByPath(SceneObject obj, string[] parts, bool anchored)
    {
        if (!obj.ActiveInHierarchyInternal) return null;
        if (obj.name == parts[0])
        {
            Transform? t = obj.transform;
            // Follows the first active child of each name without trying its namesakes. For
            // "A/B/C" with two active children B under A, only the first B is searched for C.
            for (int i = 1; i < parts.Length && t is not null; i++) t = FindActiveChild(t, parts[i]);
            if (t is not null) return t.sceneObject;
        }
        if (anchored) return null;
        // Also reached when the first name matched but the rest of the path did not, so a later
        // match deeper in the same tree can still be found.
        foreach (Transform child in obj.transform.ChildrenInternal)
        {
            SceneObject? found = FindByPath(child.sceneObject, parts, anchored: false);
            if (found is not null) return found;
        }
        return null;
    }

    private static Transform? FindActiveChild(Transform parent, string name)
    {
        foreach (Transform child in parent.ChildrenInternal)
        {
            if (child.sceneObject.name == name && child.sceneObject.ActiveInHierarchyInternal) return child;
        }
        return null;
    }

    public List<SceneObject> FindByTag(string tag, bool firstOnly)
    {
        var results = new List<SceneObject>();
        FindByTag(tag, firstOnly, results);
        return results;
    }

    /// <summary>Adds the active objects tagged <paramref name="tag"/> to <paramref name="results"/>, allocating nothing itself.</summary>
    public void FindByTag(string tag, bool firstOnly, List<SceneObject> results)
    {
        // Adds to whatever the list already holds and does not clear it. With firstOnly the walk
        // ends at the first match, in the same scene order as the other searches.
        for (int i = 0; i < _loaded.Count; i++)
        {
            if (CollectTaggedInScene(_loaded[i], tag, results, firstOnly)) return;
        }
        if (_keptScene is not null) CollectTaggedInScene(_keptScene, tag, results, firstOnly);
    }

    private static bool CollectTaggedInScene(Scene scene, string tag, List<SceneObject> results, bool firstOnly)
    {
        foreach (SceneObject root in scene.RootsInternal)
        {
            if (CollectTagged(root, tag, results, firstOnly)) return true;
        }
        return false;
    }

    private static bool CollectTagged(SceneObject obj, string tag, List<SceneObject> results, bool firstOnly)
    {
        if (!obj.ActiveInHierarchyInternal) return false;
        if (obj.CompareTag(tag))
        {
            results.Add(obj);
            if (firstOnly) return true;
        }
        foreach (Transform child in obj.transform.ChildrenInternal)
        {
            if (CollectTagged(child.sceneObject, tag, results, firstOnly)) return true;
        }
        return false;
    }

    // ---- notifications ----------------------------------------------------------------------------

    private void RaiseLoaded(Scene scene, LoadSceneMode mode)
    {
        if (SceneLoaded is null) return;
        // Each handler is called under its own guard, so if the second of three throws, the third
        // still runs and the load carries on. The list is a snapshot: handlers added or removed
        // meanwhile count from the next event.
        foreach (Delegate d in SceneLoaded.GetInvocationList()) Guard(() => ((Action<Scene, LoadSceneMode>)d)(scene, mode));
    }

    private void RaiseUnloaded(Scene scene)
    {
        if (SceneUnloaded is null) return;
        foreach (Delegate d in SceneUnloaded.GetInvocationList()) Guard(() => ((Action<Scene>)d)(scene));
    }

    private void RaiseActiveChanged(Scene previous, Scene current)
    {
        if (ActiveSceneChanged is null) return;
        foreach (Delegate d in ActiveSceneChanged.GetInvocationList())
            Guard(() => ((Action<Scene, Scene>)d)(previous, current));
    }

    /// <summary>
    /// Logs an exception instead of passing it on, because the callers are partway through changing
    /// scenes and have steps left to finish.
    /// </summary>
    private static void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
