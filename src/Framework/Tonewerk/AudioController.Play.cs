/*
 * Starts sounds, turning an item id into a configured, running AudioObject. The public overloads
 * settle position, parent and volume and lead into _PlayInChannel or, for music and ambience,
 * directly into the single-track path, which first stops the channel's current track. Both paths
 * meet in _PlayWithLogAndChecks, which applies the item's repeat and instance limits, then
 * PlayAudioItem chooses sub-items and PlayAudioSubItem sets up the source and starts it. A
 * sub-item naming another item goes back to _PlayInChannel, with the nesting depth counted per
 * thread. Null means that no AudioObject was started, which is a normal outcome for limits, muted
 * sounds or a disabled channel.
 */
using KV.Essentials.Math;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Framework.KorventEssentials.General.ObjectPools;
using Spanwright.Platform.Audio;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace KV.Tonewerk;

public partial class AudioController
{
    public static AudioObject? Play(string audioID, AudioChannelType channel = AudioChannelType.Default) =>
        Play(audioID, 1f, 0, 0, channel);

    public static AudioObject? Play(string audioID, float volume, float delay = 0, float startTime = 0,
        AudioChannelType channel = AudioChannelType.Default)
    {
        AudioController? c = Instance;
        if (c is null) return null;
        // Without a given position, a single-track sound may have a channel parent to play at, so
        // this case leaves before the listener is needed.
        if (channel != AudioChannelType.Default) return c._PlayInSingleTrackChannel(audioID, channel, volume, delay, startTime);
        AudioListener? listener = GetCurrentAudioListener();
        if (listener is null)
        {
            KVDebug.LogWarning("No AudioListener found in the scene");
            return null;
        }
        // The sound is placed at the listener's position plus its forward vector, without a
        // parent, so it does not follow the listener afterwards.
        return c._PlayInChannel(audioID, channel, listener.transform.position + listener.transform.forward, null, volume, delay, startTime, 0);
    }

    public static AudioObject? Play(string audioID, Transform parentObj, AudioChannelType channel = AudioChannelType.Default) =>
        Play(audioID, parentObj, 1f, 0, 0, channel);

    /// <summary>
    /// The parent serves both as the start position and as the object the sound is attached to, so
    /// the sound moves with it.
    /// </summary>
    public static AudioObject? Play(string audioID, Transform parentObj, float volume, float delay = 0, float startTime = 0,
        AudioChannelType channel = AudioChannelType.Default) =>
        Instance?._PlayInChannel(audioID, channel, parentObj.position, parentObj, volume, delay, startTime, 0);

    public static AudioObject? Play(string audioID, Vector3 worldPosition, Transform? parentObj = null,
        AudioChannelType channel = AudioChannelType.Default) =>
        Play(audioID, worldPosition, parentObj, 1f, 0, 0, channel);

    public static AudioObject? Play(string audioID, Vector3 worldPosition, Transform? parentObj, float volume, float delay = 0,
        float startTime = 0, AudioChannelType channel = AudioChannelType.Default) =>
        Instance?._PlayInChannel(audioID, channel, worldPosition, parentObj, volume, delay, startTime, 0);

    public static AudioObject? PlayMusic(string audioID, float volume = 1, float delay = 0, float startTime = 0) =>
        Instance?._PlayInSingleTrackChannel(audioID, AudioChannelType.Music, volume, delay, startTime);

    public static AudioObject? PlayMusic(string audioID, Vector3 worldPosition, Transform? parentObj = null, float volume = 1,
        float delay = 0, float startTime = 0) =>
        Instance?._PlayInSingleTrackChannel(audioID, AudioChannelType.Music, worldPosition, parentObj, volume, delay, startTime, 0);

    public static AudioObject? PlayMusic(string audioID, Transform parentObj, float volume = 1, float delay = 0, float startTime = 0) =>
        Instance?._PlayInSingleTrackChannel(audioID, AudioChannelType.Music, parentObj.position, parentObj, volume, delay, startTime, 0);

    public static AudioObject? PlayAmbienceSound(string audioID, float volume = 1, float delay = 0, float startTime = 0) =>
        Instance?._PlayInSingleTrackChannel(audioID, AudioChannelType.Ambience, volume, delay, startTime);

    public static AudioObject? PlayAmbienceSound(string audioID, Vector3 worldPosition, Transform? parentObj = null, float volume = 1,
        float delay = 0, float startTime = 0) =>
        Instance?._PlayInSingleTrackChannel(audioID, AudioChannelType.Ambience, worldPosition, parentObj, volume, delay, startTime, 0);

    public static AudioObject? PlayAmbienceSound(string audioID, Transform parentObj, float volume = 1, float delay = 0,
        float startTime = 0) =>
        Instance?._PlayInSingleTrackChannel(audioID, AudioChannelType.Ambience, parentObj.position, parentObj, volume, delay, startTime, 0);

    /// <summary>Starts at the absolute audio clock time <paramref name="dspTime"/>.</summary>
    public static AudioObject? PlayScheduled(string audioID, double dspTime, Vector3 worldPosition, Transform? parentObj = null,
        float volume = 1, float startTime = 0, AudioChannelType channel = AudioChannelType.Default) =>
        Instance?._PlayInChannel(audioID, channel, worldPosition, parentObj, volume, 0, startTime, dspTime);

    /// <summary>Starts when <paramref name="playingAudio"/> ends, plus <paramref name="deltaDspTime"/>.</summary>
    public static AudioObject? PlayAfter(string audioID, AudioObject playingAudio, double deltaDspTime = 0, float volume = 1,
        float startTime = 0, AudioChannelType channel = AudioChannelType.Default)
    {
        double dsp = dspTime;
        // The remaining clip time is added to the clock. At clock time 100, with a clip length of
        // 10 and a position of 4, the new sound starts at 106 plus deltaDspTime. When the other
        // audio is not playing, the base is simply the current clock time.
        if (playingAudio.IsPlaying()) dsp += playingAudio.clipLength - playingAudio.pcmTime;
        return PlayScheduled(audioID, dsp + deltaDspTime, playingAudio.transform.position, playingAudio.transform.parent, volume,
            startTime, channel);
    }

    /// <summary>Starts <paramref name="startLeadTime"/> from now, already that far into its clip, in step with <paramref name="playingAudio"/>.</summary>
    public static AudioObject? PlayInSync(string audioID, AudioObject? playingAudio, AudioChannelType channel = AudioChannelType.Default,
        double deltaDspTime = 0, float volume = 1, float startLeadTime = 0.3f)
    {
        if (playingAudio is null)
        {
            KVDebug.LogError("playingAudio is null in PlayInSync(...)");
            return null;
        }
        // The new clip must begin where the other one will be once the lead time has passed. At
        // clock time 100, with position 4 and lead 0.3, it is scheduled for 100.3 and starts 4.3
        // into its clip. If the other audio is not playing, its position counts as 0.
        double t = playingAudio.IsPlaying() ? playingAudio.pcmTime : 0;
        return PlayScheduled(audioID, dspTime + startLeadTime, playingAudio.transform.position, playingAudio.transform.parent, volume,
            (float)(startLeadTime + deltaDspTime + t), channel);
    }

    /// <summary>
    /// Splits Default from the single-track channels. A single-track channel decides itself how its
    /// track starts, so useExistingAudioObj and startVolumeMultiplier only take effect on Default.
    /// </summary>
    internal AudioObject? _PlayInChannel(string audioID, AudioChannelType channel, Vector3 worldPosition, Transform? parentObj,
        float volume, float delay, float startTime, double dspTime, AudioObject? useExistingAudioObj = null,
        float startVolumeMultiplier = 1f)
    {
        if (DisableAudio) return null;
        if (channel != AudioChannelType.Default)
            return _PlayInSingleTrackChannel(audioID, channel, worldPosition, parentObj, volume, delay, startTime, dspTime);
        return _PlayWithLogAndChecks(audioID, channel, worldPosition, parentObj, volume, delay, startTime, dspTime, useExistingAudioObj,
            startVolumeMultiplier);
    }

    private AudioObject? _PlayInSingleTrackChannel(string audioID, AudioChannelType channel, float volume, float delay, float startTime)
    {
        AudioChannelWithInternalInfos? ch = GetAudioChannelInternal(channel, true);
        if (ch is null) return null;
        // A channel parent that still exists takes precedence, and the track is attached to it.
        // Otherwise the track plays unattached in front of the listener, and without a listener it
        // is not started.
        if (ch.parent is { } parent && !parent.IsNull())
            return _PlayInSingleTrackChannel(audioID, channel, parent.position, parent, volume, delay, startTime, 0);
        AudioListener? listener = GetCurrentAudioListener();
        if (listener is null)
        {
            KVDebug.LogWarning("No AudioListener found in the scene");
            return null;
        }
        return _PlayInSingleTrackChannel(audioID, channel, listener.transform.position + listener.transform.forward, null, volume, delay,
            startTime, 0);
    }

    private AudioObject? _PlayInSingleTrackChannel(string audioID, AudioChannelType channel, Vector3 worldPosition, Transform? parentObj,
        float volume, float delay, float startTime, double dspTime)
    {
        AudioChannelWithInternalInfos? ch = GetAudioChannelInternal(channel, true);
        if (ch is null) return null;
        // Starting a track directly ends the channel's playlist. The flag is cleared before the
        // enabled test, so even a play refused by a switched-off channel ends it.
        ch.isPlaylistPlaying = false;
        if (!ch.enabled) return null;
        bool oldWasPlaying = false;
        if (ch.currentlyPlaying is { } old)
        {
            // The playing state has to be read before Stop changes it, since it decides below
            // whether the new track fades in. Stop also empties the channel, so if the new id
            // cannot be played the channel ends up without a track.
            oldWasPlaying = old.IsPlaying();
            ch.Stop(ch.settings.crossfadeTime_Out);
        }
        // Only a track replacing an audible one is faded in; after silence or a paused track it
        // starts at full level. The multiplier 0 keeps the new track from sounding at full volume
        // before FadeIn takes hold.
        if (oldWasPlaying && ch.settings.crossfadeTime_In > 0)
        {
            AudioObject? fresh = _PlayWithLogAndChecks(audioID, channel, worldPosition, parentObj, volume, delay, startTime, dspTime, null, 0f);
            ch.currentlyPlaying = fresh;
            fresh?.FadeIn(ch.settings.crossfadeTime_In);
        }
        else
        {
            ch.currentlyPlaying = _PlayWithLogAndChecks(audioID, channel, worldPosition, parentObj, volume, delay, startTime, dspTime, null, 1f);
        }
        // Read back through the channel's pool reference, so an object that already returned to
        // the pool is given as null.
        return ch.currentlyPlaying;
    }

    private AudioObject? _PlayWithLogAndChecks(string audioID, AudioChannelType channel, Vector3 worldPosition, Transform? parentObj,
        float volume, float delay, float startTime, double dspTime, AudioObject? useExistingAudioObj, float startVolumeMultiplier)
    {
        AudioItem? item = _GetAudioItemChecked(audioID);
        if (item is null) return null;
        // Refuses a repeat that comes too soon: with a minimum of 0.1 and a last play at 5.00, a
        // call at 5.05 returns null and one at 5.12 plays. An item not played yet passes, and
        // scheduled sounds are exempt because their start lies at another time than the call.
        if (dspTime == 0 && item._lastPlayedTime > 0 && systemTime - item._lastPlayedTime < item.MinTimeBetweenPlayCalls) return null;
        // Room is made before the new instance exists, so the new one can never be chosen as the
        // oldest. A maximum of 0 means no limit.
        if (item.MaxInstanceCount >= 1) _LimitInstances(item);
        return PlayAudioItem(item, volume, worldPosition, parentObj, delay, startTime, false, useExistingAudioObj, dspTime, channel,
            startVolumeMultiplier);
    }

    // Kept between calls: instances are limited on every play of such an item, collisions included.
    [NonSerialized] private readonly List<AudioObject> _allObjects = new();
    /// <summary>
    /// Emptied at the start of each _LimitInstances call, so entries left by an early return do not
    /// count towards the next item.
    /// </summary>
    [NonSerialized] private readonly List<AudioObject> _playing = new();

    /// <summary>
    /// Stops at most one instance. With a maximum of 3, two playing instances are left alone. With
    /// exactly three, the oldest not already fading out gets a 0.2 fade, and if all three are
    /// fading none is touched. With four or more, the oldest is stopped without a fade, even if it
    /// was fading, so that quick repeats cannot pile up fading instances.
    /// </summary>
    private void _LimitInstances(AudioItem item)
    {
        List<AudioObject> playing = _playing;
        playing.Clear();
        RegisteredComponentController.CopyAllOfType(_allObjects);
        foreach (AudioObject o in _allObjects)
            if (o.audioID == item.Name && o.IsPlaying() && !o.IsPaused()) playing.Add(o);
        _allObjects.Clear();
        int n = playing.Count;
        if (n < item.MaxInstanceCount) return;
        bool exactly = n == item.MaxInstanceCount;
        AudioObject? oldest = null;
        foreach (AudioObject o in playing)
        {
            if (exactly && o.isFadingOut) continue;
            if (oldest is null || o.startedPlayingAtTime < oldest.startedPlayingAtTime) oldest = o;
        }
        // Emptied before Stop runs, so the shared list is not in use should stopping lead to
        // another play.
        playing.Clear();
        oldest?.Stop(exactly ? 0.2f : 0f, 0);
    }

    /// <summary>Plays <paramref name="sndItem"/> without the checks; the last object started, or none.</summary>
    public AudioObject? PlayAudioItem(AudioItem sndItem, float volume, Vector3 worldPosition, Transform? parentObj = null, float delay = 0,
        float startTime = 0, bool playWithoutAudioObject = false, AudioObject? useExistingAudioObj = null, double dspTime = 0,
        AudioChannelType channel = AudioChannelType.Default, float startVolumeMultiplier = 1f)
    {
        // The time is taken before anything is chosen, so a call that ends up starting nothing
        // still counts for the minimum time between plays.
        sndItem._lastPlayedTime = systemTime;
        AudioSubItem[]? chosen = AudioControllerHelper._ChooseSubItems(sndItem, useExistingAudioObj);
        if (chosen is null) return null;
        AudioObject? last = null;
        foreach (AudioSubItem sub in chosen)
        {
            if (sub is null) continue;
            AudioObject? o = PlayAudioSubItem(sub, volume, worldPosition, parentObj, delay, startTime, playWithoutAudioObject,
                useExistingAudioObj, dspTime, channel, startVolumeMultiplier);
            if (o is null) continue;
            // Several sub-items may start at once, but the caller receives only the last one; the
            // others can be reached through their shared audioID.
            last = o;
            // For a sub-item naming another item, the inner play has already written the inner
            // name, and this replaces it with the outer one. Stopping, counting and limiting by id
            // therefore see the item that was asked for.
            o.audioID = sndItem.Name;
            AudioSource? src = o.primaryAudioSource;
            if (src is not null) o._audioSource_Pan_Saved = src.panStereo;
            if (sndItem.overrideAudioSourceSettings && src is not null)
            {
                // The source's present values have to be saved before Override writes over them.
                o._audioSource_MinDistance_Saved = src.minDistance;
                o._audioSource_MaxDistance_Saved = src.maxDistance;
                o._audioSource_SpatialBlend_Saved = src.spatialBlend;
                Override(src, sndItem);
                if (o.secondaryAudioSource is { } second) Override(second, sndItem);
            }
        }
        return last;
    }

    /// <summary>
    /// Applied to both the primary and the secondary source, so the two sound alike in space.
    /// </summary>
    private static void Override(AudioSource source, AudioItem item)
    {
        source.minDistance = item.audioSource_MinDistance;
        source.maxDistance = item.audioSource_MaxDistance;
        source.spatialBlend = item.spatialBlend;
    }

    /// <summary>Items an item may reach through sub-items naming other items, one inside the next.</summary>
    public const int MaxItemDepth = 16;

    /// <summary>
    /// Counts the item sub-items being started inside one another on this thread. It is raised
    /// before the nested play and lowered in a finally block, so early returns and exceptions leave
    /// it balanced.
    /// </summary>
    [ThreadStatic]
    private static int t_itemDepth;

    /// <summary>Starts one sub-item: a clip in a (pooled) audio object, or another item by id.</summary>
    public AudioObject? PlayAudioSubItem(AudioSubItem subItem, float volume, Vector3 worldPosition, Transform? parentObj, float delay,
        float startTime, bool playWithoutAudioObject, AudioObject? useExistingAudioObj, double dspTime = 0,
        AudioChannelType channel = AudioChannelType.Default, float startVolumeMultiplier = 1f)
    {
        _ValidateCategories();
        AudioItem? item = subItem.item;
        if (subItem.SubItemType == AudioSubItemType.Item)
        {
            if (string.IsNullOrEmpty(subItem.ItemModeAudioID))
            {
                KVDebug.LogWarning("No item specified in audio sub-item with ITEM mode (audio item: '" + item?.Name + "')");
                return null;
            }
            // Items naming each other in a ring would recurse until the process dies: the chain is cut, with a line.
            if (t_itemDepth >= MaxItemDepth)
            {
                KVDebug.LogError("The audio item '" + subItem.ItemModeAudioID + "' is reached through more than " + MaxItemDepth + " items naming each other (a loop?); it is not played.");
                return null;
            }
            t_itemDepth++;
            try
            {
                // Going through _PlayInChannel applies the named item's own checks as well, so its
                // minimum time or instance limit can still refuse the sound.
                return _PlayInChannel(subItem.ItemModeAudioID, channel, worldPosition, parentObj, volume, delay, startTime, dspTime,
                    useExistingAudioObj, 1f);
            }
            finally
            {
                t_itemDepth--;
            }
        }
        AudioClip? clip = subItem.Clip;
        // A sub-item without a readable clip is passed over silently, so a missing sound file does
        // not interrupt play.
        if (clip is null || item is null) return null;

        // The volumes multiply, then randomness is added: 0.5 × 0.8 × 1 gives 0.4, and a random
        // range of 0.1 makes it 0.3 to 0.5. The clamp to 0..1 applies only when there is a random
        // part.
        float v = subItem.Volume * item.Volume * volume;
        float r = subItem.RandomVolume + item.loopSequenceRandomVolume;
        if (r != 0) v = System.Math.Clamp(v + RandomHelper.Range(-r, r), 0f, 1f);

        AudioCategory? category = item.category;
        // The category volume is multiplied in only for the silence test and the one-shot. The
        // object stores v without it, so that a later change of the category volume can still take
        // effect.
        float started = v * (category?.VolumeTotal ?? 1f);
        // The controller owning the category decides about silent plays, pooling and the fallback
        // template, which matters when the item belongs to an additional controller.
        AudioController owner = category?.audioController ?? this;
        if (!owner.PlayWithZeroVolume && (started <= 0 || Volume <= 0)) return null;

        // The category's template comes first, then the owning controller's, then this
        // controller's.
        SceneObject? template = category?.GetAudioObjectTemplate() ?? owner.AudioObjectTemplate ?? AudioObjectTemplate;
        if (template is null)
        {
            KVDebug.LogError("No audio object template is set for the audio item '" + item.Name + "'.");
            return null;
        }
        if (playWithoutAudioObject)
        {
            // The clip sounds on the template's own source and no AudioObject exists to control
            // it, so null is returned even though the sound plays.
            template.GetComponent<AudioSource>()?.PlayOneShot(clip, AudioObject.TransformVolume(started));
            return null;
        }

        AudioObject? o;
        if (useExistingAudioObj is not null)
        {
            // A reused object keeps its position, parent and last chosen sub-item index; those are
            // set only on a new one.
            o = useExistingAudioObj;
        }
        else
        {
            SceneObject made = owner.UsePooledAudioObjects
                ? ObjectPoolController.Instantiate(template, worldPosition, Quaternion.identity)
                : ObjectPoolController.InstantiateWithoutPool(template, worldPosition, Quaternion.identity);
            o = made.GetComponent<AudioObject>();
            if (o is null)
            {
                KVDebug.LogError("The audio object template '" + template.name + "' has no AudioObject component.");
                ObjectPoolController.Destroy(made);
                return null;
            }
            // A parent decides the lifetime of the sound, so the item's wish to survive scene
            // changes is considered only without one. Even then it can be met only if the new
            // object has no parent from its creation.
            if (parentObj is not null) made.transform.SetParent(parentObj, true);
            else if (!item.DestroyOnLoad)
            {
                if (made.transform.parent is null) DontDestroyOnLoad(made);
                else
                    KVDebug.LogWarning("Audio Item '" + item.Name + "' should survive scene changes but is parented to another object. " +
                                       "It will get destroyed if the parent object gets destroyed during scene change");
            }
            o._lastChosenSubItemIndex = item._lastChosen;
        }
        // An object that already has a controller keeps it, so reuse does not move it to another
        // one.
        if (o._audioController is null) o._audioController = this;

        AudioSource? source = o.primaryAudioSource;
        if (source is null)
        {
            KVDebug.LogError("The audio object '" + o.name + "' has no audio source to play '" + item.Name + "' on.");
            return null;
        }
        o._subItemPrimary = subItem;
        source.clip = clip;
        o.name = subItem.AudioObjectName(clip);
        // Assigned outright, because a reused or pooled source may still carry the pitch of its
        // former sound; the random part is multiplied in further down.
        source.pitch = AudioObject.TransformPitch(subItem.PitchShift);
        source.panStereo = subItem.Pan2D;
        // A random start replaces the caller's startTime, while ClipStartTime is added in either
        // case: startTime 2 and ClipStartTime 0.5 begin at 2.5.
        if (subItem.RandomStartPosition) startTime = RandomHelper.Range(0f, clip.length);
        source.time = startTime + subItem.ClipStartTime;
        // Only LoopSubitem makes the source itself repeat the clip; in the other modes it runs
        // through once.
        source.loop = item.Loop == AudioItem.LoopMode.LoopSubitem;
        o._volumeFromScriptCall = volume;
        o.category = category;
        o.channel = channel;
        // Category and volume parts are stored before _ApplyVolumePrimary is called, so it does
        // not work with values from the object's former sound.
        o._volumeExcludingCategory = v;
        if (subItem.FadeIn > 0) o.FadeIn(subItem.FadeIn);
        o._ApplyVolumePrimary(startVolumeMultiplier);
        // Without a mixer group on the category, the source keeps the output it already has.
        if (category?.GetAudioMixerGroup() is { } group) source.outputAudioMixerGroup = group;
        float pitchRange = subItem.RandomPitch + item.loopSequenceRandomPitch;
        // The random shift is drawn evenly around zero and multiplied onto the pitch set above, so
        // it varies around PitchShift instead of replacing it.
        if (pitchRange != 0) source.pitch *= AudioObject.TransformPitch(RandomHelper.Range(-pitchRange, pitchRange));
        if (subItem.RandomDelay > 0) delay += RandomHelper.Range(0f, subItem.RandomDelay);
        // The delays add up: 0.5 from the caller, 0.2 from the sub-item and 0.1 from the item make
        // 0.8. A sound scheduled for clock time 100 then starts at 100.8, while a dspTime of 0
        // means counting from now.
        float totalDelay = delay + subItem.Delay + item.Delay;
        if (dspTime > 0) o.PlayScheduled(dspTime + totalDelay);
        else o.Play(totalDelay);
        if (subItem.FadeIn > 0) o.FadeIn(subItem.FadeIn);
        return o;
    }
}
