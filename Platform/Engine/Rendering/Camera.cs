using System.Numerics;

namespace Engine;

/// <summary>
/// Looks along its object's forward (+Z) axis and draws the layers in its culling mask into its
/// viewport. Screen points are pixels from the TOP-LEFT corner of the screen, as
/// <see cref="Input.PointerPosition"/> gives them; viewport points run from 0 to 1 across the
/// camera's own rectangle with the origin at its BOTTOM-LEFT corner. The z of either is the
/// distance in front of the camera along its forward axis.
/// </summary>
public sealed class Camera : Behaviour, IRenderSetMember
{
    public const string MainCameraTag = "MainCamera";

    private static readonly RenderSet<Camera> Set = new(keepOrder: true);
    private static readonly GameLocal<List<Camera>> SortedLocal = new(static () => new(), machine: true);

    private static List<Camera> Sorted => SortedLocal.Value;
    private static readonly GameLocal<int> SortedSetVersionLocal = new(static () => -1, machine: true);

    private static int SortedSetVersion
    {
        get => SortedSetVersionLocal.Value;
        set => SortedSetVersionLocal.Value = value;
    }

    private static readonly GameLocal<int> DepthVersionLocal = new(static () => default!, machine: true);

    private static int DepthVersion
    {
        get => DepthVersionLocal.Value;
        set => DepthVersionLocal.Value = value;
    }

    private static readonly GameLocal<int> SortedDepthVersionLocal = new(static () => -1, machine: true);

    private static int SortedDepthVersion
    {
        get => SortedDepthVersionLocal.Value;
        set => SortedDepthVersionLocal.Value = value;
    }

    private float _depth;
    private float _fieldOfView = 60f;

    int IRenderSetMember.RenderSetSlot { get; set; } = -1;

    public bool Orthographic { get; set; }

    /// <summary>Vertical field of view in degrees, for a perspective camera.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Math.Clamp(value, 0.01f, 179f);
    }

    /// <summary>Half the height of the view in world units, for an orthographic camera.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>The extra buffers effects ask this camera for; our renderer keeps the request for them.</summary>
    public DepthTextureMode DepthTextureMode { get; set; }

    /// <summary>Whether lens settings (sensor size, focal length) rather than the field of view describe the camera; kept for the code that asks.</summary>
    public bool UsePhysicalProperties { get; set; }

    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>The colour a <see cref="CameraClearFlags.SolidColor"/> camera fills its viewport with.</summary>
    public Color BackgroundColor { get; set; } = Color.Hex("#1B2430");

    /// <summary>Cameras draw in increasing depth; a later one draws over an earlier one.</summary>
    public float Depth
    {
        get => _depth;
        set
        {
            if (_depth == value) return;
            _depth = value;
            DepthVersion++;
        }
    }

    /// <summary>When set (and created), the camera draws into this texture instead of the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Bit N set draws objects on layer N; all layers by default.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>The camera's part of the screen, in normalised coordinates from the bottom-left corner.</summary>
    public ViewportRect Viewport { get; set; } = ViewportRect.Full;

    // Pixel rectangle on screen, top-left origin, clamped to the screen and at least one pixel.
    public float PixelLeft => Math.Clamp(Viewport.X, 0f, 1f) * ScreenW;
    public float PixelTop => (1f - Math.Clamp(Viewport.YMax, 0f, 1f)) * ScreenH;
    public float PixelWidth => MathF.Max(1f, (Math.Clamp(Viewport.XMax, 0f, 1f) - Math.Clamp(Viewport.X, 0f, 1f)) * ScreenW);
    public float PixelHeight => MathF.Max(1f, (Math.Clamp(Viewport.YMax, 0f, 1f) - Math.Clamp(Viewport.Y, 0f, 1f)) * ScreenH);

    /// <summary>Width over height of the camera's pixel rectangle.</summary>
    public float Aspect => PixelWidth / PixelHeight;

    // A camera drawing into a texture measures its viewport against the texture, not the screen.
    private float ScreenW => TargetTexture is { IsCreated: true } t ? t.Width : MathF.Max(1, Application.ScreenWidth);
    private float ScreenH => TargetTexture is { IsCreated: true } t ? t.Height : MathF.Max(1, Application.ScreenHeight);

    /// <summary>Camera space to world: the transform's rotation and position, without its scale.</summary>
    public Matrix4x4 CameraToWorldMatrix
    {
        get
        {
            var t = Transform;
            return Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(t.Rotation)) * Matrix4x4.CreateTranslation(t.Position);
        }
    }

    /// <summary>World to camera space (the view matrix): +X right, +Y up, +Z forward, as the world is.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var t = Transform;
            return Matrix4x4.CreateTranslation(-t.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Quaternion.Normalize(t.Rotation)));
        }
    }

    /// <summary>
    /// Camera space to clip space for row vectors: x and y from -1 to 1 (y up), depth from -1 at the
    /// near plane to 1 at the far plane, w the distance in front (so no mirroring is needed).
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float n = NearClip, f = MathF.Max(FarClip, NearClip + 1e-4f);
            // A perspective near plane at zero would squash all depth onto the far plane.
            if (!Orthographic) n = MathF.Max(n, 1e-4f);
            if (Orthographic)
            {
                var size = MathF.Max(OrthographicSize, 1e-6f);
                return new Matrix4x4(
                    1f / (size * Aspect), 0, 0, 0,
                    0, 1f / size, 0, 0,
                    0, 0, 2f / (f - n), 0,
                    0, 0, -(f + n) / (f - n), 1);
            }
            var y = 1f / MathF.Tan(_fieldOfView * MathX.Deg2Rad * 0.5f);
            return new Matrix4x4(
                y / Aspect, 0, 0, 0,
                0, y, 0, 0,
                0, 0, (f + n) / (f - n), 1,
                0, 0, -2f * f * n / (f - n), 0);
        }
    }

    public Matrix4x4 WorldToClipMatrix => WorldToCameraMatrix * ProjectionMatrix;

    public Frustum Frustum => Frustum.FromMatrix(WorldToClipMatrix);

    /// <summary>A world point to screen pixels (top-left origin); z is its distance in front, negative behind the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var ndc = ViewToNdc(Vector3.Transform(world, WorldToCameraMatrix), out var depth);
        return new Vector3(PixelLeft + (ndc.X + 1f) * 0.5f * PixelWidth, PixelTop + (1f - ndc.Y) * 0.5f * PixelHeight, depth);
    }

    /// <summary>A world point to viewport coordinates (bottom-left origin); z is its distance in front.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var ndc = ViewToNdc(Vector3.Transform(world, WorldToCameraMatrix), out var depth);
        return new Vector3((ndc.X + 1f) * 0.5f, (ndc.Y + 1f) * 0.5f, depth);
    }

    /// <summary>The world point at screen pixels (top-left origin) x, y and distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => NdcToWorld(ScreenToNdc(screen.X, screen.Y), screen.Z);

    /// <summary>The world point at viewport x, y (bottom-left origin) and distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport) => NdcToWorld(new Vector2(viewport.X * 2f - 1f, viewport.Y * 2f - 1f), viewport.Z);

    /// <summary>The ray from the near plane through a screen point (pixels, top-left origin, as the pointer gives it).</summary>
    public Ray ScreenPointToRay(Vector2 screen) => NdcToRay(ScreenToNdc(screen.X, screen.Y));

    /// <summary>As <see cref="ScreenPointToRay(Vector2)"/>; z is ignored.</summary>
    public Ray ScreenPointToRay(Vector3 screen) => NdcToRay(ScreenToNdc(screen.X, screen.Y));

    /// <summary>The ray from the near plane through a viewport point (bottom-left origin).</summary>
    public Ray ViewportPointToRay(Vector2 viewport) => NdcToRay(new Vector2(viewport.X * 2f - 1f, viewport.Y * 2f - 1f));

    public Vector3 ScreenToViewportPoint(Vector3 screen) =>
        new((screen.X - PixelLeft) / PixelWidth, 1f - (screen.Y - PixelTop) / PixelHeight, screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) =>
        new(PixelLeft + viewport.X * PixelWidth, PixelTop + (1f - viewport.Y) * PixelHeight, viewport.Z);

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera, else null.</summary>
    public static Camera? Main
    {
        get
        {
            var items = Set.Items;
            for (var i = 0; i < items.Count; i++)
                if (items[i].Owner.Tag == MainCameraTag) return items[i];
            return items.Count > 0 ? items[0] : null;
        }
    }

    /// <summary>Every enabled camera on an active object, in drawing order: by depth, then by when it was enabled.</summary>
    public static IReadOnlyList<Camera> AllCameras
    {
        get
        {
            var items = Set.Items;
            if (SortedSetVersion == Set.Version && SortedDepthVersion == DepthVersion) return Sorted;
            Sorted.Clear();
            for (var i = 0; i < items.Count; i++)
            {
                var c = items[i];
                var j = Sorted.Count;
                while (j > 0 && Sorted[j - 1]._depth > c._depth) j--;
                Sorted.Insert(j, c);
            }
            SortedSetVersion = Set.Version;
            SortedDepthVersion = DepthVersion;
            return Sorted;
        }
    }

    protected internal override void OnEnable() => Set.Add(this);

    protected internal override void OnDisable() => Set.Remove(this);

    private Vector2 ViewToNdc(Vector3 v, out float depth)
    {
        depth = v.Z;
        if (Orthographic)
        {
            var size = MathF.Max(OrthographicSize, 1e-6f);
            return new Vector2(v.X / (size * Aspect), v.Y / size);
        }
        var y = 1f / MathF.Tan(_fieldOfView * MathX.Deg2Rad * 0.5f);
        // A point in the camera plane projects to infinity; keep it finite and on the right side.
        var z = MathF.Abs(v.Z) < 1e-7f ? (v.Z < 0 ? -1e-7f : 1e-7f) : v.Z;
        return new Vector2(v.X * y / Aspect / z, v.Y * y / z);
    }

    private Vector2 ScreenToNdc(float x, float y) =>
        new((x - PixelLeft) / PixelWidth * 2f - 1f, 1f - (y - PixelTop) / PixelHeight * 2f);

    private Vector3 NdcToView(Vector2 ndc, float depth)
    {
        if (Orthographic)
        {
            var size = MathF.Max(OrthographicSize, 1e-6f);
            return new Vector3(ndc.X * size * Aspect, ndc.Y * size, depth);
        }
        var tan = MathF.Tan(_fieldOfView * MathX.Deg2Rad * 0.5f);
        return new Vector3(ndc.X * tan * Aspect * depth, ndc.Y * tan * depth, depth);
    }

    private Vector3 NdcToWorld(Vector2 ndc, float depth) => Vector3.Transform(NdcToView(ndc, depth), CameraToWorldMatrix);

    private Ray NdcToRay(Vector2 ndc)
    {
        var toWorld = CameraToWorldMatrix;
        var near = NearClip;
        var origin = Vector3.Transform(NdcToView(ndc, near), toWorld);
        var dir = Orthographic
            ? Vector3.TransformNormal(Vector3.UnitZ, toWorld)
            : Vector3.TransformNormal(NdcToView(ndc, 1f), toWorld);
        return new Ray(origin, dir);
    }
}
