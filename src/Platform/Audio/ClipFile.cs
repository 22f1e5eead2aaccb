namespace Spanwright.Platform.Audio;

/// <summary>
/// A sound file that is read and decoded the first time its clip is asked for, then kept: a game with many sounds
/// starts without decoding the ones its first screen never plays. A missing file is known (and logged) at once, since
/// looking for it costs nothing; a file that turns out unreadable is logged when it is first asked for, and stays
/// silent from then on.
/// </summary>
public sealed class ClipFile
{
    private readonly string _path;
    private AudioClip? _clip;
    private bool _read;
    private Task<AudioClip?>? _readingAhead;

    private ClipFile(string path, bool exists)
    {
        _path = path;
        // A missing file is read (and refused, with its line) at once, as an eager reader would.
        if (!exists) Read();
    }

    /// <summary>The file at <paramref name="path"/>, not yet read; a missing file is logged here and gives no clip.</summary>
    public static ClipFile At(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return new ClipFile(path, File.Exists(path));
    }

    public string Path => _path;

    /// <summary>True once the file has been read (whether or not it gave a clip).</summary>
    public bool IsRead => _read;

    /// <summary>False only when the file has been read and gave nothing: a file not yet read may still play.</summary>
    public bool MayPlay => !_read || _clip is not null;

    /// <summary>The decoded clip, read on the first call; null when the file cannot be read.</summary>
    public AudioClip? Clip => _read ? _clip : Read();

    /// <summary>
    /// Starts reading and decoding the file on a worker thread (a sound the first screen plays, say), so the first
    /// ask for the clip waits only for what is left of it. Does nothing once the file is read or being read.
    /// </summary>
    public void ReadAhead()
    {
        if (_read || _readingAhead is not null) return;
        string path = _path;
        _readingAhead = Task.Run(() => WavReader.Load(path));
    }

    private AudioClip? Read()
    {
        _read = true;
        // The reader logs its own failures and returns no clip, so waiting cannot throw what a direct read would not.
        return _clip = _readingAhead is { } reading ? reading.GetAwaiter().GetResult() : WavReader.Load(_path);
    }

    public override string ToString() => _path;
}
