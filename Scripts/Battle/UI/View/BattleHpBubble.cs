/*
 * Puts a small overlay on a battle unit and keeps it there until the unit goes. Create
 * instantiates the template, stores the unit and places the bubble at once; AfterUpdate then
 * either repeats Follow, which refreshes position and fill together, or destroys the bubble's
 * object. CreateLevelTag builds on Create and turns the same object into a tappable tag by hiding
 * the bar. BattleHpBubbleTemplate builds the object behind TemplatePath and wires the fill, back
 * and level fields that the other methods read.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle.Model;
using Game.Battle.TD;
using Game.Common.Business;
using Game.Common.UI.View.Bubble;
using RuxaUI;

namespace Game.Battle.UI.View;

/// <summary>
/// The hit-point bar over a unit on the battlefield (with the hero's level for heroes), or the tappable level tag over
/// a hero in the formation. It follows its unit and goes when the unit is gone.
/// </summary>
public sealed class BattleHpBubble : Behaviour, IPointerClickHandler
{
    public const string TemplatePath = "UI/Battle/BattleHpBubble";
    public const float Width = 60f;
    public const float Height = 9f;

    public static readonly Color HeroColor = UITheme.Positive;
    public static readonly Color EnemyColor = UITheme.Danger;

    public Image? fill;
    public Image? back;
    public Text? level;

    private BaseBattleUnitEntityController? _unit;
    private Vector3 _offset;
    private Action<int>? _onClick;

    public BaseBattleUnitEntityController? Unit => _unit;

    public bool IsLevelTag { get; private set; }

    /// <summary>
    /// Reads back what the fill image shows, not the unit's model; 0 when there is no fill image.
    /// </summary>
    public float ShownRatio => fill?.FillAmount ?? 0;

    /// <summary>
    /// A unit of the Friend group gets HeroColor and any other group EnemyColor. When the component
    /// has to be added here, fill, back and level stay null, which is why they are checked before
    /// use.
    /// </summary>
    public static BattleHpBubble Create(Transform parent, BaseBattleUnitEntityController unit, int? heroLevel, Vector3 offset)
    {
        var obj = AssetRegistry.Instantiate(TemplatePath, parent);
        obj.SetActive(true);
        var bubble = obj.GetComponent<BattleHpBubble>() ?? obj.AddComponent<BattleHpBubble>();
        bubble._unit = unit;
        bubble._offset = offset;
        if (bubble.fill != null) bubble.fill.Color = unit.BattleUnitGroupType == BattleUnitGroupType.Friend ? HeroColor : EnemyColor;
        // Level 12 gives "Lv.12", whatever the device's culture; a null level leaves the label
        // empty.
        if (bubble.level != null) bubble.level.Value = heroLevel is { } lv ? "Lv." + lv.ToString(CultureInfo.InvariantCulture) : "";
        // Needs the unit and offset set above; it places and fills the bubble without waiting for
        // the first AfterUpdate.
        bubble.Follow();
        return bubble;
    }

    /// <summary>A level tag without a bar; a tap hands the hero's id to <paramref name="onClick"/>.</summary>
    public static BattleHpBubble CreateLevelTag(Transform parent, BaseBattleUnitEntityController unit, int heroLevel, Action<int>? onClick)
    {
        var bubble = Create(parent, unit, heroLevel, Vector3.Zero);
        bubble.IsLevelTag = true;
        bubble._onClick = onClick;
        // Fill is a child of Back, so this hides the whole bar, while the level label, a sibling
        // of Back, stays visible.
        if (bubble.back != null) bubble.back.Owner.SetActive(false);
        if (bubble.level is { } level)
        {
            // The template turns raycasts off for the label, the track and the fill, so the label
            // must take them again for a tap to reach OnPointerClick.
            level.RaycastTarget = true;
            if (level.Owner.RectTransform is { } rt) rt.AnchoredPosition = Vector2.Zero;
        }
        return bubble;
    }

    public void OnPointerClick(PointerEvent e)
    {
        // Plain bars have no callback, as only CreateLevelTag sets one, so a click on them does
        // nothing.
        if (_unit?.Bum is { } model) _onClick?.Invoke(model.DataId);
    }

    protected override void AfterUpdate()
    {
        // A unit that is merely inactive also ends its bubble, so one that is shown again needs a
        // new bubble from Create.
        if (_unit is not { IsAlive: true } unit || !unit.Owner.IsAlive || !unit.Owner.ActiveInHierarchy || unit.GetIsDead())
        {
            Owner.Destroy();
            return;
        }
        Follow();
    }

    private void Follow()
    {
        if (_unit is not { IsAlive: true } unit || !unit.Owner.IsAlive) return;
        // The position is converted into the parent's rectangle; without a RectTransform on both
        // sides the bubble keeps its place, but the fill below is still updated.
        if (Transform is RectTransform rt && rt.Parent is RectTransform layer)
            rt.AnchoredPosition = CameraManager.Instance.SceneToRectPoint(layer, unit.Transform.Position, unit.HpBubbleOffset + _offset);
        if (fill != null && unit.Bum is { } model) fill.FillAmount = model.CurrentHpRatio;
    }
}

/// <summary>The bar's template: a dark rounded track, the coloured fill and the level to its left.</summary>
public static class BattleHpBubbleTemplate
{
    [Template(BattleHpBubble.TemplatePath)]
    public static SceneObject Build()
    {
        var root = BubbleKit.Root("BattleHpBubble");
        var view = root.Owner.AddComponent<BattleHpBubble>();
        var shown = BubbleKit.Shown(root, new Vector2(BattleHpBubble.Width, BattleHpBubble.Height));
        // The negative inset makes the track 1.5 larger on each side, 63 by 12 around the 60 by 9
        // bar; the fill's own inset of 1.5 brings it back to 60 by 9.
        var backRt = TemplateKit.Rect(shown, "Back").Inset(-1.5f, -1.5f, -1.5f, -1.5f);
        view.back = backRt.Rounded(new Color(0.08f, 0.07f, 0.1f, 0.85f), 4f);
        view.back.RaycastTarget = false;
        var fillRt = TemplateKit.Rect(backRt, "Fill").Inset(1.5f, 1.5f, 1.5f, 1.5f);
        view.fill = fillRt.Fill(BattleHpBubble.HeroColor);
        view.fill.FillMethod = FillMethod.Horizontal;
        view.fill.FillOrigin = FillOrigin.Left;
        view.fill.FillAmount = 1;
        view.fill.RaycastTarget = false;
        var levelRt = TemplateKit.Rect(shown, "Level").Pinned(new Vector2(0f, 0.5f), new Vector2(44f, 18f), new Vector2(-24f, 0f));
        view.level = levelRt.Label("", 13f, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        view.level.RaycastTarget = false;
        root.Owner.SetActive(true);
        return root.Owner;
    }
}
