using System.Numerics;
using Engine;
using RuxaUI;

namespace Game.SquadBattle.UI;

/// <summary>
/// Lays the level-up picks out for the window's shape. A portrait window stacks the level bar, the cards and the
/// squad's heroes; a landscape one is too short for the stack, so the cards take the middle (scaled to the height),
/// the heroes stand in a column on the left and the level bar on the right.
/// </summary>
public sealed class RogueLikeSelectArrangement : Behaviour
{
    public RectTransform? root;
    public RectTransform? top;
    public RectTransform? center;
    public RectTransform? heroes;
    public LinearLayout? heroLayout;

    private Vector2 _laidFor;

    public bool Wide { get; private set; }

    protected override void Start() => Arrange();

    protected override void Update() => Arrange();

    public void Arrange()
    {
        if (root == null) return;
        var size = root.Rect.Size;
        if (size == _laidFor || size.X <= 0 || size.Y <= 0) return;
        _laidFor = size;
        Wide = size.X > size.Y;
        var side = RogueLikeSelectViewTemplate.CenterSize;
        var scale = Wide ? MathF.Min(1f, (size.Y - 12f) / side) : 1f;
        center?.Centered(new Vector2(side), Wide ? Vector2.Zero : new Vector2(0f, -50f));
        if (center != null) center.LocalScale = new Vector3(scale, scale, 1f);
        var card = new Vector2(CaveSweepMainViewWidgetTemplates.HeroCardWidth + 6f, CaveSweepMainViewWidgetTemplates.HeroCardHeight + 6f);
        if (heroLayout != null) heroLayout.Orientation = Wide ? LayoutOrientation.Vertical : LayoutOrientation.Horizontal;
        if (Wide)
        {
            heroes?.Pinned(new Vector2(0f, 0.5f), new Vector2(card.X, size.Y - 24f), new Vector2(16f, 0f));
            // The level bar in the room right of the scaled cards.
            var room = (size.X - side * scale) / 2f - 24f;
            top?.Pinned(new Vector2(1f, 1f), new Vector2(room, 70f), new Vector2(-12f, -60f));
        }
        else
        {
            heroes?.Pinned(new Vector2(0.5f, 0f), new Vector2(side, card.Y), new Vector2(0f, 60f));
            top?.TopRow(150f, 70f, 60f, 60f);
        }
    }
}
