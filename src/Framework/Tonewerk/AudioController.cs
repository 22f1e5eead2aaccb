/*
 * Holds the controller's settings, lifecycle, channel access, global volume and item table. One
 * main controller is the singleton; additional controllers register with it and lend it their
 * categories, in whichever order the two are enabled. Lookups by audio id pass through
 * _ValidateCategories, which rebuilds the main controller's table if registration changes have
 * marked it out of date. Awake must run OnAfterLoad before channels are used, since that creates
 * missing channels and converts old settings. Volume and mute changes are pushed at once to the
 * registered audio objects.
 */
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Audio;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Framework.KorventEssentials.General.ObjectPools;
using Spanwright.Platform.Audio;
using Spanwright.Platform.Scene;

namespace KV.Tonewerk;

/// <summary>
/// The front of the audio toolkit: every sound and piece of music is started, stopped, paused and mixed through its
/// static operations by audio id. It owns the item table gathered from its categories, seven channels (one mixed
/// channel for effects, six single-track ones), the global volume, mute and disable switches and the toolkit's own
/// clock of real seconds. Nothing here throws at a caller: bad requests give none, false or 0 with a log line.
/// </summary>
public partial class AudioController : SingletonComponent<AudioController>
{
    public const string TONEWERK_VERSION = "11.1";

    public SceneObject? AudioObjectTemplate;
    /// <summary>
    /// Takes effect only for a non-additional controller whose object has no parent; see Awake.
    /// </summary>
    public bool Persistent;
    public bool UnloadAudioClipsOnDestroy;
    public bool UsePooledAudioObjects = true;
    public bool PlayWithZeroVolume;
    public bool EqualPowerCrossfade;
    /// <summary>
    /// Indexed by the numeric value of AudioChannelType, so the order of the entries must match
    /// that enum.
    /// </summary>
    public AudioChannelWithInternalInfos[]? audioChannels;
    public AudioCategory[]? AudioCategories;
    public Playlist[]? playlists;
    /// <summary>
    /// Raised with the channel and its list when a playlist track ends and no further track was
    /// started.
    /// </summary>
    public Action<AudioChannelType, Playlist?>? playlistFinishedEvent;

    // Settings of the older layout, read only by the upgrade after loading.
    public float musicCrossFadeTime;
    public float ambienceSoundCrossFadeTime;
    public bool specifyCrossFadeInAndOutSeperately;
    public float _musicCrossFadeTime_In;
    /// <summary>
    /// Doubles as the marker for the older layout: a negative value means there is nothing to
    /// upgrade, zero or more makes OnAfterLoad convert the settings.
    /// </summary>
    public float _musicCrossFadeTime_Out = -1;
    public float _ambienceSoundCrossFadeTime_In;
    public float _ambienceSoundCrossFadeTime_Out;
    public bool loopPlaylist;
    public bool shufflePlaylist;
    public bool crossfadePlaylist;
    public float delayBetweenPlaylistTracks = 1f;

    /// <summary>
    /// Decides the role of the controller: an additional one is no singleton, builds no item table
    /// and serves lookups through the main one.
    /// </summary>
    public bool _isAdditionalAudioController;

    /// <summary>
    /// Found on first use and looked up again once the cached listener is gone.
    /// </summary>
    [NonSerialized] private AudioListener? _currentAudioListener;
    [NonSerialized] internal bool _soundMuted;
    /// <summary>
    /// False makes the next lookup by id rebuild the table. The main controller's flag is the one
    /// that is checked.
    /// </summary>
    [NonSerialized] private bool _categoriesValidated;
    [NonSerialized] private bool _audioDisabled;
    /// <summary>
    /// Filled only on the main controller; stays null on additional ones.
    /// </summary>
    [NonSerialized] private Dictionary<string, AudioItem>? _audioItems;
    [NonSerialized] private float _volume = 1f;
    [NonSerialized] private readonly List<AudioController> _additionalAudioControllers = new();

    public bool isAdditionalAudioController
    {
        get => _isAdditionalAudioController;
        set => _isAdditionalAudioController = value;
    }

    /// <summary>Blocks new Default-channel and positional sounds (music and ambience still start).</summary>
    public bool DisableAudio
    {
        get => _audioDisabled;
        set => _audioDisabled = value;
    }

    public float Volume
    {
        get => _volume;
        set
        {
            // Setting the same value again skips the pass over the audio objects.
            if (_volume == value) return;
            _volume = value;
            _ApplyVolumeChangeToAll();
        }
    }

    public override bool IsSingletonObject => !_isAdditionalAudioController;

    /// <summary>Seconds of the toolkit's clock (real time since the first frame the main controller saw).</summary>
    public static double systemTime => TonewerkClock.Current.SystemTime;

    public static double systemDeltaTime => TonewerkClock.Current.SystemDeltaTime;

    /// <summary>The audio clock: seconds of sound mixed so far.</summary>
    public static double dspTime => AudioMixer.Current.dspTime;

    protected override void Awake()
    {
        base.Awake();
        // The clock component is added only if missing, so one already placed on the object is
        // kept.
        if (GetComponent<AudioControllerClock>() is null) sceneObject.AddComponent<AudioControllerClock>();
        // Comes before the service registration so that the channels exist by the time the
        // framework can reach them through the interface.
        OnAfterLoad();
        // The kept instance is the game's audio service for the framework's switches and levels, which cannot name it.
        if (ServiceRegistry.Find<AudioController>() == this) ServiceRegistry.Register<IAudioControllerService>(this);
        // Only a root object is kept across scene loads; a controller with a parent shares its
        // parent's fate.
        if (Persistent && IsSingletonObject && transform.parent is null) DontDestroyOnLoad(sceneObject);
    }

    protected override void OnEnable()
    {
        TonewerkClock clock = TonewerkClock.Current;
        if (_isAdditionalAudioController)
        {
            AudioController? main = DoesInstanceExist();
            if (main is not null && main != this) main._RegisterAdditionalAudioController(this);
            else if (!clock.PendingAdditionalControllers.Contains(this)) clock.PendingAdditionalControllers.Add(this);
            return;
        }
        foreach (AudioController pending in clock.PendingAdditionalControllers)
        {
            // A waiting controller may have been destroyed or deactivated since. An inactive one
            // is not lost: its own OnEnable registers it when it becomes active again.
            if (!pending.IsDestroyed && pending.sceneObject.activeInHierarchy) _RegisterAdditionalAudioController(pending);
        }
        clock.PendingAdditionalControllers.Clear();
    }

    protected override void OnDisable()
    {
        // Disabling the main controller leaves its registrations alone; only an additional one
        // withdraws, taking its items out of the next table.
        if (!_isAdditionalAudioController) return;
        AudioController? main = DoesInstanceExist();
        if (main is not null && main != this) main._UnregisterAdditionalAudioController(this);
    }

    protected override void OnDestroy()
    {
        if (UnloadAudioClipsOnDestroy) UnloadAllAudioClips();
        base.OnDestroy();
    }

    /// <summary>Brings settings of the older layout up to date; makes the seven channels when none are configured.</summary>
    public void OnAfterLoad()
    {
        if (audioChannels is null || audioChannels.Length == 0)
        {
            audioChannels = new AudioChannelWithInternalInfos[AudioChannel.AUDIO_CHANNEL_COUNT];
            // Entry i gets channel type i, which is what lookups by enum value rely on.
            for (int i = 0; i < audioChannels.Length; i++)
                audioChannels[i] = new AudioChannelWithInternalInfos { channelType = (AudioChannelType)i };
        }
        // Stops here for settings already in the new layout, including those converted by an
        // earlier call.
        if (_musicCrossFadeTime_Out < 0) return;
        KVDebug.Log("Upgrading AudioController from older than v11");
        Upgrade(audioChannels[(int)AudioChannelType.Music].settings, _musicCrossFadeTime_In, _musicCrossFadeTime_Out, musicCrossFadeTime);
        Upgrade(audioChannels[(int)AudioChannelType.Ambience].settings, _ambienceSoundCrossFadeTime_In, _ambienceSoundCrossFadeTime_Out,
            ambienceSoundCrossFadeTime);
        // Any negative value would do; it keeps a second call from overwriting channel settings
        // changed since the upgrade.
        _musicCrossFadeTime_Out = -999;
    }

    /// <summary>
    /// With separate times switched off, the common value serves both directions: 2 seconds gives a
    /// fade-in and a fade-out of 2. The playlist options were common to the whole controller, so
    /// music and ambience receive the same ones.
    /// </summary>
    private void Upgrade(AudioChannelSettings s, float fadeIn, float fadeOut, float both)
    {
        s.crossfadeTime_In = specifyCrossFadeInAndOutSeperately ? fadeIn : both;
        s.crossfadeTime_Out = specifyCrossFadeInAndOutSeperately ? fadeOut : both;
        s.loopPlaylist = loopPlaylist;
        s.shufflePlaylist = shufflePlaylist;
        s.crossfadePlaylist = crossfadePlaylist;
        s.delayBetweenPlaylistTracks = delayBetweenPlaylistTracks;
    }

    // ---- channels ----

    public static AudioChannel? GetAudioChannel(AudioChannelType channel) => Instance?.GetAudioChannelInternal(channel, true);

    public AudioChannel? GetAudioChannelWithIndex(int index)
    {
        if (audioChannels is null || index < 0 || index >= audioChannels.Length)
        {
            KVDebug.LogError("Invalid AudioChannelType: " + index);
            return null;
        }
        return audioChannels[index];
    }

    /// <summary>
    /// Checks the range because a cast can put any number into the enum, and the configured array
    /// may be shorter than the enum. Callers for whom a missing channel is normal leave log off.
    /// </summary>
    internal AudioChannelWithInternalInfos? GetAudioChannelInternal(AudioChannelType channel, bool log = false)
    {
        int index = (int)channel;
        if (audioChannels is null || index < 0 || index >= audioChannels.Length)
        {
            if (log) KVDebug.LogError("Invalid AudioChannelType: " + channel);
            return null;
        }
        return audioChannels[index];
    }

    public static void EnableMusic(bool b) => SetChannelEnabled(AudioChannelType.Music, b);

    public static void EnableAmbienceSound(bool b) => SetChannelEnabled(AudioChannelType.Ambience, b);

    public static bool IsMusicEnabled() => GetAudioChannel(AudioChannelType.Music)?.enabled ?? false;

    public static bool IsAmbienceSoundEnabled() => GetAudioChannel(AudioChannelType.Ambience)?.enabled ?? false;

    private static void SetChannelEnabled(AudioChannelType type, bool b)
    {
        if (GetAudioChannel(type) is { } ch) ch.enabled = b;
    }

    // ---- volume, mute ----

    public static void MuteSound(bool b)
    {
        AudioController? c = Instance;
        if (c is null) return;
        // Mute is kept apart from the volume, so unmuting brings back the level set before without
        // having to store it.
        c._soundMuted = b;
        c._ApplyVolumeChangeToAll();
    }

    public static bool IsSoundMuted() => Instance?._soundMuted ?? false;

    public static void SetGlobalVolume(float v)
    {
        AudioController? c = Instance;
        if (c is null) return;
        c.Volume = v;
        // Additional controllers keep a volume of their own, so the value has to be handed to each
        // one.
        foreach (AudioController extra in c._additionalAudioControllers) extra.Volume = v;
    }

    public static float GetGlobalVolume() => Instance?.Volume ?? 1f;

    private void _ApplyVolumeChangeToAll()
    {
        // Covers the registered audio objects of all controllers, not just those of this one.
        foreach (AudioObject o in RegisteredComponentController.GetAllOfType<AudioObject>()) o._ApplyVolumeBoth();
    }

    // ---- listener ----

    public static AudioListener? GetCurrentAudioListener()
    {
        AudioController? c = Instance;
        if (c is null) return null;
        // Destroyed scene components need the IsNull test; a listener lost with its scene is
        // replaced at the next call.
        if (c._currentAudioListener.IsNull()) c._currentAudioListener = FindObjectOfType<AudioListener>();
        return c._currentAudioListener;
    }

    // ---- item table ----

    internal void _MarkItemTableOutOfDate() => _categoriesValidated = false;

    internal void _ValidateCategories()
    {
        // An additional controller hands the work to the main one, and falls back to itself only
        // while there is none.
        AudioController main = _isAdditionalAudioController ? DoesInstanceExist() ?? this : this;
        if (main._categoriesValidated) return;
        // Runs before the flags are set, so if the rebuild throws, the table stays marked as out
        // of date.
        main.InitializeAudioItems();
        main._categoriesValidated = true;
        foreach (AudioController extra in main._additionalAudioControllers) extra._categoriesValidated = true;
    }

    /// <summary>Rebuilds the table of items by id from this controller's categories and the additional controllers'.</summary>
    public void InitializeAudioItems()
    {
        if (_isAdditionalAudioController) return;
        // Ids are compared ordinally, so upper and lower case matter. The table is built aside and
        // put in place when complete, and until then the old one stays.
        var table = new Dictionary<string, AudioItem>(StringComparer.Ordinal);
        _AddCategoriesToTable(this, table);
        // Additional controllers follow in order of registration, after the main controller's own
        // categories.
        foreach (AudioController extra in _additionalAudioControllers) _AddCategoriesToTable(extra, table);
        _audioItems = table;
    }

    private void _AddCategoriesToTable(AudioController owner, Dictionary<string, AudioItem> table)
    {
        if (owner.AudioCategories is null) return;
        foreach (AudioCategory category in owner.AudioCategories)
        {
            if (category is null) continue;
            // The owner is the controller that holds the category, which need not be the one
            // building the table.
            category._audioController = owner;
            category._AnalyseAudioItems(table);
            if (category.AudioObjectTemplate is { } template) ValidateTemplate(template);
        }
    }

    /// <summary>
    /// Only reports problems; the category stays in the table either way. The pooling switch read
    /// here is that of the controller building the table, even for templates of additional ones.
    /// </summary>
    private void ValidateTemplate(SceneObject template)
    {
        if (UsePooledAudioObjects)
        {
            if (template.GetComponent<PoolableObject>() is null)
                KVDebug.LogWarning("The audio object template '" + template.name + "' has no PoolableObject: pooling will not work for it.");
            else
                ObjectPoolController.Preload(template);
        }
        if (template.GetComponent<AudioObject>() is null)
            KVDebug.LogError("The audio object template '" + template.name + "' has no AudioObject component.");
    }

    /// <summary>
    /// Same lookup as _GetAudioItem, but an unknown id leaves a warning; use the other one where a
    /// missing item is an expected answer.
    /// </summary>
    internal AudioItem? _GetAudioItemChecked(string audioID)
    {
        AudioItem? item = _GetAudioItem(audioID);
        if (item is null) KVDebug.LogWarning("Audio item with name '" + audioID + "' does not exist");
        return item;
    }

    internal AudioItem? _GetAudioItem(string? audioID)
    {
        // Must come first: it builds the table on first use and after a controller has joined or
        // left.
        _ValidateCategories();
        // The table lives on the main controller, so an additional one without a main finds
        // nothing and returns null.
        AudioController main = _isAdditionalAudioController ? DoesInstanceExist() ?? this : this;
        if (audioID is null || main._audioItems is null) return null;
        return main._audioItems.GetValueOrDefault(audioID);
    }

    // ---- additional controllers ----

    private void _RegisterAdditionalAudioController(AudioController extra)
    {
        // A second registration would put the same categories into the table twice.
        if (_additionalAudioControllers.Contains(extra)) return;
        _additionalAudioControllers.Add(extra);
        _MarkItemTableOutOfDate();
        if (extra.AudioCategories is null) return;
        foreach (AudioCategory category in extra.AudioCategories)
        {
            AudioCategory? own = _GetOwnCategory(category.Name);
            // Categories with the same name are to sound alike across controllers: if the main one
            // has its category at 0.3, the newcomer's is set to 0.3 too. Names unknown to the main
            // controller keep their own volume.
            if (own is not null) category.Volume = own.Volume;
        }
    }

    private void _UnregisterAdditionalAudioController(AudioController extra)
    {
        if (!_additionalAudioControllers.Remove(extra))
            KVDebug.LogWarning("_UnregisterAdditionalAudioController: AudioController " + extra.name + " not found");
        // The items of the departed controller stay in the table until the next lookup rebuilds
        // it.
        _MarkItemTableOutOfDate();
    }
}
