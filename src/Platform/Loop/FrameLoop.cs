namespace Spanwright.Platform.Loop;

/// <summary>
/// The frame as a tree of named systems, read and replaced here. The default tree's top-level phases, in
/// order: "Initialization", "EarlyUpdate", "FixedUpdate" (run once per due fixed step), "PreUpdate",
/// "Update", "PreLateUpdate", "PostLateUpdate". <see cref="GetCurrentLoop"/> hands out a copy: change it and
/// give it back with <see cref="SetLoop"/> (it applies from the next frame). Modules fill the engine's
/// empty hook points with <see cref="SetHook"/>, which survive tree replacement.
/// </summary>
public static class FrameLoop
{
    /// <summary>The hook points of the default tree, each empty until a module fills it.</summary>
    public static readonly IReadOnlyList<string> HookNames = new[]
    {
        "EarlyUpdate.UpdateInput",
        "FixedUpdate.PhysicsStep",
        "FixedUpdate.PhysicsNotifications",
        "PreUpdate.PhysicsUpdate",
        "PostLateUpdate.UpdateRender",
    };

    /// <summary>A copy of the tree the engine runs.</summary>
    public static LoopSystem GetCurrentLoop() => Engine.RequireCurrent().Loop.Current.Clone();

    /// <summary>A fresh copy of the engine's own tree (with the hook points, as filled).</summary>
    public static LoopSystem GetDefaultLoop() => Engine.RequireCurrent().Loop.BuildDefault();

    /// <summary>Makes a copy of <paramref name="root"/> the frame from the next frame on.</summary>
    public static void SetLoop(LoopSystem root) => Engine.RequireCurrent().Loop.Set(root);

    /// <summary>Fills (or with null empties) a hook point; false, with a logged error, for an unknown name.</summary>
    public static bool SetHook(string systemName, Action? action) => Engine.RequireCurrent().Loop.SetHook(systemName, action);
}
