using Spanwright.Platform.Audio;

namespace KV.Tonewerk;

/// <summary>One thing an item can play: a clip with its own settings, or another item by id.</summary>
public class AudioSubItem
{
    public AudioSubItemType SubItemType = AudioSubItemType.Clip;
    public float Probability = 1f;
    public bool DisableOtherSubitems;
    public string ItemModeAudioID = "";
    public AudioClip? Clip;
    public float Volume = 1f;
    public float PitchShift;
    public float Pan2D;
    public float Delay;
    public float RandomPitch;
    public float RandomVolume;
    public float RandomDelay;
    public float ClipStopTime;
    public float ClipStartTime;
    public float FadeIn;
    public float FadeOut;
    public bool RandomStartPosition;
    public List<string> individualSettings = new();

    internal float _summedProbability = -1f;
    internal int _subItemID;
    internal AudioItem? _item;

    public AudioSubItem()
    {
    }

    /// <summary>A copy for a new item.</summary>
    public AudioSubItem(AudioSubItem orig, AudioItem item)
    {
        ArgumentNullException.ThrowIfNull(orig);
        SubItemType = orig.SubItemType;
        if (SubItemType == AudioSubItemType.Clip) Clip = orig.Clip;
        else ItemModeAudioID = orig.ItemModeAudioID;
        Probability = orig.Probability;
        DisableOtherSubitems = orig.DisableOtherSubitems;
        Volume = orig.Volume;
        PitchShift = orig.PitchShift;
        Pan2D = orig.Pan2D;
        Delay = orig.Delay;
        RandomPitch = orig.RandomPitch;
        RandomVolume = orig.RandomVolume;
        RandomDelay = orig.RandomDelay;
        ClipStopTime = orig.ClipStopTime;
        ClipStartTime = orig.ClipStartTime;
        FadeIn = orig.FadeIn;
        FadeOut = orig.FadeOut;
        RandomStartPosition = orig.RandomStartPosition;
        individualSettings = new List<string>(orig.individualSettings);
        _item = item;
    }

    public AudioItem? item => _item;

    public override string ToString() =>
        SubItemType == AudioSubItemType.Item ? "ITEM: " + ItemModeAudioID : "CLIP: " + (Clip?.name ?? "");
}
