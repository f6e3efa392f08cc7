using System.Numerics;
using Engine;
using Game.Common;

namespace Game.Battle.UI;

/// <summary>
/// Places bubbles over scene points the way <see cref="CameraManager.PlaceOverScene"/> does, with the scene camera's
/// matrix and the parent's canvas map worked out once and reused while the frame, the camera and its pose stay the same:
/// a thousand health bubbles then cost one projection set-up a frame instead of a thousand (each asked the manager for
/// the camera, rebuilt its view matrix, looked up the parent's canvas and inverted the parent's canvas matrix).
/// The arithmetic is the manager's, step for step, so a bubble lands on the same pixel.
/// </summary>
public static class OverSceneProjection
{
    // Each game keeps its own set-up.
    private static readonly GameLocal<State> StateLocal = new(static () => new State());

    private sealed class State
    {
        public int Frame = -1;
        public Camera? Camera;
        public Vector3 CameraPosition;
        public Quaternion CameraRotation;
        public RectTransform? Parent;
        public bool Ready;
        public Matrix4x4 WorldToCamera;
        public bool Orthographic;
        public float Size;
        public float Aspect;
        public float Focal;
        public float PixelLeft;
        public float PixelTop;
        public float PixelWidth;
        public float PixelHeight;
        public float Scale;
        public float ScreenHeight;
        public Matrix3x2 CanvasToLocal;
        public bool Squashed;
        public float OrthographicSize;
        public float FieldOfView;
        public int SetUps;
    }

    /// <summary>How many times this game set the projection up; a frame of still camera sets it up once per bubble parent.</summary>
    public static int SetUps => StateLocal.Value.SetUps;

    /// <summary>Puts <paramref name="uiObject"/> where the scene camera sees <paramref name="scenePos"/> + <paramref name="offset"/>.</summary>
    public static void Place(Transform uiObject, Vector3 scenePos, Vector3 offset)
    {
        var manager = CameraManager.Instance;
        var st = StateLocal.Value;
        if (uiObject.Parent is not RectTransform parent || !Prepare(st, manager, parent))
        {
            manager.PlaceOverScene(uiObject, scenePos, offset);
            return;
        }
        float screenX, screenY;
        if (st.Camera == null)
        {
            // No scene camera: the manager takes the scene point for the screen point.
            var p = scenePos + offset;
            screenX = p.X;
            screenY = p.Y;
        }
        else
        {
            var v = Vector3.Transform(scenePos + offset, st.WorldToCamera);
            Vector2 ndc;
            if (st.Orthographic) ndc = new Vector2(v.X / (st.Size * st.Aspect), v.Y / st.Size);
            else
            {
                var z = MathF.Abs(v.Z) < 1e-7f ? (v.Z < 0 ? -1e-7f : 1e-7f) : v.Z;
                ndc = new Vector2(v.X * st.Focal / st.Aspect / z, v.Y * st.Focal / z);
            }
            screenX = st.PixelLeft + (ndc.X + 1f) * 0.5f * st.PixelWidth;
            screenY = st.PixelTop + (1f - ndc.Y) * 0.5f * st.PixelHeight;
        }
        var canvasPoint = new Vector2(screenX / st.Scale, (st.ScreenHeight - screenY) / st.Scale);
        uiObject.LocalPosition = new Vector3(st.Squashed ? Vector2.Zero : Vector2.Transform(canvasPoint, st.CanvasToLocal), 0f);
    }

    /// <summary>Forgets the set-up, for a caller that changed the parent's canvas inside a frame.</summary>
    public static void Invalidate()
    {
        StateLocal.Value.Frame = -1;
    }

    private static bool Prepare(State st, CameraManager manager, RectTransform parent)
    {
        var camera = manager.ScenarioCamera;
        var frame = Time.FrameCount;
        if (camera is not { IsAlive: true })
        {
            // A battle shown without a scene camera (a headless one) still maps through the parent's canvas.
            if (frame == st.Frame && st.Camera == null && ReferenceEquals(parent, st.Parent)) return st.Ready;
            st.Frame = frame;
            st.Camera = null;
            st.Parent = parent;
            st.SetUps++;
            return st.Ready = PrepareCanvas(st, parent);
        }
        var pose = camera.Transform;
        var position = pose.Position;
        var rotation = pose.Rotation;
        if (frame == st.Frame && ReferenceEquals(camera, st.Camera) && ReferenceEquals(parent, st.Parent) && position == st.CameraPosition
            && rotation == st.CameraRotation && camera.OrthographicSize == st.OrthographicSize && camera.FieldOfView == st.FieldOfView)
            return st.Ready;
        st.Frame = frame;
        st.Camera = camera;
        st.Parent = parent;
        st.CameraPosition = position;
        st.CameraRotation = rotation;
        st.OrthographicSize = camera.OrthographicSize;
        st.FieldOfView = camera.FieldOfView;
        st.SetUps++;
        if (!(st.Ready = PrepareCanvas(st, parent))) return false;
        st.WorldToCamera = camera.WorldToCameraMatrix;
        st.Orthographic = camera.Orthographic;
        st.Size = MathF.Max(camera.OrthographicSize, 1e-6f);
        st.Aspect = camera.Aspect;
        st.Focal = 1f / MathF.Tan(camera.FieldOfView * MathX.Deg2Rad * 0.5f);
        st.PixelLeft = camera.PixelLeft;
        st.PixelTop = camera.PixelTop;
        st.PixelWidth = camera.PixelWidth;
        st.PixelHeight = camera.PixelHeight;
        return true;
    }

    private static bool PrepareCanvas(State st, RectTransform parent)
    {
        // A parent outside any canvas goes through the UI camera: the manager's own path, left to it.
        var canvas = parent.Owner.GetComponentInParent<Canvas>();
        if (canvas == null) return false;
        // A parent squashed to nothing maps every point to its origin, as the manager maps it.
        st.Squashed = !Matrix3x2.Invert(parent.CanvasMatrix, out st.CanvasToLocal);
        st.Scale = canvas.RootCanvas.ScaleFactor;
        st.ScreenHeight = Application.ScreenHeight;
        return true;
    }
}
