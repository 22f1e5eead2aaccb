/*
 * Plays a looping sequence of three clips and checks order, timing and the number of sources used.
 * The test watches the same AudioObject frame by frame, because its current sub item and scheduled
 * time change as the sequence moves on.
 */
using KV.Tonewerk;
using Spanwright.Platform.Audio;

namespace Spanwright.Framework.Tests.Tonewerk;

public sealed class LoopSequenceTests
{
    [Fact]
    public void A_loop_sequence_plays_its_sub_items_in_turn_without_a_gap_alternating_its_two_sources()
    {
        using var rig = new AudioRig();
        AudioItem item = AudioRig.Item("Ambience", AudioItem.LoopMode.LoopSequence,
            AudioRig.Steady("a", 0.1f, 1.5f), AudioRig.Steady("b", 0.1f, 1.5f), AudioRig.Steady("c", 0.1f, 1.5f));
        item.SubItemPickMode = AudioPickSubItemMode.Sequence;
        rig.Default.AddAudioItem(item);
        AudioObject o = AudioController.Play("Ambience")!;
        double startDsp = AudioController.dspTime;

        var heard = new List<(string Clip, double Dsp)>();
        // Five seconds cover three clips of 1.5 s and the wrap back to the first at 4.5 s.
        for (int frame = 0; frame < 60 * 5; frame++)
        {
            rig.Host.Frame(AudioRig.Frame);
            string clip = o.subItem!.Clip!.name;
            // Notes an element at the frame where the clip name changes, together with its
            // scheduled start.
            if (heard.Count == 0 || heard[^1].Clip != clip) heard.Add((clip, o.scheduledPlayingAtDspTime));
        }
        Assert.Equal(["a", "b", "c", "a"], heard.Select(h => h.Clip).Take(4));
        // Each next element is scheduled on the audio clock exactly where the one before ends.
        for (int i = 1; i < 4; i++) Assert.Equal(startDsp + 1.5 * i, heard[i].Dsp, 2);
        Assert.True(o.IsPlaying());
        // Four elements have played on two sources, so sources are reused and not added per
        // element.
        Assert.Equal(2, o.sceneObject.GetComponents<AudioSource>().Length);
        rig.Host.AssertNoErrors();
    }
}
