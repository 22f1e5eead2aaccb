using System.Collections;
using KV.Essentials;
using KV.Essentials.Coroutines.CustomCoroutines;
using Spanwright.Platform.Loop;

namespace KV.GameSDK.Profiles;

/// <summary>
/// A placeholder handler for products that keep player preferences in the profile: it never registers, stores
/// nothing and only records that it was enabled.
/// </summary>
public sealed class KVPlayerPrefsProfile : AProfileDataHandler
{
    public const string Id = "PlayerPrefs";

    private sealed class RunState
    {
        public bool Initialized;
    }

    public static bool PlayerPrefsInitialized => Engine.CurrentState<RunState>().Initialized;

    public override string ProfileDataHandlerId => Id;

    public override void CreateInitialProfile()
    {
    }

    public override void ClearData()
    {
    }

    public override byte[]? Serialize() => null;

    public override void Deserialize(byte[]? bytes)
    {
    }

    protected override IEnumerable AwakeEx() => Enumerator.Enumerable_DoNothing;

    protected override void OnEnableEx() => Engine.CurrentState<RunState>().Initialized = true;

    protected override void OnDisableEx()
    {
    }
}
