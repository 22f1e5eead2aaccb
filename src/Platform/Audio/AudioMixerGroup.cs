namespace Spanwright.Platform.Audio;

/// <summary>
/// A bus of the mixer: every source routed to it is scaled by its volume and by its parents' volumes; a muted bus
/// (or a muted parent) silences them. Changes are heard from the next mixed block on, ramped, never as a click.
/// </summary>
public sealed class AudioMixerGroup
{
    public AudioMixerGroup(string name, AudioMixerGroup? parent = null)
    {
        this.name = name ?? throw new ArgumentNullException(nameof(name));
        this.parent = parent;
    }

    public string name { get; }

    public AudioMixerGroup? parent { get; }

    /// <summary>Linear gain, 0 or more; NaN counts as 0.</summary>
    public float volume { get; set; } = 1f;

    public bool mute { get; set; }

    /// <summary>The product of this bus's and its parents' volumes; 0 when any of them is muted.</summary>
    public float EffectiveVolume
    {
        get
        {
            float v = 1f;
            for (AudioMixerGroup? g = this; g is not null; g = g.parent)
            {
                if (g.mute || !(g.volume > 0f)) return 0f;
                v *= g.volume;
            }
            return v;
        }
    }

    public override string ToString() => name;
}
