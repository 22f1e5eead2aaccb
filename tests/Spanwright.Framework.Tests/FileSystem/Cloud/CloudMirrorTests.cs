/*
 * Runs the iCloud file system handler on two temporary folders, the host's data folder as the
 * local side and a second one as the cloud mirror, and compares the files on both sides. Start
 * stands for a launch of the game: it resets the wrapper and initializes a new handler. Write
 * saves a file and insists on success. Many tests alter the mirror directly and then start again,
 * so that the handler has to reconcile the two. Conflicts end up at ScriptedDialog, where Ok takes
 * the cloud copy and Error keeps the local one.
 */
using KV.Essentials;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.FileSystem.Cloud;

using KV.FileSystem;

public sealed class CloudMirrorTests : IDisposable
{
    private const string Master = "Profile.dat";
    private readonly HeadlessHost _host = new();
    private readonly TempDataFolder _mirror = new();
    private readonly ICloudPluginWrapper _wrapper;
    private readonly ScriptedDialog _dialog;

    public CloudMirrorTests()
    {
        // The second temporary folder took over as the data folder: give the host's back and use this one as the mirror.
        Spanwright.Platform.Storage.DataPaths.PersistentDataOverride = _host.DataFolder.Path;
        var cloud = new SceneObject("Cloud");
        _wrapper = cloud.AddComponent<ICloudPluginWrapper>();
        // Set before any Start, so a handler finds the mirror unless a test replaces the path.
        _wrapper.icloudContainerPath = _mirror.Path;
        _dialog = new SceneObject("Dialog").AddComponent<ScriptedDialog>();
    }

    public void Dispose()
    {
        _mirror.Dispose();
        _host.Dispose();
    }

    private string LocalFile(string name = Master) => _host.DataFolder.File(name);

    private string MirrorFile(string name = Master) => _mirror.File(name);

    /// <summary>
    /// An empty mirrorFolder keeps the folder chosen in the constructor, while null means that
    /// there is no cloud folder at all.
    /// </summary>
    private iCloudFileSystemHandler Start(string? mirrorFolder = "", params string[] auxiliary)
    {
        if (mirrorFolder != "") _wrapper.icloudContainerPath = mirrorFolder;
        // Both fields are put back because the wrapper outlives the handlers; otherwise a second
        // Start would go on from what the first one found.
        _wrapper.isInitialized = false;
        _wrapper.isFileSystemAvailable = null;
        var storage = new iCloudFileSystemHandler { masterFile = Master };
        // Has to be attached before Initialize, which may already need the list of auxiliary
        // files.
        if (auxiliary.Length > 0) storage.OnRegisterAuxiliaryFiles = _dialog.sceneObject.AddComponent<ScriptedRegister>().With(auxiliary);
        var response = new Response();
        storage.Initialize(response);
        // Initialization may need several frames. The limit of 20 turns one that hangs into a
        // failed assertion instead of an endless loop.
        for (int i = 0; i < 20 && response.Result == CallResult.Working; i++) _host.Frame();
        Assert.Equal(CallResult.Ok, response.Result);
        return storage;
    }

    /// <summary>
    /// No frame is run here, so a write has to be finished when the call returns.
    /// </summary>
    private static void Write(iCloudFileSystemHandler storage, string name, byte[] bytes)
    {
        var response = new Response();
        storage.WriteAllBytes(name, bytes, response);
        Assert.Equal(CallResult.Ok, response.Result);
    }

    [Fact]
    public void A_write_goes_to_both_copies_with_the_same_tail_and_the_next_start_finds_them_equal()
    {
        iCloudFileSystemHandler storage = Start();
        Write(storage, Master, [1, 2, 3]);
        Write(storage, "Region0/notes.bin", [7]);

        // Compares whole files, so the tails have to match as well as the content.
        Assert.Equal(File.ReadAllBytes(LocalFile()), File.ReadAllBytes(MirrorFile()));
        Assert.Equal(new byte[] { 1, 2, 3 }, ContentWithTail.GetContentWithTailOrWithout(File.ReadAllBytes(MirrorFile())).content);
        // A mirrored file has its folders folded into the name with "__". This one was not
        // registered as auxiliary, so it must stay local.
        Assert.False(File.Exists(MirrorFile("Region0__notes.bin")));
        var read = new Response_Data();
        storage.ReadAllBytes(Master, read);
        Assert.Equal(new byte[] { 1, 2, 3 }, read.Data);

        _host.ClearLog();
        // A new handler on unchanged files has to find both sides equal and show no dialog.
        Start();
        Assert.True(_host.Logged(LogLevel.Log, "[ICloudFileSystemHandler] Local == Cloud"));
        Assert.Equal(0, _dialog.Shown);
    }

    /// <summary>
    /// Error keeps the local version and Ok takes the cloud version; both sides must then hold the
    /// same bytes.
    /// </summary>
    [Theory]
    [InlineData(CallResult.Error)]
    [InlineData(CallResult.Ok)]
    public void A_mirror_changed_behind_the_games_back_asks_and_both_copies_end_as_the_choice(CallResult answer)
    {
        iCloudFileSystemHandler first = Start();
        Write(first, Master, [1, 2, 3]);
        // Read now, tail included, because the reconciliation may overwrite this file.
        byte[] local = File.ReadAllBytes(LocalFile());
        var foreign = new ContentWithTail { content = [4, 5, 6, 7] };
        // Creates the tail that the next line changes, so this call has to come first. With
        // another device name the content looks as if it was saved elsewhere.
        foreign.SetLocalTail();
        foreign.tail!.deviceName = "Other machine";
        byte[] cloud = foreign.contentWithTail;
        File.WriteAllBytes(MirrorFile(), cloud);
        _dialog.Answer = answer;
        // Taking the cloud copy restarts the game; the restart itself is not this test's business.
        AppRestarter.Restarting = answer == CallResult.Ok;

        Start();

        Assert.Equal(1, _dialog.Shown);
        Assert.Equal(new byte[] { 1, 2, 3 }, _dialog.LocalShown!.content);
        Assert.Equal(new byte[] { 4, 5, 6, 7 }, _dialog.CloudShown!.content);
        byte[] chosen = answer == CallResult.Ok ? cloud : local;
        byte[] dropped = answer == CallResult.Ok ? local : cloud;
        Assert.Equal(chosen, File.ReadAllBytes(LocalFile()));
        Assert.Equal(chosen, File.ReadAllBytes(MirrorFile()));
        // The losing copy is backed up in its own folder: the local one in the data folder when
        // the cloud wins, the cloud one in the mirror when the local side wins.
        string backupFolder = answer == CallResult.Ok ? _host.DataFolder.Path : _mirror.Path;
        string backup = Assert.Single(Directory.GetFiles(backupFolder, Master + ".bak-*"));
        Assert.Equal(dropped, File.ReadAllBytes(backup));
        Assert.Equal(answer == CallResult.Ok, _host.Logged(LogLevel.Log, "[ICloudFileSystemHandler] Cloud → Local"));
    }

    [Fact]
    public void After_keeping_the_local_version_the_old_cloud_version_is_pushed_over_without_asking()
    {
        iCloudFileSystemHandler first = Start();
        Write(first, Master, [1]);
        var foreign = new ContentWithTail { content = [2] };
        foreign.SetLocalTail();
        File.WriteAllBytes(MirrorFile(), foreign.contentWithTail);
        _dialog.Answer = CallResult.Error;
        Start();
        // Puts back the very bytes that were rejected a moment ago, as if an old cloud version had
        // returned.
        File.WriteAllBytes(MirrorFile(), foreign.contentWithTail);

        _host.ClearLog();
        Start();

        // The count covers both starts: the first one asked, the second did not. It recognised the
        // checksum from the local history and pushed the local file.
        Assert.Equal(1, _dialog.Shown);
        Assert.True(_host.Logged(LogLevel.Log, "Cloud checksum found in local history, so cloud file is earlier version of local file"));
        Assert.Equal(File.ReadAllBytes(LocalFile()), File.ReadAllBytes(MirrorFile()));
    }

    /// <summary>
    /// Raw bytes carry no tail, so there is no history to decide by. Equal size with different
    /// content and different size are logged apart, but both must ask.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2 }, new byte[] { 1, 3 }, "Local and cloud have no tail but same size and different content")]
    [InlineData(new byte[] { 1, 2 }, new byte[] { 1, 2, 3 }, "Local and cloud have no tail but different size")]
    public void Copies_without_tails_that_differ_ask(byte[] local, byte[] cloud, string line)
    {
        File.WriteAllBytes(LocalFile(), local);
        File.WriteAllBytes(MirrorFile(), cloud);

        Start();

        Assert.True(_host.Logged(LogLevel.Log, line));
        Assert.Equal(1, _dialog.Shown);
    }

    [Fact]
    public void A_new_device_takes_the_cloud_copy_and_its_auxiliary_files()
    {
        var cloud = new ContentWithTail { content = [5, 5] };
        cloud.SetLocalTail();
        File.WriteAllBytes(MirrorFile(), cloud.contentWithTail);
        // The flat name stands for Region0/Level1/Autosave.bridge, and the start has to turn it
        // back into folders on the local side.
        File.WriteAllBytes(MirrorFile("Region0__Level1__Autosave.bridge"), [8]);

        // No local master file exists yet, so there is no conflict and the cloud copy is taken
        // without a dialog.
        Start(auxiliary: "Region0/Level1/Autosave.bridge");

        Assert.Equal(cloud.contentWithTail, File.ReadAllBytes(LocalFile()));
        Assert.Equal(new byte[] { 8 }, File.ReadAllBytes(LocalFile(Path.Combine("Region0", "Level1", "Autosave.bridge"))));
        Assert.Equal(0, _dialog.Shown);
    }

    [Fact]
    public void Without_a_mirror_folder_nothing_is_written_outside_the_data_folder()
    {
        // With no container path the handler still starts successfully, and only the local side is
        // used.
        iCloudFileSystemHandler storage = Start(mirrorFolder: null);
        Write(storage, Master, [1, 2, 3]);

        Assert.True(_host.Logged(LogLevel.Log, "[ICloudFileSystemHandler] Cloud disabled: unavailable"));
        Assert.True(File.Exists(LocalFile()));
        Assert.Empty(Directory.GetFileSystemEntries(_mirror.Path));
    }

    [Theory]
    [InlineData("vanished")]
    [InlineData("read-only")]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_mirror_that_fails_never_stops_the_local_save(string failure)
    {
        iCloudFileSystemHandler storage = Start();
        // The mirror breaks only after a successful start, so the failure first shows during the
        // save. Read and execute rights still allow listing the folder but not creating files in
        // it.
        if (failure == "vanished") Directory.Delete(_mirror.Path, recursive: true);
        else File.SetUnixFileMode(_mirror.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        // Drops the availability remembered from Start, so the write cannot rely on it.
        _wrapper.isFileSystemAvailable = null;
        try
        {
            Write(storage, Master, [1, 2, 3]);
            Assert.Equal(new byte[] { 1, 2, 3 }, ContentWithTail.GetContentWithTailOrWithout(File.ReadAllBytes(LocalFile())).content);
        }
        finally
        {
            // Restores write access so that the folder can be deleted during clean-up. In the
            // "vanished" case it may no longer exist.
            if (Directory.Exists(_mirror.Path)) File.SetUnixFileMode(_mirror.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    [Fact]
    public void While_a_reconciliation_runs_mirrored_files_are_refused_and_served_again_after()
    {
        iCloudFileSystemHandler storage = Start();
        Write(storage, Master, [1]);
        var foreign = new ContentWithTail { content = [2] };
        foreign.SetLocalTail();
        File.WriteAllBytes(MirrorFile(), foreign.contentWithTail);
        // Without an answer the dialog stays open, which keeps the reconciliation running while
        // the test tries to write.
        _dialog.Answer = null;

        // Not awaited: the call returns while the dialog is pending, and the task is checked for
        // completion further down.
        Task sync = storage.FileSystemBecameAvailableOrContentChanged(null);
        var refused = new Response();
        storage.WriteAllBytes(Master, [3], refused);

        Assert.Equal(CallResult.Error, refused.Result);
        Assert.True(_host.Logged(LogLevel.Log, "[ICloudFileSystemHandler] ignoring WriteAllBytes"));
        // Answers the dialog by hand, keeping the local version. The next frame lets the waiting
        // reconciliation finish, after which writes are accepted again.
        _dialog.Pending!.Result = CallResult.Error;
        _host.Frame();
        Assert.True(sync.IsCompleted);
        Write(storage, Master, [3]);
    }

    [Fact]
    public void Names_that_leave_the_data_folder_are_refused()
    {
        iCloudFileSystemHandler storage = Start();
        // A relative name that climbs out of the folder throws at once, while the absolute path
        // below is answered with an error result.
        Assert.ThrowsAny<ArgumentException>(() => storage.WriteAllBytes("../escape.dat", [1], new Response()));
        var read = new Response_Data();
        storage.ReadAllBytes("/etc/passwd", read);
        Assert.Equal(CallResult.Error, read.Result);
    }

    /// <summary>
    /// Stands in for the player: it records what it was shown and answers at once, or leaves the
    /// response open in Pending when Answer is null.
    /// </summary>
    private sealed class ScriptedDialog : AiCloudDialogEventHandler
    {
        public CallResult? Answer { get; set; } = CallResult.Error;
        public int Shown { get; private set; }
        public ContentWithTail? LocalShown { get; private set; }
        public ContentWithTail? CloudShown { get; private set; }
        public Response? Pending { get; private set; }

        public override void ShowDialog(ContentWithTail localFile, ContentWithTail cloudFile, Response response)
        {
            Shown++;
            LocalShown = localFile;
            CloudShown = cloudFile;
            Pending = response;
            // Comes last, so the recorded values are already in place when the answer sets the
            // reconciliation going again.
            if (Answer is { } answer) response.Result = answer;
        }
    }

    private sealed class ScriptedRegister : AuxiliaryFilesRegisterBase
    {
        private string[] _files = [];

        /// <summary>
        /// Returns the component itself, so that Start can add it and fill it in one expression.
        /// </summary>
        public ScriptedRegister With(string[] files)
        {
            _files = files;
            return this;
        }

        public override void OnRegisterAuxiliaryFiles(List<string> list) => list.AddRange(_files);
    }
}
