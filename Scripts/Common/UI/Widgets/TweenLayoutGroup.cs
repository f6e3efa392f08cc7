using System.Numerics;
using Engine;
using RuxaLog;
using RuxaUI;

namespace Game.Common.UI.Widgets;

/// <summary>
/// An animated stack of items (dialogue lines, event tips): the items form a linked list between two
/// invisible sentinels, each sits at the summed heights and spacings of those before it, and moves there
/// with a short tween whenever the list changes before it.
/// </summary>
public sealed class TweenLayoutGroup : UIView
{
    /// <summary>How items are stacked.</summary>
    public enum LayoutOrientation
    {
        Horizontal = 0,
        VerticalTop = 1,
        VerticalBottom = 2,
    }

    public const float MoveSeconds = 0.2f;

    public LayoutOrientation layoutOrientation = LayoutOrientation.VerticalTop;
    public float spacing;
    public bool isAutoMirrorWhenRTL;
    public TweenLayoutItem? templateLayoutItem;
    private TweenLayoutItem? _head;
    private TweenLayoutItem? _tail;
    private RuxaUI.View? _layout;

    public bool IsAutoMirrorWhenRTL => isAutoMirrorWhenRTL;

    /// <summary>The layout view on the group's own object, if any.</summary>
    public RuxaUI.View? Layout => _layout ??= GetComponent<RuxaUI.View>();

    public TweenLayoutItem? Head => _head;

    public TweenLayoutItem? Tail => _tail;

    protected override void OnEnable() => EnsureSentinels();

    /// <summary>Puts an item directly after the head and animates it and every item after it to their places.</summary>
    public void AddAtTopWithAnim(TweenLayoutItem t)
    {
        EnsureSentinels();
        Adopt(t);
        Link(_head!, t);
        UpdateFrom(t);
    }

    /// <summary>Puts an item directly before the tail and places it at once.</summary>
    public void AddAtTailWithoutAnim(TweenLayoutItem t)
    {
        EnsureSentinels();
        Adopt(t);
        Link(_tail!.Prev!, t);
        t.UpdatePosWithoutAnim();
    }

    /// <summary>Unlinks an item, animates the ones that followed it into place and plays the item's exit; the sentinels stay.</summary>
    public void Remove(TweenLayoutItem t)
    {
        if (t.IsHead || t.IsTail) return;
        var prev = t.Prev;
        var next = t.Next;
        if (prev != null) prev.Next = next;
        if (next != null) next.Prev = prev;
        t.Prev = t.Next = null;
        if (next != null) UpdateFrom(next);
        t.DestroyWithAnim();
    }

    public TweenLayoutItem? FindLastItem()
    {
        EnsureSentinels();
        return _tail!.Prev;
    }

    public TweenLayoutItem? FindTargetItem(TweenLayoutItem t)
    {
        EnsureSentinels();
        for (var at = _head; at != null; at = at.Next)
            if (ReferenceEquals(at, t)) return at;
        Log.E("Can't find target item");
        return null;
    }

    /// <summary>The real items from the top, without the sentinels.</summary>
    public List<TweenLayoutItem> Items()
    {
        var list = new List<TweenLayoutItem>();
        for (var at = _head?.Next; at != null && !at.IsTail; at = at.Next) list.Add(at);
        return list;
    }

    private void Adopt(TweenLayoutItem t)
    {
        t.LayoutOrientation = layoutOrientation;
        t.Spacing = spacing;
        t.InitController(this);
    }

    private static void Link(TweenLayoutItem after, TweenLayoutItem t)
    {
        var next = after.Next;
        after.Next = t;
        t.Prev = after;
        t.Next = next;
        if (next != null) next.Prev = t;
    }

    private static void UpdateFrom(TweenLayoutItem from)
    {
        for (var at = from; at != null && !at.IsTail && !at.IsHead; at = at.Next) at.UpdatePosWithAnim();
    }

    private void EnsureSentinels()
    {
        if (_head == null || !_head.IsAlive)
        {
            _head = Sentinel("Head", 0);
            _head.IsHead = true;
        }
        if (_tail == null || !_tail.IsAlive)
        {
            _tail = Sentinel("Tail", 1);
            _tail.IsTail = true;
            _head.Next = _tail;
            _tail.Prev = _head;
        }
    }

    private TweenLayoutItem Sentinel(string name, int index)
    {
        var o = SceneObject.CreateUI(name, Transform);
        var rt = o.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.SizeDelta = Vector2.Zero;
        o.Transform.SetSiblingIndex(index);
        var item = o.AddComponent<TweenLayoutItem>();
        item.Spacing = 0f;
        item.LayoutOrientation = layoutOrientation;
        item.InitController(this);
        return item;
    }
}
