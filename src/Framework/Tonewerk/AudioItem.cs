/*
 * Holds the settings of one playable sound and the little state kept between plays, such as the
 * index chosen last. Sub-items are added through AddAudioSubItem, which claims them for this item
 * and marks their weights as stale. _NormalizeSubItems, run before a random pick, turns the
 * probabilities into running sums up to 1. The sums are worked out once and reused until the flag
 * is cleared, so a probability changed later has no effect before that.
 */
namespace KV.Tonewerk;

/// <summary>What is played by id: its sub-items, how they are chosen, looped and limited.</summary>
public class AudioItem
{
    /// <summary>
    /// Decides how an audio object goes on after an element: LoopSequence schedules the next one,
    /// PlaySequenceAndLoopLast sets the source's loop flag on the final element, and
    /// IntroLoopOutroSequence sets it on the one before the final until the sequence is told to
    /// finish.
    /// </summary>
    public enum LoopMode
    {
        DoNotLoop = 0,
        LoopSubitem = 1,
        LoopSequence = 2,
        PlaySequenceAndLoopLast = 4,
        IntroLoopOutroSequence = 5,
    }

    public string Name = "";
    public LoopMode Loop = LoopMode.DoNotLoop;
    /// <summary>
    /// Number of elements a sequence plays. At 0 the number of sub-items is used to find the
    /// looping element, and LoopSequence has no limit.
    /// </summary>
    public int loopSequenceCount;
    public float loopSequenceOverlap;
    public float loopSequenceRandomDelay;
    public float loopSequenceRandomPitch;
    public float loopSequenceRandomVolume;
    public bool DestroyOnLoad = true;
    public float Volume = 1f;
    public AudioPickSubItemMode SubItemPickMode = AudioPickSubItemMode.RandomNotSameTwice;
    public float MinTimeBetweenPlayCalls = 0.1f;
    public int MaxInstanceCount;
    public float Delay;

    // Kept with the item but not used when playing: the sub-items carry their own.
    public float PitchShift;
    public float RandomVolume;
    public float RandomPitch;
    public float RandomDelay;

    public bool overrideAudioSourceSettings;
    public float audioSource_MinDistance = 1f;
    public float audioSource_MaxDistance = 500f;
    public float spatialBlend;

    public AudioSubItem[]? subItems;

    internal int _lastChosen = -1;
    internal double _lastPlayedTime = -1;
    internal AudioCategory? _category;
    internal bool _subitemsNormalized;

    public AudioItem()
    {
    }

    /// <summary>A copy with all settings; the sub-items are copied one by one.</summary>
    public AudioItem(AudioItem orig)
    {
        ArgumentNullException.ThrowIfNull(orig);
        Name = orig.Name;
        Loop = orig.Loop;
        loopSequenceCount = orig.loopSequenceCount;
        loopSequenceOverlap = orig.loopSequenceOverlap;
        loopSequenceRandomDelay = orig.loopSequenceRandomDelay;
        loopSequenceRandomPitch = orig.loopSequenceRandomPitch;
        loopSequenceRandomVolume = orig.loopSequenceRandomVolume;
        DestroyOnLoad = orig.DestroyOnLoad;
        Volume = orig.Volume;
        SubItemPickMode = orig.SubItemPickMode;
        MinTimeBetweenPlayCalls = orig.MinTimeBetweenPlayCalls;
        MaxInstanceCount = orig.MaxInstanceCount;
        Delay = orig.Delay;
        PitchShift = orig.PitchShift;
        RandomVolume = orig.RandomVolume;
        RandomPitch = orig.RandomPitch;
        RandomDelay = orig.RandomDelay;
        overrideAudioSourceSettings = orig.overrideAudioSourceSettings;
        audioSource_MinDistance = orig.audioSource_MinDistance;
        audioSource_MaxDistance = orig.audioSource_MaxDistance;
        spatialBlend = orig.spatialBlend;
        _category = orig._category;
        // The last choice, the last play time and the normalized flag are not copied, so the new
        // item starts without history and works out its own sums. The category is the same object
        // as the original's.
        subItems = orig.subItems?.Select(s => new AudioSubItem(s, this)).ToArray();
    }

    public AudioCategory? category
    {
        get => _category;
        set => _category = value;
    }

    public void AddAudioSubItem(AudioSubItem audioSubItem)
    {
        ArgumentNullException.ThrowIfNull(audioSubItem);
        audioSubItem._item = this;
        subItems = ArrayHelper.AddArrayElement(subItems, audioSubItem);
        _subitemsNormalized = false;
    }

    /// <summary>The next sequence starts again at the first sub-item.</summary>
    public void ResetSequence() => _lastChosen = -1;

    /// <summary>
    /// A clip is decoded the first time it plays and stays with the configuration for the whole run, so there is
    /// nothing to hand back here.
    /// </summary>
    public void UnloadAudioClip()
    {
    }

    internal readonly AudioSubItem[] _chosenOne = new AudioSubItem[1];

    internal void _NormalizeSubItems()
    {
        if (_subitemsNormalized) return;
        _subitemsNormalized = true;
        AudioSubItem[]? items = subItems;
        if (items is null) return;
        bool solo = false;
        foreach (AudioSubItem s in items)
            if (IsValid(s) && s.DisableOtherSubitems) solo = true;

        float sum = 0;
        for (int i = 0; i < items.Length; i++)
        {
            AudioSubItem s = items[i];
            s._item = this;
            s._subItemID = i;
            // Stays at -1 for an invalid sub-item; the random pick passes over it because its draw
            // is not below 0.
            s._summedProbability = -1f;
            if (Counts(s, solo)) sum += s.Probability;
        }
        // Without any weight every sum stays at -1, and the random pick falls through to the last
        // index.
        if (sum <= 0) return;
        float t = 0;
        foreach (AudioSubItem s in items)
        {
            if (!IsValid(s)) continue;
            if (Counts(s, solo)) t += s.Probability / sum;
            // Probabilities 1 and 3 give the sums 0.25 and 1. When a solo sub-item exists, the
            // other valid ones repeat the sum before them, which leaves them a share of 0.
            s._summedProbability = t;
        }
    }

    private static bool IsValid(AudioSubItem s) =>
        s.SubItemType == AudioSubItemType.Clip ? s.HasClip : !string.IsNullOrEmpty(s.ItemModeAudioID);

    private static bool Counts(AudioSubItem s, bool solo) => IsValid(s) && (!solo || s.DisableOtherSubitems);

    public override string ToString() => Name;
}
