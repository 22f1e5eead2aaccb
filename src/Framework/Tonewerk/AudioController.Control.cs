/*
 * Stops, pauses and resumes running sounds, answers queries about them, and edits categories and
 * items while the game runs. The controls by id or category gather matching AudioObjects from the
 * component registry through GetPlayingAudioObjects, then act on that list. Single-track channels
 * are instead asked through their AudioChannel, which knows its current track; the Default channel
 * mixes many sounds, so its objects are found by filtering. Category volume and fades go through
 * _GatherCategories, because several controllers can hold a category of the same name. Changes to
 * the category array must be followed by _MarkItemTableOutOfDate, since ids are looked up in a
 * table built from it.
 */
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Audio;
using Spanwright.Platform.Scene;

namespace KV.Tonewerk;

public partial class AudioController
{
    /// <summary>Stops every playing instance of the id with each one's own fade-out.</summary>
    public static bool Stop(string audioID) => Stop(audioID, -1);

    /// <summary>
    /// A negative length is normalised to -1, the value that asks each object for its own fade-out.
    /// The result is true only if at least one instance was playing; an unknown id or a missing
    /// controller gives false.
    /// </summary>
    public static bool Stop(string audioID, float fadeOutLength)
    {
        AudioController? c = Instance;
        if (c is null || c._GetAudioItemChecked(audioID) is null) return false;
        if (fadeOutLength < 0) fadeOutLength = -1;
        bool any = false;
        // The query returns a list of its own, so an object that leaves the registry while being
        // stopped does not disturb this loop.
        foreach (AudioObject o in GetPlayingAudioObjects(audioID))
        {
            o.Stop(fadeOutLength, 0);
            any = true;
        }
        return any;
    }

    public static void StopAll() => StopAll(-1);

    /// <summary>
    /// Does nothing without a controller or before its channels exist.
    /// </summary>
    public static void StopAll(float fadeOutLength)
    {
        AudioController? c = Instance;
        if (c?.audioChannels is null) return;
        // Channels go first so that each one also forgets its current track, even a paused one;
        // stopping the objects alone would leave the channels pointing at them. The second pass
        // reaches the sounds no channel holds, such as effects on Default.
        foreach (AudioChannelWithInternalInfos ch in c.audioChannels) ch.Stop(fadeOutLength);
        foreach (AudioObject o in GetPlayingAudioObjects()) o.Stop(fadeOutLength, 0);
    }

    public static void StopMusic(float fade = 0) => StopChannel(AudioChannelType.Music, fade);

    public static void StopAmbienceSound(float fade = 0) => StopChannel(AudioChannelType.Ambience, fade);

    public static void StopChannel(AudioChannelType channel, float fade = 0)
    {
        // A single-track channel stops its one current track and clears it. Default has no current
        // track to ask for, so its sounds are picked from the playing objects by their channel
        // value.
        if (channel != AudioChannelType.Default)
        {
            GetAudioChannel(channel)?.Stop(fade);
            return;
        }
        foreach (AudioObject o in GetPlayingAudioObjects(false, o => o.channel == AudioChannelType.Default)) o.Stop(fade, 0);
    }

    public static void StopCategory(string categoryName, float fade = 0)
    {
        foreach (AudioObject o in GetPlayingAudioObjectsInCategory(categoryName)) o.Stop(fade, 0);
    }

    public static void PauseAll(float fade = 0)
    {
        foreach (AudioObject o in GetPlayingAudioObjects()) o.Pause(fade);
    }

    public static void PauseChannel(AudioChannelType channel, float fade = 0)
    {
        if (channel != AudioChannelType.Default)
        {
            GetAudioChannel(channel)?.Pause(fade);
            return;
        }
        foreach (AudioObject o in GetPlayingAudioObjects(false, o => o.channel == AudioChannelType.Default)) o.Pause(fade);
    }

    public static void PauseCategory(string categoryName, float fade = 0)
    {
        foreach (AudioObject o in GetPlayingAudioObjectsInCategory(categoryName)) o.Pause(fade);
    }

    public static void UnpauseAll(float fadeIn = 0)
    {
        AudioController? c = Instance;
        // Walks the whole registry rather than the playing objects, because that query leaves
        // paused ones out unless told otherwise.
        foreach (AudioObject o in RegisteredComponentController.GetAllOfType<AudioObject>())
        {
            if (!o.IsPaused()) continue;
            // A track paused by switching its channel off must stay paused until the channel is
            // switched on again. Without a controller the pattern does not match, so no channel
            // holds an object back.
            if (c?.GetAudioChannelInternal(o.channel) is { enabled: false }) continue;
            o.Unpause(fadeIn);
        }
    }

    public static void UnpauseChannel(AudioChannelType channel, float fadeIn = 0)
    {
        if (channel != AudioChannelType.Default)
        {
            // The channel's own Unpause does nothing while the channel is switched off or holds no
            // track.
            GetAudioChannel(channel)?.Unpause(fadeIn);
            return;
        }
        foreach (AudioObject o in RegisteredComponentController.GetAllOfType<AudioObject>())
            if (o.IsPaused() && o.channel == AudioChannelType.Default) o.Unpause(fadeIn);
    }

    public static void UnpauseCategory(string categoryName, float fadeIn = 0)
    {
        // Paused objects have to be requested explicitly here; the second test then drops those
        // that are merely playing.
        foreach (AudioObject o in GetPlayingAudioObjectsInCategory(categoryName, true))
            if (o.IsPaused()) o.Unpause(fadeIn);
    }

    // ---- queries ----

    public static bool IsPlaying(string audioID) => GetPlayingAudioObjectsCount(audioID) > 0;

    public static List<AudioObject> GetPlayingAudioObjects(string audioID, bool includePausedAudio = false) =>
        GetPlayingAudioObjects(includePausedAudio, o => o.audioID == audioID);

    /// <summary>
    /// Builds a new list on each call, which callers may walk while stopping or pausing its
    /// objects. The predicate runs only on objects that already passed the state test, and a null
    /// predicate accepts them all.
    /// </summary>
    public static List<AudioObject> GetPlayingAudioObjects(bool includePausedAudio = false, Func<AudioObject, bool>? predicate = null)
    {
        var result = new List<AudioObject>();
        foreach (AudioObject o in RegisteredComponentController.GetAllOfType<AudioObject>())
        {
            if (!(o.IsPlaying() || (includePausedAudio && o.IsPaused()))) continue;
            if (predicate is null || predicate(o)) result.Add(o);
        }
        return result;
    }

    /// <summary>
    /// Membership is decided by DoesBelongToCategory on each object, so no controller is needed for
    /// the search.
    /// </summary>
    public static List<AudioObject> GetPlayingAudioObjectsInCategory(string categoryName, bool includePausedAudio = false) =>
        GetPlayingAudioObjects(includePausedAudio, o => o.DoesBelongToCategory(categoryName));

    public static int GetPlayingAudioObjectsCount(string audioID, bool includePausedAudio = false) =>
        GetPlayingAudioObjects(audioID, includePausedAudio).Count;

    public static void InvokeForAllPlayingAudioObjects(Action<AudioObject> action, bool includePausedAudio = false)
    {
        foreach (AudioObject o in GetPlayingAudioObjects(includePausedAudio)) action(o);
    }

    public static bool IsValidAudioID(string audioID) => Instance?._GetAudioItem(audioID) is not null;

    public static AudioItem? GetAudioItem(string audioID) => Instance?._GetAudioItem(audioID);

    /// <summary>
    /// The item's own distance wins when it overrides the source settings; otherwise the value
    /// comes from the audio source on its category's template. An unknown id, or a missing
    /// category, template or source, gives 0.
    /// </summary>
    public static float GetAudioItemMaxDistance(string audioID)
    {
        AudioItem? item = GetAudioItem(audioID);
        if (item is null) return 0;
        if (item.overrideAudioSourceSettings) return item.audioSource_MaxDistance;
        return item.category?.GetAudioObjectTemplate()?.GetComponent<AudioSource>()?.maxDistance ?? 0;
    }

    // ---- categories ----

    public static AudioCategory? GetCategory(string name) => Instance?._GetCategoryAcrossControllers(name);

    /// <summary>
    /// Sets the volume on each category found under the name, so same-named categories of
    /// additional controllers stay in step with the main one.
    /// </summary>
    public static void SetCategoryVolume(string name, float volume)
    {
        List<AudioCategory> all = _GatherCategories(name);
        foreach (AudioCategory c in all) c.Volume = volume;
    }

    /// <summary>
    /// Reads only the first category found, the main controller's before the additional ones'. A
    /// missing category also returns 0, so only the warning tells it from a silent one.
    /// </summary>
    public static float GetCategoryVolume(string name)
    {
        AudioCategory? c = GetCategory(name);
        if (c is not null) return c.Volume;
        KVDebug.LogWarning("No audio category with name " + name);
        return 0;
    }

    public static void FadeOutCategory(string name, float fadeOutLength, float startToFadeTime = 0)
    {
        foreach (AudioCategory c in _GatherCategories(name)) c.FadeOut(fadeOutLength, startToFadeTime);
    }

    public static void FadeInCategory(string name, float fadeInTime, bool stopCurrentFadeOut = true)
    {
        foreach (AudioCategory c in _GatherCategories(name)) c.FadeIn(fadeInTime, stopCurrentFadeOut);
    }

    /// <summary>Every category of the name: this controller's, the additional ones', and those of live objects whose controller is gone.</summary>
    private static List<AudioCategory> _GatherCategories(string name)
    {
        var found = new List<AudioCategory>();
        AudioController? main = Instance;
        if (main is not null)
        {
            if (main._GetOwnCategory(name) is { } own) found.Add(own);
            foreach (AudioController extra in main._additionalAudioControllers)
                if (extra._GetOwnCategory(name) is { } c) found.Add(c);
        }
        // Live objects can still refer to categories of a controller that is gone, so each playing
        // or paused object is checked too. The climb starts at its category and goes up the
        // parents to the first match: an object in "Steps" under "Effects" contributes "Effects"
        // when that name is asked for. Contains keeps a category shared by many objects from being
        // changed several times.
        foreach (AudioObject o in RegisteredComponentController.GetAllOfType<AudioObject>())
        {
            if (!(o.IsPlaying() || o.IsPaused())) continue;
            for (AudioCategory? c = o.category; c is not null; c = c.parentCategory)
            {
                if (c.Name != name) continue;
                if (!found.Contains(c)) found.Add(c);
                break;
            }
        }
        if (found.Count == 0) KVDebug.LogWarning("No audio category with name " + name);
        return found;
    }

    /// <summary>
    /// Searches this controller only; null entries are skipped and the first category of the name
    /// wins.
    /// </summary>
    internal AudioCategory? _GetOwnCategory(string name)
    {
        if (AudioCategories is null) return null;
        foreach (AudioCategory c in AudioCategories)
            if (c is not null && c.Name == name) return c;
        return null;
    }

    internal AudioCategory? _GetCategoryAcrossControllers(string name)
    {
        // An additional controller starts the search from the main one, so the same name resolves
        // alike from either. With no main controller it searches itself.
        AudioController main = _isAdditionalAudioController ? DoesInstanceExist() ?? this : this;
        if (main._GetOwnCategory(name) is { } own) return own;
        foreach (AudioController extra in main._additionalAudioControllers)
            if (extra._GetOwnCategory(name) is { } c) return c;
        return null;
    }

    // ---- configuration at run time ----

    public static AudioCategory? NewCategory(string categoryName)
    {
        AudioController? c = Instance;
        if (c is null) return null;
        var category = new AudioCategory(c) { Name = categoryName };
        // The array is replaced by a longer one, so code that kept the former array does not see
        // the new category.
        c.AudioCategories = ArrayHelper.AddArrayElement(c.AudioCategories, category);
        c._MarkItemTableOutOfDate();
        return category;
    }

    public static void RemoveCategory(string categoryName)
    {
        AudioController? c = Instance;
        if (c?.AudioCategories is null) return;
        // Only the main controller's own array is searched; a category of an additional controller
        // counts as not existing here.
        int index = Array.FindIndex(c.AudioCategories, x => x.Name == categoryName);
        if (index < 0)
        {
            KVDebug.LogError("AudioCategory does not exist: " + categoryName);
            return;
        }
        c.AudioCategories = ArrayHelper.DeleteArrayElement(c.AudioCategories, index);
        c._MarkItemTableOutOfDate();
    }

    public static void AddToCategory(AudioCategory category, AudioItem audioItem) => category.AddAudioItem(audioItem);

    /// <summary>
    /// Wraps the clip in a new item with a single sub-item; settings other than the name and clip
    /// keep their defaults.
    /// </summary>
    public static AudioItem AddToCategory(AudioCategory category, AudioClip clip, string audioID)
    {
        var item = new AudioItem { Name = audioID };
        item.AddAudioSubItem(new AudioSubItem { Clip = clip });
        category.AddAudioItem(item);
        return item;
    }

    public static bool RemoveAudioItem(string audioID)
    {
        AudioController? c = Instance;
        AudioItem? item = c?._GetAudioItem(audioID);
        AudioCategory? category = item?.category;
        if (item is null || category?.AudioItems is null) return false;
        // The item is located by its category, so an item that no longer stands in that category's
        // array is reported as not removed.
        int index = Array.IndexOf(category.AudioItems, item);
        if (index < 0) return false;
        category.AudioItems = ArrayHelper.DeleteArrayElement(category.AudioItems, index);
        // While the lookup table is valid, taking out this one id keeps it in step with the array
        // without a full rebuild.
        if (c!._categoriesValidated) c._audioItems?.Remove(audioID);
        return true;
    }

    public void UnloadAllAudioClips()
    {
        if (AudioCategories is null) return;
        foreach (AudioCategory c in AudioCategories) c.UnloadAllAudioClips();
    }

    /// <summary>Detaches every audio object below <paramref name="obj"/>, so each survives the object's destruction.</summary>
    public static void DetachAllAudios(SceneObject obj)
    {
        foreach (AudioObject o in obj.GetComponentsInChildren<AudioObject>(true)) o.transform.SetParent(null, true);
    }
}
