using System.Numerics;
using Engine;
using Game.Common;
using Game.Tests.Support;

namespace PlayerBot;

/// <summary>What came of a try to tap a thing standing in the 3D scene.</summary>
public enum SceneTap
{
    /// <summary>The view is still being dragged towards it.</summary>
    Panning,

    /// <summary>The pointer went down and up over it (what the tap then did is the game's answer).</summary>
    Tapped,

    /// <summary>It is nowhere on the screen, or gone: there was nothing to tap.</summary>
    NotShown,

    /// <summary>It is on the screen but a window, a bar or another thing stands over all of it.</summary>
    Covered,
}

/// <summary>
/// A finger on the floor's 3D scene: the thing's touch boxes are projected through the floor's camera to a point on the
/// screen where nothing of the screens stands over it, and the pointer goes down and up there through the engine's input,
/// as a mouse click does. A thing off the screen or under the bars is first brought to the middle with a drag of the
/// view, as a player pans to it, while the camera lets itself be dragged; one a window or a locked view keeps hidden is
/// not tapped at all, as a player does not tap through a window.
/// </summary>
public sealed class SceneFinger(ShellStart start)
{
    // Drags before the finger gives up on a thing it cannot get into the open (a locked camera does not move).
    private const int MostPans = 3;

    // Frames a drag holds still at its end, so the view catches up with the finger before it lifts.
    private const int HoldFrames = 24;

    // Frames of pointer movement in a drag.
    private const int MoveFrames = 8;

    // The edge of the screen a player does not aim at, as a share of its width and height.
    private const float Margin = 0.06f;

    private int _pans;

    /// <summary>Each drag and tap with what lay under the finger, for the bot's trace.</summary>
    public Action<string>? Note { get; init; }

    /// <summary>Where the last tap went down, for the trace.</summary>
    public Vector2 LastPoint { get; private set; }

    /// <summary>Starts a new aim: the drags so far are forgotten.</summary>
    public void Reset() => _pans = 0;

    /// <summary>
    /// One move towards a tap on the thing under <paramref name="target"/> (its touch boxes on the event layer), or on
    /// its own bubble floating over it (<paramref name="bubble"/>), which answers a tap as the thing does.
    /// </summary>
    public SceneTap Step(SceneObject? target, SceneObject? bubble = null)
    {
        if (target is not { IsAlive: true } || CameraManager.Instance.ScenarioCamera is not { IsAlive: true } cam) return SceneTap.NotShown;
        var boxes = target.GetComponentsInChildren<Collider>().Where(c => c.IsActiveAndEnabled && c.Layer == Layers.Event).ToList();
        if (boxes.Count == 0) return SceneTap.NotShown;
        if (OpenPoint(cam, target, boxes) is { } open)
        {
            // Two taps closer than the scene's guard against a double tap are one: the player's next tap waits that long.
            var since = Time.RealtimeSinceStartup - LastTap;
            if (since is >= 0 and <= (RuxaUI.ReTriggerPreventAction.IntervalSeconds + 0.05)) return SceneTap.Panning;
            Tap(open);
            return SceneTap.Tapped;
        }
        // Its bubble stands over it: the bubble is tapped where it shows uncovered.
        if (bubble is { ActiveInHierarchy: true, RectTransform: { } rt } && rt.Owner.GetComponentInParent<Canvas>() is { } canvas)
        {
            var p = canvas.CanvasToScreen(rt.CanvasRect.Center);
            if (OnScreen(p) && UIPointer.Raycast(p) is { } over && Below(over, bubble))
            {
                Tap(p);
                return SceneTap.Tapped;
            }
        }
        var middle = new Vector2(Application.ScreenWidth, Application.ScreenHeight) / 2f;
        var seen = Projected(cam, boxes[0].Bounds.Center);
        var way = seen is { } at ? middle - at : Vector2.Zero;
        // A drag starts and ends on open ground: one from under a window would press the window instead.
        if (_pans < MostPans && way.Length() > Clearance && DragStart(middle, way) is { } down)
        {
            _pans++;
            Drag(down, way);
            return SceneTap.Panning;
        }
        // Still not in the open after the drags (a locked view, a window over it): the player does not tap through the
        // window at what it hides.
        if (Note != null && seen is { } hidden) Note($"covered at {hidden} by {PathOf(UIPointer.Raycast(hidden))}");
        return seen is { } last && OnScreen(last) ? SceneTap.Covered : SceneTap.NotShown;
    }

    /// <summary>
    /// A point of the screen where the thing shows with nothing of the screens over it: a ray from the camera through it
    /// meets one of its own touch boxes first. Null when no such point shows.
    /// </summary>
    public static Vector2? OpenPoint(Camera cam, SceneObject target, IReadOnlyList<Collider> boxes)
    {
        ArgumentNullException.ThrowIfNull(cam);
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(boxes);
        foreach (var box in boxes)
        {
            foreach (var p in Aims(cam, box.Bounds))
            {
                if (!OnScreen(p) || !Clear(p)) continue;
                if (Physics.Raycast(cam.ScreenPointToRay(p), 100000f, 1 << Layers.Event, out var hit) && Below(hit.SceneObject, target)) return p;
            }
        }
        return null;
    }

    // Points across each way of the box's outline on the screen.
    private const int AimsAcross = 6;

    /// <summary>
    /// Points over the box as the screen shows it, nearest its middle first, as a player aims at what shows of it when a
    /// bubble or a bar stands over part of it.
    /// </summary>
    private static IEnumerable<Vector2> Aims(Camera cam, Bounds b)
    {
        if (Projected(cam, b.Center) is not { } middle) yield break;
        yield return middle;
        var corners = new List<Vector2>();
        for (var i = 0; i < 8; i++)
        {
            var corner = b.Center + b.Extents * new Vector3((i & 1) == 0 ? -1f : 1f, (i & 2) == 0 ? -1f : 1f, (i & 4) == 0 ? -1f : 1f);
            if (Projected(cam, corner) is { } p) corners.Add(p);
        }
        if (corners.Count == 0) yield break;
        var min = new Vector2(corners.Min(c => c.X), corners.Min(c => c.Y));
        var max = new Vector2(corners.Max(c => c.X), corners.Max(c => c.Y));
        var grid = new List<Vector2>();
        for (var x = 0; x < AimsAcross; x++)
        for (var y = 0; y < AimsAcross; y++)
            grid.Add(min + (max - min) * new Vector2((x + 0.5f) / AimsAcross, (y + 0.5f) / AimsAcross));
        foreach (var p in grid.OrderBy(p => Vector2.DistanceSquared(p, middle))) yield return p;
    }

    private static Vector2? Projected(Camera cam, Vector3 world)
    {
        var p = cam.WorldToScreenPoint(world);
        return p.Z <= 0f ? null : new Vector2(p.X, p.Y);
    }

    private static bool OnScreen(Vector2 p)
    {
        float w = Application.ScreenWidth, h = Application.ScreenHeight;
        return p.X >= w * Margin && p.X <= w * (1f - Margin) && p.Y >= h * Margin && p.Y <= h * (1f - Margin);
    }

    private static string PathOf(SceneObject? o)
    {
        var names = new List<string>();
        for (var t = o?.Transform; t != null && names.Count < 6; t = t.Parent) names.Add(t.Owner.Name);
        return string.Join("<", names);
    }

    private static bool Below(SceneObject hit, SceneObject target)
    {
        for (var t = hit.Transform; t != null; t = t.Parent)
            if (ReferenceEquals(t.Owner, target)) return true;
        return false;
    }

    // When the last tap on the scene went down, on the engine's own clock: shared by every finger of one game (one
    // player, one hand), never by the bots of other games in the process, whose taps would hold this one back by their
    // own timing. A new host's clock starts again below it.
    private static readonly GameLocal<double> LastTapLocal = new(static () => double.NegativeInfinity);

    private static double LastTap
    {
        get => LastTapLocal.Value;
        set => LastTapLocal.Value = value;
    }

    private void Tap(Vector2 p)
    {
        LastTap = Time.RealtimeSinceStartup;
        LastPoint = p;
        if (Note != null && CameraManager.Instance.ScenarioCamera is { } cam)
            Note($"tap at {p}: screens {UIPointer.Raycast(p)?.Name ?? "none"}, scene {(Physics.Raycast(cam.ScreenPointToRay(p), 100000f, 1 << Layers.Event, out var hit) ? hit.SceneObject.Transform.Parent?.Owner.Name + "/" + hit.SceneObject.Name : "none")}, camera {cam.Transform.Position}");
        start.Host.PointerPress(p.X, p.Y);
        start.Frames(1);
        start.Host.PointerRelease();
        start.Frames(1);
    }

    /// <summary>
    /// The view dragged by <paramref name="way"/> on the screen, at most half the screen: the finger goes down at
    /// <paramref name="down"/>, moves, holds still while the view catches up, and lifts.
    /// </summary>
    private void Drag(Vector2 down, Vector2 way)
    {
        way = Limited(way);
        Note?.Invoke($"drag from {down} by {way}");
        Drag(start, down, way);
    }

    /// <summary>A finger drag on the screen through the pointer: down, moved over some frames, held still, lifted.</summary>
    public static void Drag(ShellStart start, Vector2 down, Vector2 way)
    {
        ArgumentNullException.ThrowIfNull(start);
        var host = start.Host;
        host.PointerPress(down.X, down.Y);
        start.Frames(1);
        for (var i = 1; i <= MoveFrames; i++)
        {
            var p = down + way * i / MoveFrames;
            host.PointerMove(p.X, p.Y);
            start.Frames(1);
        }
        start.Frames(HoldFrames);
        host.PointerRelease();
        start.Frames(1);
    }

    private static Vector2 Limited(Vector2 way)
    {
        var most = Math.Min(Application.ScreenWidth, Application.ScreenHeight) * 0.5f;
        return way.Length() > most ? Vector2.Normalize(way) * most : way;
    }

    /// <summary>
    /// Where the finger goes down for a drag: on open ground (one on a bar or a bubble would press it instead), as near
    /// as can be to the point that centres the drag on the middle; null when the screens cover all of it.
    /// </summary>
    private static Vector2? DragStart(Vector2 middle, Vector2 way)
    {
        var best = middle - Limited(way) / 2f;
        var screen = new Vector2(Application.ScreenWidth, Application.ScreenHeight);
        var points = new List<Vector2>();
        for (var x = 1; x < 8; x++)
        for (var y = 1; y < 8; y++)
            points.Add(screen * new Vector2(0.2f + 0.6f * x / 8f, 0.2f + 0.6f * y / 8f));
        foreach (var p in points.Prepend(best).OrderBy(p => Vector2.DistanceSquared(p, best)))
            if (Clear(p) && Clear(p + Limited(way))) return p;
        return null;
    }

    // Pixels around a point that must be free of the screens too: a bubble following a walking survivor may come over
    // the point in the frame the finger goes down.
    private const float Clearance = 16f;

    /// <summary>Whether nothing of the screens stands at the point or near it.</summary>
    private static bool Clear(Vector2 p) =>
        UIPointer.Raycast(p) == null && UIPointer.Raycast(p + new Vector2(Clearance, 0f)) == null && UIPointer.Raycast(p - new Vector2(Clearance, 0f)) == null
        && UIPointer.Raycast(p + new Vector2(0f, Clearance)) == null && UIPointer.Raycast(p - new Vector2(0f, Clearance)) == null;
}
