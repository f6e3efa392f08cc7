/*
 * Checks the geometry, texture coordinates and colours an Image writes into a mesh, and how Sprite
 * loads pictures or stands in for missing ones. The mesh tests set properties on an Image, call
 * PopulateMesh or PopulateSweepMesh on the shared _mesh, then read its vertices, index count or
 * area; setting a property alone does not refresh what they read. Positions have y running
 * upwards. The loading test writes small files under _assets, which the host takes as its assets
 * root. xUnit builds a new instance for each test case, so the folder, host, canvas and mesh start
 * fresh.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public sealed class ImageTests : IDisposable
{
    /// <summary>
    /// The GUID keeps test instances apart, so one deleting its folder in Dispose cannot take
    /// another's files with it.
    /// </summary>
    private readonly string _assets = Path.Combine(Path.GetTempPath(), "ui-assets-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;
    private readonly Canvas _canvas;
    /// <summary>
    /// Filled several times within one test, so the later checks hold only if populating replaces
    /// the old contents instead of adding to them.
    /// </summary>
    private readonly UIMesh _mesh = new();

    public ImageTests()
    {
        // The subfolder has to exist up front, because File.WriteAllBytes and File.WriteAllText do
        // not create directories.
        Directory.CreateDirectory(Path.Combine(_assets, "Image", "Common"));
        _host = new HeadlessHost(new HostOptions { AssetsRoot = _assets });
        _canvas = UiTestKit.Canvas();
    }

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_assets, recursive: true);
    }

    /// <summary>
    /// With the default size the square spans 100 to 200 on both axes, which puts its centre at
    /// (150, 150) and its area at 10000; the expected numbers below rest on that.
    /// </summary>
    private Image Square(float size = 100) => UiTestKit.Image(_canvas.Transform, "Img", 100, 100, size, size);

    /// <summary>
    /// Starts from inverted limits so that the first vertex replaces both. An empty mesh returns
    /// them untouched, which fails an equality check against real corners.
    /// </summary>
    private (Vector2 Min, Vector2 Max) Extent()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in _mesh.Vertices)
        {
            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
        }
        return (min, max);
    }

    /// <summary>
    /// The last four numbers are the expected corners, min then max. A quarter from the right keeps
    /// 25 of 100 units, so x runs from 175 to 200; half from the bottom keeps y from 100 to 150.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f, 100, 100, 125, 200)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 175, 100, 200, 200)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.5f, 100, 100, 200, 150)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.5f, 100, 150, 200, 200)]
    [InlineData(FillMethod.None, FillOrigin.Left, 0.1f, 100, 100, 200, 200)] // no fill method: the fill amount does nothing
    public void Linear_fills_cut_the_quad_from_their_origin(FillMethod method, FillOrigin origin, float amount, float x0, float y0, float x1, float y1)
    {
        var img = Square();
        img.FillMethod = method;
        img.FillOrigin = origin;
        img.FillAmount = amount;
        img.PopulateMesh(_mesh);
        var (min, max) = Extent();
        Assert.Equal(new Vector2(x0, y0), min);
        Assert.Equal(new Vector2(x1, y1), max);
    }

    /// <summary>
    /// qx and qy give the side of the centre the fill must stay on: 1 for right or top, -1 for left
    /// or bottom, 0 for unchecked. Three quarters touch both sides on both axes, so that row is
    /// held by its area alone, 7500.
    /// </summary>
    [Theory]
    [InlineData(0.25f, FillOrigin.Top, true, 1, 1)]     // clockwise from the top: the top-right quarter
    [InlineData(0.25f, FillOrigin.Top, false, -1, 1)]   // anticlockwise: the top-left quarter
    [InlineData(0.25f, FillOrigin.Bottom, true, -1, -1)]
    [InlineData(0.5f, FillOrigin.Left, true, 0, 1)]     // the top half
    [InlineData(0.75f, FillOrigin.Right, false, 0, 0)]
    public void Radial_fills_sweep_the_share_of_the_square(float amount, FillOrigin origin, bool clockwise, int qx, int qy)
    {
        var img = Square();
        img.FillMethod = FillMethod.Radial;
        img.FillOrigin = origin;
        img.FillClockwise = clockwise;
        img.FillAmount = amount;
        img.PopulateMesh(_mesh);
        Assert.Equal(100 * 100 * amount, _mesh.Area(), 1);
        var centre = new Vector2(150, 150);
        foreach (var v in _mesh.Vertices)
        {
            // Multiplying by the sign turns both sides into one test: with qx -1, a vertex at x
            // 120 gives 30 and passes, while 180 gives -30 and fails. The 0.01 slack admits
            // vertices lying on the centre line.
            if (qx != 0) Assert.True((v.Position.X - centre.X) * qx >= -0.01f, $"{v.Position} is on the wrong side");
            if (qy != 0) Assert.True((v.Position.Y - centre.Y) * qy >= -0.01f, $"{v.Position} is on the wrong side");
        }
    }

    [Fact]
    public void Empty_and_full_fills()
    {
        var img = Square();
        img.FillMethod = FillMethod.Radial;
        img.FillAmount = 0;
        img.PopulateMesh(_mesh);
        Assert.Equal(0, _mesh.IndexCount);
        img.FillAmount = 1;
        img.PopulateMesh(_mesh);
        Assert.Equal(10000, _mesh.Area(), 1);
        // NaN must read back as 0. Math.Clamp returns NaN unchanged, so clamping to 0..1 would not
        // be enough to pass this.
        img.FillAmount = float.NaN;
        Assert.Equal(0, img.FillAmount);
    }

    [Fact]
    public void Slices_keep_their_borders_and_shrink_them_when_the_rect_is_too_small()
    {
        // No panel.png is written; the 64 by 64 size and the borders come from the arguments.
        var sprite = Sprite.Create("panel", Path.Combine(_assets, "panel.png"), 64, 64, border: new Vector4(10, 10, 10, 10));
        var img = UiTestKit.Image(_canvas.Transform, "Img", 0, 0, 200, 100);
        img.Sprite = sprite;
        img.Type = ImageType.Sliced;
        img.PopulateMesh(_mesh);
        // Three columns by three rows make nine quads, at two triangles or six indices a quad.
        Assert.Equal(9 * 6, _mesh.IndexCount);
        // Relies on the vertex order: the bottom-left slice comes first, with its own bottom-left
        // corner at index 0 and its top-right corner at index 2.
        var bl = _mesh.Vertices[0];
        var tr = _mesh.Vertices[2];
        Assert.Equal(new Vector2(10, 10), tr.Position);  // the corner slice is the border's size
        Assert.Equal(new Vector2(10 / 64f, 1 - 10 / 64f), tr.UV);
        Assert.Equal(new Vector2(0, 1), bl.UV);           // v runs down the texture

        img.RectTransform!.SizeDelta = new Vector2(10, 100); // narrower than both side borders
        img.PopulateMesh(_mesh);
        // Two side borders of 10 cannot fit in a width of 10, so nothing is left for the middle.
        // Two columns by three rows remain, and they still cover the whole 10 by 100 rect.
        Assert.Equal(6 * 6, _mesh.IndexCount);             // the middle column is gone
        Assert.Equal(1000, _mesh.Area(), 1);

        img.FillMethod = FillMethod.Horizontal;
        img.FillAmount = 0.5f;
        img.RectTransform.SizeDelta = new Vector2(200, 100);
        img.PopulateMesh(_mesh);
        Assert.Equal(100 * 100, _mesh.Area(), 1);         // a sliced bar fills too
    }

    [Fact]
    public void Preserve_aspect_centres_the_sprite_and_native_size_uses_pixels_per_unit()
    {
        // A square sprite in a 200 by 100 rect is limited by the height, so it becomes 100 by 100
        // and the spare 100 units split into 50 on the left and right.
        var img = UiTestKit.Image(_canvas.Transform, "Img", 0, 0, 200, 100);
        img.Sprite = Sprite.Create("wide", Path.Combine(_assets, "w.png"), 40, 40, pixelsPerUnit: 2);
        img.PreserveAspect = true;
        img.PopulateMesh(_mesh);
        var (min, max) = Extent();
        Assert.Equal(new Vector2(50, 0), min);
        Assert.Equal(new Vector2(150, 100), max);

        // 40 pixels at 2 pixels per unit give 20 units a side, replacing the 200 by 100 rect.
        img.SetNativeSize();
        Assert.Equal(new Vector2(20, 20), img.RectTransform!.Size);
    }

    [Fact]
    public void The_grey_look_and_group_alpha_reach_the_vertex_colours()
    {
        var img = Square();
        img.Color = Color.Hex("#F28C28");
        img.Grey = true;
        img.PopulateMesh(_mesh, alpha: 0.5f);
        // The three channels are compared exactly, so they must hold one and the same grey value.
        // The hex colour names no alpha and counts as opaque, which leaves the group's 0.5.
        var c = _mesh.Vertices[0].Color;
        Assert.Equal(c.R, c.G);
        Assert.Equal(c.G, c.B);
        Assert.Equal(0.5f, c.A, 4);
    }

    [Fact]
    public void Sprites_load_from_png_files_and_missing_ones_are_labelled_placeholders_with_one_warning()
    {
        WritePngHeader(Path.Combine(_assets, "Image", "Common", "ic_close.png"), 48, 32);
        // At 37 characters this is longer than the 33-byte header beside it, so it has to be
        // turned down for its content and not for being short.
        File.WriteAllText(Path.Combine(_assets, "Image", "Common", "broken.png"), "this text file is not an image at all");
        var warnings = new List<string>();
        void Listen(LogEntry e)
        {
            if (e.Severity >= LogSeverity.Warning) warnings.Add(e.Message);
        }
        // The event is static and a failed assertion in LoadAll throws, so the listener is removed
        // in a finally; otherwise it would go on collecting messages from later tests.
        EngineLog.MainThreadMessage += Listen;
        try { LoadAll(warnings); }
        finally { EngineLog.MainThreadMessage -= Listen; }
    }

    private static void LoadAll(List<string> warnings)
    {

        var real = Sprite.Load("Image/Common/ic_close");
        Assert.False(real.IsPlaceholder);
        Assert.Equal(new Rect(0, 0, 48, 32), real.Rect);
        // Both ways of loading must hand out one cached instance, not two equal sprites.
        Assert.Same(real, AssetRegistry.Load<Sprite>("Image/Common/ic_close"));

        var missing = Sprite.Load("Image/Common/ic_gone");
        // Loaded again only to show that a repeated miss adds no second warning, which
        // Assert.Single checks below.
        Sprite.Load("Image/Common/ic_gone");
        Assert.True(missing.IsPlaceholder);
        Assert.Equal("ic_gone", missing.PlaceholderLabel);
        Assert.Single(warnings, w => w.Contains("ic_gone"));

        var broken = Sprite.Load("Image/Common/broken");
        Assert.True(broken.IsPlaceholder);
        Assert.Contains(warnings, w => w.Contains("broken") && w.Contains("not a PNG"));
    }

    [Fact]
    public void Placeholders_for_different_paths_never_share_a_colour_and_keep_theirs_across_runs()
    {
        // The last two paths share the file name "ic", so a colour taken from the name alone would
        // collide.
        var paths = Enumerable.Range(0, 200).Select(i => $"Image/Icon/item_{i}").Append("Image/A/ic").Append("Image/B/ic").ToList();
        var colours = paths.Select(p => Sprite.PlaceholderColorFor(p).ToHex()).ToList();
        Assert.Equal(colours.Count, colours.Distinct().Count());
        Assert.Equal(Sprite.PlaceholderColorFor("Image/A/ic"), Sprite.Placeholder("Image/A/ic").PlaceholderColor);
        // A fixed value ties the colour to the path across processes. string.GetHashCode would not
        // do as its source, because .NET seeds it afresh in each process.
        Assert.Equal("#2CA47CFF", Sprite.PlaceholderColorFor("Image/Common/ic_close").ToHex());

        var img = Square();
        img.Sprite = Sprite.Placeholder("Image/A/ic");
        img.PopulateMesh(_mesh);
        Assert.Equal(Sprite.PlaceholderColorFor("Image/A/ic"), _mesh.Vertices[0].Color);
        Assert.False(img.IsTextured);
    }

    /// <summary>
    /// Writes the PNG signature and the start of the IHDR chunk, with width at offset 16 and height
    /// at 20, both big-endian as PNG requires. The bytes after them stay zero and no pixel data
    /// follows, so the file only serves code that reads the size from the header.
    /// </summary>
    private static void WritePngHeader(string file, int w, int h)
    {
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), w);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), h);
        File.WriteAllBytes(file, bytes);
    }

    // A sweep crosses the picture once a period and rests between sweeps; the band never leaves the picture and
    // carries the picture's own coordinates, so the light only shows where the picture does.
    [Theory]
    [InlineData(0.1, true)]
    [InlineData(0.6, true)]
    [InlineData(1.1, true)]
    [InlineData(1.5, false)]
    [InlineData(2.6, true)]
    public void A_sweep_light_crosses_the_picture_inside_its_rectangle_and_rests_between_sweeps(double time, bool drawn)
    {
        var img = Square();
        // With a period of 2 s and a sweep of 1.2 s, time 1.5 falls in the rest, while 2.6 is 0.6
        // s into the second period and draws again.
        img.SweepLight = new SweepLight(Color.White, Period: 2f, SweepSeconds: 1.2f);
        img.PopulateSweepMesh(_mesh, time);
        Assert.Equal(drawn, _mesh.IndexCount > 0);
        if (!drawn) return;
        var (min, max) = Extent();
        Assert.True(min.X >= 100 - 0.01f && min.Y >= 100 - 0.01f && max.X <= 200 + 0.01f && max.Y <= 200 + 0.01f, $"{min} {max}");
        foreach (var v in _mesh.Vertices)
        {
            // u must equal the position's share of the width: a vertex at x 150 carries 0.5,
            // wherever the band is.
            Assert.InRange(v.UV.X, (v.Position.X - 100) / 100 - 0.001f, (v.Position.X - 100) / 100 + 0.001f);
            Assert.InRange(v.Color.A, 0f, 1f);
        }
    }

    [Fact]
    public void The_band_moves_left_to_right_and_is_brightest_in_its_middle()
    {
        var img = Square();
        img.SweepLight = new SweepLight(Color.White);
        // Takes the x of the most opaque vertex as the band's middle. It refills _mesh, so the
        // mesh afterwards belongs to the last time asked for.
        float Centre(double t)
        {
            img.PopulateSweepMesh(_mesh, t);
            var brightest = _mesh.Vertices.ToArray().MaxBy(v => v.Color.A);
            return brightest.Position.X;
        }
        Assert.True(Centre(0.4) < Centre(0.6));
        img.PopulateSweepMesh(_mesh, 0.6);
        Assert.Contains(_mesh.Vertices.ToArray(), v => v.Color.A < 0.05f);
        Assert.Contains(_mesh.Vertices.ToArray(), v => v.Color.A > 0.9f);
        // The mesh still holds a band here, so a count of 0 shows that populating without a sweep
        // light empties it.
        img.SweepLight = null;
        img.PopulateSweepMesh(_mesh, 0.6);
        Assert.Equal(0, _mesh.IndexCount);
    }
}
