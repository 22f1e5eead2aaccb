using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Menus.Helpers;

public static class ReferenceChecker
{
    /// <summary>Logs a reference that was not set where the component was placed (or whose object is gone); true when set.</summary>
    public static bool Check<T>(EngineObject owner, T? reference) where T : class
    {
        bool missing = reference is null || (reference is EngineObject e && EngineObject.IsNull(e));
        if (missing) Log.Error("'" + typeof(T).FullName + "' reference in '" + owner.name + "' not set.");
        return !missing;
    }
}
