namespace KV.Essentials.States;

/// <summary>Gives the state visibility and interactability on its object their place among a layer's listeners.</summary>
public sealed class StateVisibilityOverrideCallbackOrder : InitializationBehaviour
{
    public int order;

    public int Order => order;
}
