/*
 * Moves the milestone strip and keeps the bar and its marker in step with the hero count. Bind
 * must come first, then UpdateView with the rows, then UpdatePoints, which places the bar and
 * schedules a scroll to the milestone reached. The arrows and the scroll tween both shift the
 * content's x, which is 0 at the left end and negative further on. Update carries the marker along
 * with the moving strip.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using RuxaUtils;
using Tweening;

namespace Game.ExpeditionMap.UI;

/// <summary>The milestone track of the level-sync dialog: the bar at the player's hero count, the arrows and the scroll to the milestone reached.</summary>
public sealed class ExpeditionMapLevelSyncInternalViewController : Behaviour
{
    /// <summary>
    /// Width of one milestone on the strip, and also the distance an arrow press moves it.
    /// </summary>
    public const float ItemWeight = 68f;
    public const float ScrollTime = 0.4f;

    private readonly List<ExpeditionMapLevelSyncItemModel> _rows = [];
    private ExpeditionMapLevelSyncInternalView? _view;
    private Tween? _scrollTween;
    private int _count;
    private int _fullCount;

    public float BarValue { get; private set; }

    /// <summary>
    /// Hides the bar until PlaceBar has set its length. The left arrow adds to x, sliding the strip
    /// right to show earlier milestones; the right arrow does the reverse.
    /// </summary>
    public void Bind(ExpeditionMapLevelSyncInternalView view)
    {
        _view = view;
        if (view.ProgressBar != null) view.ProgressBar.Owner.SetActive(false);
        if (view.LeftButton != null) view.LeftButton.onClick = () => MoveContent(ItemWeight);
        if (view.RightButton != null) view.RightButton.onClick = () => MoveContent(-ItemWeight);
    }

    /// <summary>The strip's scroll from its left end (0) to its right end (1).</summary>
    public float HorizontalNormalizedPosition
    {
        // With a range of 108, a content x of -54 reads as 0.5. The setter reverses this and also
        // places the bar again.
        get => _view?.Content is { } content ? Math.Clamp(-content.AnchoredPosition.X / ScrollRange(), 0f, 1f) : 0f;
        set
        {
            if (_view?.Content is not { } content) return;
            content.AnchoredPosition = new Vector2(-Math.Clamp(value, 0f, 1f) * ScrollRange(), content.AnchoredPosition.Y);
            PlaceBar();
        }
    }

    public bool IsScrolling => _scrollTween is { IsActive: true };

    /// <summary>
    /// Copies the rows but leaves the bar where it is; UpdatePoints has to follow to show them.
    /// </summary>
    public void UpdateView(IReadOnlyList<ExpeditionMapLevelSyncItemModel> rows)
    {
        _rows.Clear();
        _rows.AddRange(rows);
    }

    public void UpdatePoints(int count, int fullCount)
    {
        _count = count;
        _fullCount = fullCount;
        if (_view?.PointsTxt != null) _view.PointsTxt.text = count.ToString(CultureInfo.InvariantCulture);
        PlaceBar();
        // The scroll depends on the sizes of content and viewport, so it waits for the end of the
        // frame and does not run in the middle of enabling.
        SupportBehavior.Instance.RunAfterEndOfFrame(ScrollToReached);
    }

    /// <summary>The milestone the player's count has reached, the first when none.</summary>
    public static int ReachedIndex(IReadOnlyList<ExpeditionMapLevelSyncItemModel> rows, int count)
    {
        var index = 0;
        for (var i = 0; i < rows.Count; i++)
            if (rows[i].Count <= count) index = i;
        return index;
    }

    private float ContentWidth => _view?.Content?.Size.X ?? 0f;

    private float ViewportWidth => _view?.Viewport?.Size.X ?? 0f;

    /// <summary>
    /// How far the content exceeds the viewport. A difference near zero becomes 0.01 because
    /// callers divide by it.
    /// </summary>
    private float ScrollRange()
    {
        var d = ContentWidth - ViewportWidth;
        return Math.Abs(d) < 0.01f ? 0.01f : d;
    }

    private void PlaceBar()
    {
        if (_view == null) return;
        BarValue = ExpeditionMapLevelSyncDialogController.BarProgress(_rows, _count, _fullCount);
        if (_view.ProgressFill != null) _view.ProgressFill.AnchorMax = new Vector2(BarValue, 1f);
        // The anchor is a child of the strip, so the fraction is turned into a distance along the
        // full content width, whatever the scroll.
        if (_view.TargetPos != null) _view.TargetPos.AnchoredPosition = new Vector2(BarValue * ContentWidth, _view.TargetPos.AnchoredPosition.Y);
        if (_view.ProgressBar != null) _view.ProgressBar.Owner.SetActive(true);
    }

    private void ScrollToReached()
    {
        // This runs later than the call that asked for it, so the component may be gone by now.
        if (!IsAlive || _view?.Content == null || _rows.Count == 0) return;
        var index = Math.Min(ReachedIndex(_rows, _count), _rows.Count - 1);
        if (index == 0) return;
        // The item's left edge in strip coordinates; the viewport's left edge is the strip's origin at scroll 0.
        var itemLeft = index * ItemWeight;
        var x = HorizontalNormalizedPosition;
        var viewportLeft = -_view.Content.AnchoredPosition.X;
        // Adds the distance still to go, as a fraction of the range, to the current position. From
        // scroll 0 with a range of 108, milestone 1 gives 68 / 108 = 0.63, while milestone 3 gives
        // 204 / 108 and is clamped to the right end.
        var target = Math.Clamp(x - (viewportLeft - itemLeft) / ScrollRange(), 0f, 1f);
        // Stops an earlier scroll, or two tweens would write the same position.
        _scrollTween?.Kill();
        _scrollTween = Tweens.To(() => HorizontalNormalizedPosition, v => HorizontalNormalizedPosition = v, target, ScrollTime);
    }

    // The arrows step one milestone; the strip stays within its ends as a dragged one would.
    private void MoveContent(float dx)
    {
        if (_view?.Content is not { } content) return;
        // If the strip fits in the viewport, both limits are 0 and it stays put. Without the Max,
        // the lower limit would rise above 0 and Math.Clamp would throw.
        var x = Math.Clamp(content.AnchoredPosition.X + dx, -Math.Max(0f, ContentWidth - ViewportWidth), 0f);
        content.AnchoredPosition = new Vector2(x, content.AnchoredPosition.Y);
        PlaceBar();
    }

    protected override void Update()
    {
        // The marker is not a child of the strip, so its position is copied every frame to follow
        // arrows and tween alike.
        if (_view?.PointsNode is { } marker && _view.TargetPos is { } target) marker.Position = target.Position;
    }

    protected override void OnDestroy()
    {
        // The tween's setter writes to this component's view, so it must not outlive it.
        _scrollTween?.Kill();
        _scrollTween = null;
        base.OnDestroy();
    }
}
