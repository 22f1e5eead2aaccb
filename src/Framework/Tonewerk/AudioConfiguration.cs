using System.Text.Json;
using System.Text.Json.Serialization;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Framework.KorventEssentials.General.ObjectPools;
using Spanwright.Platform.Audio;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Storage;

namespace KV.Tonewerk;

/// <summary>
/// The audio configuration as data: categories with their items and sub-items, the channels' crossfade and playlist
/// settings, and playlists, read from a JSON file whose clips are WAV files named relative to the file's folder.
/// A file that cannot be read gives an empty configuration; an item whose clip cannot be read plays nothing; each
/// with a log line, so the game always starts.
/// </summary>
public sealed class AudioConfiguration
{
    /// <summary>The largest configuration file read.</summary>
    public const int MaxFileBytes = 1024 * 1024;


    public List<CategoryData> categories { get; set; } = new();
    public Dictionary<AudioChannelType, AudioChannelSettings> channels { get; set; } = new();
    public List<PlaylistData> playlists { get; set; } = new();
    public bool equalPowerCrossfade { get; set; }

    /// <summary>
    /// Makes the reader's description of the configuration's shape ready, so the read at start-up only reads. Safe on
    /// any thread: the game does it on a worker while its window opens.
    /// </summary>
    public static void PrepareReader() => _ = AudioConfigurationJson.Default.AudioConfiguration;

    /// <summary>Reads the configuration at <paramref name="path"/>; on any fault an empty one, logged.</summary>
    public static AudioConfiguration Load(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) throw new FileNotFoundException("no such file");
            if (info.Length > MaxFileBytes) throw new InvalidDataException($"larger than {MaxFileBytes} bytes");
            AudioConfiguration? read = JsonSerializer.Deserialize(RegularFile.ReadAllBytes(path, MaxFileBytes), AudioConfigurationJson.Default.AudioConfiguration);
            if (read is null) throw new InvalidDataException("empty");
            // Playing follows parents and item references; a loop among them would recurse until the process dies.
            if (read.FindLoop() is { } loop) throw new InvalidDataException(loop);
            read.Folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
            return read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            KVDebug.LogError("The audio configuration '" + path + "' could not be read (" + e.Message + "); the game plays without sound.");
            return new AudioConfiguration();
        }
    }

    [JsonIgnore]
    public string Folder { get; set; } = ".";

    /// <summary>
    /// The first loop among the category parents or the items' references to other items, as a line naming its chain
    /// ("category loop: A → B → A"), or null when there is none. A reference to a name the configuration does not hold
    /// ends the chain.
    /// </summary>
    public string? FindLoop()
    {
        var parents = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (CategoryData c in categories)
        {
            if (!string.IsNullOrEmpty(c.name) && !string.IsNullOrEmpty(c.parent)) parents.TryAdd(c.name, c.parent);
        }
        foreach (string start in parents.Keys)
        {
            if (ChainLoop(start, name => parents.TryGetValue(name, out string? parent) ? [parent] : []) is { } chain)
                return "category loop: " + chain;
        }

        var references = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (ItemData item in categories.SelectMany(c => c.items))
        {
            if (string.IsNullOrEmpty(item.name)) continue;
            if (!references.TryGetValue(item.name, out List<string>? named)) references[item.name] = named = [];
            named.AddRange(item.subItems.Where(s => !string.IsNullOrEmpty(s.item)).Select(s => s.item!));
        }
        var done = new HashSet<string>(StringComparer.Ordinal);
        foreach (string start in references.Keys)
        {
            if (ChainLoop(start, name => references.TryGetValue(name, out List<string>? next) ? next : [], done) is { } chain)
                return "item loop: " + chain;
        }
        return null;
    }

    // Depth-first from one name; the chain from the first repeated name back to itself, or null.
    private static string? ChainLoop(string start, Func<string, IEnumerable<string>> next, HashSet<string>? done = null)
    {
        var path = new List<string>();
        var onPath = new HashSet<string>(StringComparer.Ordinal);
        done ??= new HashSet<string>(StringComparer.Ordinal);
        var pending = new Stack<(string Name, IEnumerator<string> Next)>();
        if (done.Contains(start)) return null;
        pending.Push((start, next(start).GetEnumerator()));
        path.Add(start);
        onPath.Add(start);
        while (pending.Count > 0)
        {
            (string name, IEnumerator<string> children) = pending.Peek();
            if (!children.MoveNext())
            {
                pending.Pop();
                path.RemoveAt(path.Count - 1);
                onPath.Remove(name);
                done.Add(name);
                continue;
            }
            string child = children.Current;
            if (onPath.Contains(child))
                return string.Join(" \u2192 ", path.Skip(path.IndexOf(child)).Append(child));
            if (done.Contains(child)) continue;
            pending.Push((child, next(child).GetEnumerator()));
            path.Add(child);
            onPath.Add(child);
        }
        return null;
    }

    /// <summary>
    /// Gives <paramref name="controller"/> these categories, channel settings and playlists, and a pooled audio object
    /// template when it has none. A sound file is decoded the first time one of its sub-items plays, once per file.
    /// </summary>
    public void ApplyTo(AudioController controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        var clips = new Dictionary<string, ClipFile?>(StringComparer.Ordinal);
        controller.EqualPowerCrossfade = equalPowerCrossfade;
        controller.AudioObjectTemplate ??= CreateAudioObjectTemplate("AudioObject");
        controller.OnAfterLoad();
        foreach ((AudioChannelType type, AudioChannelSettings settings) in channels)
        {
            if ((int)type < 0 || (int)type >= controller.audioChannels!.Length) continue;
            controller.audioChannels[(int)type].settings = settings;
        }
        var made = new List<AudioCategory>();
        foreach (CategoryData c in categories)
        {
            var category = new AudioCategory(controller)
            {
                Name = c.name ?? "",
                _parentCategoryName = c.parent ?? "",
                AudioItems = c.items.Select(i => ToItem(i, clips)).ToArray(),
            };
            category.Volume = c.volume;
            made.Add(category);
        }
        controller.AudioCategories = made.ToArray();
        controller.playlists = playlists.Select(p => new Playlist(p.name ?? "", p.items.ToArray())).ToArray();
        controller._MarkItemTableOutOfDate();
    }

    /// <summary>A pooled template for audio objects: one flat (non-positional) source and the audio object.</summary>
    public static SceneObject CreateAudioObjectTemplate(string name, float spatialBlend = 0)
    {
        SceneObject template = SceneObject.CreateTemplate(name);
        AudioSource source = template.AddComponent<AudioSource>();
        source.spatialBlend = spatialBlend;
        template.AddComponent<AudioObject>();
        SceneObject pooled = ObjectPoolController.MakePoolable(template, maxPoolSize: 64, preloadCount: 0, doNotDestroyOnLoad: true);
        // The pooled template waits switched on under its switched-off holder, so its copies come out switched on.
        pooled.SetActive(true);
        return pooled;
    }

    private AudioItem ToItem(ItemData d, Dictionary<string, ClipFile?> clips)
    {
        var item = new AudioItem
        {
            Name = d.name ?? "",
            Loop = d.loop,
            Volume = d.volume,
            SubItemPickMode = d.pickMode,
            MinTimeBetweenPlayCalls = d.minTimeBetweenPlayCalls,
            MaxInstanceCount = d.maxInstanceCount,
            Delay = d.delay,
            DestroyOnLoad = d.destroyOnLoad,
            loopSequenceCount = d.loopSequenceCount,
            loopSequenceOverlap = d.loopSequenceOverlap,
        };
        foreach (SubItemData s in d.subItems)
        {
            var sub = new AudioSubItem
            {
                Probability = s.probability,
                Volume = s.volume,
                PitchShift = s.pitchShift,
                Pan2D = s.pan,
                Delay = s.delay,
                RandomPitch = s.randomPitch,
                RandomVolume = s.randomVolume,
                RandomDelay = s.randomDelay,
                FadeIn = s.fadeIn,
                FadeOut = s.fadeOut,
                ClipStartTime = s.clipStartTime,
                ClipStopTime = s.clipStopTime,
            };
            if (!string.IsNullOrEmpty(s.item))
            {
                sub.SubItemType = AudioSubItemType.Item;
                sub.ItemModeAudioID = s.item;
            }
            else if (!string.IsNullOrEmpty(s.clip))
            {
                sub.ClipFile = ClipFileOf(s.clip, clips);
            }
            item.AddAudioSubItem(sub);
        }
        return item;
    }

    // One reader per file, shared by every sub-item naming it, so a sound is decoded once however often it is named.
    private ClipFile? ClipFileOf(string file, Dictionary<string, ClipFile?> clips)
    {
        if (clips.TryGetValue(file, out ClipFile? known)) return known;
        ClipFile? clip;
        try
        {
            clip = ClipFile.At(SafePath.Combine(Folder, file));
        }
        catch (UnsafePathException e)
        {
            KVDebug.LogError("The sound file name '" + file + "' is refused: " + e.Message);
            clip = null;
        }
        clips[file] = clip;
        return clip;
    }

    public sealed class CategoryData
    {
        public string? name { get; set; }
        public string? parent { get; set; }
        public float volume { get; set; } = 1;
        public List<ItemData> items { get; set; } = new();
    }

    public sealed class ItemData
    {
        public string? name { get; set; }
        public AudioItem.LoopMode loop { get; set; }
        public float volume { get; set; } = 1;
        public AudioPickSubItemMode pickMode { get; set; } = AudioPickSubItemMode.RandomNotSameTwice;
        public float minTimeBetweenPlayCalls { get; set; } = 0.1f;
        public int maxInstanceCount { get; set; }
        public float delay { get; set; }
        public bool destroyOnLoad { get; set; } = true;
        public int loopSequenceCount { get; set; }
        public float loopSequenceOverlap { get; set; }
        public List<SubItemData> subItems { get; set; } = new();
    }

    public sealed class SubItemData
    {
        public string? clip { get; set; }
        public string? item { get; set; }
        public float probability { get; set; } = 1;
        public float volume { get; set; } = 1;
        public float pitchShift { get; set; }
        public float pan { get; set; }
        public float delay { get; set; }
        public float randomPitch { get; set; }
        public float randomVolume { get; set; }
        public float randomDelay { get; set; }
        public float fadeIn { get; set; }
        public float fadeOut { get; set; }
        public float clipStartTime { get; set; }
        public float clipStopTime { get; set; }
    }

    public sealed class PlaylistData
    {
        public string? name { get; set; }
        public List<string> items { get; set; } = new();
    }
}

/// <summary>
/// The reader of the configuration, written at compile time: the game reads the file before its first frame, and a
/// reader built by reflection then costs more than the whole rest of the sound's start.
/// </summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true,
    IncludeFields = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(AudioConfiguration))]
internal sealed partial class AudioConfigurationJson : JsonSerializerContext
{
}
