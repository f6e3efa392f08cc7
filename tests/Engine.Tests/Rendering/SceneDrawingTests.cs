/*
 * Builds small scenes under a headless host, steps them once, draws them in a real window and
 * compares pixels of the captured image with positions from WorldToScreenPoint. One-off frames go
 * through DrawFrame, which opens and closes its own window; tests that need draw counts or two
 * frames in a row use WindowShots. Either way the captured image belongs to the test, which
 * unloads it in a finally block. Colours are mostly compared by their strongest channel, because
 * lighting changes the exact values.
 */
using System.Numerics;
using Engine.Raylib;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Tests.Rendering;

/// <summary>Draws real frames in a window and reads the pixels back: shapes must land where the camera math says.</summary>
[Collection(WindowCollection.Name)]
public class SceneDrawingTests : IDisposable
{
    /// <summary>
    /// The host, the window and the captured image share this size, so a projected screen point can
    /// be used directly as a pixel position.
    /// </summary>
    private const int Width = 320, Height = 480;
    private readonly HeadlessHost _host = new(new HostOptions { ScreenWidth = Width, ScreenHeight = Height });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Pure red, green and blue, so the strongest channel still names the marker after shading. The
    /// points differ in depth and lie on both sides of the centre, which shows up a swapped or
    /// flipped axis.
    /// </summary>
    private static readonly (Vector3 Point, Color Color)[] Markers =
    [
        (new Vector3(-2.5f, 0.5f, 2), new Color(1, 0, 0)),
        (new Vector3(2, 3, 6), new Color(0, 1, 0)),
        (new Vector3(0.5f, -1.5f, 0), new Color(0, 0, 1)),
        (new Vector3(3, -2, 9), new Color(1, 0, 0)),
    ];

    [DisplayFact]
    public void Shapes_are_drawn_where_the_camera_projects_them()
    {
        var mainObj = new SceneObject("main") { Tag = Camera.MainCameraTag };
        mainObj.Transform.Position = new Vector3(1, 6, -9);
        // Pitched and turned at once, so a wrong rotation order or sign moves the markers off
        // their expected pixels.
        mainObj.Transform.EulerAngles = new Vector3(30, -8, 0);
        var main = mainObj.AddComponent<Camera>();
        main.FieldOfView = 50;

        // An orthographic camera over the bottom-left quarter, looking straight down.
        var mapObj = new SceneObject("map");
        mapObj.Transform.Position = new Vector3(0, 20, 3);
        mapObj.Transform.EulerAngles = new Vector3(90, 0, 0);
        var map = mapObj.AddComponent<Camera>();
        map.Orthographic = true;
        map.OrthographicSize = 6;
        map.Depth = 1;
        // Half of each side: 160 by 240 pixels at the lower left of the 320 by 480 window.
        map.Viewport = new ViewportRect(0, 0, 0.5f, 0.5f);
        map.BackgroundColor = Color.Black;

        var light = new SceneObject("sun");
        light.Transform.EulerAngles = new Vector3(50, 30, 0);
        light.AddComponent<Light>();
        foreach (var (p, c) in Markers) PrimitiveRenderer.Create(PrimitiveShape.Box, c, p, new Vector3(0.6f));
        _host.Step();

        var shot = DrawFrame();
        try
        {
            var checkedPoints = 0;
            foreach (var cam in new[] { main, map })
            foreach (var (p, c) in Markers)
            {
                var s = cam.WorldToScreenPoint(p);
                // Skips markers outside the camera's view, and those of the main camera that fall
                // where the map camera has drawn over its picture.
                if (!Inside(cam, s) || (cam == main && Inside(map, s))) continue;
                checkedPoints++;
                Assert.True(Dominant(RL.GetImageColor(shot, (int)s.X, (int)s.Y)) == Dominant(c),
                    $"{cam.Name}: {p} should be drawn at {s.X:F0},{s.Y:F0}");
                // The mirror image of the point across the camera's centre line is empty background.
                var mirrorX = cam.PixelLeft + cam.PixelWidth - (s.X - cam.PixelLeft);
                var mirrored = RL.GetImageColor(shot, (int)mirrorX, (int)s.Y);
                // A marker within 10 pixels of the centre line has its mirror less than 20 pixels
                // away, where its own box may cover both, so that case is let through.
                Assert.True(Dominant(mirrored) != Dominant(c) || Math.Abs(mirrorX - s.X) < 20, $"{cam.Name}: {p} also drawn mirrored at {mirrorX:F0}");
            }
            // Without a minimum, a projection that put the markers out of view would skip them all
            // and pass. Two cameras and four markers give at most 8 checks.
            Assert.True(checkedPoints >= 6, $"only {checkedPoints} markers were in view");

            // The map camera cleared its own quarter and nothing else.
            Assert.Equal(Color.Black, ToColor(RL.GetImageColor(shot, 2, Height - 3)));
            Assert.Equal(Color.Hex("#1B2430"), ToColor(RL.GetImageColor(shot, Width - 3, 2)));
        }
        finally
        {
            RL.UnloadImage(shot);
        }
    }

    [DisplayFact]
    public void A_crowd_of_shapes_is_drawn_in_one_call_per_shape_each_in_its_own_colour_and_a_still_frame_sends_no_uniform()
    {
        var camObj = new SceneObject("main") { Tag = Camera.MainCameraTag };
        camObj.Transform.Position = new Vector3(0, 0, -12);
        camObj.AddComponent<Camera>().FieldOfView = 60;
        var light = new SceneObject("sun");
        light.Transform.EulerAngles = new Vector3(20, 0, 0);
        light.AddComponent<Light>();
        // Rows of boxes in turns of red, green and blue, a row of spheres, and two see-through boxes in front.
        var palette = new[] { new Color(1, 0, 0), new Color(0, 1, 0), new Color(0, 0, 1) };
        var boxes = new List<(Vector3 At, Color Color)>();
        for (var row = 0; row < 4; row++)
        for (var col = 0; col < 9; col++)
        {
            var at = new Vector3(-4 + col, 3 - row * 1.5f, 0);
            // Neighbours along a row and down a column differ in colour, so an instance drawn with
            // the colour of the one beside it is caught.
            var c = palette[(row + col) % 3];
            PrimitiveRenderer.Create(PrimitiveShape.Box, c, at, new Vector3(0.8f));
            boxes.Add((at, c));
        }
        var spheres = new List<PrimitiveRenderer>();
        for (var col = 0; col < 9; col++) spheres.Add(PrimitiveRenderer.Create(PrimitiveShape.Sphere, palette[col % 3], new Vector3(-4 + col, -3.5f, 0), new Vector3(0.8f)));
        // At z = -2 these stand between the camera at z = -12 and the spheres at z = 0, and their
        // alpha of 0.5 puts them in a draw call apart from the solid boxes.
        PrimitiveRenderer.Create(PrimitiveShape.Box, new Color(1, 1, 1, 0.5f), new Vector3(-3, -3.5f, -2), new Vector3(0.5f));
        PrimitiveRenderer.Create(PrimitiveShape.Box, new Color(1, 1, 1, 0.5f), new Vector3(3, -3.5f, -2), new Vector3(0.5f));
        _host.Step();

        using var window = new Engine.Tests.Navigation.WindowShots(Width, Height, "crowd of shapes");
        var first = window.Shoot();
        // Read before the next Shoot, because LastFrame describes only the latest frame.
        var drawn = window.LastFrame;
        var second = window.Shoot();
        var still = window.LastFrame;
        try
        {
            // Boxes, spheres (one call for each mesh their sizes on screen give them), and the see-through boxes as one run.
            var screen = new ScreenScale(camObj.GetComponent<Camera>()!, Width, Height);
            // Picks the mesh for each sphere from its radius on screen, as the renderer is
            // expected to, and counts the different ones; each needs a draw call of its own.
            var sphereMeshes = spheres.Select(r => PrimitiveMesh.ForSize(PrimitiveShape.Sphere, screen.RoundRadius(r.Transform.LocalToWorld, PrimitiveShape.Sphere))).Distinct().Count();
            Assert.InRange(sphereMeshes, 1, 2);
            // One call for the solid boxes, one for the see-through pair and one per sphere mesh.
            // Shapes: 4 * 9 boxes + 9 spheres + 2 see-through boxes = 47.
            Assert.Equal((2 + sphereMeshes, 47), (drawn.DrawCalls, drawn.Shapes));
            Assert.True(drawn.UniformUploads >= 1, "the first frame sent no camera or light");
            // Nothing moved between the two shots, so camera and light values already sent must
            // not be sent again.
            Assert.Equal(0, still.UniformUploads);
            var main = camObj.GetComponent<Camera>()!;
            foreach (var (at, c) in boxes)
            {
                var s = main.WorldToScreenPoint(at);
                // Samples the second image, so the frame that sent no uniforms is also shown to be
                // drawn correctly.
                Assert.True(Dominant(RL.GetImageColor(second, (int)s.X, (int)s.Y)) == Dominant(c), $"the box at {at} is not drawn in its colour");
            }
        }
        finally
        {
            RL.UnloadImage(first);
            RL.UnloadImage(second);
        }
    }

    [DisplayFact]
    public void Textured_quads_show_their_picture_upright_where_the_camera_projects_them_one_batch_per_texture()
    {
        var camObj = new SceneObject("main") { Tag = Camera.MainCameraTag };
        camObj.Transform.Position = new Vector3(0, 0, -10);
        camObj.AddComponent<Camera>().FieldOfView = 60;
        var light = new SceneObject("sun");
        light.Transform.EulerAngles = new Vector3(0, 0, 0); // straight at the quads: full light
        light.AddComponent<Light>();
        // Two pictures: red over blue, and green left of white; three quads of each, turned toward the camera.
        var redOverBlue = Picture((x, y) => y < 8 ? new Color(1, 0, 0) : new Color(0, 0, 1));
        var greenLeft = Picture((x, y) => x < 8 ? new Color(0, 1, 0) : new Color(1, 1, 1));
        var quads = new List<(Vector3 At, Texture Texture)>();
        for (var i = 0; i < 6; i++)
        {
            // Six quads from x = -3 to 3, alternating between an upper and a lower row. Textures
            // alternate too, so joining only consecutive quads would give six batches instead of
            // two.
            var at = new Vector3(-3 + i * 1.2f, i % 2 == 0 ? 2 : -2, 0);
            var texture = i % 2 == 0 ? redOverBlue : greenLeft;
            var obj = new SceneObject("quad" + i);
            obj.Transform.Position = at;
            obj.Transform.EulerAngles = new Vector3(0, 180, 0); // +Z toward the camera
            obj.Transform.LocalScale = new Vector3(1.1f);
            obj.AddComponent<QuadRenderer>().Texture = texture;
            quads.Add((at, texture));
        }
        var hidden = new SceneObject("hidden");
        hidden.Transform.Position = new Vector3(0, 0, 0);
        hidden.Transform.EulerAngles = new Vector3(0, 180, 0);
        hidden.Transform.LocalScale = new Vector3(1.6f);
        var hiddenQuad = hidden.AddComponent<QuadRenderer>();
        hiddenQuad.Texture = redOverBlue;
        // Shares a texture with visible quads, so drawing it by mistake would leave the batch
        // count at 2 but raise the quad count to 7.
        hiddenQuad.Visible = false;
        _host.Step();

        using var window = new Engine.Tests.Navigation.WindowShots(Width, Height, "textured quads");
        var shot = window.Shoot();
        var drawn = window.LastFrameQuads;
        try
        {
            // Quads drawn, then batches: six visible quads over two textures.
            Assert.Equal((6, 2), drawn);
            var main = camObj.GetComponent<Camera>()!;
            foreach (var (at, texture) in quads)
            {
                // The 0.3 offsets land inside the halves of the picture, clear of the seam in the
                // middle, where filtering could mix the colours.
                var top = main.WorldToScreenPoint(at + new Vector3(0, 0.3f, 0));
                var bottom = main.WorldToScreenPoint(at - new Vector3(0, 0.3f, 0));
                // Read from in front, as a face is: the picture's left half on the screen's left, not mirrored.
                var left = main.WorldToScreenPoint(at - new Vector3(0.3f, 0, 0));
                var right = main.WorldToScreenPoint(at + new Vector3(0.3f, 0, 0));
                // Makes sure the two sample points are in screen order; otherwise the colour
                // checks below could not tell a mirrored picture.
                Assert.True(left.X < right.X);
                if (texture == redOverBlue)
                {
                    Assert.Equal(0, Dominant(RL.GetImageColor(shot, (int)top.X, (int)top.Y)));
                    Assert.Equal(2, Dominant(RL.GetImageColor(shot, (int)bottom.X, (int)bottom.Y)));
                }
                else
                {
                    Assert.Equal(1, Dominant(RL.GetImageColor(shot, (int)left.X, (int)left.Y)));
                    // White has no strongest channel, so Dominant would return -1; brightness in
                    // all three channels is tested instead.
                    var white = RL.GetImageColor(shot, (int)right.X, (int)right.Y);
                    Assert.True(white.R > 150 && white.G > 150 && white.B > 150, $"the right half is {white.R},{white.G},{white.B}");
                }
            }
        }
        finally
        {
            RL.UnloadImage(shot);
        }
    }

    [DisplayFact]
    public void Pieces_lit_at_their_corners_look_as_those_lit_at_each_pixel_and_the_wide_ground_keeps_its_pool_of_light()
    {
        var camObj = new SceneObject("main") { Tag = Camera.MainCameraTag };
        camObj.Transform.Position = new Vector3(0, 14, -10);
        camObj.Transform.EulerAngles = new Vector3(55, 0, 0);
        camObj.AddComponent<Camera>().FieldOfView = 50;
        var sun = new SceneObject("sun");
        sun.Transform.EulerAngles = new Vector3(60, 30, 0);
        var main = sun.AddComponent<Light>();
        // Kept weak so that the fire supplies most of the light and differences in how it is
        // computed show.
        main.Intensity = 0.2f;
        var fire = new SceneObject("fire");
        fire.Transform.Position = new Vector3(0, 1.2f, 0);
        var point = fire.AddComponent<PointLight>();
        point.Color = new Color(1f, 0.62f, 0.3f);
        point.Intensity = 2.4f;
        point.Range = 12f;
        PrimitiveRenderer.Create(PrimitiveShape.Plane, new Color(0.5f, 0.5f, 0.5f), Vector3.Zero, new Vector3(40, 1, 40));
        var pieces = new (PrimitiveShape Shape, Vector3 At, Vector3 Size)[]
        {
            (PrimitiveShape.Box, new Vector3(-3, 0.5f, 1), new Vector3(1.2f, 1f, 1.2f)),
            (PrimitiveShape.Sphere, new Vector3(3, 0.6f, 1), new Vector3(1.2f)),
            (PrimitiveShape.Cylinder, new Vector3(0, 0.75f, 4), new Vector3(1f, 1.5f, 1f)),
            (PrimitiveShape.Capsule, new Vector3(-2, 0.6f, -2.5f), new Vector3(0.6f)),
            (PrimitiveShape.Cone, new Vector3(2.5f, 0.5f, -2.5f), new Vector3(1f)),
        };
        foreach (var (shape, at, size) in pieces) PrimitiveRenderer.Create(shape, new Color(0.7f, 0.6f, 0.5f), at, size);
        _host.Step();
        var cam = Camera.Main!;

        // The threshold decides which shapes are lit at their corners: at 0 none are, at 8 the
        // pieces are but the 40-wide ground is not. It is static, so it must be set before each
        // frame is drawn.
        RenderSettings.VertexLitBelow = 0f;
        var perPixel = DrawFrame();
        RenderSettings.VertexLitBelow = 8f;
        var atCorners = DrawFrame();
        try
        {
            foreach (var (shape, at, size) in pieces)
            {
                // Aims a quarter of the height above the centre, a point still inside each of the
                // shapes, so the pixel falls on the piece and not on the ground.
                var s = cam.WorldToScreenPoint(at + new Vector3(0, size.Y * 0.25f, 0));
                var (x, y) = ((int)s.X, (int)s.Y);
                var a = RL.GetImageColor(perPixel, x, y);
                var b = RL.GetImageColor(atCorners, x, y);
                // Light interpolated between corners only approximates light computed at each
                // pixel, hence the allowance of 24 out of 255 per channel.
                Assert.True(Math.Abs(a.R - b.R) <= 24 && Math.Abs(a.G - b.G) <= 24 && Math.Abs(a.B - b.B) <= 24,
                    $"{shape} at ({x}, {y}): {a.R},{a.G},{a.B} lit at each pixel, {b.R},{b.G},{b.B} at its corners");
                // Two equally dark images would pass the comparison above, so the fire's red must
                // also be present.
                Assert.True(b.R > 40, $"{shape} at ({x}, {y}) is not lit by the fire at its corners: {b.R},{b.G},{b.B}");
            }
            // The ground, wider than a piece, is lit at each pixel either way: bright under the fire, dark past its reach.
            var under = cam.WorldToScreenPoint(new Vector3(0, 0, 1.5f));
            var past = cam.WorldToScreenPoint(new Vector3(0, 0, 16f));
            foreach (var p in new[] { under, past })
            {
                var (x, y) = ((int)p.X, (int)p.Y);
                // Exact equality, with no allowance: the ground takes the same lighting path in
                // both frames.
                Assert.Equal(RL.GetImageColor(perPixel, x, y), RL.GetImageColor(atCorners, x, y));
            }
            var lit = RL.GetImageColor(atCorners, (int)under.X, (int)under.Y);
            var dark = RL.GetImageColor(atCorners, (int)past.X, (int)past.Y);
            // The fire hangs at height 1.2 with range 12. The near point is about 1.9 away from
            // it, the far one about 16, beyond its reach.
            Assert.True(lit.R > dark.R + 60, $"the pool: {lit.R} under the fire, {dark.R} past its reach");
        }
        finally
        {
            RL.UnloadImage(perPixel);
            RL.UnloadImage(atCorners);
        }
    }

    /// <summary>
    /// Fills a 16 by 16 texture from a function of x and y, with y = 0 the top row as shown on a
    /// quad. Apply comes after the last SetPixel so that the finished picture is what gets drawn.
    /// </summary>
    private static Texture Picture(Func<int, int, Color> colour)
    {
        var t = new Texture(16, 16);
        for (var y = 0; y < 16; y++)
            for (var x = 0; x < 16; x++)
                t.SetPixel(x, y, colour(x, y));
        t.Apply();
        return t;
    }

    /// <summary>
    /// Draws the current scene once in a window of its own and returns the screen as an image. The
    /// pixels are in ordinary memory and outlive the window; the caller must unload them.
    /// </summary>
    private static Raylib_cs.Image DrawFrame()
    {
        // No hidden-window flag: raylib keeps config flags across windows, and a later window in
        // this process would open hidden too.
        // Holds a connection to the display so it does not reset between one window and the next.
        Assert.Null(DisplayCheck.WhyNoDisplay());
        // Taken before the window opens and, being a using, released only after the finally block
        // has closed it.
        using var slot = WindowSlot.Take("scene drawing test");
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(Width, Height, "scene drawing test");
        Assert.True(RL.IsWindowReady());
        try
        {
            // Declared inside the try so that it is disposed before CloseWindow: its graphics
            // resources need the window's context to be freed.
            using var scene = new SceneRenderer();
            RL.BeginDrawing();
            scene.Draw();
            // raylib queues drawing in batches; flushing here puts queued shapes on the screen
            // before it is read. The read comes before EndDrawing, which swaps the buffers.
            Rlgl.DrawRenderBatchActive();
            var image = RL.LoadImageFromScreen();
            RL.EndDrawing();
            return image;
        }
        finally
        {
            RL.CloseWindow();
        }
    }

    /// <summary>
    /// In front of the camera and more than 3 pixels within its viewport, so rounding to a whole
    /// pixel cannot land on the edge or in another camera's picture.
    /// </summary>
    private static bool Inside(Camera cam, Vector3 s) =>
        s.Z > 0 && s.X > cam.PixelLeft + 3 && s.X < cam.PixelLeft + cam.PixelWidth - 3 && s.Y > cam.PixelTop + 3 && s.Y < cam.PixelTop + cam.PixelHeight - 3;

    /// <summary>
    /// Index of the strongest channel: 0 red, 1 green, 2 blue. A tie for the strongest, or one of
    /// 40 or less, gives -1: 200,60,60 is 0, while 200,200,0 and 30,10,10 are -1.
    /// </summary>
    private static int Dominant(Raylib_cs.Color c) => c.R > c.G && c.R > c.B && c.R > 40 ? 0 : c.G > c.B && c.G > c.R && c.G > 40 ? 1 : c.B > 40 && c.B > c.R && c.B > c.G ? 2 : -1;

    /// <summary>
    /// The same index for a colour the test chose. It never gives -1 and takes the first channel
    /// above 0.5, so it suits only pure red, green or blue; white would count as red.
    /// </summary>
    private static int Dominant(Color c) => c.R > 0.5f ? 0 : c.G > 0.5f ? 1 : 2;

    /// <summary>
    /// Turns the bytes read back into an engine colour, so cleared backgrounds can be compared for
    /// equality.
    /// </summary>
    private static Color ToColor(Raylib_cs.Color c) => Color.FromBytes(c.R, c.G, c.B, c.A);
}
