using System.Text;
using Spanwright.Game.Bridge;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;

namespace Spanwright.Game.Tests.Savegames;

/// <summary>
/// A drawing side whose pixels tell what was drawn: the red channel is the number of links of the level's bridge at
/// the moment a camera rendered. Installed for one test before its host starts the game; the host takes it away.
/// </summary>
internal sealed class PictureFakes
{
    private PictureFakes()
    {
    }

    /// <summary>Makes a new pair the drawing side and the image codec.</summary>
    public static PictureFakes Install()
    {
        var fakes = new PictureFakes();
        RenderBackend.Current = fakes.Backend;
        ImageCodecs.Current = fakes.Codec;
        return fakes;
    }

    public LinkCountBackend Backend { get; } = new();

    public TextCodec Codec { get; } = new();

    internal sealed class LinkCountBackend : IRenderBackend
    {
        private byte _drawn;

        public List<string> Rendered { get; } = [];

        public void Render(Camera camera)
        {
            Rendered.Add(camera.sceneObject.name);
            _drawn = (byte)(BridgeController.instance?.GetTotalLinkCount() ?? 0);
        }

        public Color32[]? ReadPixels(RenderTexture? source, int x, int y, int width, int height) =>
            Enumerable.Repeat(new Color32(_drawn, 0, 0, 255), width * height).ToArray();
    }

    /// <summary>Pictures as a line of text, "JPEG 75 352x240 links=13", readable back.</summary>
    internal sealed class TextCodec : IImageCodec
    {
        private int _decodes;

        /// <summary>How many test pictures (not the game's own PNGs) were decoded, from any thread.</summary>
        public int Decodes => Volatile.Read(ref _decodes);

        public DecodedImage Decode(ReadOnlySpan<byte> data)
        {
            // The game's own PNG pictures (the interface atlas) load as a blank image.
            if (data.StartsWith((ReadOnlySpan<byte>)[0x89, (byte)'P', (byte)'N', (byte)'G']))
                return new DecodedImage(1, 1, [new Color32(0, 0, 0, 0)]);
            Interlocked.Increment(ref _decodes);
            string text = Encoding.ASCII.GetString(data);
            string[] parts = text.Split(' ');
            if (parts.Length != 4 || !parts[2].Contains('x')) throw new InvalidDataException("not a test picture");
            string[] size = parts[2].Split('x');
            int w = int.Parse(size[0]), h = int.Parse(size[1]);
            byte links = byte.Parse(parts[3]["links=".Length..]);
            return new DecodedImage(w, h, Enumerable.Repeat(new Color32(links, 0, 0, 255), w * h).ToArray());
        }

        public bool TryReadSize(ReadOnlySpan<byte> data, out int width, out int height)
        {
            width = height = 0;
            if (data.StartsWith((ReadOnlySpan<byte>)[0x89, (byte)'P', (byte)'N', (byte)'G'])) return (width = height = 1) == 1;
            string[] parts = Encoding.ASCII.GetString(data).Split(' ');
            if (parts.Length != 4 || parts[2].Split('x') is not [var w, var h]) return false;
            return int.TryParse(w, out width) && int.TryParse(h, out height);
        }

        public byte[] Encode(ReadOnlySpan<Color32> pixels, int width, int height, ImageFormat format, int quality = 75) =>
            Encoding.ASCII.GetBytes($"{format.ToString().ToUpperInvariant()} {quality} {width}x{height} links={pixels[0].r}");
    }
}
