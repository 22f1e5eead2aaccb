/*
 * Names a system's phases; SingletonSystem's shutdown waits for NotInitialized or Disabled.
 */
namespace KV.Essentials;

public enum SystemState
{
    NotInitialized = 0,
    Disabled = 1,
    Initializing = 2,
    Initialized = 3,
    Deinitializing = 5,
}
