/*
 * Positions and animates one item of a linked stack. The group links the item and hands it its
 * orientation and spacing; the item then sums the sizes of those before it through Prev to find
 * its place. Update retries the entrance until the item has a size, and DestroyWithAnim slides and
 * fades it out. Tweens are targeted at the Transform, so one call can kill them together.
 */
using System.Numerics;
using Engine;
using RuxaUI;
using Tweening;

namespace Game.Common.UI.Widgets;

/// <summary>
/// The base of every item of a <see cref="TweenLayoutGroup"/>: it is created invisible, plays its entrance
/// once it has a size in its entrance's axis, follows the group's moves and ends in its exit, which destroys it.
/// </summary>
public class TweenLayoutItem : UIView
{
    public CanvasGroup? rootCanvasGroup;
    public ShowAnimOrientation showAnimOrientation = ShowAnimOrientation.FromBottom;
    public DismissAnimOrientation dismissAnimOrientation = DismissAnimOrientation.ToLeft;
    private bool _isInit;
    /// <summary>
    /// The latest vertical move, kept so that a newer one can replace it; sideways moves and fades
    /// are not stored here.
    /// </summary>
    private Tween _updateTween;

    public bool IsHead { get; set; }

    public bool IsTail { get; set; }

    /// <summary>
    /// The gap after this item. The group copies it in when the item is added, so changing the
    /// group's spacing later does not reach items already stacked.
    /// </summary>
    public float Spacing { get; set; }

    public TweenLayoutGroup.LayoutOrientation LayoutOrientation { get; set; }

    /// <summary>
    /// Prev and Next are rewired by the group, and both are null once the item has been removed.
    /// </summary>
    public TweenLayoutItem? Prev { get; set; }

    public TweenLayoutItem? Next { get; set; }

    public TweenLayoutGroup? Group { get; private set; }

    public bool IsInit => _isInit;

    private RectTransform Rect => Owner.RectTransform!;

    public void InitController(TweenLayoutGroup ctr) => Group = ctr;

    protected override void Awake()
    {
        // Hides the item until InitWithAnim fades it in, so it is not seen at a wrong place before
        // layout gives it a size.
        if (rootCanvasGroup != null) rootCanvasGroup.Alpha = 0f;
    }

    protected override void Update()
    {
        // The sentinels only mark the ends of the list and must not play an entrance.
        if (!_isInit && rootCanvasGroup != null && !IsHead && !IsTail) InitWithAnim();
    }

    /// <summary>The item's offset along the stack: the heights and spacings of every item before it, the head included.</summary>
    public float GetTweenPos()
    {
        switch (LayoutOrientation)
        {
            case TweenLayoutGroup.LayoutOrientation.Horizontal:
                return 0f;
            case TweenLayoutGroup.LayoutOrientation.VerticalTop:
            case TweenLayoutGroup.LayoutOrientation.VerticalBottom:
                var sum = 0f;
                // Walks back to the head, which adds 0 for size and spacing. With items of height
                // 40 and 60 before this one and a spacing of 10, the sum is 50 + 70 = 120.
                for (var at = Prev; at != null; at = at.Prev)
                {
                    sum += at.Rect.Size.Y + at.Spacing;
                    if (at.IsHead) break;
                }
                return sum;
            default:
                throw new ArgumentOutOfRangeException(nameof(LayoutOrientation), LayoutOrientation, "unknown layout orientation");
        }
    }

    public void UpdatePosWithoutAnim()
    {
        var offset = GetTweenPos();
        switch (LayoutOrientation)
        {
            case TweenLayoutGroup.LayoutOrientation.Horizontal:
                return;
            case TweenLayoutGroup.LayoutOrientation.VerticalTop:
                // A top stack grows downwards, so an offset of 120 becomes Y = -120; a bottom
                // stack uses +120.
                Rect.AnchoredPosition = new Vector2(0f, -offset);
                return;
            case TweenLayoutGroup.LayoutOrientation.VerticalBottom:
                Rect.AnchoredPosition = new Vector2(0f, offset);
                return;
            default:
                throw new ArgumentOutOfRangeException(nameof(LayoutOrientation), LayoutOrientation, "unknown layout orientation");
        }
    }

    public void UpdatePosWithAnim()
    {
        // The list can change again within MoveSeconds, and two moves on one item would compete
        // for its Y.
        _updateTween.Kill();
        float y;
        switch (LayoutOrientation)
        {
            case TweenLayoutGroup.LayoutOrientation.Horizontal:
                return;
            case TweenLayoutGroup.LayoutOrientation.VerticalTop:
                y = -GetTweenPos();
                break;
            case TweenLayoutGroup.LayoutOrientation.VerticalBottom:
                y = GetTweenPos();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(LayoutOrientation), LayoutOrientation, "unknown layout orientation");
        }
        _updateTween = Rect.MoveAnchoredYTo(y, TweenLayoutGroup.MoveSeconds).SetUnscaledTime().SetTarget(Transform);
    }

    public void InitWithAnim()
    {
        // Runs at most once to the end, since _isInit is set only after the tweens have started.
        if (_isInit || rootCanvasGroup == null) return;
        var rt = Rect;
        var size = rt.Size;
        switch (showAnimOrientation)
        {
            case ShowAnimOrientation.FromBottom:
                // Without a height there is no distance to enter from; _isInit stays false, so
                // Update tries again next frame.
                if (size.Y == 0) return;
                // The entrance ends at the item's place in the stack and takes over any move begun before it (items
                // removed in the same frame): two moves on one item would leave it where the older one was headed.
                _updateTween.Kill();
                var y = LayoutOrientation switch
                {
                    TweenLayoutGroup.LayoutOrientation.VerticalTop => -GetTweenPos(),
                    TweenLayoutGroup.LayoutOrientation.VerticalBottom => GetTweenPos(),
                    _ => rt.AnchoredPosition.Y,
                };
                // Starts one item height below the anchor: in a bottom stack, an item of height 40
                // with offset 120 moves from -40 up to 120.
                rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, -MathF.Abs(size.Y));
                _updateTween = rt.MoveAnchoredYTo(y, TweenLayoutGroup.MoveSeconds).SetUnscaledTime().SetTarget(Transform);
                break;
            case ShowAnimOrientation.FromLeft:
            case ShowAnimOrientation.FromRight:
                if (size.X == 0) return;
                var sign = showAnimOrientation == ShowAnimOrientation.FromLeft ? -1f : 1f;
                if (Mirrored) sign = -sign;
                // The resting X is read before the item is shifted aside, because the tween has to
                // bring it back there.
                var x = rt.AnchoredPosition.X;
                rt.AnchoredPosition = new Vector2(MathF.Abs(size.X) * sign, rt.AnchoredPosition.Y);
                // Moves X only and stays out of _updateTween, so a vertical move caused by a list
                // change can run beside it.
                rt.MoveAnchoredXTo(x, TweenLayoutGroup.MoveSeconds).SetUnscaledTime().SetTarget(Transform);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(showAnimOrientation), showAnimOrientation, "unknown entrance");
        }
        rootCanvasGroup.FadeTo(1f, TweenLayoutGroup.MoveSeconds).SetUnscaledTime().SetTarget(Transform);
        _isInit = true;
    }

    public void DestroyWithAnim()
    {
        // Stops the entrance, fade and stack move together, since they share this target;
        // otherwise they would pull against the exit.
        Tweens.Kill(Transform);
        _updateTween = default;
        var rt = Rect;
        if (rt.Size.X == 0) return;
        var sign = dismissAnimOrientation switch
        {
            DismissAnimOrientation.ToLeft => -1f,
            DismissAnimOrientation.ToRight => 1f,
            _ => throw new ArgumentOutOfRangeException(nameof(dismissAnimOrientation), dismissAnimOrientation, "unknown exit"),
        };
        // The exit flips like the entrance: ToLeft leaves to the right when mirrored.
        if (Mirrored) sign = -sign;
        rootCanvasGroup?.FadeTo(0f, TweenLayoutGroup.MoveSeconds).SetUnscaledTime().SetTarget(Transform);
        // Slides by one item width, then destroys the object. Its owner may already be gone by
        // then, hence the IsAlive check.
        rt.MoveAnchoredXTo(rt.Size.X * sign, TweenLayoutGroup.MoveSeconds).SetUnscaledTime().SetTarget(Transform)
            .OnComplete(() => { if (Owner.IsAlive) SceneObject.Destroy(Owner); });
    }

    // Horizontal directions flip when the group mirrors itself in a right-to-left layout; a rectangle that mirrors
    // its own place turns its moves already.
    private bool Mirrored => Group is { IsAutoMirrorWhenRTL: true, Layout: { } layout } && layout.ShouldLayoutRightToLeft && !Rect.IsMirrored;
}
