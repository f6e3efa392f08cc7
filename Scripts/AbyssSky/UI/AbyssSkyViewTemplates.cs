/*
 * Builds the object trees of two sky screens in code, the main view and the radar upgrade window,
 * each tagged with a template path and returned as its root object. A build creates nested rects,
 * adds the view component and stores the created controls in that component's fields. Helpers make
 * the repeated pieces, and the main view uses them to attach its radar and event detail cards as
 * hidden children. No state is kept between calls, so each call makes a new tree. Positions are
 * plain numbers that depend on one another, so a changed size has to be carried over to its
 * neighbours.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using Game.Tasks.UI;
using RuxaUI;

namespace Game.AbyssSky.UI;

/// <summary>The code-built templates of the sky's screens.</summary>
public static class AbyssSkyViewTemplates
{
    /// <summary>
    /// Shared margin for screen edges and card insets. Many rows are placed by literals that do not
    /// follow it: in the radar columns a larger value moves the top edge down while the bottom
    /// stays at 210, so the column shrinks.
    /// </summary>
    private const float Pad = 16f;

    [Template("UI/AbyssSky/AbyssSkyMainView")]
    public static SceneObject MainView()
    {
        var root = ScreenKit.Root("AbyssSkyMainView");
        var view = root.Owner.AddComponent<AbyssSkyMainView>();
        // Only what hangs under this rect fades with the main view. The mask and the two cards are
        // children of the root instead, so this animation leaves them alone.
        var safe = TemplateKit.Rect(root, "SafeTopAndBottom").Inset();
        view.safeTopAndBottom = safe;
        view.animatableView = safe.Owner.AddComponent<AnimatableView>();
        view.animatableView.InAnimations.Add(new AnimatableView.ShowAnimation(AnimatableView.InAnimation.FadeIn, UITheme.TransitionSeconds));
        view.animatableView.OutAnimations.Add(new AnimatableView.HideAnimation(AnimatableView.OutAnimation.FadeOut, UITheme.TransitionSeconds));

        // The top card: the draw countdown, the open events and the radar.
        var top = TemplateKit.Rect(safe, "Top").TopRow(Pad, 132f, Pad, Pad);
        top.Rounded(UITheme.Panel.WithAlpha(0.92f));
        view.title = ScreenKit.RichText(TemplateKit.Rect(top, "Title").TopRow(10f, 24f, 14f, 14f), "", UITheme.TextCardTitle, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        ScreenKit.RichText(TemplateKit.Rect(top, "EventsLabel").TopRow(44f, 20f, 14f, 260f), "", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleLeft).SetTextByKey("AbyssSkyEventTitle");
        view.eventRarityText = ScreenKit.RichText(TemplateKit.Rect(top, "EventRarityText").TopRow(64f, 28f, 14f, 260f), "", UITheme.TextBigNumber, UITheme.TextNumber, TextAnchor.MiddleLeft, FontStyle.Bold);
        // The left inset of 200 keeps the radar block to the right of the event texts. It spans 44
        // to 120 from the top, inside the card's height of 132.
        var radar = TemplateKit.Rect(top, "Radar").TopRow(44f, 76f, 200f, 14f);
        ScreenKit.RichText(TemplateKit.Rect(radar, "RadarLabel").TopRow(0f, 20f), "", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleLeft).SetTextByKey("AbyssSky_RadarLabel");
        view.radarGradeText = ScreenKit.RichText(TemplateKit.Rect(radar, "RadarGradeText").TopRow(20f, 22f), "", UITheme.TextBodySize, UITheme.TextNumber, TextAnchor.MiddleLeft, FontStyle.Bold);
        view.radarGradeProgressBar = TaskSheetTemplate.Bar(TemplateKit.Rect(radar, "RadarGradeProgressBar").TopRow(48f, UITheme.ProgressBarHeight));

        // The energy counter under it: a tap buys energy.
        var energy = TemplateKit.Rect(safe, "Energy").TopRow(Pad + 140f, 52f, Pad, 200f);
        // The row starts at 16 + 140 = 156, which is 8 below the top card's end at 16 + 132 = 148.
        // A taller top card needs this offset raised too.
        energy.Rounded(UITheme.Card.WithAlpha(0.95f));
        view.energyButton = energy.Owner.AddComponent<BetterButton>();
        var icon = TemplateKit.Rect(energy, "Icon").Pinned(new Vector2(0f, 0.5f), new Vector2(36f, 36f), new Vector2(10f, 0f)).Owner.AddComponent<Image>();
        icon.Sprite = Game.Common.ResourcesHelper.Load<Sprite>("Image/PropIcon/ic_energy_green");
        // The icon is kept out of hit testing, so a tap on it is left to the energy card that
        // carries the button.
        icon.RaycastTarget = false;
        view.energyText = ScreenKit.RichText(TemplateKit.Rect(energy, "EnergyText").TopRow(4f, 22f, 54f, 40f), "", UITheme.TextBodySize, UITheme.TextNumber, TextAnchor.MiddleLeft, FontStyle.Bold);
        view.energyBar = TaskSheetTemplate.Bar(TemplateKit.Rect(energy, "EnergyBar").TopRow(30f, UITheme.ProgressBarHeight, 54f, 40f));
        TemplateKit.Rect(energy, "Plus").Pinned(new Vector2(1f, 0.5f), new Vector2(26f, 26f), new Vector2(-10f, 0f)).Glyph(InterfaceGlyphs.Plus, UITheme.Fire);
        // Sits 4 below the energy card, which ends at 156 + 52 = 208, and has to move with it.
        view.time = ScreenKit.RichText(TemplateKit.Rect(safe, "Time").TopRow(Pad + 196f, 20f, Pad + 8f, 200f), "", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleLeft);

        // The entries along the bottom edge.
        var bottom = TemplateKit.Rect(safe, "Bottom");
        // Both anchors lie on the bottom edge, so the bar stretches with the width while the
        // offsets alone set its height: from 16 up to 80, which is 64.
        bottom.AnchorMin = Vector2.Zero;
        bottom.AnchorMax = new Vector2(1f, 0f);
        bottom.Pivot = new Vector2(0.5f, 0f);
        bottom.OffsetMin = new Vector2(Pad, Pad);
        bottom.OffsetMax = new Vector2(-Pad, Pad + 64f);
        view.eventButton = Entry(bottom, "EventButton", 0, "Image/AbyssSky/ic_event", "AbyssSkyEventTitle", out _);
        view.radarButton = Entry(bottom, "RadarButton", 1, "Image/Main/ic_explore", "AbyssSky_RadarLabel", out _);
        // The empty key leaves this label blank. It is handed to the view as formationTitleText,
        // so the view can set the text itself.
        view.formationEntranceBtn = Entry(bottom, "FormationEntranceBtn", 2, "Image/AbyssSky/ic_battle", "", out var formation);
        view.formationTitleText = formation;
        view.homeButton = Entry(bottom, "HomeButton", 3, "Image/Main/ic_town", "Town", out _);
        // The execute and claim buttons both start inactive, so neither is seen until something
        // activates it.
        view.executeButton = ScreenKit.Button(safe, "ExecuteButton", CommonButton.ColorType.Yellow);
        view.executeButton.Owner.SetActive(false);
        view.claimButton = ScreenKit.Button(safe, "ClaimButton", CommonButton.ColorType.Green);
        view.claimButton.Owner.SetActive(false);

        // Created after the safe area and before the two cards, so that as a later sibling it
        // covers the main view but stays behind the cards. Moving this block changes what it dims
        // and which taps it catches.
        var mask = TemplateKit.Rect(root, "SubViewMask").Inset();
        mask.Fill(new Color(0f, 0f, 0f, 0.45f));
        view.subViewMask = mask.Owner.AddComponent<BetterButton>();
        view.radarView = Radar(root);
        view.eventDetailView = Detail(root);
        mask.Owner.SetActive(false);
        // Activation comes once the view's fields are filled and the mask and both cards are
        // switched off. Keep new wiring above this line.
        root.Owner.SetActive(true);
        return root.Owner;
    }

    /// <summary>
    /// Makes one of four equal slots in the bottom bar, with the button on the same object as the
    /// background. The index must be 0 to 3, since each slot is a quarter of the width; a fifth
    /// entry would run past the right edge unless the 0.25 share is changed.
    /// </summary>
    private static BetterButton Entry(RectTransform bottom, string name, int index, string picture, string key, out BetterRichText label)
    {
        var rt = TemplateKit.Rect(bottom, name);
        // Index 2 spans 0.5 to 0.75 of the bar. The inset of 4 on each side then leaves a gap of 8
        // between neighbours.
        rt.AnchorMin = new Vector2(index * 0.25f, 0f);
        rt.AnchorMax = new Vector2((index + 1) * 0.25f, 1f);
        rt.OffsetMin = new Vector2(4f, 0f);
        rt.OffsetMax = new Vector2(-4f, 0f);
        rt.Rounded(UITheme.Panel.WithAlpha(0.92f));
        var icon = TemplateKit.Rect(rt, "Glyph").Pinned(new Vector2(0.5f, 1f), new Vector2(30f, 30f), new Vector2(0f, -4f)).Owner.AddComponent<Image>();
        icon.Sprite = Game.Common.ResourcesHelper.Load<Sprite>(picture);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        label = ScreenKit.RichText(TemplateKit.Rect(rt, "Title").TopRow(36f, 22f), "", UITheme.TextCaption, UITheme.TextBody, TextAnchor.MiddleCenter);
        // An empty key skips the lookup and leaves the text blank for the caller to fill through
        // the out label.
        if (key.Length > 0) label.SetTextByKey(key);
        return rt.Owner.AddComponent<BetterButton>();
    }

    /// <summary>
    /// Makes the centred panel shared by the radar, the event detail and the upgrade window. Their
    /// contents count on the width of 480: an arrow inset by 220 on both sides gets 40 units in the
    /// middle. Changing the width means revisiting those insets.
    /// </summary>
    private static RectTransform Card(RectTransform root, string name, float height)
    {
        var rt = TemplateKit.Rect(root, name).Centered(new Vector2(480f, height));
        rt.Rounded(UITheme.PanelShade);
        TemplateKit.Shadow(rt);
        return rt;
    }

    /// <summary>
    /// Builds the radar card and fills its view's fields, then leaves the card inactive so the main
    /// view opens without it. Only a show animation is registered here, unlike the main view, which
    /// also has one for hiding.
    /// </summary>
    private static RadarView Radar(RectTransform root)
    {
        var card = Card(root, "RadarView", 430f);
        var view = card.Owner.AddComponent<RadarView>();
        view.animatableView = card.Owner.AddComponent<AnimatableView>();
        view.animatableView.InAnimations.Add(new AnimatableView.ShowAnimation(AnimatableView.InAnimation.ScaleIn, UITheme.TransitionSeconds));
        view.tipButton = TemplateKit.Rect(card, "TipButton").Pinned(new Vector2(1f, 1f), new Vector2(32f, 32f), new Vector2(-12f, -12f)).Owner.AddComponent<BetterButton>();
        ((RectTransform)view.tipButton.Transform).Rounded(UITheme.Card, 16f);
        // The glyph covers the whole tip button, so it is taken out of hit testing to leave the
        // tap to the button.
        TemplateKit.Rect((RectTransform)view.tipButton.Transform, "Glyph").Inset().Glyph(InterfaceGlyphs.Help, UITheme.TextBody, UITheme.TextCardTitle + 6f).RaycastTarget = false;
        // The out arguments are the view's own fields, so the helper stores the controls there
        // directly. The returned rect is not needed for this column.
        Column(card, 0f, "Current", out view.currentLv, out view.currentPerTime, out view.currentEventStores, out view.currentEventRarity);
        var arrow = TemplateKit.Rect(card, "Arrow").TopRow(60f, 30f, 220f, 220f);
        arrow.Glyph(InterfaceGlyphs.Next, UITheme.Fire, UITheme.TextScreenTitle + 6f);
        // The arrow and the target column go into one list, so the view can treat everything about
        // the next level as a group. The current column stays out of it.
        view.nextInfoNodes.Add(arrow.Owner);
        var target = Column(card, 0.5f, "Target", out view.targetLv, out view.targetPerTime, out view.targetEventStores, out view.targetEventRarity);
        view.nextInfoNodes.Add(target.Owner);
        view.completeEventDesc = ScreenKit.RichText(TemplateKit.Rect(card, "CompleteEventDesc").TopRow(224f, 22f, Pad, Pad), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft);
        view.completeEventProgress = TaskSheetTemplate.Bar(TemplateKit.Rect(card, "CompleteEventProgress").TopRow(254f, UITheme.ProgressBarHeight, Pad, 90f));
        // Starts at 400, just past the bar, whose right inset of 90 ends it at 390 on the 480-wide
        // card. This keeps the counter beside the bar, not over it.
        view.completeEventText = ScreenKit.RichText(TemplateKit.Rect(card, "CompleteEventText").TopRow(248f, 22f, 400f, Pad), "", UITheme.TextCaption, UITheme.TextNumber, TextAnchor.MiddleRight);
        // Runs from 284 to 414, which leaves a margin of 16 below it in the card's height of 430.
        // A taller row needs a taller card.
        var rewards = TemplateKit.Rect(card, "Rewards").TopRow(284f, 130f, Pad, Pad);
        view.rewardAdaptiveView = PropRow(rewards);
        card.Owner.SetActive(false);
        return view;
    }

    /// <summary>
    /// Fills one half of a card with a level's figures; from is the left edge as a share of the
    /// width, 0 or 0.5 here. On the 480-wide card a half is 240, and the margins leave a column 208
    /// wide.
    /// </summary>
    private static RectTransform Column(RectTransform card, float from, string name, out BetterRichText? lv, out BetterRichText? perTime, out BetterRichText? stores, out RarityList? rarity)
    {
        var rt = TemplateKit.Rect(card, name);
        rt.AnchorMin = new Vector2(from, 1f);
        rt.AnchorMax = new Vector2(from + 0.5f, 1f);
        rt.Pivot = new Vector2(0.5f, 1f);
        // With both anchors on the top edge, the offsets give the height: 210 - 16 = 194. The
        // rarity row ends at 90 + 96 = 186, so it still fits.
        rt.OffsetMin = new Vector2(Pad, -210f);
        rt.OffsetMax = new Vector2(-Pad, -Pad);
        rt.Rounded(UITheme.Card);
        lv = ScreenKit.RichText(TemplateKit.Rect(rt, "Lv").TopRow(8f, 26f), "", UITheme.TextCardTitle, UITheme.Fire, TextAnchor.MiddleCenter, FontStyle.Bold);
        perTime = ScreenKit.RichText(TemplateKit.Rect(rt, "PerTime").TopRow(40f, 20f, 8f, 8f), "", UITheme.TextCaption, UITheme.TextBody, TextAnchor.MiddleLeft);
        stores = ScreenKit.RichText(TemplateKit.Rect(rt, "EventStores").TopRow(62f, 20f, 8f, 8f), "", UITheme.TextCaption, UITheme.TextBody, TextAnchor.MiddleLeft);
        rarity = RarityRow(TemplateKit.Rect(rt, "Rarity").TopRow(90f, 96f, 8f, 8f), 18f);
        return rt;
    }

    /// <summary>A row of prop tiles filling the area.</summary>
    public static AdaptiveView PropRow(RectTransform area)
    {
        var row = area.Owner.AddComponent<LinearLayout>();
        row.Orientation = LayoutOrientation.Horizontal;
        var list = area.Owner.AddComponent<AdaptiveView>();
        // Registers the prop tile as item template 0 and creates no tiles itself, so the row is
        // empty until the list is given items.
        list.SetItemTemplate(0, Generated.RTemplatesExtension.UI_Common_PropItemView(R.Templates));
        return list;
    }

    /// <summary>A wrapping row of rarity chips in the area.</summary>
    public static RarityList RarityRow(RectTransform area, float chip)
    {
        var list = area.Owner.AddComponent<RarityList>();
        // Chips per line, counted against a fixed width of 190 and not the area's real width. A
        // chip of 18 takes 22 with its gap, and 190 / 22 truncates to 8. The minimum of 1 matters
        // for chips above 186, where the count would be 0 and the remainder and division below
        // would fail.
        var perRow = Math.Max(1, (int)(190f / (chip + 4f)));
        // All slots up to the list's maximum are created now, and icons keeps them in reading
        // order.
        for (var i = 0; i < RarityList.MaxItems; i++)
        {
            var at = new Vector2((i % perRow) * (chip + 4f), -(i / perRow) * (chip + 4f));
            var image = TemplateKit.Rect(area, "Item" + i).Pinned(new Vector2(0f, 1f), new Vector2(chip, chip), at + new Vector2(chip / 2f, -chip / 2f)).Owner.AddComponent<Image>();
            image.RaycastTarget = false;
            list.icons.Add(image);
        }
        return list;
    }

    /// <summary>
    /// Builds the event detail card with its title and description already set by key, and leaves
    /// it inactive like the radar card.
    /// </summary>
    private static AbyssSkyEventDetailView Detail(RectTransform root)
    {
        var card = Card(root, "AbyssSkyEventDetailView", 220f);
        var view = card.Owner.AddComponent<AbyssSkyEventDetailView>();
        view.animatableView = card.Owner.AddComponent<AnimatableView>();
        view.animatableView.InAnimations.Add(new AnimatableView.ShowAnimation(AnimatableView.InAnimation.ScaleIn, UITheme.TransitionSeconds));
        view.title = ScreenKit.RichText(TemplateKit.Rect(card, "Title").TopRow(Pad, 28f, Pad, Pad), "", UITheme.TextScreenTitle, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        view.title.SetTextByKey("AbyssSkyEventTitle");
        view.desc = ScreenKit.RichText(TemplateKit.Rect(card, "Desc").Inset(Pad, Pad, 56f, Pad), "", UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.UpperLeft);
        view.desc.SetTextByKey("AbyssSkyEventDesc");
        card.Owner.SetActive(false);
        return view;
    }

    /// <summary>
    /// Builds the upgrade window as a tree of its own. Unlike the main view's mask and cards, its
    /// mask and box stay active, so both are there as soon as the window is.
    /// </summary>
    [Template("UI/AbyssSky/RadarUpgradeWindow")]
    public static SceneObject UpgradeWindow()
    {
        var root = ScreenKit.Root("RadarUpgradeWindow");
        var view = root.Owner.AddComponent<RadarUpgradeWindow>();
        var mask = TemplateKit.Rect(root, "MaskView").Inset();
        mask.Fill(new Color(0f, 0f, 0f, 0.6f));
        view.maskView = mask.Owner.AddComponent<BetterButton>();
        var card = Card(root, "Box", 320f);
        // The animation sits on the box and not on the root, so the box scales in while the mask
        // behind it keeps its full size.
        view.animatableView = card.Owner.AddComponent<AnimatableView>();
        view.animatableView.InAnimations.Add(new AnimatableView.ShowAnimation(AnimatableView.InAnimation.ScaleIn, UITheme.TransitionSeconds));
        view.level = ScreenKit.RichText(TemplateKit.Rect(card, "Level").TopRow(Pad, 34f, Pad, Pad), "", UITheme.TextBigNumber, UITheme.Fire, TextAnchor.MiddleCenter, FontStyle.Bold);
        // On the 480-wide card this side spans 16 to 230 and the other 250 to 464, each 214 wide.
        // That is enough for a rarity line of 8 chips, which takes 176.
        var left = TemplateKit.Rect(card, "From").TopRow(64f, 230f, Pad, 250f);
        var right = TemplateKit.Rect(card, "To").TopRow(64f, 230f, 250f, Pad);
        TemplateKit.Rect(card, "Arrow").TopRow(140f, 30f, 220f, 220f).Glyph(InterfaceGlyphs.Next, UITheme.Fire, UITheme.TextScreenTitle + 6f);
        view.currentPerTime = ScreenKit.RichText(TemplateKit.Rect(left, "PerTime").TopRow(0f, 20f), "", UITheme.TextCaption, UITheme.TextBody, TextAnchor.MiddleLeft);
        view.currentEventStores = ScreenKit.RichText(TemplateKit.Rect(left, "Stores").TopRow(22f, 20f), "", UITheme.TextCaption, UITheme.TextBody, TextAnchor.MiddleLeft);
        view.currentEventRarity = RarityRow(TemplateKit.Rect(left, "Rarity").TopRow(50f, 120f), 18f);
        view.targetPerTime = ScreenKit.RichText(TemplateKit.Rect(right, "PerTime").TopRow(0f, 20f), "", UITheme.TextCaption, UITheme.TextBody, TextAnchor.MiddleLeft);
        view.targetEventStores = ScreenKit.RichText(TemplateKit.Rect(right, "Stores").TopRow(22f, 20f), "", UITheme.TextCaption, UITheme.TextBody, TextAnchor.MiddleLeft);
        view.targetEventRarity = RarityRow(TemplateKit.Rect(right, "Rarity").TopRow(50f, 120f), 18f);
        root.Owner.SetActive(true);
        return root.Owner;
    }
}
