using System.Numerics;
using Engine;
using RuxaUI;

namespace Game.WorldMap.UI;

/// <summary>
/// The crane's label on a card's lower edge: one line where the name fits, else a second line that grows the label
/// upwards, so its foot stays clear of the hook below.
/// </summary>
public sealed class CraneLabel : Behaviour
{
    public const float Width = 104f;
    public const float LineHeight = 20f;
    public const float TwoLinesHeight = 32f;

    public BetterRichText? text;

    protected override void AfterUpdate()
    {
        if (text == null || Owner.RectTransform is not { } rt) return;
        var height = NeedsTwoLines(text, rt.Size.X) ? TwoLinesHeight : LineHeight;
        if (MathF.Abs(rt.SizeDelta.Y - height) < 0.01f) return;
        rt.SizeDelta = new Vector2(Width, height);
        rt.AnchoredPosition = rt.AnchoredPosition with { Y = (height - LineHeight) / 2f };
    }

    // Wider than the label at the smallest size: the words take two lines.
    private static bool NeedsTwoLines(BetterRichText text, float width) =>
        TextMeasurer.Current.MeasureWidth(text.text, UITheme.TextSmallest, true) > width - 8f;
}
