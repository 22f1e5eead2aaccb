using Spanwright.Platform.Loop;
using Spanwright.Platform.Scene;

namespace KV.Essentials;

/// <summary>Reaches the scene of the objects kept across loads, through a helper object made again whenever it is gone.</summary>
public static class DontDestroyOnLoadSceneHandle
{
    public const string LambName = "Sacrificial Lamb";

    public static SceneObject Lamb
    {
        get
        {
            LambState state = Engine.CurrentState<LambState>();
            if (state.Lamb.IsAlive()) return state.Lamb!;
            var lamb = new SceneObject(LambName);
            EngineObject.DontDestroyOnLoad(lamb);
            state.Lamb = lamb;
            return lamb;
        }
    }

    public static Scene DontDestroyOnLoadScene => Lamb.scene!;

    /// <summary>The run's helper object.</summary>
    public sealed class LambState
    {
        public SceneObject? Lamb;
    }
}
