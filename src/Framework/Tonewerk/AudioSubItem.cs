using Spanwright.Platform.Audio;

namespace KV.Tonewerk;

/// <summary>One thing an item can play: a clip with its own settings, or another item by id.</summary>
public class AudioSubItem
{
    public AudioSubItemType SubItemType = AudioSubItemType.Clip;
    public float Probability = 1f;
    public bool DisableOtherSubitems;
    public string ItemModeAudioID = "";

    private AudioClip? _clip;
    private ClipFile? _clipFile;

    /// <summary>The clip played; for a sub-item of a sound file, read from the file the first time it is asked for.</summary>
    public AudioClip? Clip
    {
        get => _clipFile is { } file ? file.Clip : _clip;
        set
        {
            _clip = value;
            _clipFile = null;
        }
    }

    /// <summary>The sound file the clip is read from when first played, in place of a clip in hand.</summary>
    public ClipFile? ClipFile
    {
        get => _clipFile;
        set
        {
            _clipFile = value;
            _clip = null;
        }
    }

    /// <summary>True when the sub-item has a clip, or a sound file not yet known to be unreadable; reads nothing.</summary>
    public bool HasClip => _clipFile is { } file ? file.MayPlay : _clip is not null;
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

    private AudioClip? _namedClip;
    private string _objectName = "";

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
        if (SubItemType == AudioSubItemType.Clip)
        {
            _clip = orig._clip;
            _clipFile = orig._clipFile;
        }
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

    /// <summary>The name of an audio object playing <paramref name="clip"/> for this sub-item, made once per clip.</summary>
    internal string AudioObjectName(AudioClip clip)
    {
        if (!ReferenceEquals(_namedClip, clip))
        {
            _objectName = "AudioObject:" + clip.name;
            _namedClip = clip;
        }
        return _objectName;
    }

    public override string ToString() =>
        SubItemType == AudioSubItemType.Item ? "ITEM: " + ItemModeAudioID : "CLIP: " + (_clipFile is { } file ? System.IO.Path.GetFileNameWithoutExtension(file.Path) : _clip?.name ?? "");
}
