/*
 * Runs one sound from its start until it goes back to the pool. Play and PlayScheduled need a clip
 * on the primary source; they start it, note the start on the object's own clock and on system
 * time, and clear _IsInactive. From then on Update moves the clock, hands its time to the faders,
 * schedules the next piece of a sequence, starts fade-outs and refreshes the volume. When neither
 * source plays and the sound isn't paused, it runs the completion callback and retires the object,
 * unless the callback started a new sound.
 */
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Audio;
using Spanwright.Platform.Scene;

namespace KV.Tonewerk;

/// <summary>
/// One sounding instance of a sub-item: a pooled object with one audio source (a second is added for gapless
/// sequences). It keeps its own clock on the toolkit's time, so fades go on while the game's time scale is 0,
/// computes its volume from the item, category, controller and fades, and goes back to its pool once nothing plays.
/// </summary>
public partial class AudioObject : RegisteredComponent
{
    /// <summary>
    /// Exponent of the curve between the linear volumes used in this class and what a source
    /// receives: 0.5 becomes about 0.33, while 0 and 1 stay as they are.
    /// </summary>
    public const float VOLUME_TRANSFORM_POWER = 1.6f;

    [NonSerialized] public string audioID = "";
    [NonSerialized] public AudioCategory? category;
    [NonSerialized] public AudioChannelType channel;
    [NonSerialized] public AudioEventDelegate? completelyPlayedDelegate;
    [NonSerialized] public bool areSources1and2Swapped;

    [NonSerialized] internal AudioSubItem? _subItemPrimary;
    [NonSerialized] internal AudioSubItem? _subItemSecondary;
    [NonSerialized] internal int _pauseRoutineCounter;
    /// <summary>
    /// Holds the play call's volume times the item's own; category, controller and fades are
    /// multiplied in only when the total is read.
    /// </summary>
    [NonSerialized] internal float _volumeExcludingCategory = 1f;
    [NonSerialized] internal float _volumeFromPrimaryFade = 1f;
    [NonSerialized] internal float _volumeFromSecondaryFade = 1f;
    [NonSerialized] internal float _volumeFromScriptCall = 1f;
    [NonSerialized] internal bool _paused;
    [NonSerialized] internal bool _applicationPaused;
    [NonSerialized] internal AudioFader? _primaryFader;
    [NonSerialized] internal AudioFader? _secondaryFader;
    [NonSerialized] internal double _playTime = -1;
    [NonSerialized] internal double _playStartTimeLocal = -1;
    [NonSerialized] internal double _playStartTimeSystem = -1;
    /// <summary>
    /// A negative value means no scheduled start is pending; Update relies on this before it queues
    /// the next piece of a sequence.
    /// </summary>
    [NonSerialized] internal double _playScheduledTimeDsp = -1;
    [NonSerialized] internal double _audioObjectTime;
    /// <summary>
    /// Starts true so that Update does nothing until a play method has run.
    /// </summary>
    [NonSerialized] internal bool _IsInactive = true;
    [NonSerialized] internal bool _stopRequested;
    [NonSerialized] internal bool _finishSequence;
    [NonSerialized] internal int _loopSequenceCount;
    [NonSerialized] internal bool _stopAfterFadeoutUserSetting = true;
    /// <summary>
    /// While set, a paused object still counts as fading out, so its clock must keep running.
    /// </summary>
    [NonSerialized] internal bool _pauseWithFadeOutRequested;
    [NonSerialized] internal double _dspTimeRemainingAtPause = -1;
    /// <summary>
    /// Seconds left before an automatic stop, counted down by AdvanceClock; 0 means no stop is
    /// pending.
    /// </summary>
    [NonSerialized] internal double _waitForSecondsThenStop;
    [NonSerialized] internal float _waitForSecondsThenStopFadeOut;
    [NonSerialized] internal AudioController? _audioController;
    [NonSerialized] internal bool _isCurrentPlaylistTrack;
    [NonSerialized] internal float _audioSource_MinDistance_Saved = 1f;
    [NonSerialized] internal float _audioSource_MaxDistance_Saved = 500f;
    [NonSerialized] internal float _audioSource_SpatialBlend_Saved;
    [NonSerialized] internal float _audioSource_Pan_Saved;
    [NonSerialized] internal AudioMixerGroup? _audioMixerGroup;
    [NonSerialized] internal int _lastChosenSubItemIndex = -1;
    [NonSerialized] private AudioSource? _audioSource1;
    [NonSerialized] private AudioSource? _audioSource2;
    [NonSerialized] private bool _primaryAudioSourcePaused;
    [NonSerialized] private bool _secondaryAudioSourcePaused;
    [NonSerialized] private bool _primarySourceWasPlayingWhenDisabled;
    [NonSerialized] private bool _primarySourceWasPlayingLastUpdate;
    [NonSerialized] private bool _secondarySourceWasPlayingWhenDisabled;
    [NonSerialized] private bool _secondarySourceWasPlayingLastUpdate;

    public static float TransformVolume(float volume) => MathF.Pow(volume, VOLUME_TRANSFORM_POWER);

    public static float InverseTransformVolume(float volume) => MathF.Pow(volume, 1f / VOLUME_TRANSFORM_POWER);

    /// <summary>
    /// Twelve semitones double the speed: 12 gives 2, 0 gives 1 and -12 gives 0.5.
    /// </summary>
    public static float TransformPitch(float pitchSemiTones) => MathF.Pow(2f, pitchSemiTones / 12f);

    /// <summary>
    /// Needs a pitch above 0, since the logarithm has no finite result otherwise; 2 gives 12
    /// semitones.
    /// </summary>
    public static float InverseTransformPitch(float pitch) => 12f * MathF.Log(pitch) / MathF.Log(2f);

    public AudioSource? primaryAudioSource => _audioSource1;

    public AudioSource? secondaryAudioSource => _audioSource2;

    public AudioSubItem? subItem => _subItemPrimary;

    public AudioItem? audioItem => _subItemPrimary?.item;

    public bool stopAfterFadeOut
    {
        get => _stopAfterFadeoutUserSetting;
        set => _stopAfterFadeoutUserSetting = value;
    }

    /// <summary>The volume of the item as played, including its category.</summary>
    public float volume
    {
        get => (category?.VolumeTotal ?? 1f) * _volumeExcludingCategory;
        set
        {
            float total = category?.VolumeTotal ?? 1f;
            // Divides the category out so that the getter returns the value set: 0.4 under a
            // category total of 0.5 is stored as 0.8. With a total of 0 the value is stored
            // undivided, and the getter reads 0 until the category is audible again.
            _volumeExcludingCategory = total > 0 ? value / total : value;
            _ApplyVolumeBoth();
        }
    }

    /// <summary>The item's volume relative to the volume the play call asked for.</summary>
    public float volumeItem
    {
        // A play call volume of 0 can't be divided out, so the stored volume is returned as it is.
        get => _volumeFromScriptCall > 0 ? _volumeExcludingCategory / _volumeFromScriptCall : _volumeExcludingCategory;
        set
        {
            _volumeExcludingCategory = _volumeFromScriptCall * value;
            _ApplyVolumeBoth();
        }
    }

    public float volumeTotalWithoutFade
    {
        get
        {
            float v = _volumeExcludingCategory;
            // The category's controller comes first; the object's own is used only when there is
            // no category or the category has none.
            AudioController? controller = category?.audioController ?? _audioController;
            if (category is not null) v *= category.VolumeTotal;
            if (controller is not null && !controller.IsDestroyed)
            {
                v *= controller.Volume;
                // This mute reaches only the Default channel; sounds on other channels keep their
                // volume.
                if (controller._soundMuted && channel == AudioChannelType.Default) v = 0;
            }
            return v;
        }
    }

    public float volumeTotal => volumeTotalWithoutFade * _volumeFromPrimaryFade;

    /// <summary>
    /// Read from the object's own clock, unlike startedPlayingAtTime, which is in system time, so
    /// the two can't be subtracted from each other.
    /// </summary>
    public double playCalledAtTime => _playTime;

    public double startedPlayingAtTime => _playStartTimeSystem;

    public double scheduledPlayingAtDspTime
    {
        get => _playScheduledTimeDsp;
        set
        {
            _playScheduledTimeDsp = value;
            _audioSource1?.SetScheduledStartTime(value);
        }
    }

    /// <summary>
    /// Length in seconds of the part to be played, with pitch left out. A stop time of 5 and a
    /// start time of 2 give 3; without a stop time, 88200 samples at 44100 Hz and a start time of
    /// 0.5 give 1.5. Without a clip or a stop time it is 0.
    /// </summary>
    public float clipLength
    {
        get
        {
            AudioSubItem? sub = _subItemPrimary;
            if (sub is { ClipStopTime: > 0 }) return sub.ClipStopTime - sub.ClipStartTime;
            AudioClip? clip = _audioSource1?.clip;
            return clip is null ? 0 : (float)clip.samples / clip.frequency - (sub?.ClipStartTime ?? 0);
        }
    }

    public float timeUntilEnd => clipLength - (float)pcmTime;

    /// <summary>
    /// Position counted from the sub-item's start time, not from the start of the clip: with a
    /// start time of 2, a source at 5 seconds reads 3.
    /// </summary>
    public float audioTime
    {
        get => (_audioSource1?.time ?? 0) - (_subItemPrimary?.ClipStartTime ?? 0);
        set
        {
            if (_audioSource1 is not null) _audioSource1.time = value + (_subItemPrimary?.ClipStartTime ?? 0);
        }
    }

    public int pcmTimeSamples
    {
        get => _audioSource1?.timeSamples ?? 0;
        set
        {
            if (_audioSource1 is not null) _audioSource1.timeSamples = value;
        }
    }

    /// <summary>
    /// Position counted from the very start of the clip, worked out from whole samples; setting it
    /// drops any fraction of a sample.
    /// </summary>
    public double pcmTime
    {
        get => _audioSource1?.clip is { } c ? (double)_audioSource1.timeSamples / c.frequency : 0;
        set
        {
            if (_audioSource1?.clip is { } c) _audioSource1.timeSamples = (int)(c.frequency * value);
        }
    }

    public float pitch
    {
        get => _audioSource1?.pitch ?? 1f;
        set
        {
            if (_audioSource1 is not null) _audioSource1.pitch = value;
        }
    }

    public float pan
    {
        get => _audioSource1?.panStereo ?? 0f;
        set
        {
            if (_audioSource1 is not null) _audioSource1.panStereo = value;
        }
    }

    public double audioObjectTime => _audioObjectTime;

    public bool isFadingIn => _primaryFader?.isFadingIn ?? false;

    public bool isFadingOut => _primaryFader?.isFadingOut ?? false;

    public bool isFadeOutComplete => _primaryFader?.isFadeOutComplete ?? false;

    public bool isFadingOutOrScheduled => _primaryFader?.isFadingOutOrScheduled ?? false;

    public bool IsPlaying() => IsPrimaryPlaying() || IsSecondaryPlaying();

    public bool IsPrimaryPlaying() => _audioSource1 is { isPlaying: true };

    public bool IsSecondaryPlaying() => _audioSource2 is { isPlaying: true };

    /// <summary>
    /// Passing false leaves out a pause whose fade-out is still under way.
    /// </summary>
    public bool IsPaused(bool returnTrueIfStillFadingOut = true) =>
        _paused && (returnTrueIfStillFadingOut || !_pauseWithFadeOutRequested);

    /// <summary>
    /// Climbs the parent chain, so a sound in a nested category also belongs to each category above
    /// it. Without a category the answer is false.
    /// </summary>
    public bool DoesBelongToCategory(string categoryName)
    {
        for (AudioCategory? c = category; c is not null; c = c.parentCategory)
            if (c.Name == categoryName) return true;
        return false;
    }

    /// <summary>
    /// Kept apart from _paused, so the end of an application pause doesn't resume a sound that was
    /// paused by itself.
    /// </summary>
    public void SetApplicationPaused(bool isPaused) => _applicationPaused = isPaused;

    protected override void OnApplicationPause(bool paused) => SetApplicationPaused(paused);

    /// <summary>Starts the primary source after <paramref name="delay"/> seconds.</summary>
    public void Play(float delay = 0)
    {
        if (!HasClip()) return;
        if (delay > 0) _audioSource1!.PlayDelayed(delay);
        else _audioSource1!.Play();
        _playScheduledTimeDsp = -1;
        // The delay is part of both start times: at clock 10 with a delay of 0.5 the start is
        // noted as 10.5.
        _playStartTimeLocal = _audioObjectTime + delay;
        _playStartTimeSystem = AudioController.systemTime + delay;
        PlayBookkeeping();
    }

    /// <summary>Starts the primary source at <paramref name="dspTime"/> of the audio clock.</summary>
    public void PlayScheduled(double dspTime)
    {
        if (!HasClip()) return;
        _playScheduledTimeDsp = dspTime;
        // The audio clock differs from the other two, so the start is carried over as a distance
        // from now: a target of 105 at audio time 103 puts the start 2 seconds ahead on each
        // clock.
        double d = dspTime - AudioController.dspTime;
        _playStartTimeLocal = _audioObjectTime + d;
        _playStartTimeSystem = AudioController.systemTime + d;
        _audioSource1!.PlayScheduled(dspTime);
        PlayBookkeeping();
    }

    public AudioObject? PlayAfter(string audioID, double deltaDspTime = 0, float volume = 1, float startTime = 0) =>
        AudioController.PlayAfter(audioID, this, deltaDspTime, volume, startTime);

    /// <summary>Plays the item <paramref name="audioID"/> into this object, at its place.</summary>
    public AudioObject? PlayNow(string audioID, float delay = 0, float volume = 1, float startTime = 0)
    {
        AudioController? controller = AudioController.DoesInstanceExist();
        AudioItem? item = controller?._GetAudioItemChecked(audioID);
        if (controller is null || item is null) return null;
        // Passing this object makes the controller play into it instead of a new one; its present
        // position and parent are handed on too.
        return controller.PlayAudioItem(item, volume, transform.position, transform.parent, delay, startTime, false, this);
    }

    /// <summary>
    /// Guards the play methods: once it returns true the primary source is known to exist, which is
    /// why they use it without a null check.
    /// </summary>
    private bool HasClip()
    {
        if (_audioSource1?.clip is not null) return true;
        KVDebug.LogError("audio.clip == null in " + name, this);
        return false;
    }

    private void PlayBookkeeping()
    {
        _IsInactive = false;
        _paused = false;
        // Notes the time of the call itself, without any delay or scheduled wait.
        _playTime = _audioObjectTime;
        _primaryAudioSourcePaused = false;
        _secondaryAudioSourcePaused = false;
        _primaryFader?.Set0();
        if (_primaryFader is not null) _primaryFader.time = _audioObjectTime;
    }

    internal void _ApplyVolumeBoth()
    {
        _ApplyVolumePrimary();
        _ApplyVolumeSecondary();
    }

    internal void _ApplyVolumePrimary(float multiplier = 1f)
    {
        if (_audioSource1 is null) return;
        // Clamped at 0 because raising a negative number to a fractional power gives NaN.
        float v = TransformVolume(System.Math.Max(0, volumeTotalWithoutFade * _volumeFromPrimaryFade * multiplier));
        if (_audioSource1.volume != v) _audioSource1.volume = v;
    }

    internal void _ApplyVolumeSecondary(float multiplier = 1f)
    {
        if (_audioSource2 is null) return;
        float v = TransformVolume(System.Math.Max(0, volumeTotalWithoutFade * _volumeFromSecondaryFade * multiplier));
        if (_audioSource2.volume != v) _audioSource2.volume = v;
    }

    protected override void Update()
    {
        if (_IsInactive) return;
        // A pause that is still fading out needs a moving clock, or its fade would never finish;
        // once fully paused, the clock stands still.
        if (!(_paused && !_pauseWithFadeOutRequested)) AdvanceClock();
        // The scheduled start has passed, so the mark is cleared, which lets the sequence step
        // below queue another piece.
        if (_playScheduledTimeDsp > 0 && _audioObjectTime > _playStartTimeLocal) _playScheduledTimeDsp = -1;
        _primarySourceWasPlayingLastUpdate = IsPrimaryPlaying();
        _secondarySourceWasPlayingLastUpdate = IsSecondaryPlaying();

        // Only fades go on here. Without this return, a paused source would look like one that has
        // finished and the object would be retired.
        if (_paused || _applicationPaused)
        {
            _UpdateFadeVolume();
            return;
        }

        if (IsPlaying())
        {
            // Queues the next piece about a second before it is needed: with an overlap of 0.5
            // this happens once less than 1.5 seconds remain. A negative overlap counts as 0. It
            // waits while the second source is busy or a scheduled start is pending.
            if (!_stopRequested && _IsInSequenceMode() && !IsSecondaryPlaying() && _playScheduledTimeDsp < 0 &&
                timeUntilEnd < System.Math.Max(audioItem?.loopSequenceOverlap ?? 0, 0) + 1f)
            {
                _ScheduleNextInLoopSequence();
            }
            // A looping source has no end to prepare for, so the fade-out and playlist steps are
            // skipped.
            if (_audioSource1 is { loop: true })
            {
                _UpdateFadeVolume();
                return;
            }
            if (channel == AudioChannelType.Default)
            {
                _StartFadeOutIfNecessary();
                if (IsSecondaryPlaying())
                {
                    // The sources are switched so that the second one gets the same fade-out
                    // check, then switched back to restore their order.
                    SwitchAudioSources();
                    _StartFadeOutIfNecessary();
                    SwitchAudioSources();
                }
            }
            else if (_audioController is { } controller && controller.GetAudioChannelInternal(channel) is { } ch &&
                     ch.settings.crossfadePlaylist && _isCurrentPlaylistTrack && audioTime > clipLength - ch.settings.crossfadeTime_Out)
            {
                // Tells the controller early, so the next track can overlap this one: with a
                // length of 180 and a crossfade of 3, from 177 seconds on.
                controller._NotifyPlaylistTrackCompletelyPlayed(this);
            }
            _UpdateFadeVolume();
            return;
        }

        bool finished = true;
        if (!_stopRequested)
        {
            completelyPlayedDelegate?.Invoke(this);
            // The callback may have started a new sound in this object, so playback is checked
            // again before it is retired. After a requested stop the callback is skipped and the
            // object always ends.
            finished = !IsPlaying();
        }
        if (_isCurrentPlaylistTrack && _audioController is { IsDestroyed: false } owner) owner._NotifyPlaylistTrackCompletelyPlayed(this);
        if (finished) DestroyAudioObject();
        else _UpdateFadeVolume();
    }

    /// <summary>
    /// Moves the object's time and both faders together, then the stop countdown, which therefore
    /// also halts during a full pause.
    /// </summary>
    private void AdvanceClock()
    {
        double dt = AudioController.systemDeltaTime;
        _audioObjectTime += dt;
        if (_primaryFader is not null) _primaryFader.time = _audioObjectTime;
        if (_secondaryFader is not null) _secondaryFader.time = _audioObjectTime;
        if (_waitForSecondsThenStop > 0)
        {
            _waitForSecondsThenStop -= dt;
            if (_waitForSecondsThenStop <= 0)
            {
                // Set to exactly 0 so that the stop is asked for only once.
                _waitForSecondsThenStop = 0;
                Stop(_waitForSecondsThenStopFadeOut, 0);
            }
        }
    }

    /// <summary>Stops at once (if playing), leaves the active state and goes back to the pool.</summary>
    public void DestroyAudioObject()
    {
        if (IsPlaying()) _Stop();
        // Keeps Update idle while the object is parked, until the next play call.
        _IsInactive = true;
        Spanwright.Framework.KorventEssentials.General.ObjectPools.ObjectPoolController.Destroy(sceneObject);
    }
}
