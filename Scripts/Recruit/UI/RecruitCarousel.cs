using System.Numerics;
using Engine;
using Tweening;

namespace Game.Recruit.UI;

/// <summary>
/// The looping strip of pool tabs: items sit side by side in its content, one is centred at a time, a drag moves
/// the strip and, when it ends, the item nearest the centre is reported.
/// </summary>
public sealed class RecruitCarousel : Behaviour, IDragHandler, IEndDragHandler
{
    public const float ItemWidth = 132f;
    public const float ItemSpacing = 16f;

    /// <summary>The tabs in sight at once: the one chosen and one either side, each whole.</summary>
    public const int InSight = 3;

    /// <summary>The strip's width: the tabs in sight and the gaps between them, so none shows cut at its edges.</summary>
    public const float Width = InSight * ItemWidth + (InSight - 1) * ItemSpacing + 4f;

    public RectTransform? content;

    private Tween _move;

    /// <summary>Called with the item position the strip settled on after a drag.</summary>
    public Action<int>? OnDragEnded { get; set; }

    public int ItemCount => content?.ChildCount ?? 0;

    /// <summary>The content offset that centres an item.</summary>
    public static float OffsetOf(int index) => -index * (ItemWidth + ItemSpacing);

    /// <summary>Lays an item out at its place in the strip.</summary>
    public static void Place(RectTransform item, int index)
    {
        item.AnchorMin = item.AnchorMax = new Vector2(0.5f, 0.5f);
        item.Pivot = new Vector2(0.5f, 0.5f);
        item.SizeDelta = new Vector2(ItemWidth, 72f);
        item.AnchoredPosition = new Vector2(index * (ItemWidth + ItemSpacing), 0f);
    }

    public void ScrollTo(int index, float seconds)
    {
        if (content == null) return;
        _move.Kill();
        var target = new Vector2(OffsetOf(index), 0f);
        if (seconds <= 0f) content.AnchoredPosition = target;
        else _move = content.MoveAnchoredTo(target, seconds).SetEase(Ease.OutQuad).SetTarget(this);
    }

    public int NearestIndex()
    {
        if (content == null || ItemCount == 0) return 0;
        var index = (int)MathF.Round(-content.AnchoredPosition.X / (ItemWidth + ItemSpacing));
        return Math.Clamp(index, 0, ItemCount - 1);
    }

    public void OnDrag(PointerEvent e)
    {
        if (content == null) return;
        _move.Kill();
        // A mirrored strip moves the other way for the same anchored change; it follows the finger either way.
        content.AnchoredPosition += new Vector2(content.IsMirrored ? -e.Delta.X : e.Delta.X, 0f);
    }

    public void OnEndDrag(PointerEvent e)
    {
        var index = NearestIndex();
        ScrollTo(index, 0.2f);
        OnDragEnded?.Invoke(index);
    }

    protected override void OnDisable() => _move.Kill();
}
