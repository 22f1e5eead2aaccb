using KV.Essentials;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Online;

/// <summary>Makes the game-services object from its template when the game starts, as a child of its own object.</summary>
public sealed class GamersNetworkInstantiator : SingletonComponent<GamersNetworkInstantiator>
{
    public SceneObject? gamersNetworkTemplate;

    protected override void Awake()
    {
        base.Awake();
        if (gamersNetworkTemplate is { } template) EngineObject.Instantiate(template, transform);
    }
}
