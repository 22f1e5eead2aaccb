/*
 * Runs the playing life of an audio object: stopping, pausing, fading, chaining sequence elements
 * and resetting itself for reuse. It holds two sources, each with its own fader, sub-item and fade
 * volume; SwitchAudioSources exchanges them so that a new element starts as primary while the old
 * one ends as secondary. FadeIn and FadeOut set up the primary fader, and _UpdateFadeVolume reads
 * both faders, applies the volumes and decides whether a finished fade stops the object. Awake has
 * to run first, since it makes the faders and finds the sources.
 */
using System.Collections;
using KV.Essentials.Math;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Audio;
using Spanwright.Platform.Routines;

namespace KV.Tonewerk;

public partial class AudioObject
{
    public void Stop() => Stop(-1, 0);

    public void Stop(float fadeOutLength) => Stop(fadeOutLength, 0);

    /// <summary>
    /// Stops after <paramref name="startToFadeTime"/> seconds with a fade-out of <paramref name="fadeOutLength"/>
    /// (negative: the sub-item's own). A plainly paused object stops at once.
    /// </summary>
    public void Stop(float fadeOutLength, float startToFadeTime)
    {
        // While plainly paused nothing sounds that could be faded. An object still fading towards
        // its pause takes the normal way below.
        if (_paused && !_pauseWithFadeOutRequested)
        {
            _stopRequested = true;
            _Stop();
            return;
        }
        if (startToFadeTime > 0)
        {
            // The sooner request wins: with 2 seconds pending, a request for 5 is dropped, while
            // one for 1 replaces both the wait and the fade length.
            if (_waitForSecondsThenStop <= 0 || _waitForSecondsThenStop > startToFadeTime)
            {
                _waitForSecondsThenStop = startToFadeTime;
                _waitForSecondsThenStopFadeOut = fadeOutLength;
            }
            return;
        }
        // Makes _UpdateFadeVolume stop the object when the fade ends, even in a sequence, where a
        // finished fade alone would not.
        _stopRequested = true;
        if (fadeOutLength < 0) fadeOutLength = _subItemPrimary?.FadeOut ?? 0;
        if (fadeOutLength == 0)
        {
            _Stop();
            return;
        }
        FadeOut(fadeOutLength);
        if (IsSecondaryPlaying())
        {
            // FadeOut reaches only the primary fader, so the sources trade places for one call and
            // then go back.
            SwitchAudioSources();
            FadeOut(fadeOutLength);
            SwitchAudioSources();
        }
    }

    /// <summary>Lets a sequence end: the looping element stops looping (and an intro-loop-outro plays its outro).</summary>
    public void FinishSequence()
    {
        if (_finishSequence) return;
        AudioItem? item = audioItem;
        if (item is null) return;
        switch (item.Loop)
        {
            case AudioItem.LoopMode.PlaySequenceAndLoopLast:
            case AudioItem.LoopMode.IntroLoopOutroSequence:
                // Without the loop flag the element plays to its end, and _IsInSequenceMode
                // becomes true again, which lets an outro be scheduled. LoopSequence never sets
                // that flag, so there the finish mark is enough.
                if (_audioSource1 is not null) _audioSource1.loop = false;
                _finishSequence = true;
                break;
            case AudioItem.LoopMode.LoopSequence:
                _finishSequence = true;
                break;
        }
    }

    public void FadeIn(float fadeInTime)
    {
        if (_primaryFader is null) return;
        // A fade-out that leads to a stop is left running beneath the fade-in. One that leads to a
        // pause, or that does not stop the object, is cancelled, and the fade-in goes on from its
        // present level.
        bool stopFadeOut = !(_stopAfterFadeoutUserSetting && !_pauseWithFadeOutRequested);
        // When the start still lies ahead, the fade begins at that moment, so it is not used up
        // during the silence before it.
        if (_playStartTimeLocal > 0 && _playStartTimeLocal > _audioObjectTime)
            _primaryFader.FadeIn(fadeInTime, _playStartTimeLocal, stopFadeOut);
        else
            _primaryFader.FadeIn(fadeInTime, stopFadeOut);
        _UpdateFadeVolume();
    }

    public void FadeOut(float fadeOutLength) => FadeOut(fadeOutLength, 0);

    public void FadeOut(float fadeOutLength, float startToFadeTime)
    {
        if (fadeOutLength < 0) fadeOutLength = _subItemPrimary?.FadeOut ?? 0;
        // With no length and no delay there is nothing to fade, so the object stops at once. If
        // the fade belongs to a pause, or the object is to outlive its fades, the fader gets a
        // zero-length fade instead, which only silences it.
        if (fadeOutLength > 0 || startToFadeTime > 0) _primaryFader?.FadeOut(fadeOutLength, startToFadeTime);
        else if (_stopAfterFadeoutUserSetting && !_pauseWithFadeOutRequested) _Stop();
        else _primaryFader?.FadeOut(0, startToFadeTime);
    }

    public void Pause()
    {
        if (_paused) return;
        _paused = true;
        _PauseNow();
    }

    public void Pause(float fadeOutTime)
    {
        if (_paused) return;
        _paused = true;
        if (fadeOutTime > 0)
        {
            // Keeps _UpdateFadeVolume from stopping the object when this fade reaches 0.
            _pauseWithFadeOutRequested = true;
            FadeOut(fadeOutTime);
            // The number tells this pause from earlier ones. After Pause(2), an unpause at 1
            // second and Pause(2) again at 1.5, the first routine wakes at 2 seconds holding 1
            // while the counter is 2, and so does nothing.
            int counter = ++_pauseRoutineCounter;
            StartRoutine(PauseAfterFade(fadeOutTime, counter));
        }
        else
        {
            _PauseNow();
        }
    }

    public void Unpause() => Unpause(0);

    public void Unpause(float fadeInTime)
    {
        if (!_paused) return;
        _UnpauseNow();
        // Must come before the flag is cleared: FadeIn reads it to know that the running fade-out
        // belongs to the pause and may be cancelled.
        if (fadeInTime > 0) FadeIn(fadeInTime);
        _pauseWithFadeOutRequested = false;
    }

    private IEnumerator PauseAfterFade(float seconds, int counter)
    {
        yield return new WaitForSeconds(seconds);
        if (_pauseWithFadeOutRequested && counter == _pauseRoutineCounter) _PauseNow();
    }

    private void _PauseNow()
    {
        double now = AudioController.dspTime;
        // A start that is still ahead would come due during the pause. The time left is kept and
        // the start is moved far into the future; scheduled for 12 and paused at 10, it keeps 2
        // seconds.
        if (_playScheduledTimeDsp > 0 && _playScheduledTimeDsp > now)
        {
            _dspTimeRemainingAtPause = _playScheduledTimeDsp - now;
            _audioSource1?.SetScheduledStartTime(9_000_000_000.0);
        }
        if (IsPrimaryPlaying())
        {
            _audioSource1!.Pause();
            _primaryAudioSourcePaused = true;
        }
        if (IsSecondaryPlaying())
        {
            _audioSource2!.Pause();
            _secondaryAudioSourcePaused = true;
        }
        if (_pauseWithFadeOutRequested)
        {
            _pauseWithFadeOutRequested = false;
            // The finished fade-out has to go, or the fader would stay at 0 and the next volume
            // pass could stop the object. Set0 also clears the fader's clock, so the time is
            // carried over.
            double time = _primaryFader?.time ?? 0;
            _primaryFader?.Set0();
            if (_primaryFader is not null) _primaryFader.time = time;
        }
    }

    private void _UnpauseNow()
    {
        _paused = false;
        if (_audioSource2 is not null && _secondaryAudioSourcePaused) _audioSource2.UnPause();
        _secondaryAudioSourcePaused = false;
        // The kept time is counted from now on all three clocks: with 2 seconds left and a resume
        // at 50 on the audio clock, the sound starts at 52. Setting -1 afterwards marks that no
        // start is being held back.
        if (_dspTimeRemainingAtPause > 0 && _primaryAudioSourcePaused && _audioSource1 is not null)
        {
            double start = AudioController.dspTime + _dspTimeRemainingAtPause;
            _playStartTimeSystem = AudioController.systemTime + _dspTimeRemainingAtPause;
            _playStartTimeLocal = _audioObjectTime + _dspTimeRemainingAtPause;
            _playScheduledTimeDsp = start;
            _audioSource1.UnPause();
            _audioSource1.SetScheduledStartTime(start);
            _dspTimeRemainingAtPause = -1;
        }
        else if (_primaryAudioSourcePaused)
        {
            _audioSource1?.UnPause();
        }
        _primaryAudioSourcePaused = false;
    }

    /// <summary>Stops both sources at once; the next per-frame pass hands the object back to its pool.</summary>
    internal void _Stop()
    {
        _primaryFader?.Set0();
        _secondaryFader?.Set0();
        _audioSource1?.Stop();
        _audioSource2?.Stop();
        _paused = false;
        _pauseWithFadeOutRequested = false;
        _primaryAudioSourcePaused = false;
        _secondaryAudioSourcePaused = false;
        _dspTimeRemainingAtPause = -1;
        // The channel is released only while it still names this object, so one that has already
        // moved on to another sound keeps it.
        if (channel != AudioChannelType.Default && _audioController is { IsDestroyed: false } controller &&
            controller.GetAudioChannelInternal(channel) is { } ch && ch.currentlyPlaying == this)
        {
            ch.currentlyPlaying = null;
        }
    }

    internal void _UpdateFadeVolume()
    {
        if (_primaryFader is null) return;
        bool equalPower = _audioController is { EqualPowerCrossfade: true };
        float f = _primaryFader.Get(out bool finished);
        // Halfway through a fade, 0.5 becomes about 0.81, so two crossing sounds do not dip in the
        // middle. 0 and 1 stay as they are.
        if (equalPower) f = AudioFader.EqualPower(f);
        if (finished)
        {
            if (_stopRequested)
            {
                _Stop();
                return;
            }
            _volumeFromPrimaryFade = 0;
            _ApplyVolumePrimary();
            // In a sequence a faded-out element does not end the object, since further elements
            // may follow, and the secondary source below still needs its update.
            if (!_IsInSequenceMode())
            {
                if (_stopAfterFadeoutUserSetting && !_pauseWithFadeOutRequested) _Stop();
                return;
            }
        }
        else
        {
            _volumeFromPrimaryFade = f;
            _ApplyVolumePrimary();
        }
        if (_audioSource2 is null || _secondaryFader is null) return;
        float s = _secondaryFader.Get(out bool secondaryFinished);
        if (equalPower) s = AudioFader.EqualPower(s);
        // Only this source stops. The object lives on with its primary source.
        if (secondaryFinished)
        {
            _audioSource2.Stop();
            return;
        }
        _volumeFromSecondaryFade = s;
        _ApplyVolumeSecondary();
    }

    private void _StartFadeOutIfNecessary()
    {
        AudioSubItem? sub = _subItemPrimary;
        if (sub is null)
        {
            KVDebug.LogWarning("subItem == null", this);
            return;
        }
        float f = sub.FadeOut;
        // A clip that is cut off before its natural end needs a stop even without a fade, so the
        // last 0.1 seconds serve as the window. FadeOut then gets the unchanged length; at 0 it
        // normally stops the object at once.
        if (!(f > 0) && sub.ClipStopTime > 0) f = 0.1f;
        // With a 10 second clip and a fade of 2, this begins once the time passes 8. The check for
        // a running or scheduled fade keeps it from starting again on each pass.
        if (f > 0 && _primaryFader is { isFadingOutOrScheduled: false } && audioTime > clipLength - f) FadeOut(sub.FadeOut);
    }

    internal bool _IsInSequenceMode()
    {
        AudioItem? item = audioItem;
        if (item is null) return false;
        // For the two modes that loop one element, the sequence counts as halted while the primary
        // source loops, and as running before that and after FinishSequence.
        return item.Loop switch
        {
            AudioItem.LoopMode.LoopSequence => true,
            AudioItem.LoopMode.PlaySequenceAndLoopLast or AudioItem.LoopMode.IntroLoopOutroSequence => _audioSource1 is not { loop: true },
            _ => false,
        };
    }

    private void _ScheduleNextInLoopSequence()
    {
        AudioItem? item = audioItem;
        AudioController? controller = _audioController;
        if (item is null || controller is null || controller.IsDestroyed) return;
        int n = item.loopSequenceCount > 0 ? item.loopSequenceCount : item.subItems?.Length ?? 0;
        // A finished sequence schedules nothing more, except the outro. With three elements that
        // is when the count is 1, while the middle element is the current one.
        if (_finishSequence && (item.Loop != AudioItem.LoopMode.IntroLoopOutroSequence || _loopSequenceCount != n - 2)) return;
        // The count is 0 during the first element, so a limit of 4 allows three further ones and
        // ends here at 3.
        if (item.loopSequenceCount > 0 && _loopSequenceCount + 1 >= item.loopSequenceCount) return;

        double randomDelay = item.loopSequenceRandomDelay > 0 ? RandomHelper.Range(0f, item.loopSequenceRandomDelay) : 0;
        // Taken before the switch, while the ending element is still the primary one. With 0.5
        // seconds left, an overlap of 0.1 and no random delay, the next element starts in 0.4
        // seconds.
        double start = AudioController.dspTime + (clipLength - pcmTime) + randomDelay - item.loopSequenceOverlap;
        // Moves the ending element to the secondary side, where it can play out while the next one
        // takes the primary source.
        SwitchAudioSources();
        controller.PlayAudioItem(item, _volumeFromScriptCall, transform.position, transform.parent, 0, 0, false, this, start);
        int old = _loopSequenceCount;
        _loopSequenceCount++;
        if (_audioSource1 is null) return;
        // Three elements: at an old count of 1 the third was just scheduled, 3 <= 3 holds, and it
        // loops.
        if (item.Loop == AudioItem.LoopMode.PlaySequenceAndLoopLast && n <= old + 2) _audioSource1.loop = true;
        // Three elements: at an old count of 0 the second was just scheduled, 3 <= 3 holds, and it
        // loops. Once finishing is requested the flag stays off, so the outro plays a single time.
        if (item.Loop == AudioItem.LoopMode.IntroLoopOutroSequence && n <= old + 3 && !_finishSequence) _audioSource1.loop = true;
    }

    /// <summary>Exchanges the two sources (making the second on first need, as a copy of the first's settings).</summary>
    public void SwitchAudioSources()
    {
        // Without a first source there is nothing to copy from, and nothing is exchanged.
        if (_audioSource2 is null)
        {
            if (_audioSource1 is null) return;
            _audioSource2 = sceneObject.AddComponent<AudioSource>();
            CopySettings(_audioSource1, _audioSource2);
        }
        (_audioSource1, _audioSource2) = (_audioSource2, _audioSource1);
        (_primaryFader, _secondaryFader) = (_secondaryFader, _primaryFader);
        (_subItemPrimary, _subItemSecondary) = (_subItemSecondary, _subItemPrimary);
        (_volumeFromPrimaryFade, _volumeFromSecondaryFade) = (_volumeFromSecondaryFade, _volumeFromPrimaryFade);
        (_primaryAudioSourcePaused, _secondaryAudioSourcePaused) = (_secondaryAudioSourcePaused, _primaryAudioSourcePaused);
        // Lets Awake bring the sources back into their first order. Whatever else is kept per
        // source and must follow it has to be exchanged above too.
        areSources1and2Swapped = !areSources1and2Swapped;
    }

    /// <summary>
    /// Copies how a source sounds in space and in the mix. Clip, volume, pitch, pan and loop flag
    /// are not carried over, and playOnAwake is turned off so that a source added to a live object
    /// does not start by itself.
    /// </summary>
    private static void CopySettings(AudioSource from, AudioSource to)
    {
        to.rolloffMode = from.rolloffMode;
        to.minDistance = from.minDistance;
        to.maxDistance = from.maxDistance;
        to.dopplerLevel = from.dopplerLevel;
        to.spread = from.spread;
        to.spatialBlend = from.spatialBlend;
        to.outputAudioMixerGroup = from.outputAudioMixerGroup;
        to.spatialize = from.spatialize;
        to.spatializePostEffects = from.spatializePostEffects;
        to.bypassEffects = from.bypassEffects;
        to.bypassListenerEffects = from.bypassListenerEffects;
        to.bypassReverbZones = from.bypassReverbZones;
        to.ignoreListenerVolume = from.ignoreListenerVolume;
        to.ignoreListenerPause = from.ignoreListenerPause;
        to.priority = from.priority;
        to.reverbZoneMix = from.reverbZoneMix;
        to.playOnAwake = false;
    }

    protected override void Awake()
    {
        base.Awake();
        (_primaryFader ??= new AudioFader()).Set0();
        (_secondaryFader ??= new AudioFader()).Set0();
        // The first run looks up the sources. When Awake runs again on the same object, they are
        // kept and only an exchange left over from earlier playing is undone.
        if (_audioSource1 is null)
        {
            var sources = new List<AudioSource>();
            sceneObject.GetComponents(sources);
            if (sources.Count == 0) KVDebug.LogError("AudioObject '" + name + "' has no audio source.", this);
            else
            {
                _audioSource1 = sources[0];
                _audioSource2 = sources.Count > 1 ? sources[1] : null;
            }
        }
        else if (areSources1and2Swapped)
        {
            SwitchAudioSources();
        }
        areSources1and2Swapped = false;
        // Saved here so that OnDestroy can put the mixer group back on both sources.
        _audioMixerGroup = _audioSource1?.outputAudioMixerGroup;
        ResetFields();
        _audioController = AudioController.DoesInstanceExist();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Read before the sub-items are cleared below, because it decides whether the distances
        // and spatial blend have to be restored.
        AudioItem? item = audioItem;
        if (item is { overrideAudioSourceSettings: true })
        {
            Restore(_audioSource1);
            Restore(_audioSource2);
        }
        if (_audioSource1 is not null)
        {
            _audioSource1.panStereo = _audioSource_Pan_Saved;
            _audioSource1.clip = null;
            _audioSource1.outputAudioMixerGroup = _audioMixerGroup;
        }
        if (_audioSource2 is not null)
        {
            _audioSource2.clip = null;
            _audioSource2.outputAudioMixerGroup = _audioMixerGroup;
        }
        _audioController = null;
        _subItemPrimary = null;
        _subItemSecondary = null;
        category = null;
        completelyPlayedDelegate = null;
    }

    private void Restore(AudioSource? source)
    {
        if (source is null) return;
        source.minDistance = _audioSource_MinDistance_Saved;
        source.maxDistance = _audioSource_MaxDistance_Saved;
        source.spatialBlend = _audioSource_SpatialBlend_Saved;
    }

    protected override void OnDisable()
    {
        // Inactive and plainly paused objects have nothing to resume on enabling; a paused one
        // waits for Unpause. Otherwise the state seen at the last update is kept for OnEnable.
        if (_IsInactive || (_paused && !_pauseWithFadeOutRequested)) return;
        _primarySourceWasPlayingWhenDisabled = _primarySourceWasPlayingLastUpdate;
        _secondarySourceWasPlayingWhenDisabled = _secondarySourceWasPlayingLastUpdate;
    }

    protected override void OnEnable()
    {
        if (_primarySourceWasPlayingWhenDisabled) _audioSource1?.Play();
        if (_secondarySourceWasPlayingWhenDisabled) _audioSource2?.Play();
        // Cleared so that the sources are started again once per disabling.
        _primarySourceWasPlayingWhenDisabled = false;
        _secondarySourceWasPlayingWhenDisabled = false;
    }

    /// <summary>
    /// Puts the per-play state back to its start. A new field that belongs to one play has to be
    /// reset here, or a reused object carries it into its next sound. For the play times -1 means
    /// not set, which is why readers test for values above 0.
    /// </summary>
    private void ResetFields()
    {
        audioID = "";
        category = null;
        channel = AudioChannelType.Default;
        completelyPlayedDelegate = null;
        _subItemPrimary = null;
        _subItemSecondary = null;
        _pauseRoutineCounter = 0;
        _volumeExcludingCategory = 1;
        _volumeFromPrimaryFade = 1;
        _volumeFromSecondaryFade = 1;
        _volumeFromScriptCall = 1;
        _paused = false;
        _applicationPaused = false;
        _playTime = -1;
        _playStartTimeLocal = -1;
        _playStartTimeSystem = -1;
        _playScheduledTimeDsp = -1;
        _audioObjectTime = 0;
        _IsInactive = true;
        _stopRequested = false;
        _finishSequence = false;
        _loopSequenceCount = 0;
        // By default a finished fade-out ends the object.
        _stopAfterFadeoutUserSetting = true;
        _pauseWithFadeOutRequested = false;
        _dspTimeRemainingAtPause = -1;
        _waitForSecondsThenStop = 0;
        _waitForSecondsThenStopFadeOut = 0;
        _isCurrentPlaylistTrack = false;
        _audioSource_MinDistance_Saved = 1;
        _audioSource_MaxDistance_Saved = 500;
        _audioSource_SpatialBlend_Saved = 0;
        _audioSource_Pan_Saved = 0;
        // With -1 the stepping pick modes compute (-1 + 1) % n and begin at the first sub-item.
        _lastChosenSubItemIndex = -1;
        _primaryAudioSourcePaused = false;
        _secondaryAudioSourcePaused = false;
        _primarySourceWasPlayingWhenDisabled = false;
        _primarySourceWasPlayingLastUpdate = false;
        _secondarySourceWasPlayingWhenDisabled = false;
        _secondarySourceWasPlayingLastUpdate = false;
        if (_audioSource1 is not null)
        {
            _audioSource1.clip = null;
            _audioSource1.loop = false;
        }
        if (_audioSource2 is not null)
        {
            _audioSource2.clip = null;
            _audioSource2.loop = false;
        }
    }
}
