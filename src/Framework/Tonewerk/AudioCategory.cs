/*
 * Groups audio items into a tree of categories and works out the volume, mixer group and object
 * template that apply at each level. Parents are held by name and looked up through the controller
 * when first needed, so the volume, template, mixer group and ancestry queries all climb the same
 * chain, each bounded by a depth limit. Setting a volume pushes the change to the sounds now
 * playing in this category and those below it. Fades are not pushed from here; the fader's value
 * is read whenever the total volume is asked for.
 */
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Audio;
using Spanwright.Platform.Scene;

namespace KV.Tonewerk;

/// <summary>
/// A named volume group of items. Categories nest by their parent's name: a category's total volume is its own
/// volume times its fader times its parent's total. Fades run on the toolkit's clock.
/// </summary>
public class AudioCategory
{
    public string Name = "";
    public string _parentCategoryName = "";
    public SceneObject? AudioObjectTemplate;
    public AudioItem[]? AudioItems;
    public AudioMixerGroup? audioMixerGroup;

    internal AudioCategory? _parentCategory;
    internal AudioController? _audioController;
    private AudioFader? _audioFader;
    private float _volume = 1f;

    public AudioCategory()
    {
    }

    public AudioCategory(AudioController audioController)
    {
        _audioController = audioController;
    }

    public AudioController? audioController
    {
        get => _audioController;
        set => _audioController = value;
    }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = value;
            _ApplyVolumeChange();
        }
    }

    /// <summary>Parents followed at most for the total volume: a loop of parents set up in code must not recurse for ever.</summary>
    public const int MaxCategoryDepth = 32;

    /// <summary>
    /// Multiplies from this category up to the root on each read. With volume 0.5 under a parent of
    /// 0.8 whose fader stands at 0.5, the result is 0.5 * 0.4 = 0.2.
    /// </summary>
    public float VolumeTotal
    {
        get
        {
            float total = 1f;
            int depth = 0;
            for (AudioCategory? c = this; c is not null; c = c.parentCategory)
            {
                // This category counts as the first level, so 32 levels are multiplied and the
                // 33rd stops the walk with the product so far.
                if (++depth > MaxCategoryDepth)
                {
                    KVDebug.LogError("The audio category '" + Name + "' has more than " + MaxCategoryDepth + " parents (a loop?); the rest are left out of its volume.");
                    break;
                }
                total *= c.Fader() * c._volume;
            }
            return total;
        }
    }

    public AudioCategory? parentCategory
    {
        get
        {
            if (string.IsNullOrEmpty(_parentCategoryName)) return null;
            // Once found, the parent is kept, so a later change of the name field to another
            // non-empty name is not looked up; assign this property to change parents. A failed
            // lookup stays null and is tried again on the next read.
            if (_parentCategory is not null) return _parentCategory;
            if (_audioController is not null)
            {
                _parentCategory = _audioController._GetCategoryAcrossControllers(_parentCategoryName);
            }
            else
            {
                KVDebug.LogWarning("_audioController == null");
            }
            return _parentCategory;
        }
        set
        {
            _parentCategory = value;
            // The name must follow the reference, because the getter returns null for an empty
            // name whatever is cached.
            _parentCategoryName = value?.Name ?? "";
        }
    }

    public bool isFadingIn => FaderNow().isFadingIn;

    public bool isFadingOut => FaderNow().isFadingOut;

    public bool isFadeOutComplete => FaderNow().isFadeOutComplete;

    public void FadeIn(float fadeInTime, bool stopCurrentFadeOut = true) => FaderNow().FadeIn(fadeInTime, stopCurrentFadeOut);

    public void FadeOut(float fadeOutLength, float startToFadeTime = 0) => FaderNow().FadeOut(fadeOutLength, startToFadeTime);

    public void AddAudioItem(AudioItem audioItem)
    {
        ArgumentNullException.ThrowIfNull(audioItem);
        audioItem._category = this;
        AudioItems = ArrayHelper.AddArrayElement(AudioItems, audioItem);
        // The controller's item table must be rebuilt before it can include the new item; without
        // a controller there is no table to mark.
        _audioController?._MarkItemTableOutOfDate();
    }

    /// <summary>The template of this category's audio objects: the nearest one up the chain, else the top controller's.</summary>
    public SceneObject? GetAudioObjectTemplate()
    {
        AudioCategory top = this;
        int depth = 0;
        for (AudioCategory? c = this; c is not null && depth++ < MaxCategoryDepth; c = c.parentCategory)
        {
            if (c.AudioObjectTemplate is not null) return c.AudioObjectTemplate;
            top = c;
        }
        return top._audioController?.AudioObjectTemplate;
    }

    public AudioMixerGroup? GetAudioMixerGroup()
    {
        int depth = 0;
        for (AudioCategory? c = this; c is not null && depth++ < MaxCategoryDepth; c = c.parentCategory)
            if (c.audioMixerGroup is not null) return c.audioMixerGroup;
        return null;
    }

    public void UnloadAllAudioClips()
    {
        if (AudioItems is null) return;
        foreach (AudioItem item in AudioItems) item.UnloadAudioClip();
    }

    /// <summary>Whether <paramref name="parent"/> is <paramref name="child"/> or one of its ancestors.</summary>
    internal static bool _IsCategoryParentOf(AudioCategory? child, AudioCategory parent)
    {
        int depth = 0;
        for (AudioCategory? c = child; c is not null && depth++ < MaxCategoryDepth; c = c.parentCategory)
            if (ReferenceEquals(c, parent)) return true;
        return false;
    }

    internal void _AnalyseAudioItems(Dictionary<string, AudioItem> table)
    {
        if (AudioItems is null) return;
        foreach (AudioItem item in AudioItems)
        {
            if (item is null) continue;
            item._category = this;
            item._NormalizeSubItems();
            // The first item under a name keeps the table entry; a later duplicate still gets its
            // category set above, but the table does not lead to it.
            if (!table.TryAdd(item.Name, item)) KVDebug.LogWarning("Multiple audio items with name '" + item.Name + "'");
        }
    }

    private float Fader() => FaderNow().Get(out _);

    /// <summary>
    /// Creates the fader on first use and sets its clock before handing it out, so fades start
    /// from, and are evaluated at, the current time; reach the fader through here, not the field.
    /// </summary>
    private AudioFader FaderNow()
    {
        _audioFader ??= new AudioFader();
        _audioFader.time = AudioController.systemTime;
        return _audioFader;
    }

    /// <summary>
    /// Paused and stopped objects are skipped. The ancestry test also catches objects in nested
    /// categories, whose totals include this volume.
    /// </summary>
    private void _ApplyVolumeChange()
    {
        foreach (AudioObject o in RegisteredComponentController.GetAllOfType<AudioObject>())
        {
            if (o.IsPlaying() && !o.IsPaused() && _IsCategoryParentOf(o.category, this)) o._ApplyVolumeBoth();
        }
    }
}
