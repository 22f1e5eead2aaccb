/*
 * Checks the desktop image codec and font loading without opening a window. The image tests make
 * their own bytes with StbImageCodec.Encode, spoil them where needed, and read them back either
 * through the codec directly or through Texture2D.LoadImage, which works through the codec held in
 * ImageCodecs.Current. The font tests build a FontLibrary over a temporary folder with missing,
 * broken or good files. Failures that the code under test survives are logged, so those tests read
 * them from the HeadlessHost, which must exist before the call being tested.
 */
using Spanwright.Desktop.Rendering;
using Spanwright.Tests.Support;

namespace Spanwright.Desktop.Tests.Rendering;

public class DesktopRenderingTests
{
    [Theory]
    [InlineData(ImageFormat.Png)]
    [InlineData(ImageFormat.Jpeg)]
    public void Images_keep_their_rows_bottom_first_through_encoding_and_decoding(ImageFormat format)
    {
        var codec = new StbImageCodec();
        // Bottom row red, top row blue, 8 x 8 so JPEG blocks keep the colours apart.
        var pixels = new Color32[64];
        // Indexes 0 to 31 are rows 0 to 3 and 32 to 63 are rows 4 to 7, so pixels 0 and 63 lie in
        // opposite halves and a vertical flip swaps their colours.
        for (int i = 0; i < 64; i++) pixels[i] = i < 32 ? new Color32(255, 0, 0, 255) : new Color32(0, 0, 255, 255);

        byte[] bytes = codec.Encode(pixels, 8, 8, format);
        var image = codec.Decode(bytes);

        // A PNG signature begins with 0x89 and a JPEG with 0xFF, which proves that the format
        // argument was obeyed.
        Assert.Equal(format == ImageFormat.Png ? (byte)0x89 : (byte)0xFF, bytes[0]);
        Assert.Equal((8, 8), (image.Width, image.Height));
        // The limits are loose because JPEG is lossy; exact equality would hold only for PNG.
        Assert.True(image.Pixels[0].r > 200 && image.Pixels[0].b < 60, image.Pixels[0].ToString());
        Assert.True(image.Pixels[63].b > 200 && image.Pixels[63].r < 60, image.Pixels[63].ToString());
    }

    [Fact]
    public void Bytes_that_are_no_image_are_invalid_data()
    {
        // The first two bytes match a PNG signature and the rest do not, so a matching start alone
        // must not get past the decoder.
        Assert.Throws<InvalidDataException>(() => new StbImageCodec().Decode([0x89, 0x50, 1, 2, 3]));
        Assert.Throws<InvalidDataException>(() => new StbImageCodec().Decode([]));
    }

    [Fact]
    public void A_jpeg_whose_header_claims_16384_squared_is_sized_from_its_header_and_never_decoded_under_a_cap()
    {
        using var host = new HeadlessHost();
        var codec = new StbImageCodec();
        byte[] bytes = codec.Encode(new Color32[64], 8, 8, ImageFormat.Jpeg);
        // The frame header (SOF0, FF C0): length, precision, then height and width, big-endian.
        int sof = Enumerable.Range(0, bytes.Length - 1).First(i => bytes[i] == 0xFF && bytes[i + 1] == 0xC0);
        // Each pair 0x40, 0x00 reads as 0x40 * 256 = 16384. Only the claimed size changes; the
        // compressed data still holds 8 x 8 pixels.
        bytes[sof + 5] = 0x40; bytes[sof + 6] = 0x00; bytes[sof + 7] = 0x40; bytes[sof + 8] = 0x00;
        ImageCodecs.Current = codec;
        Assert.True(codec.TryReadSize(bytes, out int width, out int height));
        Assert.Equal((16384, 16384), (width, height));
        // The count starts after the encoding above, so only the texture and the refused load are
        // measured.
        long before = GC.GetAllocatedBytesForCurrentThread();

        var texture = new Texture2D(4, 4) { name = "huge" };
        // The cap is 393,216, while 16384 x 16384 is 268,435,456, so the header alone is enough to
        // refuse the picture.
        Assert.False(texture.LoadImage(bytes, 2 * 512 * 384));

        // The pixels alone would take a gigabyte; what is taken is the header's reading.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1 << 20);
        // A refused load leaves the texture at the size it had before.
        Assert.Equal(4, texture.width);
        Assert.Single(host.Errors, e => e.Message.Contains("claims 16384 x 16384 pixels", StringComparison.Ordinal));
    }

    [Fact]
    public void A_sprite_collection_whose_picture_was_read_ahead_loads_the_pixels_a_load_without_it_decodes()
    {
        Color32[] direct;
        // This host is disposed at the end of the block, before the second one is created, so the
        // two loads run under separate hosts.
        using (new HeadlessHost())
        {
            ImageCodecs.Current = new StbImageCodec();
            direct = Spanwright.Platform.Sprites.SpriteAssets.Current.Load(Spanwright.Game.Scenes.Menus.MenuKit.AtlasName)!.texture!.GetPixels32();
        }

        using var host = new HeadlessHost();
        ImageCodecs.Current = new StbImageCodec();
        // The read-ahead has to come before Load, or the second load would take the same path as
        // the first and the comparison would prove nothing.
        Spanwright.Platform.Sprites.SpriteAssets.ReadPictureAhead(Spanwright.Game.Scenes.Menus.MenuKit.AtlasName, new StbImageCodec());
        Texture2D ahead = Spanwright.Platform.Sprites.SpriteAssets.Current.Load(Spanwright.Game.Scenes.Menus.MenuKit.AtlasName)!.texture!;

        // Two empty or one-pixel results would also compare equal, so a real picture is required
        // first.
        Assert.True(direct.Length > 1);
        Assert.Equal(direct, ahead.GetPixels32());
        host.AssertNoErrors();
    }

    [Fact]
    public void A_picture_within_the_cap_loads_and_one_without_an_image_header_is_refused()
    {
        using var host = new HeadlessHost();
        var codec = new StbImageCodec();
        ImageCodecs.Current = codec;
        var texture = new Texture2D(1, 1);
        // 352 * 240 is 84,480, below the cap of 393,216; the load also resizes the 1 x 1 texture
        // to the picture.
        Assert.True(texture.LoadImage(codec.Encode(new Color32[352 * 240], 352, 240, ImageFormat.Jpeg), 2 * 512 * 384));
        Assert.Equal((352, 240), (texture.width, texture.height));
        // Unlike Decode, which throws on bad bytes, TryReadSize and LoadImage answer false.
        Assert.False(codec.TryReadSize("not a picture"u8, out _, out _));
        Assert.False(texture.LoadImage("not a picture"u8.ToArray(), 2 * 512 * 384));
    }

    [Fact]
    public void Missing_font_files_are_logged_and_text_is_left_out_without_a_crash()
    {
        using var host = new HeadlessHost();
        using var folder = new TempDataFolder();

        // Nothing creates this path, so every default font file is missing.
        using var fonts = new FontLibrary(folder.File("no fonts here"));

        Assert.False(fonts.HasDefaultFont);
        Assert.Null(fonts.Get(null, 20f));
        Assert.Equal(Vector2.zero, fonts.Measure("Spanwright", 20f, null));
        // One error is expected for each default file and one more on top; tying the count to the
        // array lets the list change without touching the test.
        Assert.Equal(FontLibrary.DefaultFontFiles.Length + 1, host.Errors.Count);
        Assert.Contains(host.Errors, e => e.Message.Contains("DejaVuSans.ttf") && e.Message.Contains("could not be read"));
    }

    [Fact]
    public void A_file_that_is_no_font_is_skipped_and_the_other_faces_still_serve()
    {
        using var host = new HeadlessHost();
        using var folder = new TempDataFolder();
        File.WriteAllText(folder.File("Broken.ttf"), "not a font");
        File.Copy(Path.Combine(Platform.Storage.DataPaths.StreamingAssetsPath, "fonts", "DejaVuSans.ttf"), folder.File("DejaVuSans.ttf"));

        using var fonts = new FontLibrary(folder.Path);
        // The broken file is named first, so the family works only if loading carries on past it.
        fonts.Register("Mixed", "Broken.ttf", "DejaVuSans.ttf");

        Assert.NotNull(fonts.Get("Mixed", 24f));
        Assert.True(fonts.Measure("Bridge", 24f, "Mixed").x > 0f);
        Assert.Contains(host.Errors, e => e.Message.Contains("Broken.ttf"));
    }

    [Theory]
    [InlineData("whole", true, "")]
    [InlineData("cut short", false, "past the end")]
    [InlineData("text", false, "not a TrueType")]
    [InlineData("collection", false, ".ttc")]
    [InlineData("empty", false, "too short")]
    public void Only_whole_single_fonts_reach_the_rasteriser(string kind, bool expected, string because)
    {
        byte[] font = File.ReadAllBytes(Path.Combine(Platform.Storage.DataPaths.StreamingAssetsPath, "fonts", "DejaVuSans.ttf"));
        // The first 4000 bytes keep the font's beginning but lose data it refers to further on,
        // hence the expected reason "past the end".
        byte[] data = kind switch
        {
            "whole" => font,
            "cut short" => font[..4000],
            "text" => System.Text.Encoding.ASCII.GetBytes("not a font, just some words"),
            "collection" => [0x74, 0x74, 0x63, 0x66, 0, 1, 0, 0, 0, 0, 0, 1, 0, 0, 0, 12],
            _ => [],
        };

        bool ok = FontFileCheck.IsReadableFont(data, out string reason);

        Assert.Equal(expected, ok);
        Assert.Contains(because, reason);
    }
}
