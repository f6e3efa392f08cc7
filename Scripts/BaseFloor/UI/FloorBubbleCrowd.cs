using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;
using Game.Common;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>A bubble that shares the floor's bubble layer with the others over the buildings.</summary>
public interface ICrowdBubble
{
    /// <summary>Who leads when bubbles gather: the lowest first.</summary>
    int CrowdOrder { get; }

    /// <summary>Whether the bubble would show at all (its camera's zoom allows it and it has a target).</summary>
    bool CrowdWanted { get; }

    /// <summary>The camera the bubble is seen through.</summary>
    Camera? CrowdCamera { get; }

    /// <summary>Where the bubble's point stands on the layer, and the size its body takes there.</summary>
    (Vector2 Point, Vector2 Size) CrowdBox();
}

/// <summary>Where the crowd puts one bubble: shown or not, how many it stands for, and how far it is moved from its point.</summary>
public readonly record struct CrowdPlace(bool Shown, int Gathered, Vector2 Shift)
{
    public static readonly CrowdPlace Alone = new(true, 1, Vector2.Zero);
}

/// <summary>
/// Keeps the bubbles over a floor's buildings readable: bubbles whose bodies would overlap gather into the first of
/// them, which shows how many it stands for; a tap on it fans the group out so each can be tapped. All of them hide
/// while the camera moves and come back on the first still frame.
/// </summary>
public sealed class FloorBubbleCrowd
{
    /// <summary>Room kept between two shown bubbles, in layer units.</summary>
    public const float Gap = 4f;

    /// <summary>How many bubbles a fanned group lays side by side before it starts a row above.</summary>
    public const int FanRow = 4;

    // Each game's floor layers have crowds of their own.
    private static readonly GameLocal<ConditionalWeakTable<Transform, FloorBubbleCrowd>> LayersLocal = new(static () => new());
    private static ConditionalWeakTable<Transform, FloorBubbleCrowd> Layers => LayersLocal.Value;

    private readonly List<ICrowdBubble> _members = [];
    private readonly Dictionary<ICrowdBubble, CrowdPlace> _places = [];
    private readonly List<ICrowdBubble> _fan = [];
    private readonly List<(ICrowdBubble Head, Vector2 Point, Vector2 Size, List<ICrowdBubble> Members)> _groups = [];
    // Laid out every frame: the lists are kept and reused so a calm floor allocates nothing here.
    private readonly List<ICrowdBubble> _wanted = [];
    private readonly Stack<List<ICrowdBubble>> _spareLists = new();
    private int _frame = -1;
    private bool _dirty = true;
    private bool _moving;
    private (Vector3 Position, Quaternion Rotation, float Zoom)? _lastPose;

    /// <summary>The crowd of the bubbles under one layer.</summary>
    public static FloorBubbleCrowd Of(Transform layer) => Layers.GetValue(layer, static l => new FloorBubbleCrowd(l as RectTransform));

    private readonly RectTransform? _layer;

    private FloorBubbleCrowd(RectTransform? layer) => _layer = layer;

    /// <summary>Whether a gathered group is fanned out.</summary>
    public bool Fanned => _fan.Count > 0;

    public void Join(ICrowdBubble bubble)
    {
        if (_members.Contains(bubble)) return;
        _members.Add(bubble);
        _dirty = true;
    }

    public void Leave(ICrowdBubble bubble)
    {
        _members.Remove(bubble);
        _places.Remove(bubble);
        if (_fan.Remove(bubble) && _fan.Count < 2) _fan.Clear();
        _dirty = true;
    }

    /// <summary>Lays the crowd out once a frame (again when a bubble came or went) and answers where this one stands.</summary>
    public CrowdPlace PlaceOf(ICrowdBubble bubble)
    {
        Settle();
        return _places.TryGetValue(bubble, out var place) ? place : new CrowdPlace(false, 0, Vector2.Zero);
    }

    /// <summary>
    /// A tap on a bubble: on the head of a closed group it fans the group out and answers true (the tap is used);
    /// on a fanned bubble it closes the fan and answers false, so the bubble's own action runs, as it does alone.
    /// </summary>
    public bool Tap(ICrowdBubble bubble)
    {
        Settle();
        if (_fan.Contains(bubble))
        {
            _fan.Clear();
            _dirty = true;
            return false;
        }
        if (!_places.TryGetValue(bubble, out var place) || place.Gathered < 2) return false;
        if (GroupMembers(bubble) is not { } members) return false;
        _fan.Clear();
        _fan.AddRange(members);
        _dirty = true;
        return true;
    }

    /// <summary>The bubbles a shown head stands for, itself first; a bubble that is not a head stands for none.</summary>
    public IReadOnlyList<ICrowdBubble> GroupOf(ICrowdBubble head)
    {
        Settle();
        return GroupMembers(head) ?? (IReadOnlyList<ICrowdBubble>)[];
    }

    private List<ICrowdBubble>? GroupMembers(ICrowdBubble head)
    {
        foreach (var g in _groups)
            if (g.Head == head) return g.Members;
        return null;
    }

    private void Settle()
    {
        var frame = Time.FrameCount;
        if (frame != _frame)
        {
            _frame = frame;
            _moving = MeasureMoving();
            _dirty = true;
        }
        if (!_dirty) return;
        _dirty = false;
        Layout();
    }

    private bool MeasureMoving()
    {
        Camera? camera = null;
        foreach (var m in _members)
        {
            if (m.CrowdCamera is not { IsAlive: true } c) continue;
            camera = c;
            break;
        }
        if (camera == null)
        {
            _lastPose = null;
            return false;
        }
        var t = camera.Transform;
        var pose = (t.Position, t.Rotation, camera.Orthographic ? camera.OrthographicSize : camera.FieldOfView);
        var moved = _lastPose is { } last && (Vector3.DistanceSquared(last.Position, pose.Position) > 1e-8f
            || MathF.Abs(Quaternion.Dot(last.Rotation, pose.Rotation)) < 1f - 1e-7f || MathF.Abs(last.Zoom - pose.Item3) > 1e-5f);
        _lastPose = pose;
        return moved || CameraManager.Instance.CameraMoved();
    }

    private void Layout()
    {
        _places.Clear();
        foreach (var g in _groups)
        {
            g.Members.Clear();
            _spareLists.Push(g.Members);
        }
        _groups.Clear();
        if (_moving) _fan.Clear();
        var wanted = _wanted;
        wanted.Clear();
        foreach (var m in _members)
            if (m.CrowdWanted) wanted.Add(m);
        wanted.Sort(static (a, b) => a.CrowdOrder.CompareTo(b.CrowdOrder));
        if (_moving)
        {
            foreach (var m in _members) _places[m] = new CrowdPlace(false, 0, Vector2.Zero);
            return;
        }
        for (var i = _fan.Count - 1; i >= 0; i--)
            if (!wanted.Contains(_fan[i])) _fan.RemoveAt(i);
        if (_fan.Count < 2) _fan.Clear();
        foreach (var m in wanted)
        {
            var (point, size) = m.CrowdBox();
            var joined = false;
            foreach (var g in _groups)
            {
                if (MathF.Abs(point.X - g.Point.X) >= (size.X + g.Size.X) / 2f + Gap || MathF.Abs(point.Y - g.Point.Y) >= (size.Y + g.Size.Y) / 2f + Gap) continue;
                g.Members.Add(m);
                joined = true;
                break;
            }
            if (joined) continue;
            var members = _spareLists.Count > 0 ? _spareLists.Pop() : [];
            members.Add(m);
            _groups.Add((m, point, size, members));
        }
        foreach (var g in _groups)
        {
            var fanned = _fan.Count > 0 && g.Members.Contains(_fan[0]);
            if (fanned)
            {
                Fan(g.Point, g.Size);
                continue;
            }
            _places[g.Head] = new CrowdPlace(true, g.Members.Count, Vector2.Zero);
            for (var i = 1; i < g.Members.Count; i++) _places[g.Members[i]] = new CrowdPlace(false, 0, Vector2.Zero);
        }
        foreach (var m in _members) _places.TryAdd(m, new CrowdPlace(false, 0, Vector2.Zero));
    }

    // The fanned group side by side above its point, in rows of FanRow, each bubble where it can be tapped on its own;
    // the whole fan is kept on the screen, so a group at its edge opens inwards.
    private void Fan(Vector2 point, Vector2 size)
    {
        var rows = (_fan.Count + FanRow - 1) / FanRow;
        var half = (Math.Min(FanRow, _fan.Count) - 1) / 2f * (size.X + Gap);
        var centre = point;
        if (_layer is { } layer)
        {
            var r = layer.Rect;
            var margin = size.X / 2f + Gap;
            if (r.Width > 2f * (half + margin)) centre.X = Math.Clamp(centre.X, r.XMin + half + margin, r.XMax - half - margin);
            var top = centre.Y + rows * (size.Y + Gap);
            if (top > r.YMax) centre.Y -= top - r.YMax;
        }
        for (var i = 0; i < _fan.Count; i++)
        {
            var row = i / FanRow;
            var inRow = Math.Min(FanRow, _fan.Count - row * FanRow);
            var x = (i % FanRow - (inRow - 1) / 2f) * (size.X + Gap);
            var y = row * (size.Y + Gap);
            var own = _fan[i].CrowdBox().Point;
            _places[_fan[i]] = new CrowdPlace(true, 1, centre + new Vector2(x, y) - own);
        }
    }

    private static readonly string[] SmallCounts = [.. Enumerable.Range(0, 64).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture))];

    /// <summary>Shows the marks of a gathered bubble: the pile behind it and the number of bubbles it stands for.</summary>
    public static void ShowGathered(SceneObject? pile, SceneObject? badge, BetterRichText? count, int gathered)
    {
        pile?.SetActive(gathered > 1);
        badge?.SetActive(gathered > 1);
        if (count != null && gathered > 1) count.text = gathered < SmallCounts.Length ? SmallCounts[gathered] : gathered.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}

/// <summary>What the crowd's bubbles share: joining their layer's crowd, their box on it and the marks of a gathered group.</summary>
public static class CrowdKit
{
    /// <summary>The crowd of the layer <paramref name="self"/> stands on, with the bubble in it; none before it has a layer.</summary>
    public static FloorBubbleCrowd? Join(ICrowdBubble bubble, Transform self)
    {
        if (self.Parent is not { } layer) return null;
        var crowd = FloorBubbleCrowd.Of(layer);
        crowd.Join(bubble);
        return crowd;
    }

    /// <summary>The bubble's point on its layer and the size its body takes there at its current scale.</summary>
    public static (Vector2 Point, Vector2 Size) Box<TView>(Game.Common.UI.Bubble.BaseBubbleController<TView> bubble, RectTransform? body)
        where TView : Game.Common.UI.Bubble.BaseBubbleView
    {
        var p = bubble.SceneToUIPosition(bubble.TargetPosition, bubble.Offset);
        var scale = bubble.AppliedScale.X > 0f ? bubble.AppliedScale.X : bubble.MaxScale;
        return (new Vector2(p.X, p.Y), (body?.SizeDelta ?? Vector2.Zero) * scale);
    }

    /// <summary>The pile behind a gathered bubble and the badge with the number it stands for, both hidden; <see cref="FloorBubbleCrowd.ShowGathered"/> shows them.</summary>
    public static (SceneObject Pile, SceneObject Badge, BetterRichText Count) GatheredMarks(RectTransform face, Sprite? pin, Vector2 size)
    {
        var pileRt = TemplateKit.Rect(face, "Pile").Centered(size, new Vector2(6f, 6f));
        pileRt.SetAsFirstSibling();
        var pile = pileRt.Owner.AddComponent<Image>();
        pile.Sprite = pin;
        pile.PreserveAspect = true;
        pile.Color = new Color(0.62f, 0.68f, 0.76f, 1f);
        pile.RaycastTarget = false;
        pileRt.Owner.SetActive(false);
        var badgeRt = TemplateKit.Rect(face, "Gathered").Pinned(new Vector2(0f, 1f), new Vector2(30f, 30f), new Vector2(-8f, 8f));
        badgeRt.Rounded(UITheme.Amber, 15f).RaycastTarget = false;
        var count = BubbleKitLabel(badgeRt);
        badgeRt.Owner.SetActive(false);
        return (pileRt.Owner, badgeRt.Owner, count);
    }

    /// <summary>A bold number on a badge, big enough to stay readable at the bubble's smallest scale.</summary>
    public static BetterRichText BubbleKitLabel(RectTransform badge, Color? colour = null)
    {
        var text = Game.Common.UI.Bubble.BubbleKit.Label(badge, "Count", NumberSize, colour ?? UITheme.TextOnAction);
        text.Label.Style = FontStyle.Bold;
        return text;
    }

    /// <summary>Text size on the bubbles, in their own units: 11 dp and more at their smallest scale.</summary>
    public const float NumberSize = 20f;
}
