/*
 * Times one in-place downscale: the pixels are made once, and the same texture is put back to full
 * size before each iteration.
 */
using BenchmarkDotNet.Attributes;
using Spanwright.Framework.KorventEssentials.General.Textures;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;

namespace Spanwright.Bench;

/// <summary>Bilinear scaling of a 2048 × 2048 texture to 1024 × 1024, with every processor and with one.</summary>
[MemoryDiagnoser]
public class TextureScalerBenchmarks
{
    private Color32[] _pixels = [];
    private Texture2D _texture = null!;

    [Params(1, 0)]
    public int Processors { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // The fixed seed gives the same pixels for both processor settings, so their times can be
        // compared.
        var random = new Random(3);
        _pixels = new Color32[2048 * 2048];
        for (int i = 0; i < _pixels.Length; i++)
        {
            _pixels[i] = new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), 255);
        }

        _texture = new Texture2D(2048, 2048);
    }

    /// <summary>
    /// BenchmarkDotNet by default runs one invocation per iteration when there is an iteration
    /// setup, so each measured call starts from 2048 × 2048 and not from the previous call's 1024 ×
    /// 1024.
    /// </summary>
    [IterationSetup]
    public void Reset()
    {
        _texture.Reinitialize(2048, 2048);
        _texture.SetPixels32(_pixels);
    }

    /// <summary>Processors 0 means every processor of the machine.</summary>
    [Benchmark]
    public int Bilinear2048To1024()
    {
        Texture2DScaler.ThreadedScale(_texture, 1024, 1024, true, Processors == 0 ? Environment.ProcessorCount : Processors);
        return _texture.width;
    }
}
