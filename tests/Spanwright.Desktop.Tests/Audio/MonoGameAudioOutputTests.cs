/*
 * Pins how one float sample becomes a 16-bit value, at the limits and beyond.
 */
using Spanwright.Desktop.Audio;

namespace Spanwright.Desktop.Tests.Audio;

public sealed class MonoGameAudioOutputTests
{
    /// <summary>
    /// Full scale is 32767 both ways, so -32768 never appears here; 0.5 gives 16383.5, rounded to
    /// 16384.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(1.5f, 32767)]
    [InlineData(-40f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 32767)]
    public void Samples_outside_the_range_clip_instead_of_wrapping(float sample, short expected)
    {
        Assert.Equal(expected, MonoGameAudioOutput.ToPcm16(sample));
    }
}
