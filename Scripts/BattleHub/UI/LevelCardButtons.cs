using System.Numerics;
using Engine;

namespace Game.BattleHub.UI;

/// <summary>
/// Places the level card's Fight button between Formation and Challenge by the card's width now: narrowed where the
/// card is a little short of room, below the two where it is far short (a small window, or the wide shape's card in
/// a window barely wider than tall).
/// </summary>
public sealed class LevelCardButtons : Behaviour
{
    public const float FightWidth = 200f;
    public const float FightHeight = 64f;
    public const float SideWidth = 92f;
    public const float SideHeight = 70f;
    public const float Edge = 14f;

    /// <summary>The bottom of the buttons in a row, over the card's foot.</summary>
    public const float RowBottom = 75f;

    private const float Gap = 8f;
    private const float MinFightWidth = 140f;
    private const float LowFightHeight = 60f;
    private const float LowFightBottom = 10f;

    private float _laidOutWidth = -1f;

    public RectTransform? Fight { get; set; }

    public RectTransform? Formation { get; set; }

    public RectTransform? Challenge { get; set; }

    /// <summary>Whether Fight stands below the other two.</summary>
    public bool FightBelow { get; private set; }

    protected override void OnEnable() => Apply();

    protected override void AfterUpdate()
    {
        if (Owner.RectTransform is { } card && card.Size.X != _laidOutWidth) Apply();
    }

    public void Apply()
    {
        if (Owner.RectTransform is not { } card || Fight == null || Formation == null || Challenge == null) return;
        var width = card.Size.X;
        if (width <= 0f) return;
        _laidOutWidth = width;
        var between = width - 2 * (Edge + SideWidth + Gap);
        FightBelow = between < MinFightWidth;
        var side = FightBelow ? MathF.Min(SideWidth, (width - 2 * Edge - Gap) / 2) : SideWidth;
        Formation.SizeDelta = new Vector2(side, SideHeight);
        Formation.AnchoredPosition = new Vector2(Edge, RowBottom);
        Challenge.SizeDelta = new Vector2(side, SideHeight);
        Challenge.AnchoredPosition = new Vector2(-Edge, RowBottom);
        if (FightBelow)
        {
            Fight.SizeDelta = new Vector2(MathF.Min(FightWidth, width - 2 * Edge), LowFightHeight);
            Fight.AnchoredPosition = new Vector2(0f, LowFightBottom);
        }
        else
        {
            Fight.SizeDelta = new Vector2(MathF.Min(FightWidth, between), FightHeight);
            Fight.AnchoredPosition = new Vector2(0f, RowBottom + (SideHeight - FightHeight) / 2);
        }
    }
}
