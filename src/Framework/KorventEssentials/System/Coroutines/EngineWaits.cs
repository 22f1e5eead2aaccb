using Spanwright.Platform.Routines;

namespace KV.Essentials.Coroutines.CustomCoroutines;

/// <summary>The engine's own wait instructions, which a routine runner hands to the engine's scheduler.</summary>
internal static class EngineWaits
{
    public static bool IsEngineWait(object element) =>
        element is WaitForSeconds or WaitForSecondsRealtime or WaitForEndOfFrame or WaitForFixedUpdate or CustomYield
            or Routine;
}
