/*
 * Checks that PlaySound components reach AudioController in a scene that holds an
 * AudioControllerAudioEventHandler. The test registers the item and adds the service first, then
 * activates a loose and a parented sound, steps one frame and reads the controller's playing list.
 */
using KV.GameSDK.Audio;
using KV.Tonewerk;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.Tests.Tonewerk;

public sealed class AudioControllerAudioEventHandlerTests : IDisposable
{
    private readonly AudioRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Placed_sound_components_anywhere_sound_through_the_controller_at_their_position_or_attached()
    {
        AudioItem chime = AudioRig.Item("Chime", AudioItem.LoopMode.DoNotLoop, AudioRig.Steady("chime", 0.3f, 2));
        // Both objects request the same id before a frame passes, so the repeat limit has to be
        // zero for two chimes to sound.
        chime.MinTimeBetweenPlayCalls = 0f;
        _rig.Default.AddAudioItem(chime);
        var service = new SceneObject("Sound service");
        service.AddComponent<AudioControllerAudioEventHandler>();

        foreach (bool parented in new[] { false, true })
        {
            // Anywhere in the scene, not below the service: it is found by type.
            var obj = new SceneObject(parented ? "Attached" : "Loose");
            // Kept inactive until position, audioId and isParented are set, because activation may
            // already start the sound.
            obj.SetActive(false);
            obj.transform.position = new Vector3(5, 1, 0);
            PlaySound sound = obj.AddComponent<PlaySound>();
            sound.audioId = "Chime";
            sound.isParented = parented;
            obj.SetActive(true);
        }
        _rig.Host.Frame(AudioRig.Frame);

        List<AudioObject> chimes = AudioController.GetPlayingAudioObjects("Chime");
        Assert.Equal(2, chimes.Count);
        Assert.All(chimes, c => Assert.Equal(new Vector3(5, 1, 0), c.transform.position));
        Assert.Contains(chimes, c => c.transform.parent?.name == "Attached");
        Assert.DoesNotContain(chimes, c => c.transform.parent?.name == "Loose");
        _rig.Host.AssertNoErrors();
    }
}
