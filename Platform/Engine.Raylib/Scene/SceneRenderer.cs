/*
 * Draws the cameras' shapes, quads and lines by two routes that meet in DrawPass. The immediate
 * route, Draw or CaptureCamera, fills the shared _immediate pass for one camera and draws it at
 * once. The retained route starts with PrepareRetained, which gathers a pass per camera and
 * records item hashes and pixels in the damage; DrawRetained then draws those passes for one area,
 * as often as there are patches. A scaled scene goes through _target first and StretchScene lays
 * it over the frame. Both routes share the shader programs, the instance buffer and the counters.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Draws the 3D scene through each enabled camera, in camera order. The cameras' own matrices go
/// to the GPU unchanged: their projection already maps the left-handed world (+Z forward) to clip
/// space, so what is drawn lands exactly where <see cref="Camera.WorldToScreenPoint"/> says.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    /// <summary>
    /// CurrentLight hands out these three together when there is no main light, so shapes and quads
    /// are still lit.
    /// </summary>
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(0.5f, -1f, 0.7f));
    private static readonly Vector3 DefaultLightColor = new(0.85f, 0.82f, 0.78f);
    private static readonly Vector3 DefaultAmbient = new(0.36f, 0.4f, 0.48f);
    private static readonly Color NoCameraBackground = Color.Hex("#1B2430");

    private const int GlFloat = 0x1406;
    /// <summary>
    /// The stride of one instance in the vertex buffer: sixteen floats, so 64 bytes, which
    /// DrawShapes binds as four columns of 16 bytes.
    /// </summary>
    private static readonly int InstanceSize = Unsafe.SizeOf<Matrix4x4>();

    /// <summary>
    /// Refilled by DrawCamera for each camera drawn at once. Being apart from _passes, it lets a
    /// camera capture leave the lists gathered for the kept frame alone.
    /// </summary>
    private readonly CameraPass _immediate = new();
    /// <summary>
    /// Matched by index to Camera.AllCameras. It only grows, so it may be longer than the camera
    /// list; entries past the camera count are left over and not drawn.
    /// </summary>
    private readonly List<CameraPass> _passes = new();
    /// <summary>
    /// Scratch for KeepWithin, overwritten by every clipped DrawShapes. Only the counts KeepWithin
    /// returns say how much of it and of _keptBatches is valid.
    /// </summary>
    private Matrix4x4[] _kept = new Matrix4x4[64];
    private InstanceBatcher.Batch[] _keptBatches = new InstanceBatcher.Batch[16];
    /// <summary>
    /// Each mesh's box in its own space, worked out once in the constructor; Record projects it to
    /// find the pixels an instance can touch.
    /// </summary>
    private readonly (Vector3 Min, Vector3 Max)[] _meshBounds = new (Vector3, Vector3)[PrimitiveMesh.MeshCount];
    private readonly Mesh[] _meshes = new Mesh[PrimitiveMesh.MeshCount];
    // Light worked out at each pixel, and at the mesh's corners for the batches lit there.
    private readonly ShaderProgram _perPixel = new();
    private readonly ShaderProgram _perVertex = new();
    /// <summary>
    /// The image of a scaled scene, used by Draw and DrawRetainedScaled alike. An Id of 0 means
    /// there is none yet.
    /// </summary>
    private RenderTexture2D _target;
    private uint _instanceBuffer;
    /// <summary>
    /// Counted in instances, not bytes.
    /// </summary>
    private int _instanceCapacity;
    private bool _ready;

    /// <summary>Instanced draws and uniform uploads of the last frame, and the shapes and triangles they drew.</summary>
    public (int DrawCalls, int UniformUploads, int Shapes, int Triangles) LastFrame { get; private set; }

    /// <summary>
    /// Set to zero once a frame, by Draw or PrepareRetained, and added to by every DrawShapes, so a
    /// frame drawn in several patches reports the sum over its patches.
    /// </summary>
    private int _drawCalls, _uniformUploads, _shapes, _triangles;

    /// <summary>
    /// Made once the window (and its GL context) exists, and disposed before it closes: the meshes, shaders, buffers
    /// and targets it loads belong to that window's context.
    /// </summary>
    public SceneRenderer()
    {
        // A program that fails to load logs an error and keeps an InstanceLoc of -1, which
        // DrawShapes tests; the constructor carries on.
        _perPixel.Load(SceneShader.Vertex, SceneShader.Fragment, "scene shader");
        _perVertex.Load(SceneShader.VertexLit, SceneShader.FragmentVertexLit, "vertex-lit scene shader");
        for (var index = 0; index < PrimitiveMesh.MeshCount; index++)
        {
            var source = PrimitiveMesh.Get(index);
            _meshes[index] = Upload(source);
            // The box starts inside out, so the first position sets both ends.
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var p in source.Positions)
            {
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            _meshBounds[index] = (min, max);
        }
        _ready = true;
    }

    /// <summary>Called each frame inside the host's drawing, before the UI.</summary>
    public void Draw()
    {
        if (!_ready) return;
        // Zeroed before DrawIntoTextures, so what cameras draw into their textures counts towards
        // the frame too.
        _drawCalls = _uniformUploads = _shapes = _triangles = 0;
        LastFrameQuads = (0, 0);
        DrawIntoTextures();
        var fbWidth = RL.GetRenderWidth();
        var fbHeight = RL.GetRenderHeight();
        var scale = RenderSettings.SceneScale;
        // Anything from 0.999 up, above 1 included, is drawn at full size: the scene is never
        // drawn larger than the frame. SceneSize uses the same limit.
        if (scale >= 0.999f)
        {
            DrawScene(fbWidth, fbHeight);
            return;
        }

        // Fewer pixels for the scene: draw it small, then stretch it over the screen under the UI.
        var w = Math.Max(1, (int)MathF.Round(fbWidth * scale));
        // Rounded as SceneSize rounds, so both routes want the same size of _target and a change
        // of route does not remake it. A 1280 by 720 frame at 0.5 gives 640 by 360, and no side
        // falls below one pixel.
        var h = Math.Max(1, (int)MathF.Round(fbHeight * scale));
        EnsureTarget(w, h);
        // What is batched so far belongs to the window, so it goes out before the target changes.
        Rlgl.DrawRenderBatchActive();
        RL.BeginTextureMode(_target);
        // Transparent where no camera draws, so the window's background shows through as it would.
        RL.ClearBackground(new RColor(0, 0, 0, 0));
        DrawScene(w, h);
        RL.EndTextureMode();
        var src = new Rectangle(0, 0, w, -h); // render textures are stored bottom-up
        // In screen units, which raylib's 2D drawing uses, while the target was sized from render
        // pixels.
        var dst = new Rectangle(0, 0, RL.GetScreenWidth(), RL.GetScreenHeight());
        RL.DrawTexturePro(_target.Texture, src, dst, Vector2.Zero, 0f, RColor.White);
        Rlgl.DrawRenderBatchActive();
        LastFrame = (_drawCalls, _uniformUploads, _shapes, _triangles);
    }

    /// <summary>Whether this frame's scene can be drawn into the kept frame: full size, no camera drawing into a texture.</summary>
    internal bool CanRetain()
    {
        // Entries of _targets are freed only by DrawIntoTextures, which runs from Draw, or by
        // Dispose. So after the last camera lets go of its texture this stays false until a Draw
        // has run and found that texture freed or changed.
        if (!_ready || _targets.Count > 0) return false;
        var cameras = Camera.AllCameras;
        for (var i = 0; i < cameras.Count; i++)
            if (cameras[i].TargetTexture is { IsCreated: true }) return false;
        return true;
    }

    /// <summary>Gathers every camera's list and notes in the damage what each item draws and where.</summary>
    internal void PrepareRetained(FrameDamage damage, int width, int height)
    {
        // Reset here and not in DrawRetained, which may run once for each patch of the same frame.
        _drawCalls = _uniformUploads = _shapes = _triangles = 0;
        LastFrameQuads = (0, 0);
        var cameras = Camera.AllCameras;
        while (_passes.Count < cameras.Count) _passes.Add(new CameraPass());
        // Globals hold what bears on the whole picture and not on one item's pixels: the number of
        // cameras, the main light, and in Record each camera's view.
        damage.AddGlobal((ulong)cameras.Count);
        var (dir, color, ambient) = CurrentLight();
        damage.AddGlobal(Fingerprint.Mix(Fingerprint.Mix(Fingerprint.Mix(Fingerprint.Start, dir.X), dir.Y), dir.Z));
        damage.AddGlobal(Fingerprint.Mix(Fingerprint.Mix(Fingerprint.Mix(Fingerprint.Start, color.X), color.Y), color.Z));
        damage.AddGlobal(Fingerprint.Mix(Fingerprint.Mix(Fingerprint.Mix(Fingerprint.Start, ambient.X), ambient.Y), ambient.Z));
        for (var i = 0; i < cameras.Count; i++)
        {
            var pass = _passes[i];
            // Every pass is gathered in full even when nothing moved, since changes are found only
            // by hashing what was gathered.
            pass.Prepare(cameras[i], width, height);
            Record(pass, damage);
        }
    }

    /// <summary>The scene's own image size for a frame: smaller than the frame when the scene is scaled down.</summary>
    internal static (int Width, int Height) SceneSize(int width, int height)
    {
        // KeptFrame takes the scene as scaled when this differs from the frame's size. A 1280 by
        // 720 frame at 0.75 gives 960 by 540; a 1 by 1 frame at 0.5 rounds to 0, is raised to 1,
        // and so counts as unscaled.
        var scale = RenderSettings.SceneScale;
        if (scale >= 0.999f) return (width, height);
        return (Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)));
    }

    /// <summary>
    /// For a scaled scene: draws the area of the gathered scene into the scene's own image, kept from the last frame,
    /// transparent where no camera draws. False when the image had to be made again (all of it is then drawn).
    /// </summary>
    internal bool DrawRetainedScaled(PixelRect area, int width, int height)
    {
        // Must be asked before EnsureTarget, after which the image fits in any case.
        var remade = _target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height;
        EnsureTarget(width, height);
        // A new image holds no pixels of the last frame, so the area grows to all of it. The false
        // returned below tells KeptFrame to stretch the scene over the whole frame and not just
        // over the patches.
        if (remade) area = new PixelRect(0, 0, width, height);
        Rlgl.DrawRenderBatchActive();
        RL.BeginTextureMode(_target);
        Rlgl.EnableScissorTest();
        // GL counts rows from the bottom and PixelRect from the top: with a height of 360, rows 20
        // to 50 start at 360 - 50 = 310 and are 30 high.
        Rlgl.Scissor(area.X0, height - area.Y1, area.Width, area.Height);
        // The clear honours the scissor, so the image outside the area keeps what earlier frames
        // drew.
        RL.ClearBackground(new RColor(0, 0, 0, 0));
        DrawRetained(area, width, height);
        RL.EndTextureMode();
        return !remade;
    }

    /// <summary>For a scaled scene: its image stretched over the frame, under the UI.</summary>
    internal void StretchScene(int width, int height)
    {
        // Takes the size from the image itself, so it relies on DrawRetainedScaled having made it
        // in this frame or an earlier one.
        var src = new Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height); // render textures are stored bottom-up
        RL.DrawTexturePro(_target.Texture, src, new Rectangle(0, 0, width, height), Vector2.Zero, 0f, RColor.White);
        // The quad covers the whole frame and the caller's scissor, when set, cuts it to one
        // patch. It has to go out before that scissor moves on to the next patch.
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Draws the gathered scene, only what reaches into the area; the caller has cleared it and set the scissor.</summary>
    internal void DrawRetained(PixelRect area, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        var cameras = Camera.AllCameras;
        // With no pass to draw, this clear is all the scene there is; it stays inside the caller's
        // scissor.
        if (cameras.Count == 0) Clear(NoCameraBackground);
        // Passes are found by index, so PrepareRetained must have run for this frame and the
        // camera list must not have changed since, or a camera's pass would be missing or belong
        // to another.
        for (var i = 0; i < cameras.Count; i++) DrawPass(_passes[i], area, height);
        Rlgl.DisableScissorTest();
        // DrawPass leaves the viewport on its own camera's part of the frame; what follows, such
        // as the UI, needs the full frame.
        Rlgl.Viewport(0, 0, width, height);
        LastFrame = (_drawCalls, _uniformUploads, _shapes, _triangles);
    }

    /// <summary>
    /// Turns a prepared pass into hashes: one global for the camera's view, then an entry with its
    /// pixels for each light, shape, quad and line. Whatever the draw methods read from an item has
    /// to go into its hash, or a change to it would leave old pixels on the screen.
    /// </summary>
    private void Record(CameraPass pass, FrameDamage damage)
    {
        var camera = pass.Camera;
        // An empty pass still holds the viewport numbers of its last frame that was not empty, so
        // the flag goes in to tell the two apart.
        var g = Fingerprint.Mix(Fingerprint.Start, pass.Empty ? 0UL : 1UL);
        // Two ints packed into 64 bits, X0 in the upper half. The casts through uint keep a
        // negative number's sign bits from spreading over the other half.
        g = Fingerprint.Mix(g, ((ulong)(uint)pass.X0 << 32) | (uint)pass.Y0);
        g = Fingerprint.Mix(g, ((ulong)(uint)pass.Width << 32) | (uint)pass.Height);
        g = Fingerprint.Mix(g, (ulong)camera.ClearFlags);
        var bg = camera.BackgroundColor;
        g = Fingerprint.Mix(Fingerprint.Mix(Fingerprint.Mix(Fingerprint.Mix(g, bg.R), bg.G), bg.B), bg.A);
        // With the matrices in the global, a camera that moves or zooms changes it even when no
        // item in its list did.
        g = Fingerprint.Mix(g, camera.WorldToCameraMatrix);
        g = Fingerprint.Mix(g, camera.ProjectionMatrix);
        damage.AddGlobal(g);
        if (pass.Empty) return;

        // A point light's change touches only what lies within its reach: the pixels of the box round it.
        var lights = pass.Lights;
        for (var i = 0; i < lights.Count; i++)
        {
            var (at, colour, range) = (lights.Position[i], lights.Color[i], lights.Range[i]);
            var hash = Fingerprint.Mix(Fingerprint.Mix(Fingerprint.Mix(Fingerprint.Start, at.X), at.Y), at.Z);
            hash = Fingerprint.Mix(Fingerprint.Mix(Fingerprint.Mix(Fingerprint.Mix(hash, colour.X), colour.Y), colour.Z), range);
            damage.Scene.Add(hash, pass.Project(Matrix4x4.CreateTranslation(at) * pass.ViewProjection, new Vector3(-range), new Vector3(range)));
        }

        var instances = pass.Batcher.Instances;
        // Rects runs parallel to the batcher's instances, as KeepWithin looks rectangles up by the
        // same index. It at least doubles when it grows, so a slowly growing scene does not
        // allocate each frame.
        if (pass.Rects.Length < instances.Length) pass.Rects = new PixelRect[Math.Max(instances.Length, pass.Rects.Length * 2)];
        foreach (ref readonly var batch in pass.Batcher.Batches)
        {
            var (min, max) = _meshBounds[batch.Mesh];
            // Bit 0 is transparent, bit 1 vertex-lit and the mesh number sits above them: an
            // opaque, vertex-lit mesh 3 gives 12 + 2 = 14. Without it, an instance that changed
            // only its mesh or its lighting would hash the same.
            var kind = ((ulong)batch.Mesh << 2) | (batch.VertexLit ? 2UL : 0UL) | (batch.Transparent ? 1UL : 0UL);
            for (var i = batch.First; i < batch.First + batch.Count; i++)
            {
                var m = instances[i];
                // Hashed before the fourth column is overwritten, so whatever the instance carries
                // there counts as a change too.
                var hash = Fingerprint.Mix(Fingerprint.Mix(Fingerprint.Start, kind), m);
                // The fourth column is not part of the transform here. It is put back to 0, 0, 0,
                // 1 for the projection, which would otherwise work out a wrong W; m is a copy, so
                // the instance that goes to the GPU keeps its values.
                m.M14 = m.M24 = m.M34 = 0f;
                m.M44 = 1f;
                var rect = pass.Project(m * pass.ViewProjection, min, max);
                // Kept for the drawing that follows, where KeepWithin tests it against each patch
                // without projecting again.
                pass.Rects[i] = rect;
                damage.Scene.Add(hash, rect, batch.Transparent && !batch.AnyOrder);
            }
        }
        foreach (ref readonly var quad in pass.List.Quads)
        {
            var hash = Fingerprint.Mix(Fingerprint.Start, quad.LocalToWorld);
            var c = quad.Color;
            hash = Fingerprint.Mix(Fingerprint.Mix(Fingerprint.Mix(Fingerprint.Mix(hash, c.R), c.G), c.B), c.A);
            var uv = quad.Renderer.UV;
            hash = Fingerprint.Mix(Fingerprint.Mix(Fingerprint.Mix(Fingerprint.Mix(hash, uv.X), uv.Y), uv.Z), uv.W);
            var texture = quad.Texture;
            // The texture counts by identity and version, so new pixels in the same object are
            // noticed as well as another object. No texture gives 0 for both.
            hash = Fingerprint.Mix(Fingerprint.Mix(hash, (ulong)RuntimeHelpers.GetHashCode(texture)), (ulong)(texture?.Version ?? 0));
            // The box is the flat unit square that DrawQuads draws, corners at half a unit either
            // way in the quad's own space.
            damage.Scene.Add(hash, pass.Project(quad.LocalToWorld * pass.ViewProjection, new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f)), true);
        }
        foreach (var line in pass.List.Lines)
        {
            // A ribbon's width is in the world: any change to a line draws its camera again.
            var c = line.Color;
            var hash = Fingerprint.Mix(Fingerprint.Mix(Fingerprint.Mix(Fingerprint.Mix(Fingerprint.Start, c.R), c.G), c.B), c.A);
            // The width, the loop flag and the number of points each change the ribbon even when
            // every point stays where it was.
            hash = Fingerprint.Mix(Fingerprint.Mix(Fingerprint.Mix(hash, line.Width), line.Loop ? 1UL : 0UL), (ulong)line.PositionCount);
            for (var i = 0; i < line.PositionCount; i++)
            {
                var p = line.GetWorldPosition(i);
                hash = Fingerprint.Mix(Fingerprint.Mix(Fingerprint.Mix(hash, p.X), p.Y), p.Z);
            }
            damage.Scene.Add(hash, pass.Screen, true);
        }
    }

    /// <summary>One camera drawn at the render size into an off-screen target and read back, top row first.</summary>
    public unsafe Texture? CaptureCamera(Camera camera)
    {
        if (!_ready) return null;
        var w = Math.Max(1, RL.GetRenderWidth());
        var h = Math.Max(1, RL.GetRenderHeight());
        Rlgl.DrawRenderBatchActive();
        // A target of its own: _target may hold the scaled scene that the kept frame builds on.
        var target = RL.LoadRenderTexture(w, h);
        if (target.Id == 0) return null;
        try
        {
            RL.BeginTextureMode(target);
            // Opaque black shows wherever the camera's viewport does not reach or its flags leave
            // the colour uncleared.
            RL.ClearBackground(new RColor(0, 0, 0, 255));
            DrawCamera(camera, w, h);
            Rlgl.Viewport(0, 0, w, h);
            RL.EndTextureMode();
            var image = RL.LoadImageFromTexture(target.Texture);
            try
            {
                RL.ImageFlipVertical(ref image); // render textures are stored bottom-up
                // Makes it four bytes a pixel, which the length of the span below counts on.
                RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                // This looks straight into raylib's image, which the inner finally frees, so the
                // span is good only until FromRawPixels returns.
                var bytes = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
                return Texture.FromRawPixels(image.Width, image.Height, bytes, "camera capture");
            }
            finally
            {
                RL.UnloadImage(image);
            }
        }
        finally
        {
            // Runs on every way out, exceptions included, so a capture leaves no GPU target
            // behind.
            RL.UnloadRenderTexture(target);
        }
    }

    private void DrawScene(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        var cameras = Camera.AllCameras;
        if (cameras.Count == 0)
        {
            Clear(NoCameraBackground);
            return;
        }
        for (var i = 0; i < cameras.Count; i++)
        {
            // Already drawn by DrawIntoTextures. A camera whose texture is not created falls
            // through and draws to the screen.
            if (cameras[i].TargetTexture is { IsCreated: true }) continue;
            DrawCamera(cameras[i], width, height);
        }

        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, width, height);
        LastFrame = (_drawCalls, _uniformUploads, _shapes, _triangles);
    }

    // Cameras with a texture of their own draw there first; a texture made, resized or freed since the last
    // frame has its GPU side remade or freed here.
    private void DrawIntoTextures()
    {
        // Goes over a copy, as entries are removed on the way. A texture that is still created but
        // has a new version only loses its old target here; the loop below makes the new one if a
        // camera still draws into it.
        foreach (var (texture, gpu) in _targets.ToArray())
        {
            if (texture.IsCreated && gpu.Version == texture.Version) continue;
            RL.UnloadRenderTexture(gpu.Target);
            _targets.Remove(texture);
        }
        var cameras = Camera.AllCameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].TargetTexture is not { IsCreated: true } texture) continue;
            if (!_targets.TryGetValue(texture, out var gpu))
            {
                gpu = new GpuTarget(RL.LoadRenderTexture(texture.Width, texture.Height), texture.Version);
                // Smooths the picture where the texture is shown at another size than its own.
                RL.SetTextureFilter(gpu.Target.Texture, TextureFilter.Bilinear);
                _targets[texture] = gpu;
            }
            Rlgl.DrawRenderBatchActive();
            RL.BeginTextureMode(gpu.Target);
            // Nothing else clears this target: with flags that do not clear colour, what the
            // camera drew in earlier frames stays.
            DrawCamera(cameras[i], texture.Width, texture.Height);
            RL.EndTextureMode();
        }
    }

    /// <summary>
    /// Version is the texture's own at the time the target was made; a difference later means the
    /// target is stale.
    /// </summary>
    private readonly record struct GpuTarget(RenderTexture2D Target, int Version);

    /// <summary>
    /// Keyed by the object itself, so two textures never share a GPU target however they compare.
    /// </summary>
    private readonly Dictionary<RenderTexture, GpuTarget> _targets = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Leaves a target that already fits untouched, pixels and all, which the kept scaled scene
    /// relies on. A new one has no contents to count on until it is cleared.
    /// </summary>
    private void EnsureTarget(int width, int height)
    {
        if (_target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height) return;
        if (_target.Id != 0) RL.UnloadRenderTexture(_target);
        _target = RL.LoadRenderTexture(width, height);
        RL.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
    }

    /// <summary>Called before the window closes: unload meshes and textures.</summary>
    public void Dispose()
    {
        // A second call finds _ready false and frees nothing twice. Draw, CanRetain and
        // CaptureCamera test the same flag, so after this they do nothing.
        if (!_ready) return;
        for (var i = 0; i < _meshes.Length; i++)
        {
            RL.UnloadMesh(_meshes[i]);
            _meshes[i] = default;
        }
        if (_target.Id != 0) RL.UnloadRenderTexture(_target);
        _target = default;
        if (_instanceBuffer != 0) Rlgl.UnloadVertexBuffer(_instanceBuffer);
        _instanceBuffer = 0;
        _instanceCapacity = 0;
        foreach (var gpu in _targets.Values) RL.UnloadRenderTexture(gpu.Target);
        _targets.Clear();
        _quadTextures.Unload();
        _perPixel.Unload();
        _perVertex.Unload();
        _ready = false;
    }

    /// <summary>
    /// Prepares and draws in one go with no clip. It must stay without one: the rectangles a
    /// clipped draw needs are filled in only by Record, which never sees _immediate.
    /// </summary>
    private void DrawCamera(Camera camera, int fbWidth, int fbHeight)
    {
        _immediate.Prepare(camera, fbWidth, fbHeight);
        DrawPass(_immediate, null, fbHeight);
    }

    /// <summary>A camera's list for one frame, gathered before anything is drawn.</summary>
    private sealed class CameraPass
    {
        public Camera Camera = null!;
        public readonly RenderList List = new();
        public readonly InstanceBatcher Batcher = new();
        /// <summary>
        /// One for each of the batcher's instances, in the same order; valid only after Record has
        /// run on this pass.
        /// </summary>
        public PixelRect[] Rects = new PixelRect[64];
        public int X0, Y0, Width, Height; // the viewport as GL counts it, from the bottom-left
        public PixelRect Screen; // the viewport, top row first
        public Matrix4x4 ViewProjection;
        public bool Empty;
        public readonly PointLights Lights = new();

        /// <summary>
        /// Gathers all that drawing needs from the camera for a frame of this size. An empty
        /// viewport returns early with empty lists, and the numbers below then keep their old
        /// values, so readers check Empty first.
        /// </summary>
        public void Prepare(Camera camera, int fbWidth, int fbHeight)
        {
            Camera = camera;
            var vp = camera.Viewport;
            // Edges are rounded, not widths, so viewports that share an edge meet without a gap or
            // an overlap. On a frame 1281 wide, 0.5 is 640.5 and rounds to 640 for both halves,
            // which come out 640 and 641 wide.
            var x0 = (int)MathF.Round(Math.Clamp(vp.X, 0f, 1f) * fbWidth);
            var x1 = (int)MathF.Round(Math.Clamp(vp.XMax, 0f, 1f) * fbWidth);
            var y0 = (int)MathF.Round(Math.Clamp(vp.Y, 0f, 1f) * fbHeight);
            var y1 = (int)MathF.Round(Math.Clamp(vp.YMax, 0f, 1f) * fbHeight);
            // A viewport wholly outside the frame is clamped to one edge on both sides and ends up
            // here as well.
            Empty = x1 <= x0 || y1 <= y0;
            if (Empty)
            {
                // Emptied, so the items of an earlier frame are not taken for this one's.
                List.Clear();
                Batcher.Build([], []);
                return;
            }
            (X0, Y0, Width, Height) = (x0, y0, x1 - x0, y1 - y0);
            // The viewport counts up from the bottom, this down from the top: the lower half of a
            // frame 720 high has y0 = 0 and y1 = 360, and becomes rows 360 to 720.
            Screen = new PixelRect(x0, fbHeight - y1, x1, fbHeight - y0);
            List.Build(camera);
            Batcher.VertexLitBelow = RenderSettings.VertexLitBelow;
            Batcher.Build(List.Opaque, List.Transparent, new ScreenScale(camera, Width, Height));
            // These matrices take row vectors, so the world goes to the camera first and to clip
            // space second, read left to right. DrawShapes transposes the product for the shader.
            ViewProjection = camera.WorldToCameraMatrix * camera.ProjectionMatrix;
            Lights.Gather(camera);
        }

        /// <summary>The pixels of the viewport a local box lands on; the whole viewport when part of it is behind the eye.</summary>
        public PixelRect Project(in Matrix4x4 localToClip, Vector3 min, Vector3 max)
        {
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            for (var c = 0; c < 8; c++)
            {
                // The three low bits of c choose the corner, one bit an axis: 5 is binary 101, so
                // maximum X, minimum Y, maximum Z.
                var p = new Vector3((c & 1) == 0 ? min.X : max.X, (c & 2) == 0 ? min.Y : max.Y, (c & 4) == 0 ? min.Z : max.Z);
                var clip = Vector4.Transform(new Vector4(p, 1f), localToClip);
                // At or behind the eye the division by W would blow up or mirror the corner, and
                // the box would come out too small. The whole viewport is too much but never
                // misses a pixel.
                if (clip.W <= 1e-5f) return Screen;
                var nx = clip.X / clip.W;
                var ny = clip.Y / clip.W;
                x0 = MathF.Min(x0, nx);
                x1 = MathF.Max(x1, nx);
                y0 = MathF.Min(y0, ny);
                y1 = MathF.Max(y1, ny);
            }
            // From -1..1 to pixels: at 800 wide, 0 lands 400 in from the left edge. Rows run the
            // other way, so the greatest Y gives the top.
            var left = Screen.X0 + (x0 + 1f) * 0.5f * Width;
            var right = Screen.X0 + (x1 + 1f) * 0.5f * Width;
            var top = Screen.Y0 + (1f - y1) * 0.5f * Height;
            var bottom = Screen.Y0 + (1f - y0) * 0.5f * Height;
            return PixelRect.Around(left, top, right, bottom, 2).Intersect(Screen);
        }
    }

    /// <summary>
    /// Draws one prepared pass inside its viewport, and inside clip when there is one. It sets the
    /// viewport, scissor, matrices and depth test itself, and hands back all but the viewport,
    /// which the callers reset.
    /// </summary>
    private void DrawPass(CameraPass pass, PixelRect? clip, int fbHeight)
    {
        if (pass.Empty) return;
        var camera = pass.Camera;
        var area = clip is { } c ? pass.Screen.Intersect(c) : pass.Screen;
        if (area.IsEmpty) return;

        Rlgl.Viewport(pass.X0, pass.Y0, pass.Width, pass.Height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(area.X0, fbHeight - area.Y1, area.Width, area.Height);
        // Clears keep to the scissor, so only the area loses its old pixels. Any other flag clears
        // nothing and draws over what is there.
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.SolidColor:
                Clear(camera.BackgroundColor);
                break;
            case CameraClearFlags.DepthOnly:
                // A clear honours the colour mask, so this clears depth alone.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                // Left off, the mask would keep everything drawn afterwards from showing.
                Rlgl.ColorMask(true, true, true, true);
                break;
        }

        var view = camera.WorldToCameraMatrix;

        // Raylib's matrices are column-vector ones: ours, transposed.
        Rlgl.MatrixMode(MatrixMode.Projection);
        // Pushed so that the pop at the end brings back the projection the 2D drawing uses. The
        // matrices set here serve the quads and lines, which go through raylib's batch; the shapes
        // get theirs as a uniform.
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(camera.ProjectionMatrix));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();

        DrawShapes(pass, clip);
        if (pass.List.Quads.Length > 0) DrawQuads(pass.List, pass.Lights);
        if (pass.List.Lines.Length > 0) DrawLines(pass.List, camera);

        // Batched vertices take the matrices in force when they are sent, so they go out before
        // the projection is popped.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.DisableScissorTest();
    }

    // Every shape of the list in one upload and one instanced draw per batch.
    private unsafe void DrawShapes(CameraPass pass, PixelRect? clip)
    {
        // The per-pixel program is also the fallback for vertex-lit batches, so without it no
        // shapes are drawn at all.
        if (_perPixel.InstanceLoc < 0) return;
        var instances = pass.Batcher.Instances;
        var batches = pass.Batcher.Batches;
        if (clip is { } area)
        {
            // Only what overlaps the area is uploaded. The spans look into the scratch arrays and
            // hold until the next KeepWithin.
            var (kept, keptBatches) = KeepWithin(pass, area);
            instances = _kept.AsSpan(0, kept);
            batches = _keptBatches.AsSpan(0, keptBatches);
        }
        if (instances.Length == 0) return;
        _shapes += instances.Length;
        fixed (Matrix4x4* data = instances)
        {
            if (instances.Length > _instanceCapacity)
            {
                if (_instanceBuffer != 0) Rlgl.UnloadVertexBuffer(_instanceBuffer);
                // At least doubled, so growth is rare: from 100 instances, a need for 101 makes
                // room for 200.
                _instanceCapacity = Math.Max(instances.Length, _instanceCapacity * 2);
                _instanceBuffer = Rlgl.LoadVertexBuffer(null, _instanceCapacity * InstanceSize, true);
            }
            // Written from the start for each pass and patch. What lies past this length is left
            // from earlier draws and no batch points at it.
            Rlgl.UpdateVertexBuffer(_instanceBuffer, data, instances.Length * InstanceSize, 0);
        }

        var viewProjection = Matrix4x4.Transpose(pass.ViewProjection);
        var light = CurrentLight();
        ShaderProgram? program = null;
        var transparent = false;
        foreach (ref readonly var batch in batches)
        {
            // Depth writing goes off at the first transparent batch and stays off to the end of
            // the loop, so opaque batches must come first in the list.
            if (batch.Transparent && !transparent)
            {
                transparent = true;
                Rlgl.DisableDepthMask();
            }
            var wanted = batch.VertexLit && _perVertex.InstanceLoc >= 0 ? _perVertex : _perPixel;
            // Consecutive batches with the same program skip the switch and the uniforms. The
            // program has to be enabled before SetUniforms, as GL sends uniforms to the one in
            // use.
            if (!ReferenceEquals(wanted, program))
            {
                program = wanted;
                Rlgl.EnableShader(program.Shader.Id);
                _uniformUploads += program.SetUniforms(viewProjection, light, pass.Lights);
            }
            var mesh = _meshes[batch.Mesh];
            Rlgl.EnableVertexArray(mesh.VaoId);
            // Bound before the attributes are set, since each attribute remembers the buffer that
            // is bound at that moment.
            Rlgl.EnableVertexBuffer(_instanceBuffer);
            // The batch's instances start part way into the buffer: the four columns point there.
            for (var column = 0; column < 4; column++)
            {
                var loc = (uint)(program.InstanceLoc + column);
                Rlgl.EnableVertexAttribute(loc);
                // For a batch whose first instance is 10, column 2 starts at 10 * 64 + 2 * 16 =
                // 672 bytes.
                Rlgl.SetVertexAttribute(loc, 4, GlFloat, false, InstanceSize, batch.First * InstanceSize + column * 16);
                // Steps once an instance, not once a vertex, so a whole mesh shares one matrix.
                Rlgl.SetVertexAttributeDivisor(loc, 1);
            }
            Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, batch.Count);
            _drawCalls++;
            _triangles += mesh.TriangleCount * batch.Count;
        }
        // Depth clears honour the mask as well, so leaving it off would spoil the next camera's
        // clear, not only its drawing.
        if (transparent) Rlgl.EnableDepthMask();
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableShader();
    }

    // The instances that reach into the area, batches kept in order: the rest cannot touch its pixels.
    private (int Instances, int Batches) KeepWithin(CameraPass pass, PixelRect area)
    {
        var instances = pass.Batcher.Instances;
        if (_kept.Length < instances.Length) _kept = new Matrix4x4[Math.Max(instances.Length, _kept.Length * 2)];
        int n = 0, batchCount = 0;
        foreach (ref readonly var batch in pass.Batcher.Batches)
        {
            // Batches are packed anew from here: if 7 instances are kept so far and 2 of this
            // batch overlap, it becomes First 7, Count 2. One with none is dropped, so there are
            // no draws of zero instances.
            var first = n;
            for (var i = batch.First; i < batch.First + batch.Count; i++)
                if (pass.Rects[i].Overlaps(area)) _kept[n++] = instances[i];
            if (n == first) continue;
            if (batchCount == _keptBatches.Length) Array.Resize(ref _keptBatches, batchCount * 2);
            _keptBatches[batchCount++] = batch with { First = first, Count = n - first };
        }
        return (n, batchCount);
    }

    /// <summary>
    /// Read by PrepareRetained for the hash and by the shapes and quads for drawing, so all work
    /// from one source. Intensity scales the light's colour but not its ambient.
    /// </summary>
    private static (Vector3 Direction, Vector3 Color, Vector3 Ambient) CurrentLight()
    {
        var light = Light.Main;
        if (light == null) return (DefaultLightDirection, DefaultLightColor, DefaultAmbient);
        return (light.Transform.Forward, new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity,
            new Vector3(light.AmbientColor.R, light.AmbientColor.G, light.AmbientColor.B));
    }

    /// <summary>Textured quads of the last frame and the textures (one batch each) they used.</summary>
    public (int Quads, int Textures) LastFrameQuads { get; private set; }

    private readonly TextureCache _quadTextures = new();

    // After the shapes, with depth: each texture's quads go out as one batch, lit by the light the shapes had.
    private void DrawQuads(RenderList list, PointLights lights)
    {
        // Quads show from both sides, so culling is off until they have been sent.
        Rlgl.DisableBackfaceCulling();
        var (dir, color, ambient) = CurrentLight();
        // The lookup runs only when the texture changes, and bound holds its answer for the quads
        // that follow. Starting at null and false, quads without a texture at the head of the list
        // are skipped.
        Engine.Texture? current = null;
        var bound = false;
        int quads = 0, textures = 0;
        foreach (ref readonly var quad in list.Quads)
        {
            if (!ReferenceEquals(quad.Texture, current))
            {
                current = quad.Texture;
                bound = _quadTextures.TryGet(current, out var gpu);
                if (!bound) continue;
                Rlgl.SetTexture(gpu.Id);
                // Counts runs, not distinct textures: the order A, B, A counts three.
                textures++;
            }
            if (!bound) continue;
            var m = quad.LocalToWorld;
            var normal = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, m));
            // Ambient depends on how far the face looks up: 1 facing up, 0.7 upright, 0.4 facing
            // down. The main light adds nothing to a face turned away. It is worked out once, at
            // the quad's centre, and tints the whole quad.
            var light = ambient * (0.7f + 0.3f * normal.Y) + color * MathF.Max(Vector3.Dot(normal, -dir), 0f)
                + lights.At(m.Translation, normal);
            // Each channel is cut off at full brightness, and alpha is not lit.
            var c = ToRaylib(new Color(quad.Color.R * light.X, quad.Color.G * light.Y, quad.Color.B * light.Z, quad.Color.A));
            var uv = quad.Renderer.UV;
            // Sends the batch if four more vertices do not fit; it comes before Begin so that a
            // quad is not split.
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            // Read from in front (looking down -Z): the picture's left edge on the quad's +X side.
            QuadCorner(m, 0.5f, 0.5f, uv.X, uv.Y);
            QuadCorner(m, 0.5f, -0.5f, uv.X, uv.W);
            QuadCorner(m, -0.5f, -0.5f, uv.Z, uv.W);
            QuadCorner(m, -0.5f, 0.5f, uv.Z, uv.Y);
            Rlgl.End();
            quads++;
        }
        // Sent before the texture is unbound and culling comes back on, as both would apply to the
        // waiting quads.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        // Added up, as each camera's pass calls this once for each area it draws.
        LastFrameQuads = (LastFrameQuads.Quads + quads, LastFrameQuads.Textures + textures);
    }

    private static void QuadCorner(in Matrix4x4 m, float x, float y, float u, float v)
    {
        var p = Vector3.Transform(new Vector3(x, y, 0f), m);
        // Set before the vertex, which takes the coordinate in force when it is added.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private void DrawLines(RenderList list, Camera camera)
    {
        // Wide lines are ribbons turned to face the camera; either side may face it, so no culling.
        Rlgl.DisableBackfaceCulling();
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        foreach (var line in list.Lines)
        {
            var c = ToRaylib(line.Color);
            var n = line.PositionCount;
            var segments = line.Loop && n > 2 ? n : n - 1;
            var half = line.Width * 0.5f;
            for (var s = 0; s < segments; s++)
            {
                var a = line.GetWorldPosition(s);
                var b = line.GetWorldPosition((s + 1) % n);
                // A line without width cannot make a ribbon and is drawn as a plain GL line.
                if (half <= 0f)
                {
                    Rlgl.CheckRenderBatchLimit(2);
                    Rlgl.Begin(DrawMode.Lines);
                    Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                    Rlgl.Vertex3f(a.X, a.Y, a.Z);
                    Rlgl.Vertex3f(b.X, b.Y, b.Z);
                    Rlgl.End();
                    continue;
                }
                // An orthographic camera sees every segment from the same direction; otherwise it
                // is the direction from the segment's middle to the eye.
                var toEye = camera.Orthographic ? -forward : eye - (a + b) * 0.5f;
                var side = Vector3.Cross(b - a, toEye);
                var len = side.Length();
                // A segment of no length, or one that points straight at the eye, has no side to
                // widen to, and the division below would fail on it.
                if (len < 1e-9f) continue;
                side *= half / len;
                Rlgl.CheckRenderBatchLimit(6);
                Rlgl.Begin(DrawMode.Triangles);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Vertex(a - side); Vertex(a + side); Vertex(b + side);
                Vertex(a - side); Vertex(b + side); Vertex(b - side);
                Rlgl.End();
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);

    /// <summary>
    /// Clears colour and depth together, within the scissor if one is set.
    /// </summary>
    private static void Clear(Color color)
    {
        var c = ToRaylib(color);
        Rlgl.ClearColor(c.R, c.G, c.B, c.A);
        Rlgl.ClearScreenBuffers();
    }

    private static RColor ToRaylib(Color c) => new(To8(c.R), To8(c.G), To8(c.B), To8(c.A));

    /// <summary>
    /// Clamped first, as a value over 1 would not fit a byte: 1.4 gives 255, and 0.5 gives 127.5,
    /// rounded to 128.
    /// </summary>
    private static byte To8(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    private static Mesh Upload(PrimitiveMesh source)
    {
        var mesh = new Mesh(source.Positions.Length, source.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        source.Positions.CopyTo(mesh.VerticesAs<Vector3>());
        source.Normals.CopyTo(mesh.NormalsAs<Vector3>());
        // Indices are 16 bits wide, so a mesh can address at most 65,536 vertices.
        source.Indices.CopyTo(mesh.IndicesAs<ushort>());
        // Fills in the GPU ids on the struct passed by reference, so the mesh is returned only
        // after this.
        RL.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>One of the scene's shader programs, with what it holds now, so a uniform is sent only when it changes.</summary>
    private sealed class ShaderProgram
    {
        public Shader Shader;
        /// <summary>
        /// -1 means the program cannot draw instances: it is not loaded, or its shader lacks the
        /// attribute.
        /// </summary>
        public int InstanceLoc = -1;
        private int _viewProjectionLoc, _lightDirLoc, _lightColorLoc, _ambientLoc;
        private int _pointCountLoc, _pointPositionLoc, _pointColorLoc, _pointRangeLoc;
        private Matrix4x4 _sentViewProjection;
        private Vector3 _sentLightDir, _sentLightColor, _sentAmbient;
        private readonly PointLights _sentPoints = new();
        /// <summary>
        /// _sent is false until the first SetUniforms, when the values above match nothing on the
        /// GPU and everything must go out.
        /// </summary>
        private bool _sent, _loaded;

        public void Load(string vertex, string fragment, string name)
        {
            Shader = RL.LoadShaderFromMemory(vertex, fragment);
            // When compiling fails raylib hands back its default shader, which is valid, so the id
            // is compared as well.
            _loaded = RL.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
            if (!_loaded)
            {
                EngineLog.Write(LogSeverity.Error, $"The {name} did not compile; what it draws is not drawn.");
                InstanceLoc = -1;
                return;
            }
            _viewProjectionLoc = RL.GetShaderLocation(Shader, "viewProjection");
            _lightDirLoc = RL.GetShaderLocation(Shader, "lightDirection");
            _lightColorLoc = RL.GetShaderLocation(Shader, "lightColor");
            _ambientLoc = RL.GetShaderLocation(Shader, "ambientColor");
            _pointCountLoc = RL.GetShaderLocation(Shader, "pointCount");
            _pointPositionLoc = RL.GetShaderLocation(Shader, "pointPosition");
            _pointColorLoc = RL.GetShaderLocation(Shader, "pointColor");
            _pointRangeLoc = RL.GetShaderLocation(Shader, "pointRange");
            InstanceLoc = RL.GetShaderLocationAttrib(Shader, SceneShader.InstanceAttribute);
            _sent = false;
        }

        public void Unload()
        {
            // Only a shader of our own is unloaded, never the default one a failed load left here.
            if (_loaded) RL.UnloadShader(Shader);
            _loaded = false;
            Shader = default;
            InstanceLoc = -1;
        }

        /// <summary>Sends what changed since this program last drew; the number of uploads.</summary>
        public unsafe int SetUniforms(Matrix4x4 viewProjection, (Vector3 Direction, Vector3 Color, Vector3 Ambient) light, PointLights lights)
        {
            var uploads = 0;
            if (!_sent || viewProjection != _sentViewProjection)
            {
                Rlgl.SetUniformMatrix(_viewProjectionLoc, viewProjection);
                _sentViewProjection = viewProjection;
                uploads++;
            }
            uploads += SendIfChanged(_lightDirLoc, light.Direction, ref _sentLightDir);
            uploads += SendIfChanged(_lightColorLoc, light.Color, ref _sentLightColor);
            uploads += SendIfChanged(_ambientLoc, light.Ambient, ref _sentAmbient);
            // The lights go out as a group and count as one upload, however many arrays are sent.
            if (!_sent || !lights.SameAs(_sentPoints))
            {
                var count = lights.Count;
                Rlgl.SetUniform(_pointCountLoc, &count, (int)ShaderUniformDataType.Int, 1);
                // With no lights the count alone is enough, and the arrays keep their old values.
                if (count > 0)
                {
                    fixed (Vector3* at = lights.Position) Rlgl.SetUniform(_pointPositionLoc, at, (int)ShaderUniformDataType.Vec3, count);
                    fixed (Vector3* colour = lights.Color) Rlgl.SetUniform(_pointColorLoc, colour, (int)ShaderUniformDataType.Vec3, count);
                    fixed (float* range = lights.Range) Rlgl.SetUniform(_pointRangeLoc, range, (int)ShaderUniformDataType.Float, count);
                }
                _sentPoints.CopyFrom(lights);
                uploads++;
            }
            // Set last, so that every check above, SendIfChanged included, sends on the first
            // call.
            _sent = true;
            return uploads;
        }

        private unsafe int SendIfChanged(int location, Vector3 value, ref Vector3 sent)
        {
            if (_sent && value == sent) return 0;
            Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
            sent = value;
            return 1;
        }
    }

    /// <summary>The point lights one camera draws with, packed as the shader takes them.</summary>
    private sealed class PointLights
    {
        /// <summary>
        /// The three arrays share an index, and only the first Count entries are valid; the rest
        /// are left from earlier frames.
        /// </summary>
        public readonly Vector3[] Position = new Vector3[PointLight.MaxDrawn];
        public readonly Vector3[] Color = new Vector3[PointLight.MaxDrawn];
        public readonly float[] Range = new float[PointLight.MaxDrawn];
        public int Count;
        private readonly PointLight?[] _picked = new PointLight?[PointLight.MaxDrawn];

        public void Gather(Camera camera)
        {
            Count = PointLight.Nearest(Focus(camera), _picked);
            for (var i = 0; i < Count; i++)
            {
                var light = _picked[i]!;
                Position[i] = light.Position;
                Color[i] = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
                Range[i] = light.Range;
                // Let go once copied, so a pass does not keep a removed light alive.
                _picked[i] = null;
            }
        }

        // Where the camera looks on the ground, or in front of it when it looks up.
        private static Vector3 Focus(Camera camera)
        {
            var eye = camera.Transform.Position;
            var forward = camera.Transform.Forward;
            // Follows the view down to height 0: from an eye 10 up with forward.Y at -0.5 that is
            // 10 / 0.5 = 20 units along. The limit of -0.05 stops a nearly level view from putting
            // the point very far off; at that height it is under 200 units away.
            if (forward.Y < -0.05f && eye.Y > 0f) return eye + forward * (eye.Y / -forward.Y);
            return eye + forward * 20f;
        }

        /// <summary>
        /// Compares slot by slot, so the same lights in another order count as a change and are
        /// sent again.
        /// </summary>
        public bool SameAs(PointLights other)
        {
            if (Count != other.Count) return false;
            for (var i = 0; i < Count; i++)
                if (Position[i] != other.Position[i] || Color[i] != other.Color[i] || !Range[i].Equals(other.Range[i])) return false;
            return true;
        }

        public void CopyFrom(PointLights other)
        {
            // Copies the values, since the other's arrays are overwritten when its camera is next
            // gathered.
            Count = other.Count;
            Array.Copy(other.Position, Position, Count);
            Array.Copy(other.Color, Color, Count);
            Array.Copy(other.Range, Range, Count);
        }

        /// <summary>The light the point lights put on a face at a point, as the shader works it out.</summary>
        public Vector3 At(Vector3 point, Vector3 normal)
        {
            var sum = Vector3.Zero;
            for (var i = 0; i < Count; i++)
            {
                var toLight = Position[i] - point;
                var d = toLight.Length();
                // Wraps the light round the face: 1 facing it, 0.5 side on, 0 facing away. The
                // floor under d avoids dividing by zero when the light sits on the point, which
                // then gives 0.5.
                var facing = Math.Clamp((Vector3.Dot(normal, toLight / MathF.Max(d, 0.0001f)) + 1f) * 0.5f, 0f, 1f);
                sum += Color[i] * (PointLight.Falloff(d, Range[i]) * facing);
            }
            return sum;
        }
    }
}
