using System.Numerics;
using Engine;

namespace Game.Common.UI;

/// <summary>
/// Keeps a Skip clear of the main screen's task node on a narrow phone: below <see cref="CompactWidth"/> the button is
/// narrower and moves into the corner, so it starts right of the node instead of over its words.
/// </summary>
public sealed class SkipButtonFit : Behaviour
{
    public const float CompactWidth = 480f;

    /// <summary>The Skip's size and its gap to the right edge on a narrow screen.</summary>
    public static readonly Vector2 CompactSize = new(92f, 40f);
    public const float CompactRight = 6f;

    private float _laidOutFor = -1f;

    protected override void Start() => Apply();

    protected override void AfterUpdate() => Apply();

    public void Apply()
    {
        if (Owner.RectTransform is not { } rt || Transform.Parent is not RectTransform parent) return;
        var width = parent.Rect.Width;
        if (width <= 0f || MathF.Abs(width - _laidOutFor) < 0.01f) return;
        _laidOutFor = width;
        var compact = width < CompactWidth;
        rt.SizeDelta = compact ? CompactSize : TalkWindow.SkipButtonSize;
        rt.AnchoredPosition = compact ? TalkWindow.SkipButtonPosition with { X = -CompactRight } : TalkWindow.SkipButtonPosition;
    }
}
