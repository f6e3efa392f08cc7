/*
 * Builds the scene objects of the bonds dialog in code and fills the view fields that the
 * controllers use later. Dialog, TabTemplate, Card and HeroSlot are registered under their path
 * constants, and the adaptive lists refer to their item templates by those paths: the dialog's
 * list to CardPath, a card's list to HeroSlotPath. Texts that depend on a bond start empty and are
 * written when a card is bound. The size constants are shared with the list code, so layout and
 * scrolling depend on the same numbers.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>The code-built templates of the bonds dialog, its cards and hero slots.</summary>
public static class HeroBondsTemplates
{
    public const string DialogPath = "UI/Bonds/HeroBondsDialog";
    public const string CardPath = "UI/Bonds/ExplorerBondsNode";
    public const string TabPath = "UI/Bonds/HeroBondsTab";
    public const string HeroSlotPath = "UI/Bonds/HeroBondsHeroItemView";
    public const float DialogWidth = 500f;
    /// <summary>
    /// The card's rows fill this height exactly: the slots end at 138 + 100 = 238, and the footer,
    /// 40 high and 8 above the bottom edge, starts at 286 - 48 = 238. A taller slot needs a taller
    /// card, or the two overlap.
    /// </summary>
    public const float CardHeight = 286f;
    public const float CardGap = 10f;
    public const float SlotWidth = 76f;
    public const float SlotHeight = 100f;

    /// <summary>A badge's size on a slot's card.</summary>
    public const float SlotBadge = 15f;

    /// <summary>Where a slot's portrait starts: right of its badge column.</summary>
    public const float SlotPictureLeft = SlotBadge + 6f;
    public const float SlotGap = 8f;

    [Template(DialogPath)]
    public static SceneObject Dialog()
    {
        var parts = ScreenKit.Dialog<HeroBondsDialog>("HeroBondsDialog", 780f, DialogWidth);
        var view = parts.View;
        var tabs = TemplateKit.Rect(parts.Content, "TabLayout").TopRow(0, 40);
        view.tabLayout = tabs;
        for (var i = 0; i < 2; i++) view.tabs.Add(Tab(tabs, i));
        // The scroll area starts 50 down, which leaves 10 below the 40 high tab row.
        var scroll = TemplateKit.Rect(parts.Content, "Scroll").Inset(0, 0, 50, 0);
        scroll.Fill(Color.Clear);
        scroll.Owner.AddComponent<RectMask>();
        // The content starts with no height; HeroBondsAdaptiveViewController.SetBonds sets it from
        // the number of bonds.
        var content = TemplateKit.Rect(scroll, "Content").TopRow(0, 0);
        scroll.Owner.AddComponent<DialogListScroll>().Content = content;
        view.adaptiveView = content.Owner.AddComponent<AdaptiveView>();
        view.adaptiveView.SetItemTemplate(0, CardPath);
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }

    /// <summary>
    /// A tab on its own has a fixed size, while the dialog's tabs stretch with their row; both get
    /// their parts from TabParts.
    /// </summary>
    [Template(TabPath)]
    public static SceneObject TabTemplate()
    {
        var rt = TemplateKit.Rect(null, "HeroBondsTab");
        rt.SizeDelta = new Vector2(200f, 40f);
        TabParts(rt);
        return rt.Owner;
    }

    private static HeroBondsDialogTab Tab(RectTransform parent, int index)
    {
        var rt = TemplateKit.Rect(parent, "Tab" + index);
        // Each tab takes half of the row: index 0 spans 0 to 0.5, index 1 spans 0.5 to 1. The
        // inner edges step back 4 each, so a gap of 8 stays between them. The numbers suit two
        // tabs; a third would start at the row's right end.
        rt.AnchorMin = new Vector2(index * 0.5f, 0f);
        rt.AnchorMax = new Vector2(index * 0.5f + 0.5f, 1f);
        rt.OffsetMin = new Vector2(index == 0 ? 0f : 4f, 0f);
        rt.OffsetMax = new Vector2(index == 0 ? -4f : 0f, 0f);
        return TabParts(rt);
    }

    private static HeroBondsDialogTab TabParts(RectTransform rt)
    {
        var tab = rt.Owner.AddComponent<HeroBondsDialogTab>();
        // Starts in the colours of an inactive tab; SetTitles later marks the selected one.
        tab.background = rt.Rounded(UITheme.Card, 10f);
        tab.title = ScreenKit.RichText(TemplateKit.Rect(rt, "Title").Inset(), "", UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.MiddleCenter, FontStyle.Bold);
        tab.button = rt.Owner.AddComponent<BetterButton>();
        return tab;
    }

    [Template(CardPath)]
    public static SceneObject Card()
    {
        var rt = TemplateKit.Rect(null, "ExplorerBondsNode");
        // The width leaves the dialog's padding free on both sides. The height is the constant the
        // list controller uses to space the cards.
        rt.SizeDelta = new Vector2(DialogWidth - 2 * ScreenKit.Padding, CardHeight);
        var card = rt.Owner.AddComponent<HeroBondsAdaptiveView>();
        // The background takes no pointer hits, so it does not stand between the pointer and what
        // lies behind the card.
        rt.Rounded(UITheme.Card, 12f).RaycastTarget = false;
        var head = TemplateKit.Rect(rt, "Head").TopRow(0, 40);
        head.Rounded(UITheme.RockLight, 12f).RaycastTarget = false;
        // The 120 kept free on the right is the width of the browse block below, so a long bond
        // name does not run under the arrows.
        card.titleNode = ScreenKit.RichText(TemplateKit.Rect(head, "TitleNode").Inset(14, 120, 0, 0), "", UITheme.TextCardTitle, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        var browse = TemplateKit.Rect(head, "Browse");
        browse.AnchorMin = new Vector2(1f, 0f);
        browse.AnchorMax = Vector2.One;
        browse.Pivot = new Vector2(1f, 0.5f);
        browse.SizeDelta = new Vector2(120f, 0f);
        card.left = Arrow(browse, "Left", 0f, InterfaceGlyphs.Back);
        card.right = Arrow(browse, "Right", 1f, InterfaceGlyphs.Next);
        card.lv = ScreenKit.RichText(TemplateKit.Rect(browse, "Lv").Inset(34, 34, 0, 0), "", UITheme.TextBodySize, UITheme.Amber, TextAnchor.MiddleCenter, FontStyle.Bold);

        // Rows are placed by their distance from the card's top: the effect at 46 to 72, the
        // detail at 74 to 110, the star row at 110 to 132, the hero slots from 138. Making one
        // higher means moving those after it.
        card.desc = ScreenKit.RichText(TemplateKit.Rect(rt, "Desc").TopRow(46, 26, 14, 14), "", UITheme.TextBodySize, UITheme.TextNumber, TextAnchor.MiddleLeft, FontStyle.Bold);
        card.detail = ScreenKit.RichText(TemplateKit.Rect(rt, "Detail").TopRow(74, 36, 14, 14), "", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.UpperLeft);
        var needRow = TemplateKit.Rect(rt, "Need").TopRow(110, 22, 14, 14);
        ScreenKit.RichText(TemplateKit.Rect(needRow, "Label").Inset(0, 200, 0, 0), "", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleLeft).SetTextByKey("HeroBond_NeedStars");
        // Room for five stars of 18 with four gaps of 3, so 102 wide, starting 160 from the row's
        // left edge to clear the label.
        var stars = TemplateKit.Rect(needRow, "StarListView").Pinned(new Vector2(0f, 0.5f), new Vector2(5 * 18f + 4 * 3f, 18f), new Vector2(160f, 0f));
        card.starListView = WidgetTemplates.StarList(stars, 5, 16f);

        var slots = TemplateKit.Rect(rt, "Slots").TopRow(138, SlotHeight, 14, 14);
        card.adaptiveView = slots.Owner.AddComponent<AdaptiveView>();
        card.adaptiveView.SetItemTemplate(0, HeroSlotPath);

        var footer = TemplateKit.Rect(rt, "Footer");
        footer.AnchorMin = Vector2.Zero;
        footer.AnchorMax = new Vector2(1f, 0f);
        footer.Pivot = new Vector2(0.5f, 0f);
        // The footer is stretched across the card, so -28 means 14 free on either side, the same
        // margin as the rows above.
        footer.SizeDelta = new Vector2(-28f, 40f);
        footer.AnchoredPosition = new Vector2(0f, 8f);
        var upgrade = TemplateKit.Rect(footer, "Upgrade").Centered(new Vector2(180f, 40f));
        card.upgrade = ScreenKit.Button(upgrade, "UpgradeButton", CommonButton.ColorType.Blue);
        card.upgrade.Owner.RectTransform!.Inset();
        card.upgradeRedDot = RedDotTemplate.Add(card.upgrade.Owner.RectTransform!);
        // The completed notice sits in the same place as the upgrade button. They do not meet,
        // because ShowLevel hides the button for a bond at its maximum and shows the notice just
        // then.
        var done = TemplateKit.Rect(footer, "TipsGameObject").Centered(new Vector2(180f, 36f));
        done.Rounded(UITheme.Positive.WithAlpha(0.25f), 18f).RaycastTarget = false;
        card.tips = ScreenKit.RichText(TemplateKit.Rect(done, "Tips").Inset(), "", UITheme.TextBodySize, UITheme.Positive, TextAnchor.MiddleCenter, FontStyle.Bold);
        card.tipsGameObject = done.Owner;
        return rt.Owner;
    }

    /// <summary>
    /// The placeholder and the hero card both fill the whole slot, so the code that binds a slot
    /// has to choose which of them is active.
    /// </summary>
    [Template(HeroSlotPath)]
    public static SceneObject HeroSlot()
    {
        var rt = TemplateKit.Rect(null, "HeroBondsHeroItemView");
        rt.SizeDelta = new Vector2(SlotWidth, SlotHeight);
        var slot = rt.Owner.AddComponent<HeroBondsHeroItemView>();
        var add = TemplateKit.Rect(rt, "AddImageContainer").Inset();
        add.Rounded(UITheme.PanelShade, 10f).RaycastTarget = false;
        TemplateKit.Rect(add, "Plus").Centered(new Vector2(UITheme.TextBigNumber)).Glyph(InterfaceGlyphs.Plus, UITheme.TextMuted);
        slot.addImageContainer = add.Owner;
        slot.heroCardItemView = HeroTemplates.AssignmentEntry(TemplateKit.Rect(rt, "HeroCardItemView").Inset());
        // The roster strip is made for five big stars; in a slot this narrow they are drawn smaller.
        if (slot.heroCardItemView.starListView?.Owner.Transform is { } stars) stars.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        // The badges are made for the roster's wide cards; here they stand in a column down the card's left edge and
        // the portrait takes the rest beside them, so no badge covers the face.
        if (slot.heroCardItemView.heroCardView is { } card)
        {
            if (card.heroFaction?.Owner.RectTransform is { } faction)
            {
                // Two badges of 15 with 1 between them make the column 31 high. From 3 below the
                // top it ends at 34.
                faction.Pinned(new Vector2(0f, 1f), new Vector2(SlotBadge, 2 * SlotBadge + 1f), new Vector2(3f, -3f));
                foreach (var icon in new[] { card.heroFaction.factionIcon, card.heroFaction.workIcon })
                    if (icon?.Owner.RectTransform is { } r) r.SizeDelta = new Vector2(SlotBadge);
            }

            // Starts 2 * 15 + 6 = 36 down, 2 below the faction column. It is 17 wide from 2, so it
            // ends at 19, clear of the portrait that starts at 21.
            card.heroClassify?.Owner.RectTransform?.Pinned(new Vector2(0f, 1f), new Vector2(SlotBadge + 2f), new Vector2(2f, -(2 * SlotBadge + 6f)));
            card.heroImage?.Owner.RectTransform?.Inset(SlotPictureLeft, 3, 3, 3);
            // The longest name takes the card's whole width at the smallest size; on the roster's margin it would wrap.
            if (card.heroName?.Owner.Transform.Parent is RectTransform plate) plate.SizeDelta = plate.SizeDelta with { X = 0f };
        }

        return rt.Owner;
    }

    /// <summary>
    /// The side serves as both anchor and pivot: 0 ties the arrow to the left edge, 1 to the right.
    /// The offset moves it inwards, by 2 on the left and 6 on the right, so values other than 0 and
    /// 1 do not suit it.
    /// </summary>
    private static BetterButton Arrow(RectTransform parent, string name, float side, string glyph)
    {
        var rt = TemplateKit.Rect(parent, name);
        rt.AnchorMin = rt.AnchorMax = new Vector2(side, 0.5f);
        rt.Pivot = new Vector2(side, 0.5f);
        rt.SizeDelta = new Vector2(30f, 30f);
        rt.AnchoredPosition = new Vector2(side == 0f ? 2f : -6f, 0f);
        rt.Rounded(UITheme.Card, 8f);
        rt.Glyph(glyph, UITheme.Amber, UITheme.TextCardTitle + 6f);
        var button = rt.Owner.AddComponent<BetterButton>();
        button.animationType = BetterButton.AnimationType.Scale;
        return button;
    }
}
