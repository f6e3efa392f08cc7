using System.Numerics;
using Engine;

namespace Game.MiniGame.Mining.UI;

/// <summary>
/// The board's window: the eleven levels scroll inside a clip eight levels high. The player never drags it; the page
/// slides it down after the depth grew. A normalized position of 1 is the top, 0 the three extra levels in view.
/// </summary>
public sealed class MiningBoardScroll : Behaviour
{
    public RectTransform? content;
    public bool horizontal;
    public bool vertical;

    /// <summary>The rows the content can move: the levels built below the visible ones.</summary>
    public float ScrollRange { get; set; } = MiningBlockTemplates.CellSize * MiningGameManager.ExtraShowedRow;

    public float VerticalNormalizedPosition
    {
        get => content == null || ScrollRange <= 0f ? 1f : 1f - content.AnchoredPosition.Y / ScrollRange;
        set
        {
            if (content == null) return;
            content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, (1f - Math.Clamp(value, 0f, 1f)) * ScrollRange);
        }
    }
}
