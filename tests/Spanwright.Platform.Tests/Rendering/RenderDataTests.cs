/*
 * Checks mesh channels and sub-meshes, texture encoding, screenshots, the screen draw list and
 * line ribbon geometry. Apart from the file name theory, a test first creates a HeadlessHost,
 * which collects logged errors and is disposed when the test ends. Tests that need image bytes
 * install TextCodec as ImageCodecs.Current, so an encoded picture is plain text whose pixels can
 * be compared exactly. Bad input is judged by two results together: the previous state is still
 * there, and an error was logged instead of an exception reaching the test.
 */
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Platform.Tests.Rendering;

public class RenderDataTests
{
    /// <summary>Encodes as "w,h,r,g,b,a,..." text and refuses anything that is not such text.</summary>
    private sealed class TextCodec : IImageCodec
    {
        /// <summary>
        /// Fewer than two fields, or a width or height that is not a number, ends in
        /// InvalidDataException, which is how a test makes an image unreadable.
        /// </summary>
        public DecodedImage Decode(ReadOnlySpan<byte> data)
        {
            var parts = System.Text.Encoding.ASCII.GetString(data).Split(',');
            if (parts.Length < 2 || !int.TryParse(parts[0], out int w) || !int.TryParse(parts[1], out int h))
                throw new InvalidDataException("not an image");
            var pixels = new Color32[w * h];
            // Two size fields come first and a pixel takes four, so pixel i starts at field 2 + i
            // * 4. In "2,1,255,0,0,255,0,0,255,255" pixel 1 reads fields 6 to 9 and is opaque
            // blue.
            for (int i = 0; i < pixels.Length; i++)
                pixels[i] = new Color32(byte.Parse(parts[2 + i * 4]), byte.Parse(parts[3 + i * 4]), byte.Parse(parts[4 + i * 4]), byte.Parse(parts[5 + i * 4]));
            return new DecodedImage(w, h, pixels);
        }

        public bool TryReadSize(ReadOnlySpan<byte> data, out int width, out int height)
        {
            // Both outputs need a value before the && chain below, which can stop before either
            // TryParse has run.
            width = height = 0;
            var parts = System.Text.Encoding.ASCII.GetString(data).Split(',');
            return parts.Length >= 2 && int.TryParse(parts[0], out width) && int.TryParse(parts[1], out height);
        }

        /// <summary>
        /// Puts the format's name and a colon before the text, as in "Png:2,1,...", so a test can
        /// see which format was asked for. Decode does not accept that prefix, because "Png:2" is
        /// no number, so it must be cut off before the text is read back. The quality has no effect
        /// here.
        /// </summary>
        public byte[] Encode(ReadOnlySpan<Color32> pixels, int width, int height, ImageFormat format, int quality = 75)
        {
            var parts = new List<string> { width.ToString(), height.ToString() };
            foreach (var p in pixels) parts.AddRange([p.r.ToString(), p.g.ToString(), p.b.ToString(), p.a.ToString()]);
            return System.Text.Encoding.ASCII.GetBytes(format + ":" + string.Join(",", parts));
        }
    }

    [Fact]
    public void A_triangle_list_naming_missing_vertices_is_refused_and_the_old_one_kept()
    {
        using var host = new HeadlessHost();
        var mesh = new Mesh("Tri") { vertices = [Vector3.zero, Vector3.up, Vector3.right] };
        mesh.triangles = [0, 1, 2];

        // Three vertices allow the indices 0 to 2, so 3 names a missing one. The next call has
        // valid indices but only two of them, which is no whole triangle. Each call logs one
        // error, in this order.
        mesh.SetTriangles([0, 1, 3], 0);
        mesh.SetTriangles([0, 1], 0);

        Assert.Equal([0, 1, 2], mesh.triangles);
        Assert.Equal(2, host.Errors.Count);
        Assert.Contains("out of range", host.Errors[0].Message);
        Assert.Contains("multiple of 3", host.Errors[1].Message);
    }

    [Fact]
    public void Sub_meshes_keep_their_own_triangles_and_normals_face_the_viewer()
    {
        using var host = new HeadlessHost();
        // Clockwise as seen from -z (the camera's side in a left-handed world).
        var mesh = new Mesh("Quad") { vertices = [new(0f, 0f, 0f), new(0f, 1f, 0f), new(1f, 1f, 0f), new(1f, 0f, 0f)] };
        // Two slots let the halves of the quad be stored apart, while mesh.triangles still returns
        // them joined in sub-mesh order.
        mesh.subMeshCount = 2;
        mesh.SetTriangles([0, 1, 2], 0);
        mesh.SetTriangles([0, 2, 3], 1);

        // For the first triangle the cross product of its edges (0,1,0) and (1,1,0) is (0,0,-1),
        // which is Vector3.back. The second, from (1,1,0) and (1,0,0), gives the same, so the
        // corners shared by both triangles keep that normal too.
        mesh.RecalculateNormals();

        Assert.Equal([0, 2, 3], mesh.GetTriangles(1));
        Assert.Equal([0, 1, 2, 0, 2, 3], mesh.triangles);
        Assert.All(mesh.normals, n => Assert.True(n == Vector3.back, n.ToString()));
        // The corners run from 0 to 1 in x and y, which gives the centre (0.5, 0.5, 0) and the
        // full size (1, 1, 0). The test never asks for the bounds to be recalculated, so they must
        // follow from the mesh calls above.
        Assert.Equal(new Bounds(new Vector3(0.5f, 0.5f, 0f), new Vector3(1f, 1f, 0f)), mesh.bounds);
        host.AssertNoErrors();
    }

    [Fact]
    public void A_colour_channel_of_the_wrong_length_is_refused()
    {
        using var host = new HeadlessHost();
        var mesh = new Mesh("M") { vertices = [Vector3.zero, Vector3.up, Vector3.right] };

        // One colour for three vertices. No colours were set before, so the refused assignment
        // leaves the channel empty.
        mesh.colors = [Color.red];

        Assert.Empty(mesh.colors);
        Assert.Single(host.Errors);
    }

    [Fact]
    public void Texture_pixels_round_trip_through_the_codec_bottom_row_first()
    {
        using var host = new HeadlessHost();
        ImageCodecs.Current = new TextCodec();
        var texture = new Texture2D(2, 1);
        texture.SetPixel(0, 0, Color.red);
        texture.SetPixel(1, 0, Color.blue);
        // Read after both SetPixel calls, so the later comparison needs a version rise that comes
        // after this point and cannot be met by SetPixel alone.
        int version = texture.version;
        texture.Apply();

        byte[] png = texture.EncodeToPNG();
        // Starts at another size than the encoded image, so a width of 2 afterwards shows that
        // loading resizes the texture.
        var loaded = new Texture2D(1, 1);
        // Cuts the four characters "Png:" that TextCodec.Encode puts in front, leaving the bare
        // list that Decode understands.
        bool ok = loaded.LoadImage(System.Text.Encoding.ASCII.GetBytes(System.Text.Encoding.ASCII.GetString(png)[4..]));

        Assert.True(ok);
        Assert.True(texture.version > version);
        Assert.Equal(2, loaded.width);
        // The image has a single row, so index 0 is the pixel at x = 0 and index 1 the one at x =
        // 1.
        Assert.Equal(new Color32(255, 0, 0, 255), loaded.GetPixels32()[0]);
        Assert.Equal(new Color32(0, 0, 255, 255), loaded.GetPixels32()[1]);
    }

    [Fact]
    public void Bytes_that_are_no_image_leave_the_texture_unchanged_with_a_logged_error()
    {
        using var host = new HeadlessHost();
        ImageCodecs.Current = new TextCodec();
        var texture = new Texture2D(3, 3);

        // These three bytes hold no comma, so the codec sees a single field and rejects them.
        // LoadImage has to turn that into a false result and a logged error.
        bool ok = texture.LoadImage([1, 2, 3]);

        Assert.False(ok);
        Assert.Equal(3, texture.width);
        Assert.Contains(host.Errors, e => e.Message.Contains("could not be read"));
    }

    /// <summary>
    /// The extension decides without regard to case, both spellings of the JPEG one count, and a
    /// name without an extension falls back to PNG.
    /// </summary>
    [Theory]
    [InlineData("shot.png", ImageFormat.Png)]
    [InlineData("shot.jpg", ImageFormat.Jpeg)]
    [InlineData("Shot.JPEG", ImageFormat.Jpeg)]
    [InlineData("shot", ImageFormat.Png)]
    public void The_file_name_chooses_the_image_format(string path, ImageFormat expected) =>
        Assert.Equal(expected, ImageCodecs.FormatForPath(path));

    [Fact]
    public void A_screenshot_request_is_answered_with_the_frame_and_a_failed_write_is_a_logged_error()
    {
        using var host = new HeadlessHost();
        using var folder = new TempDataFolder();
        ImageCodecs.Current = new TextCodec();
        string good = Path.Combine(folder.Path, "frame.jpg");
        // The folder in this path is not created, so the write has to fail while the request
        // before it succeeds.
        string bad = Path.Combine(folder.Path, "no such folder", "frame.png");
        Texture2D? received = null;
        Screenshots.Capture(good);
        Screenshots.Capture(bad);
        Screenshots.CaptureToTexture(t => received = t);

        // One call answers the three waiting requests from the same 1 by 1 frame and returns just
        // the paths that were really written.
        var written = Screenshots.Service([new Color32(1, 2, 3, 255)], 1, 1);

        Assert.Equal([good], written);
        // The ".jpg" name chose the format. After it come the size 1,1 and then the pixel's
        // channels 1,2,3,255.
        Assert.StartsWith("Jpeg:1,1,1,2,3,255", File.ReadAllText(good));
        Assert.False(File.Exists(bad));
        Assert.Contains(host.Errors, e => e.Message.Contains("could not be written") && e.Message.Contains(bad));
        Assert.Equal(new Color32(1, 2, 3, 255), received!.GetPixels32()[0]);
        // The failed request is used up as well, so it does not wait to be tried again with the
        // next frame.
        Assert.False(Screenshots.HasPending);
    }

    [Fact]
    public void Writing_a_screenshot_never_touches_a_file_of_the_name_its_temporary_file_used_to_take()
    {
        using var host = new HeadlessHost();
        using var folder = new TempDataFolder();
        ImageCodecs.Current = new TextCodec();
        string shot = Path.Combine(folder.Path, "frame.png");
        File.WriteAllText(shot + ".tmp", "the player's own file");
        // A folder takes the name of the second target, so the final step of putting the image
        // there cannot succeed.
        Directory.CreateDirectory(Path.Combine(folder.Path, "taken.png"));

        Assert.True(Screenshots.WriteImage(shot, [new Color32(1, 2, 3, 255)], 1, 1));
        // A target that cannot be replaced (a folder of that name) fails, and its temporary file goes with the failure.
        Assert.False(Screenshots.WriteImage(Path.Combine(folder.Path, "taken.png"), [new Color32(1, 2, 3, 255)], 1, 1));

        Assert.Equal("the player's own file", File.ReadAllText(shot + ".tmp"));
        // The listing would show a temporary file left by either call. Directory order is not
        // guaranteed, so the names are sorted ordinally before they are compared.
        Assert.Equal(["frame.png", "frame.png.tmp", "taken.png"],
            Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Screen_items_draw_by_sorting_order_then_in_the_order_they_were_added()
    {
        // The list belongs to the running engine, so a fresh one starts empty.
        using var host = new HeadlessHost();
        ScreenDrawList.Add(new TextItem("late", Vector2.zero, 10f, Color.white) { sortingOrder = 5 });
        ScreenDrawList.Add(new SpriteRendererItem(Vector2.zero, Vector2.one, Color.white) { sortingOrder = 0 });
        ScreenDrawList.Add(new TextItem("early", Vector2.zero, 10f, Color.white) { sortingOrder = 0 });
        ScreenDrawList.Add(new TextItem("", Vector2.zero, 10f, Color.white));

        var order = ScreenDrawList.InDrawOrder();

        // Index counts within an item's own kind: "late" is text 0, "early" is text 1 and the
        // sprite is sprite 0. The sprite and "early" share sorting order 0 and keep the order they
        // were added in, and "late" with 5 follows. The empty text gets no entry.
        Assert.Equal([(false, 0), (true, 1), (true, 0)], order.Select(e => (e.IsText, e.Index)));
        ScreenDrawList.Clear();
        Assert.Equal(0, ScreenDrawList.Count);
    }

    [Fact]
    public void A_line_ribbon_faces_the_camera_and_narrows_from_start_to_end_width()
    {
        using var host = new HeadlessHost();
        var line = new SceneObject("Cable").AddComponent<LineRenderer>();
        line.positionCount = 3;
        line.SetPositions([new Vector3(0f, 0f, 0f), new Vector3(1f, 0f, 0f), new Vector3(2f, 0f, 0f)]);
        line.startWidth = 0.4f;
        line.endWidth = 0.2f;
        // The camera stands 10 units back on z without rotation, so it looks straight along +z at
        // the middle of the line.
        var view = new CameraProjection(new Vector3(1f, 0f, -10f), Quaternion.identity, false, 60f, 5f, 0.3f, 100f, new Rect(0f, 0f, 100f, 100f));
        var vertices = new List<Vector3>();
        var colors = new List<Color>();
        var indices = new List<int>();

        bool drawn = LineGeometry.Build(line, view, vertices, colors, indices);

        Assert.True(drawn);
        // Each of the three points gives a pair of vertices, one on either side of the line. The
        // two segments between them take two triangles each, so 2 * 2 * 3 = 12 indices.
        Assert.Equal(6, vertices.Count);
        Assert.Equal(12, indices.Count);
        Assert.Equal(0.4f, Vector3.Distance(vertices[0], vertices[1]), 4);
        // The middle point lies halfway along the line, so its width is halfway between 0.4 and
        // 0.2.
        Assert.Equal(0.3f, Vector3.Distance(vertices[2], vertices[3]), 4);
        Assert.Equal(0.2f, Vector3.Distance(vertices[4], vertices[5]), 4);
        // Seen from -z the ribbon spreads in y, in the plane facing the camera.
        Assert.All(vertices, v => Assert.Equal(0f, v.z, 4));
    }
}
