using System.Numerics;
using Engine;
using RuxaUI;

namespace Game.Common.UI.Widgets;

/// <summary>
/// A titled bar whose caption bubble travels with the filled end. The bubble jumps to the target value
/// at once while the bar animates; nothing is placed before the bar's first layout.
/// </summary>
public sealed class BuoyProgressBar : TitleProgressBar
{
    public ImageTextView? bubbleContentNode;
    public RectTransform? progressTransformForBubble;
    private bool _isDirty;
    private RuxaUI.View? _layoutView;
    private float _bubbleDesignWidth;

    /// <summary>Whether the first layout has happened, so the bubble follows the value.</summary>
    public bool IsLaidOut => _isDirty;

    public new void SetProgress(float progress, bool animated)
    {
        base.SetProgress(progress, animated);
        if (_isDirty) PlaceBubble();
    }

    public void SetBubbleContent(string text)
    {
        bubbleContentNode?.SetTitle(text);
        FitBubble();
        if (_isDirty) PlaceBubble();
    }

    // The bubble is as wide as its words need (a time reads longer in some languages), never narrower than designed.
    private void FitBubble()
    {
        if (bubbleContentNode?.Owner.RectTransform is not { } bubble || bubbleContentNode.title?.Owner.RectTransform is not { } text) return;
        if (_bubbleDesignWidth <= 0f) _bubbleDesignWidth = bubble.SizeDelta.X;
        var inset = bubble.SizeDelta.X - text.Size.X;
        var words = MathF.Ceiling(bubbleContentNode.title.Label.PreferredWidth) + 2f;
        bubble.SizeDelta = new Vector2(MathF.Max(_bubbleDesignWidth, words + inset), bubble.SizeDelta.Y);
    }

    public void SetBubbleTitleActive(bool active) => bubbleContentNode?.Owner.SetActive(active);

    protected override void OnEnable()
    {
        if (_isDirty) return;
        _layoutView ??= GetComponent<RuxaUI.View>();
        if (_layoutView == null) return;
        _layoutView.OnLayoutChanged -= OnLaidOut;
        _layoutView.OnLayoutChanged += OnLaidOut;
    }

    protected override void OnDisable()
    {
        if (_layoutView != null) _layoutView.OnLayoutChanged -= OnLaidOut;
    }

    private void OnLaidOut(RuxaUI.View view)
    {
        view.OnLayoutChanged -= OnLaidOut;
        _isDirty = true;
        PlaceBubble();
    }

    private void PlaceBubble()
    {
        if (bubbleContentNode?.Owner.RectTransform is not { } bubble || progressTransformForBubble == null || progressBar == null) return;
        var pad = progressBar.padding;
        var w = progressTransformForBubble.Size.X;
        var x = pad + progressBar.RealProgress * (w - 2 * pad);
        // A bubble widened for its words hangs past the bar's ends no further than the designed one.
        var extra = _bubbleDesignWidth > 0f ? MathF.Max(0f, bubble.SizeDelta.X - _bubbleDesignWidth) / 2f : 0f;
        if (w > 2 * extra) x = Math.Clamp(x, extra, w - extra);
        bubble.AnchoredPosition = new Vector2(x, bubble.AnchoredPosition.Y);
    }
}
