using System.Numerics;

namespace Engine;

/// <summary>
/// Turns the one pointer's frames into UI events: the press goes to what the hit test finds, then
/// drags past the threshold, long presses held still, and clicks released on the pressed handler.
/// </summary>
internal sealed class PointerDispatcher
{
    public PointerEvent? Press { get; private set; }

    /// <summary>Whether the current (or last) press went down on UI.</summary>
    public bool PressStartedOverUI { get; private set; }

    private readonly List<IPointerHoverHandler> _hovered = new();
    private readonly List<IPointerHoverHandler> _hoverNow = new();

    /// <summary>The first handler the pointer is over: on the topmost hit, so nothing under a dialog's mask is hovered.</summary>
    public IPointerHoverHandler? Hovered => _hovered.Count > 0 ? _hovered[0] : null;

    /// <summary>When the pointer came onto <see cref="Hovered"/>, in unscaled seconds.</summary>
    public double HoveredSince { get; private set; }

    public void Reset()
    {
        Press = null;
        PressStartedOverUI = false;
        _hovered.Clear();
    }

    public void Run()
    {
        var pos = Input.PointerPosition;
        if (Input.PointerDown) Down(pos);
        else if (Press != null)
        {
            if (Input.PointerHeld) Hold(pos);
            else Release(pos);
        }
        if (Input.Wheel != 0) Scroll(pos, Input.Wheel);
        Hover(pos);
    }

    // Every hover handler on the first object (the hit or an ancestor) that has one: a button and its
    // tooltip share the object; an enclosing card does not light up with the button inside it.
    private void Hover(Vector2 pos)
    {
        _hoverNow.Clear();
        SceneObject? target = null;
        if (Input.PointerInWindow && UISystem.HitTestList().HitTest(pos, out var hit) && hit.Interactable)
        {
            target = hit.Graphic.Owner;
            for (var t = hit.Graphic.Transform; t != null && _hoverNow.Count == 0; t = t.Parent)
            {
                var comps = t.Owner.Components;
                for (var i = 0; i < comps.Count; i++)
                    if (comps[i] is IPointerHoverHandler h && Usable(comps[i]))
                        _hoverNow.Add(h);
            }
        }
        _hovered.RemoveAll(h => !Usable(h)); // gone or disabled: each clears its own look
        if (SameHandlers()) return;
        var e = new PointerEvent { Position = pos, PressPosition = pos, Target = target, PressTime = Time.UnscaledElapsed };
        HoveredSince = Time.UnscaledElapsed;
        foreach (var old in _hovered.ToArray())
        {
            if (_hoverNow.Contains(old)) continue;
            try { old.OnPointerExit(e); }
            catch (Exception ex) { EngineLog.WriteException(ex); }
        }
        var before = _hovered.ToArray();
        _hovered.Clear();
        _hovered.AddRange(_hoverNow);
        foreach (var now in _hoverNow)
        {
            if (Array.IndexOf(before, now) >= 0) continue;
            try { now.OnPointerEnter(e); }
            catch (Exception ex) { EngineLog.WriteException(ex); }
        }
    }

    private bool SameHandlers()
    {
        if (_hovered.Count != _hoverNow.Count) return false;
        for (var i = 0; i < _hovered.Count; i++)
            if (!ReferenceEquals(_hovered[i], _hoverNow[i])) return false;
        return true;
    }

    /// <summary>
    /// A whole tap at a point, as a quick press and release there give it, leaving the real pointer's press alone
    /// (a key standing for a tap while the mouse is held).
    /// </summary>
    public void Tap(Vector2 pos)
    {
        var held = Press;
        var heldOverUI = PressStartedOverUI;
        Press = null;
        try
        {
            Down(pos);
            if (Press != null) Release(pos);
        }
        finally
        {
            Press = held;
            PressStartedOverUI = heldOverUI;
        }
    }

    private void Down(Vector2 pos)
    {
        if (Press != null) Release(pos); // a release we never saw
        var e = new PointerEvent { Position = pos, PressPosition = pos, PressTime = Time.UnscaledElapsed };
        Press = e;
        var list = UISystem.HitTestList();
        var hitAny = list.HitTest(pos, out var hit);
        PressStartedOverUI = hitAny;

        var focused = UISystem.Focused;
        if (focused != null && (!hitAny || !hit.Graphic.Transform.IsChildOf(focused.Transform))) focused.Unfocus();

        if (!hitAny) return;
        e.Target = hit.Graphic.Owner;
        e.Canvas = hit.Layer;
        if (!hit.Interactable) return; // swallowed: it blocks what is behind but reaches no handler
        var t = hit.Graphic.Transform;
        e.Down = Find<IPointerDownHandler>(t);
        e.Up = Find<IPointerUpHandler>(t);
        e.Click = Find<IPointerClickHandler>(t);
        e.LongPress = Find<ILongPressHandler>(t);
        e.Drag = Find<IDragHandler>(t);
        if (e.Down != null && Usable(e.Down))
        {
            try { e.Down.OnPointerDown(e); }
            catch (Exception ex) { EngineLog.WriteException(ex); }
        }
    }

    private void Hold(Vector2 pos)
    {
        var e = Press!;
        e.Delta = pos - e.Position;
        e.Position = pos;
        if (!e.MovedFar && Vector2.Distance(pos, e.PressPosition) >= UIPointer.DragThresholdPixels) e.MovedFar = true;

        if (!e.IsDragging && e.MovedFar && e.Drag != null && Usable(e.Drag))
        {
            e.IsDragging = true;
            if (e.Drag is IBeginDragHandler begin)
            {
                try { begin.OnBeginDrag(e); }
                catch (Exception ex) { EngineLog.WriteException(ex); }
            }
        }
        if (e.IsDragging && e.Delta != Vector2.Zero && Usable(e.Drag!))
        {
            try { e.Drag!.OnDrag(e); }
            catch (Exception ex) { EngineLog.WriteException(ex); }
        }
        if (!e.IsDragging && !e.MovedFar && !e.IsLongPressed && e.LongPress != null
            && e.HoldTime >= UIPointer.LongPressDuration - 1e-6 && Usable(e.LongPress))
        {
            e.IsLongPressed = true;
            try { e.LongPress.OnLongPress(e); }
            catch (Exception ex) { EngineLog.WriteException(ex); }
        }
    }

    private void Release(Vector2 pos)
    {
        var e = Press!;
        Press = null;
        e.Delta = pos - e.Position;
        e.Position = pos;
        if (e.Up != null && Usable(e.Up))
        {
            try { e.Up.OnPointerUp(e); }
            catch (Exception ex) { EngineLog.WriteException(ex); }
        }
        if (e.IsDragging)
        {
            if (e.Drag is IEndDragHandler end && Usable(e.Drag))
            {
                try { end.OnEndDrag(e); }
                catch (Exception ex) { EngineLog.WriteException(ex); }
            }
            return;
        }
        if (e.IsLongPressed || e.Click == null || !Usable(e.Click)) return;
        // A click needs the release to land on the same handler the press found.
        if (!UISystem.HitTestList().HitTest(pos, out var hit) || !hit.Interactable) return;
        if (!ReferenceEquals(Find<IPointerClickHandler>(hit.Graphic.Transform), e.Click)) return;
        try { e.Click.OnPointerClick(e); }
        catch (Exception ex) { EngineLog.WriteException(ex); }
    }

    private static void Scroll(Vector2 pos, float wheel)
    {
        if (!UISystem.HitTestList().HitTest(pos, out var hit) || !hit.Interactable) return;
        var h = Find<IScrollHandler>(hit.Graphic.Transform);
        if (h == null) return;
        var e = new PointerEvent { Position = pos, PressPosition = pos, Target = hit.Graphic.Owner, Canvas = hit.Layer, Wheel = wheel, PressTime = Time.UnscaledElapsed };
        try { h.OnScroll(e); }
        catch (Exception ex) { EngineLog.WriteException(ex); }
    }

    /// <summary>The first live, enabled component of a kind on the object or an ancestor.</summary>
    internal static T? Find<T>(Transform? t) where T : class
    {
        for (; t != null; t = t.Parent)
        {
            var comps = t.Owner.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is T h && Usable(comps[i]))
                    return h;
        }
        return null;
    }

    private static bool Usable(object handler) =>
        handler is not Component c || (c.IsAlive && !c.IsBeingDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled));
}
