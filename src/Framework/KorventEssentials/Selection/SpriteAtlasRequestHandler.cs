using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.App;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Sprites;

namespace KV.GameSDK;

/// <summary>
/// Answers the engine's late requests for sprite atlases the game does not ship: each is reported as unavailable and
/// left unanswered, so the sprites asking for it stay without a picture instead of waiting on an atlas that never comes.
/// Registered once per run at start-up; in the authoring editor the editor itself deals with such requests.
/// </summary>
public static class SpriteAtlasRequestHandler
{
    private sealed class RunState
    {
        public bool Registered;
    }

    public static void RegisterCallback()
    {
        if (Application.isEditor) return;
        RunState state = Engine.CurrentState<RunState>();
        if (state.Registered) return;
        state.Registered = true;
        SpriteAssets.atlasRequested += OnAtlasRequested;
    }

    private static void OnAtlasRequested(string atlasName, Action<SpriteCollection> answer) =>
        KVDebug.LogWarning(atlasName + " was requested but could not be provided.");
}
