/*
 * Builds in code the scene objects of the hero pick sheet and of one hero cell in its grid. Sheet
 * lays out a panel along the bottom edge and stores the created widgets in the fields of
 * BattleHeroSelectSheet, which the controller reads later. Item does the same for
 * HeroBattleAvatarSelectItemView and is tied to the list through ItemPath. The size constants are
 * shared by the layout and GridHeight, so the scroll height matches the cells.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using Generated;
using RuxaUI;

namespace Game.Battle.UI;

/// <summary>The pick sheet's templates: a tall panel with the team's power and faction row, a grid of heroes and the two actions.</summary>
public static class BattleHeroSelectSheetTemplates
{
    /// <summary>
    /// Used both as the name of the Item template and as the list's item path; the two must be
    /// equal for the list to find its cells.
    /// </summary>
    public const string ItemPath = "UI/Battle/HeroBattleAvatarSelectItemView";
    /// <summary>
    /// Fixed rows take 142 at the top and 96 at the bottom, which leaves 322 for the hero well.
    /// </summary>
    public const float PanelHeight = 560f;
    public static readonly Vector2 ItemSize = new(92f, 124f);

    public const int Columns = 5;

    public static readonly Vector2 GridSpacing = new(4f, 6f);

    /// <summary>The height of the pick grid's rows for that many heroes, which the well scrolls through.</summary>
    public static float GridHeight(int heroes)
    {
        // Integer division rounded up: 5 heroes give 9 / 5 = 1 row, 6 give 10 / 5 = 2, and 0 gives
        // 4 / 5 = 0.
        var rows = (heroes + Columns - 1) / Columns;
        // There is one gap fewer than rows, so two rows are 2 * 124 + 6 = 254 high. Zero rows are
        // handled apart, as the formula would give -6.
        return rows == 0 ? 0f : rows * ItemSize.Y + (rows - 1) * GridSpacing.Y;
    }

    [Template("UI/Battle/BattleHeroSelectSheet")]
    public static SceneObject Sheet()
    {
        var root = ScreenKit.Root("BattleHeroSelectSheet");
        var view = root.Owner.AddComponent<BattleHeroSelectSheet>();
        view.MaskView = ScreenKit.Mask(root);
        var panel = TemplateKit.Rect(root, "Panel");
        // The anchors span the parent's bottom edge and the pivot sits on it, so the panel keeps
        // the screen's width and grows upwards by its fixed height.
        panel.AnchorMin = Vector2.Zero;
        panel.AnchorMax = new Vector2(1f, 0f);
        panel.Pivot = new Vector2(0.5f, 0f);
        panel.SizeDelta = new Vector2(0f, PanelHeight);
        panel.Rounded(UITheme.PanelShade);
        TemplateKit.Shadow(panel);
        // Inset by 1.5 on one side, so a thin strip of the darker panel behind it stays visible as
        // an edge.
        TemplateKit.Rect(panel, "Body").Inset(0f, 0f, 1.5f, 0f).Rounded(UITheme.Panel).RaycastTarget = false;
        var animated = panel.Owner.AddComponent<AnimatableView>();
        // Showing and hiding mirror each other: up from the bottom and back down, over the same
        // time.
        animated.InAnimations.Add(new AnimatableView.ShowAnimation(AnimatableView.InAnimation.MoveUpIn, UITheme.TransitionSeconds));
        animated.OutAnimations.Add(new AnimatableView.HideAnimation(AnimatableView.OutAnimation.MoveDownOut, UITheme.TransitionSeconds));
        view.AnimatableView = animated;

        var top = TemplateKit.Rect(panel, "SafeTop").TopRow(0f, 110f);
        // The controller adds the device's safe area to this layout's padding, which is why it is
        // handed out as a field.
        view.safeTop = top.Owner.AddComponent<RelativeLayout>();
        BattleUIKit.Text(TemplateKit.Rect(top, "Title").TopRow(10f, 32f, 60f, 60f), "", UITheme.TextScreenTitle, UITheme.TextBody).ByKey("BattleHeroSelectSheet_Title");
        view.closeBtn = ScreenKit.IconButton(panel, "CloseBtn", new Vector2(1f, 1f), new Vector2(-UITheme.Spacing - 20f, -26f));
        // Relies on IconButton having created a Background; the sprite it already shows is kept as
        // the button's own.
        view.closeBtn.BackgroundSprite = view.closeBtn.Background!.Sprite;
        view.closeBtn.SetIcons(R.Images.Common_ic_close(), R.Images.Common_ic_close());

        var powers = TemplateKit.Rect(panel, "Powers").TopRow(50f, 52f, ScreenKit.Padding, ScreenKit.Padding);
        // Pinned places the centre, so an offset of 75, half the width of 150, puts the left edge
        // flush with the row. The recommended power mirrors this with -75 on the right.
        var current = TemplateKit.Rect(powers, "Current").Pinned(new Vector2(0f, 0.5f), new Vector2(150f, 48f), new Vector2(75f, 0f));
        BattleUIKit.Text(TemplateKit.Rect(current, "Caption").TopRow(0f, 18f), "", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleLeft, FontStyle.Normal).ByKey("CurrentPower");
        view.currentPower = BattleUIKit.Text(TemplateKit.Rect(current, "Value").TopRow(18f, 30f), "0", UITheme.TextScreenTitle, UITheme.Amber, TextAnchor.MiddleLeft);
        var recommend = TemplateKit.Rect(powers, "PowerView").Pinned(new Vector2(1f, 0.5f), new Vector2(150f, 48f), new Vector2(-75f, 0f));
        BattleUIKit.Text(TemplateKit.Rect(recommend, "Caption").TopRow(0f, 18f), "", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleRight, FontStyle.Normal).ByKey("RecommendPower");
        view.recommendPower = BattleUIKit.Text(TemplateKit.Rect(recommend, "Value").TopRow(18f, 30f), "", UITheme.TextScreenTitle, UITheme.TextBody, TextAnchor.MiddleRight);
        // Hidden until UpdateRecommendPower turns it on, so levels without a recommendation show
        // no empty caption.
        recommend.Owner.SetActive(false);
        view.powerView = recommend.Owner;
        var faction = TemplateKit.Rect(powers, "PlayerBattleFactionBuffListView").Centered(new Vector2(130f, 28f));
        view.playerBattleFactionBuffListView = BattleUIKit.FactionList(faction, 22f, true);

        var lineUp = TemplateKit.Rect(panel, "RecommendLineUpBtn").TopRow(108f, 28f, ScreenKit.Padding, ScreenKit.Padding);
        BattleUIKit.Text(lineUp, R.Strings.RecommendLineUp() + " >", UITheme.TextBodySize, UITheme.Info, TextAnchor.MiddleRight, FontStyle.Normal);
        // An invisible image fills the row, so the button has a surface to be tapped beyond the
        // letters of its text.
        lineUp.Owner.AddComponent<Image>().Color = Color.Clear;
        view.recommendLineUpBtn = lineUp.Owner.AddComponent<BetterButton>();

        // More heroes than the well holds scroll inside it, above the buttons.
        var well = TemplateKit.Rect(panel, "HeroList").Inset(ScreenKit.Padding, ScreenKit.Padding, 142f, 96f);
        // The well starts at 142, just below the link row that ends at 108 + 28 = 136.
        well.Rounded(UITheme.PanelShade, 12f).RaycastTarget = true;
        var scroll = TemplateKit.Rect(well, "Scroll").Inset(UITheme.SpacingSmall, UITheme.SpacingSmall, UITheme.SpacingSmall, UITheme.SpacingSmall);
        // This object is the scrolled content and the list at once; the controller sets its height
        // from GridHeight after the heroes are known.
        var grid = ScreenKit.ScrollContent(scroll, "HeroBattleAvatarSelectAdaptiveView");
        var layout = grid.Owner.AddComponent<GridLayout>();
        // Columns, cell size and spacing have to stay the values GridHeight uses, or the content
        // would scroll too far or cut off rows.
        layout.ColumnCount = Columns;
        layout.CellSize = ItemSize;
        layout.Spacing = GridSpacing;
        var list = grid.Owner.AddComponent<AdaptiveView>();
        list.SetItemTemplate(0, ItemPath);
        view.heroBattleAvatarSelectAdaptiveView = list;

        var bottom = TemplateKit.Rect(panel, "SafeBottom");
        bottom.AnchorMin = Vector2.Zero;
        bottom.AnchorMax = new Vector2(1f, 0f);
        bottom.Pivot = new Vector2(0.5f, 0f);
        bottom.SizeDelta = new Vector2(0f, 84f);
        view.safeBottom = bottom.Owner.AddComponent<RelativeLayout>();
        var quick = ScreenKit.Button(panel, "QuickDeployBtn", CommonButton.ColorType.White, R.Strings.BattleHeroSelectSheet_QuickDeploy(), "BattleHeroSelectSheet_QuickDeploy");
        // Both buttons are 200 wide with centres 110 to the left and right of the middle, which
        // leaves a gap of 20 between them.
        quick.Owner.RectTransform!.Pinned(new Vector2(0.5f, 0f), new Vector2(200f, UITheme.ButtonHeight + 4f), new Vector2(-110f, 44f));
        view.quickDeployBtn = quick;
        var battle = ScreenKit.Button(panel, "BattleBtn", CommonButton.ColorType.Yellow, R.Strings.BattleHeroSelectSheet_Battle(), "BattleHeroSelectSheet_Battle");
        battle.Owner.RectTransform!.Pinned(new Vector2(0.5f, 0f), new Vector2(200f, UITheme.ButtonHeight + 4f), new Vector2(110f, 44f));
        view.battleBtn = battle;
        // Activated last, when the view's fields are filled, so code that runs on enabling finds
        // its widgets.
        root.Owner.SetActive(true);
        return root.Owner;
    }

    [Template(ItemPath)]
    public static SceneObject Item()
    {
        var rt = TemplateKit.Rect(null, "HeroBattleAvatarSelectItemView").Centered(ItemSize);
        // Kept inactive while components are added, so the item does not run its enable step with
        // empty fields; the end of the method turns it on.
        rt.Owner.SetActive(false);
        var item = rt.Owner.AddComponent<HeroBattleAvatarSelectItemView>();
        BattleUIKit.Sized(rt, ItemSize.X, ItemSize.Y);
        rt.Owner.AddComponent<Image>().Color = Color.Clear;
        // The portrait square takes the upper 84 of the cell's 124; its centre lies 42 below the
        // top edge. The power strip uses the lowest 30, leaving 10 between them.
        var face = TemplateKit.Rect(rt, "Face").Pinned(new Vector2(0.5f, 1f), new Vector2(84f), new Vector2(0f, -42f));
        item.heroBackground = face.Owner.AddComponent<Image>();
        item.heroBackground.RaycastTarget = false;
        // Two portrait variants share the same rectangle: this one is clipped by a mask and
        // visible at first, the plain one below starts hidden.
        var cropped = TemplateKit.Rect(face, "CroppingAvatarContent").Inset(5f, 5f, 5f, 5f);
        cropped.Owner.AddComponent<RectMask>();
        item.croppingAvatarContent = cropped.Owner;
        item.heroAvatarCroppingView = WidgetTemplates.Cropping(cropped);
        var plain = TemplateKit.Rect(face, "NormalAvatarContent").Inset(5f, 5f, 5f, 5f);
        item.normalAvatarContent = plain.Owner;
        item.normalAvatarImage = plain.Owner.AddComponent<BetterImage>();
        // Both fields refer to the same component, so a change through one shows in the other.
        item.normalAvatar = item.normalAvatarImage;
        plain.Owner.SetActive(false);
        // Faction and work icon stand one above the other: 20 high each with a gap of 2, which
        // makes 42 of the 44 available.
        var factionRt = TemplateKit.Rect(face, "FactionView").Pinned(new Vector2(0f, 1f), new Vector2(22f, 44f), new Vector2(13f, -24f));
        var faction = factionRt.Owner.AddComponent<FactionView>();
        faction.factionIcon = TemplateKit.Rect(factionRt, "Faction").TopRow(0f, 20f).Owner.AddComponent<Image>();
        faction.workIcon = TemplateKit.Rect(factionRt, "Work").TopRow(22f, 20f).Owner.AddComponent<Image>();
        faction.factionIcon.RaycastTarget = faction.workIcon.RaycastTarget = false;
        item.factionView = faction;
        // Negative insets push the frame 3 beyond the portrait on each side, so it measures 90
        // across and shows as a border around it.
        var selected = TemplateKit.Rect(face, "SelectedView").Inset(-3f, -3f, -3f, -3f);
        selected.Rounded(UITheme.Positive.WithAlpha(0.35f), 14f).RaycastTarget = false;
        BattleUIKit.Text(TemplateKit.Rect(selected, "Tick").Pinned(new Vector2(1f, 0f), new Vector2(24f), new Vector2(-14f, 14f)), "V", UITheme.TextCardTitle, UITheme.Positive);
        selected.Owner.SetActive(false);
        item.selectedView = selected.Owner;
        var limit = TemplateKit.Rect(face, "LimitContent").Pinned(new Vector2(1f, 1f), new Vector2(10f), new Vector2(-6f, -6f));
        // This marker and the red point sit in the same corner, and both start hidden.
        limit.Owner.SetActive(false);
        item.limitContent = limit.Owner;
        var red = TemplateKit.Rect(face, "RedPoint").Pinned(new Vector2(1f, 1f), new Vector2(12f), new Vector2(-6f, -6f));
        red.Rounded(UITheme.Danger, 6f).RaycastTarget = false;
        red.Owner.SetActive(false);
        item.redPoint = red.Owner;
        var power = TemplateKit.Rect(rt, "CombatEffectivenessNode");
        power.AnchorMin = Vector2.Zero;
        power.AnchorMax = new Vector2(1f, 0f);
        power.Pivot = new Vector2(0.5f, 0f);
        power.SizeDelta = new Vector2(0f, 30f);
        var powerView = power.Owner.AddComponent<ImageTextView>();
        powerView.title = BattleUIKit.Text(power, "", UITheme.TextBodySize, UITheme.Amber);
        item.combatEffectivenessNode = powerView;
        // The button sits on the whole cell, so a tap on the power text selects the hero as well
        // as one on the portrait.
        var button = rt.Owner.AddComponent<BetterButton>();
        button.animationType = BetterButton.AnimationType.Scale;
        item.heroBtn = button;
        rt.Owner.SetActive(true);
        return rt.Owner;
    }
}
