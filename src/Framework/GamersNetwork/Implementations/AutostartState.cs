namespace KV.GamersNetwork;

/// <summary>The stored choice whether the game signs in by itself at start.</summary>
public enum AutostartState
{
    Undefined = 0,
    Start = 1,
    DontStart = 2,
}
