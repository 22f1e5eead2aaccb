/*
 * Runs the sound system without a real game to check audio configurations, both the shipped one
 * and small ones written by the tests. The usual path is to create a host, let Controller load a
 * JSON file and apply it to a new AudioController, run a frame, and then play sounds by id through
 * the static AudioController calls. Broken files, clips and loops are expected to end in a logged
 * error and a null result from Play, not in an exception.
 */
using KV.Tonewerk;
using Spanwright.Platform.Audio;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Storage;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.Tonewerk;

public sealed class AudioConfigurationTests
{
    /// <summary>
    /// Each id becomes a test case of its own. The list is kept by hand, so an id that is not
    /// entered here goes unchecked.
    /// </summary>
    public static TheoryData<string> GameIds => new()
    {
        "BuildJoint", "BuildLink", "BuildError", "BuildRemove", "LinkBreak", "JointCollision", "LinkCollision", "Checkpoint",
        "CountScore", "TruckBonus", "CountScoreFinished", "NewHighscore", "AchievementUnlocked", "GameFinished", "CarRunning",
        "TruckRunning", "VehicleCollision", "Menu_Music", "Ingame_Music", "Ingame_Music_Winterworld", "Ingame_Music_Easterworld",
        "Ingame_Music_Halloweenworld", "Ingame_Music_Summerworld",
    };

    /// <summary>
    /// Needs a running host, because it creates scene objects: first the listener, then the
    /// controller that receives the loaded configuration.
    /// </summary>
    private static AudioController Controller(string configPath)
    {
        new SceneObject("Listener").AddComponent<Spanwright.Platform.Audio.AudioListener>();
        AudioController controller = new SceneObject("Audio").AddComponent<AudioController>();
        AudioConfiguration.Load(configPath).ApplyTo(controller);
        return controller;
    }

    [Theory]
    [MemberData(nameof(GameIds))]
    public void The_shipped_configuration_plays_every_id_the_game_uses(string id)
    {
        using var host = new HeadlessHost();
        Controller(Path.Combine(DataPaths.StreamingAssetsPath, "sounds", "audio.json"));
        host.Frame();
        AudioItem item = AudioController.GetAudioItem(id)!;
        // Assert.All passes on an empty list, so the check that something was played is also
        // needed to catch an item without sounds.
        Assert.All(item.subItems!, s => Assert.True(s.Clip is { samples: > 0 }));
        // The id decides the route: names containing "Music" go through PlayMusic, the others
        // through Play.
        AudioObject? played = id.Contains("Music") ? AudioController.PlayMusic(id) : AudioController.Play(id);
        Assert.NotNull(played);
        Assert.Same(item.category, played!.category);
        // Lets the sound run for a few frames, so that errors arising after the start are caught
        // too.
        host.Frames(5);
        host.AssertNoErrors();
    }

    [Fact]
    public void No_sound_is_decoded_until_it_first_plays_and_then_it_sounds_that_same_frame()
    {
        using var host = new HeadlessHost();
        AudioController controller = Controller(Path.Combine(DataPaths.StreamingAssetsPath, "sounds", "audio.json"));
        host.Frame();
        // Collects the files behind all items. Items without sub-items and sub-items without a
        // file drop out, and a file used by several items counts once.
        ClipFile[] files = controller.AudioCategories!.SelectMany(c => c.AudioItems!).SelectMany(i => i.subItems ?? [])
            .Select(s => s.ClipFile).OfType<ClipFile>().Distinct().ToArray();
        // Guards the next assertion, which would pass trivially if the collection came out empty.
        Assert.True(files.Length > 10);
        Assert.DoesNotContain(files, f => f.IsRead);

        AudioObject played = AudioController.Play("BuildJoint")!;
        Assert.True(played.primaryAudioSource!.isPlaying);
        // Exactly one file may have been read by playing one sound, and the following line ties it
        // to the clip of the audible source.
        ClipFile read = Assert.Single(files, f => f.IsRead);
        Assert.Same(played.primaryAudioSource.clip, read.Clip);
        host.Frames(3);
        Assert.True(played.IsPlaying());
        host.AssertNoErrors();
    }

    [Theory]
    [InlineData("LinkCollision")]
    [InlineData("VehicleCollision")]
    [InlineData("LinkBreak")]
    [InlineData("Checkpoint")]
    public void A_sound_played_again_from_its_pooled_object_makes_no_garbage_on_the_main_thread(string id)
    {
        using var host = new HeadlessHost();
        Controller(Path.Combine(DataPaths.StreamingAssetsPath, "sounds", "audio.json"));
        host.Frame();
        // The first plays decode the clip and fill the pool; a sound played during a run comes back to them.
        for (int i = 0; i < 10; i++)
        {
            AudioController.Play(id);
            // Leaves the sound time to end and return to the pool before the next play.
            host.Frames(20);
        }

        long allocated = 0;
        for (int i = 0; i < 10; i++)
        {
            // The counter covers the current thread only, and the two readings enclose nothing but
            // Play, so allocations by the assertions and by the frames do not count.
            long before = GC.GetAllocatedBytesForCurrentThread();
            AudioObject? played = AudioController.Play(id);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(played!.IsPlaying());
            // An object taken from the pool must be back in the active scene while it plays.
            Assert.Same(Spanwright.Platform.Scene.Scenes.GetActiveScene(), played.sceneObject.scene);
            host.Frames(20);
        }
        // Zero is exact: a single small allocation in any of the ten plays fails the test.
        Assert.Equal(0, allocated);
        host.AssertNoErrors();
    }

    [Fact]
    public void A_sound_file_that_turns_out_unreadable_when_first_played_is_logged_once_and_stays_silent()
    {
        using var host = new HeadlessHost();
        // The file exists but holds no wave data, so loading finds nothing to report and the
        // problem appears only when the clip is first played.
        File.WriteAllText(Path.Combine(host.DataFolder.Path, "bad.wav"), "not a wave file");
        string path = Path.Combine(host.DataFolder.Path, "audio.json");
        File.WriteAllText(path, """{"categories":[{"name":"Default","items":[{"name":"X","subItems":[{"clip":"bad.wav"}]}]}]}""");
        Controller(path);
        host.Frame();
        host.AssertNoErrors();

        Assert.Null(AudioController.Play("X"));
        Assert.True(host.Logged(LogLevel.Error, "stays silent"));
        host.Frames(2);
        Assert.Null(AudioController.Play("X"));
        // Covers both plays: the second also returns null but must not add another error.
        Assert.Single(host.Errors);
    }

    /// <summary>
    /// The cases fail at different points: text that is not JSON, a clip path leading out of the
    /// folder, and a file that does not exist. In contrast to an unreadable file, each is already
    /// reported before anything is played.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "could not be read")]
    [InlineData("""{"categories":[{"name":"Default","items":[{"name":"X","subItems":[{"clip":"../../etc/passwd"}]}]}]}""", "is refused")]
    [InlineData("""{"categories":[{"name":"Default","items":[{"name":"X","subItems":[{"clip":"missing.wav"}]}]}]}""", "stays silent")]
    public void A_broken_configuration_or_clip_is_logged_and_the_game_goes_on_without_that_sound(string json, string message)
    {
        using var host = new HeadlessHost();
        string path = Path.Combine(host.DataFolder.Path, "audio.json");
        File.WriteAllText(path, json);
        Controller(path);
        host.Frame();
        Assert.True(host.Logged(LogLevel.Error, message));
        Assert.Null(AudioController.Play("X"));
        host.Frame();
    }

    /// <summary>
    /// Pairs a configuration with the chain its error must show, beginning and ending with the same
    /// name. In the last case Y also leads to Z, a dead end, and the chain has to leave it out: X →
    /// Y → X.
    /// </summary>
    public static TheoryData<string, string> Loops => new()
    {
        { """{"categories":[{"name":"A","parent":"A","items":[{"name":"X","subItems":[{"clip":"x.wav"}]}]}]}""", "category loop: A \u2192 A" },
        { """{"categories":[{"name":"A","parent":"B","items":[{"name":"X"}]},{"name":"B","parent":"C"},{"name":"C","parent":"A"}]}""", "category loop: A \u2192 B \u2192 C \u2192 A" },
        { """{"categories":[{"name":"A","items":[{"name":"X","subItems":[{"item":"X"}]}]}]}""", "item loop: X \u2192 X" },
        { """{"categories":[{"name":"A","items":[{"name":"X","subItems":[{"item":"Y"}]},{"name":"Y","subItems":[{"item":"Z"},{"item":"X"}]},{"name":"Z"}]}]}""", "item loop: X \u2192 Y \u2192 X" },
    };

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_configuration_with_a_loop_is_refused_with_its_chain_and_the_game_plays_silent(string json, string chain)
    {
        using var host = new HeadlessHost();
        string path = Path.Combine(host.DataFolder.Path, "audio.json");
        File.WriteAllText(path, json);
        Controller(path);
        host.Frame();

        // One error for the whole file, even where a loop passes through several categories.
        LogEntry line = Assert.Single(host.LogEntries, e => e.Level == LogLevel.Error);
        // The text right after the chain is compared as well, so a chain with extra names at its
        // end would not match.
        Assert.Contains(chain + "); the game plays without sound.", line.Message, StringComparison.Ordinal);
        Assert.Null(AudioController.Play("X"));
        host.Frames(2);
    }

    [Fact]
    public void Categories_and_items_looped_in_code_are_cut_with_a_line_instead_of_recursing()
    {
        using var host = new HeadlessHost();
        AudioController controller = Controller(Path.Combine(DataPaths.StreamingAssetsPath, "sounds", "audio.json"));
        host.Frame();
        AudioItem item = AudioController.GetAudioItem("BuildJoint")!;
        // Loading refuses loops, so they are made afterwards on a valid configuration: the
        // category becomes its own parent, and the item's first sub-item refers back to the item.
        item.category!._parentCategoryName = item.category.Name;
        item.subItems![0].SubItemType = AudioSubItemType.Item;
        item.subItems[0].ItemModeAudioID = "BuildJoint";

        Assert.Null(AudioController.Play("BuildJoint"));
        // Reading the volume walks up the parents and must come back with a usable value despite
        // the loop.
        Assert.InRange(item.category.VolumeTotal, 0f, 1f);

        // Each walk has its own limit, 16 for items and 32 for parents, and each must log its own
        // line.
        Assert.True(host.Logged(LogLevel.Error, "through more than 16 items naming each other"));
        Assert.True(host.Logged(LogLevel.Error, "has more than 32 parents"));
        Assert.NotNull(controller);
    }
}
