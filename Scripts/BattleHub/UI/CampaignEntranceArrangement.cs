using System.Numerics;
using Engine;
using Game.BaseFloor.UI;
using RuxaUI;

namespace Game.BattleHub.UI;

/// <summary>
/// Lays the campaign entrance out for the window's shape. The portrait phone stacks the deep's picture over the
/// function items and the level card; a landscape window is too short for that stack, so the picture takes the left
/// part and the card and the items the right, and the side columns run the full height between the bars.
/// </summary>
public sealed class CampaignEntranceArrangement : Behaviour
{
    public RectTransform? safe;
    public RectTransform? leftColumn;
    public RectTransform? rightColumn;
    public RectTransform? stageRoom;
    public RectTransform? functions;
    public RectTransform? levelCard;

    private Vector2 _laidFor;

    /// <summary>Whether the last arrangement was the landscape one.</summary>
    public bool Wide { get; private set; }

    protected override void Start() => Arrange();

    protected override void Update() => Arrange();

    public void Arrange()
    {
        if (safe == null) return;
        var size = safe.Rect.Size;
        if (size == _laidFor || size.X <= 0 || size.Y <= 0) return;
        _laidFor = size;
        Wide = size.X > size.Y;
        var top = CampaignEntranceTemplates.TopHeight;
        var bottom = MainViewTemplate.BottomHeight;
        // Where the card and the items begin in a landscape window: the picture keeps the part left of it.
        var split = MathF.Round(size.X * 0.46f);
        var columnsBottom = Wide ? bottom + 16f : bottom + 250f;
        leftColumn?.Inset(0f, 0f, top + 24f, columnsBottom);
        rightColumn?.Inset(0f, 0f, top + 24f, columnsBottom);
        stageRoom?.Inset(96f, Wide ? size.X - split + 8f : 96f, top + 16f, Wide ? bottom + 16f : bottom + 330f);
        if (functions != null)
        {
            functions.OffsetMin = new Vector2(Wide ? split + 24f : 96f, bottom + 244f);
            functions.OffsetMax = new Vector2(-96f, bottom + 244f + 76f);
        }
        if (levelCard != null)
        {
            levelCard.OffsetMin = new Vector2(Wide ? split : 20f, bottom + 12f);
            levelCard.OffsetMax = new Vector2(Wide ? -96f : -20f, bottom + 232f);
        }
    }
}
