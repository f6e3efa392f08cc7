using System.Numerics;
using Engine;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using Game.Packs.UI;
using Game.Tasks.UI;
using Game.TownDefence.UI;
using Generated;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>The code-built template of the base main view, laid out against the screen's edges so it fits portrait and landscape windows.</summary>
public static class MainViewTemplate
{
    public const float BottomHeight = 84f;
    public const float TopHeight = 64f;

    /// <summary>The task node's width and its gap to the left edge; a Skip at the top right starts right of it.</summary>
    public const float TaskNodeWidth = 250f;
    public const float TaskNodeLeft = 8f;

    /// <summary>The width of each side column of entry nodes.</summary>
    public const float ColumnWidth = 72f;

    // Where the centre elements start: below the top strip and the fire's bar that hangs from it; the side columns start under the strip.
    private const float CenterTopY = TopHeight + TopView.BrightnessBarDrop + 16f;
    private const float SideColumnsTopY = TopHeight + 16f;

    // The message cards' top in the right column: below where a tutorial's Skip hangs.
    private static float MessageBoardTop => TalkWindow.SkipButtonBottom + UITheme.Spacing - SideColumnsTopY;
    public static readonly Color TabPanelColor = UITheme.Card;
    public static readonly Color LockedOverlayColor = UITheme.Disabled.WithAlpha(0.45f);
    public static readonly Color BottomBarColor = UITheme.PanelShade;

    [Template(MainView.TemplatePath)]
    public static SceneObject Build()
    {
        var root = ScreenKit.Root("MainView");
        var view = root.Owner.AddComponent<MainView>();
        var safe = TemplateKit.Rect(root, "SafeTopAndBottom").Inset();
        view.safeTopAndBottom = safe;

        var top = AssetRegistry.Instantiate(TopView.TemplatePath, safe);
        top.RectTransform!.TopRow(8f, TopHeight, 8f, 8f);
        view.topView = top.GetComponent<TopView>();

        // Centre element 0: the task node and the tip column under the top strip.
        var center = Group(safe, "CenterTop", view);
        center.Inset(0f, 0f, CenterTopY, BottomHeight + 8f);
        view.taskIndicatorView = TaskNode(center);
        // The tips stand right of the left column's nodes, so a full stack covers none of them.
        var tips = TemplateKit.Rect(center, "MainEventTipView").Pinned(new Vector2(0f, 1f), new Vector2(MainEventTipItemView.Width, 220f),
            new Vector2(8f + ColumnWidth + UITheme.Spacing, -68f));
        var group = tips.Owner.AddComponent<TweenLayoutGroup>();
        group.layoutOrientation = TweenLayoutGroup.LayoutOrientation.VerticalTop;
        group.spacing = UITheme.SpacingSmall;
        view.mainEventTipView = tips.Owner.AddComponent<MainEventTipView>();
        view.mainEventTipView.tweenLayout = group;
        // The night's attack tip stands under the top strip's right end, below where a tutorial's Skip hangs.
        view.townDefenceTipNode = TemplateKit.Rect(center, "TownDefenceTipNode").Pinned(new Vector2(1f, 1f), new Vector2(TownDefenceTipViewTemplate.Size),
            new Vector2(-MainViewMessageView.Width - 12f, -(TalkWindow.SkipButtonBottom + UITheme.Spacing - CenterTopY)));

        // Centre elements 1 and 2: the two columns of entry nodes.
        var left = Group(safe, "LeftColumn", view);
        left.Inset(0f, 0f, SideColumnsTopY, BottomHeight + 8f);
        var leftToggle = Column(left, "LeftScrollRect", new Vector2(0f, 0.5f), new Vector2(8f, 0f));
        view.leftScrollRectToggle = leftToggle;
        view.miniGameButton = Node(leftToggle.itemRootTransform!, "MiniGameButton", RStringsExtension.Key_MiniGame_Title, out view.miniGameRemainTime);
        view.miniGameGuideFingerGo = Finger(view.miniGameButton);
        view.passButton = Node(leftToggle.itemRootTransform!, "PassButton", RStringsExtension.Key_MainViewNode_Pass, out view.passRemainTime);
        view.explorationFundNodeButton = Node(leftToggle.itemRootTransform!, "ExplorationFundNode", RStringsExtension.Key_Fund);
        view.miniGameRedDotView = RedDotTemplate.Add(view.miniGameButton.Owner.RectTransform!);
        view.passRedDotView = RedDotTemplate.Add(view.passButton.Owner.RectTransform!);
        view.foundRedDotView = RedDotTemplate.Add(view.explorationFundNodeButton.Owner.RectTransform!);
        leftToggle.nodeRedDots.AddRange([view.miniGameRedDotView, view.passRedDotView, view.foundRedDotView]);

        var right = Group(safe, "RightColumn", view);
        right.Inset(0f, 0f, SideColumnsTopY, BottomHeight + 8f);
        // The right column starts under the message cards, which hang at the top of its side.
        var rightToggle = Column(right, "RightScrollRect", new Vector2(1f, 1f), new Vector2(-8f, -(MessageBoardTop + MainViewMessageBoard.Height + UITheme.Spacing)));
        view.rightScrollRectToggle = rightToggle;
        view.launchLoginBtn = Node(rightToggle.itemRootTransform!, "LaunchLoginBtn", "LoginReward");
        view.launchLoginGuideFingerGo = Finger(view.launchLoginBtn);
        view.packButton = Node(rightToggle.itemRootTransform!, "PackButton", RStringsExtension.Key_ShopCollectionType_Packages, out view.packRemainTime);
        view.packIcon = PackPicture(view.packButton);
        view.adventurePackButton = Node(rightToggle.itemRootTransform!, "AdventurePackButton", RStringsExtension.Key_ShopCollectionType_Packages, out view.adventurePackRemainTime);
        view.threeDayPack1Button = Node(rightToggle.itemRootTransform!, "ThreeDayPack1", RStringsExtension.Key_MainViewNode_ThreeDays, out view.threeDayPack1Text);
        view.threeDayPack2Button = Node(rightToggle.itemRootTransform!, "ThreeDayPack2", RStringsExtension.Key_MainViewNode_ThreeDays, out view.threeDayPack2Text);
        view.trialPackButton = Node(rightToggle.itemRootTransform!, "TrialPackButton", RStringsExtension.Key_MainViewNode_Trial, out view.trialPackText);
        view.starterPackButton = Node(rightToggle.itemRootTransform!, "StarterPackButton", RStringsExtension.Key_StarterPack_Title, out view.starterPackText);
        view.noAdVipEntrance = Node(rightToggle.itemRootTransform!, "NoAdVipEntrance", RStringsExtension.Key_NoAds, out view.noAdVipRemainText);
        // The piggy bank stands in the column from the start and shows once it is unlocked.
        var piggy = AssetRegistry.Instantiate(PiggyBankTemplates.NodePath, rightToggle.itemRootTransform!);
        view.piggyBankNodeView = piggy.GetComponent<PiggyBankNodeView>();
        piggy.SetActive(false);

        // The running events hang under the tip column, clear of the left column's nodes.
        var entrances = AssetRegistry.Instantiate(MainViewEventEntranceView.TemplatePath, center);
        entrances.RectTransform!.AnchoredPosition = new Vector2(8f, -296f);
        view.mainViewEventEntranceView = entrances.GetComponent<MainViewEventEntranceView>();

        // The message cards hang in the right column below where a tutorial's Skip stands.
        var board = AssetRegistry.Instantiate(MainViewMessageBoard.TemplatePath, right);
        board.RectTransform!.AnchoredPosition = new Vector2(-8f, -MessageBoardTop);
        view.mainViewMessageBoard = board.GetComponent<MainViewMessageBoard>();

        // Centre element 3: the mail button above the bottom menu.
        var mailGroup = Group(safe, "MailGroup", view);
        mailGroup.Inset();
        var mail = TemplateKit.Rect(mailGroup, "MailButton").Pinned(new Vector2(1f, 0f), new Vector2(56f), new Vector2(-10f, BottomHeight + 12f));
        mail.Rounded(UITheme.Panel, 28f);
        var mailLabel = ScreenKit.RichText(TemplateKit.Rect(mail, "Label").Inset(3f, 3f), "", UITheme.TextCaption, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        mailLabel.FontSizeMax = UITheme.TextCaption;
        mailLabel.AutoSize = true;
        mailLabel.SetTextByKey("Mailbox");
        view.mailButton = mail.Owner.AddComponent<BetterButton>();

        var outside = TemplateKit.Rect(safe, "BottomViewOutside");
        outside.AnchorMin = Vector2.Zero;
        outside.AnchorMax = new Vector2(1f, 0f);
        outside.Pivot = new Vector2(0.5f, 0f);
        outside.OffsetMin = Vector2.Zero;
        outside.OffsetMax = new Vector2(0f, BottomHeight);
        outside.Fill(BottomBarColor).RaycastTarget = false;
        view.bottomViewOutsidePGo = outside.Owner;
        view.menuButtons = BottomMenu(safe);
        // The bottom menu fades with the centre elements, so a cutscene or a sheet has the whole screen.
        view.animElements.Add(outside.Owner.AddComponent<CanvasGroup>());
        view.animElements.Add(view.menuButtons.Owner.GetComponent<CanvasGroup>() ?? view.menuButtons.Owner.AddComponent<CanvasGroup>());
        // After the bottom menu, so the talent tutorial's finger draws over the Camp tab.
        view.guideSingleTargetView = Game.Guide.UI.GuideTemplates.SingleTargetView(safe);
        var bubble = AssetRegistry.Instantiate(TownDefenceTipBubbleTemplate.Path, safe);
        view.townDefenceTipBubble = bubble.GetComponent<TownDefenceTipBubble>();
        // The night's banner waits hidden until an attack comes.
        bubble.SetActive(false);

        root.Owner.SetActive(true);
        return root.Owner;
    }

    private static RectTransform Group(RectTransform parent, string name, MainView view)
    {
        var rt = TemplateKit.Rect(parent, name);
        view.animElements.Add(rt.Owner.AddComponent<CanvasGroup>());
        return rt;
    }

    private static TaskIndicatorView TaskNode(RectTransform parent)
    {
        var rt = TemplateKit.Rect(parent, "TaskIndicatorView").Pinned(new Vector2(0f, 1f), new Vector2(TaskNodeWidth, 60f), new Vector2(TaskNodeLeft, 0f));
        var background = rt.Rounded(UITheme.Panel);
        var view = rt.Owner.AddComponent<TaskIndicatorView>();
        view.backgroundImage = background;
        var sweep = TemplateKit.Rect(rt, "BgSweepLight").Inset(2, 2, 2, 2);
        sweep.Rounded(UITheme.Amber.WithAlpha(0.18f)).RaycastTarget = false;
        sweep.Owner.SetActive(false);
        view.bgSweepLightEffectGo = sweep.Owner;
        view.canvasGroup = rt.Owner.AddComponent<CanvasGroup>();
        view.button = rt.Owner.AddComponent<BetterButton>();
        var icon = TemplateKit.Rect(rt, "IconBtn").Pinned(new Vector2(0f, 0.5f), new Vector2(44f), new Vector2(8f, 0f));
        var breath = TemplateKit.Rect(icon, "IconBreath").Inset(-4, -4, -4, -4);
        breath.Rounded(UITheme.Amber.WithAlpha(0.35f), 26f).RaycastTarget = false;
        breath.Owner.SetActive(false);
        view.iconBreathEffectGo = breath.Owner;
        view.iconBgImage = icon.Rounded(UITheme.Amber, 22f);
        view.iconImage = TemplateKit.Rect(icon, "Mark").Centered(new Vector2(UITheme.TextCardTitle)).Glyph(InterfaceGlyphs.Alert, UITheme.TextOnAction);
        view.iconButton = icon.Owner.AddComponent<BetterButton>();
        view.desc = ScreenKit.RichText(TemplateKit.Rect(rt, "Desc").Inset(60f, 8f, 6f, 26f), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft);
        view.progress = ScreenKit.RichText(TemplateKit.Rect(rt, "Progress").Inset(60f, 8f, 32f, 6f), "", UITheme.TextCaption, UITheme.TextNumber, TextAnchor.MiddleLeft);
        var finger = TemplateKit.Rect(rt, "Finger").Pinned(new Vector2(1f, 0f), new Vector2(24f), new Vector2(-4f, 4f));
        finger.Rounded(UITheme.Amber, 12f).RaycastTarget = false;
        finger.Owner.SetActive(false);
        view.finger = finger.Owner;
        return view;
    }

    internal static ScrollRectHeightToggle Column(RectTransform parent, string name, Vector2 side, Vector2 offset)
    {
        var rt = TemplateKit.Rect(parent, name).Pinned(side, new Vector2(ColumnWidth, ScrollRectHeightToggle.ExpandedHeight + 40f), offset);
        var toggle = rt.Owner.AddComponent<ScrollRectHeightToggle>();
        toggle.rootCanvasGroup = rt.Owner.AddComponent<CanvasGroup>();
        var button = TemplateKit.Rect(rt, "ToggleButton").TopRow(0f, 32f);
        button.Rounded(UITheme.Panel, 10f);
        toggle.topButtonCanvasGroup = button.Owner.AddComponent<CanvasGroup>();
        toggle.toggleButton = button.Owner.AddComponent<BetterButton>();
        var arrow = TemplateKit.Rect(button, "Indicator").Centered(new Vector2(20f, 12f));
        arrow.Fill(UITheme.TextMuted).RaycastTarget = false;
        toggle.indicatorImageTransform = arrow;
        var viewport = TemplateKit.Rect(rt, "Viewport");
        viewport.AnchorMin = viewport.AnchorMax = viewport.Pivot = new Vector2(0.5f, 1f);
        viewport.SizeDelta = new Vector2(ColumnWidth, ScrollRectHeightToggle.ExpandedHeight);
        viewport.AnchoredPosition = new Vector2(0f, -38f);
        toggle.background = viewport.Rounded(UITheme.PanelShade, 10f);
        viewport.Owner.AddComponent<RectMask>();
        toggle.viewport = viewport;
        toggle.fallbackViewportRect = viewport;
        var items = TemplateKit.Rect(viewport, "Items");
        items.AnchorMin = new Vector2(0f, 1f);
        items.AnchorMax = new Vector2(1f, 1f);
        items.Pivot = new Vector2(0.5f, 1f);
        items.SizeDelta = new Vector2(0f, 0f);
        toggle.itemRootTransform = items;
        var overflow = TemplateKit.Rect(rt, "OverflowRedDot").Pinned(new Vector2(1f, 0f), new Vector2(12f), new Vector2(-2f, 2f));
        overflow.Rounded(RedDotTemplate.DotColor, 6f).RaycastTarget = false;
        overflow.Owner.SetActive(false);
        toggle.overflowRedDotGo = overflow.Owner;
        return toggle;
    }

    /// <summary>An entry node of a side column: its label worded from <paramref name="labelKey"/>, a time line under it.</summary>
    internal static BetterButton Node(RectTransform items, string name, string labelKey, out BetterRichText? text) =>
        Node(items, name, labelKey, timed: true, out text);

    /// <summary>An entry node with no time line: its label has the whole node for a long name.</summary>
    internal static BetterButton Node(RectTransform items, string name, string labelKey) => Node(items, name, labelKey, timed: false, out _);

    private static BetterButton Node(RectTransform items, string name, string labelKey, bool timed, out BetterRichText? text)
    {
        var rt = TemplateKit.Rect(items, name);
        rt.Rounded(UITheme.Panel, 10f);
        // A longer name in another language takes a smaller size before it splits a word.
        var label = ScreenKit.RichText(TemplateKit.Rect(rt, "Label").Inset(2f, 2f, 4f, timed ? 30f : 4f), "", UITheme.TextCaption, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        label.FontSizeMax = UITheme.TextCaption;
        label.AutoSize = true;
        label.SetTextByKey(labelKey);
        // "2 Std. 40 Min." and "Niente pubblicità" take two lines at the smallest size in a node this narrow.
        text = timed ? ScreenKit.RichText(TemplateKit.Rect(rt, "Time").Inset(2f, 2f, 34f, 2f), "", UITheme.TextSmallest, UITheme.TextNumber, TextAnchor.MiddleCenter) : null;
        var button = rt.Owner.AddComponent<BetterButton>();
        rt.Owner.SetActive(false);
        return button;
    }

    /// <summary>The packs' gift, faint behind the node's name and time so both still read.</summary>
    internal static BetterImage PackPicture(BetterButton node)
    {
        var icon = node.Owner.AddComponent<BetterImage>();
        icon.sprite = Game.Common.ResourcesHelper.Load<Sprite>(MainView.PackPicturePath);
        icon.color = new Color(1f, 1f, 1f, 0.4f);
        icon.DesignOffsetLayoutRect = new LayoutRect(14f, 14f, 6f, 14f);
        icon.Image.RaycastTarget = false;
        icon.Image.Owner.Transform.SetAsFirstSibling();
        return icon;
    }

    /// <summary>Shows the key's text in the player's language, and again after a switch of language.</summary>
    internal static BetterRichText Keyed(BetterRichText text, string key)
    {
        text.SetTextByKey(key);
        return text;
    }

    internal static SceneObject Finger(BetterButton node)
    {
        var rt = TemplateKit.Rect(node.Owner.RectTransform!, "GuideFinger").Pinned(new Vector2(1f, 0f), new Vector2(20f), new Vector2(-2f, 2f));
        rt.Rounded(UITheme.Amber, 10f).RaycastTarget = false;
        rt.Owner.SetActive(false);
        return rt.Owner;
    }

    /// <summary>The six-tab menu along the bottom of <paramref name="parent"/>; the reward overlays carry a copy of it.</summary>
    public static MainViewBottomView BottomMenu(RectTransform parent)
    {
        var rt = TemplateKit.Rect(parent, "MenuButtons");
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = new Vector2(1f, 0f);
        rt.Pivot = new Vector2(0.5f, 0f);
        rt.OffsetMin = new Vector2(4f, 4f);
        rt.OffsetMax = new Vector2(-4f, BottomHeight - 4f);
        var menu = rt.Owner.AddComponent<MainViewBottomView>();
        for (var i = 0; i < 6; i++) menu.itemViews.Add(Tab(rt, i));
        return menu;
    }

    private static MainViewTab Tab(RectTransform menu, int index)
    {
        var rt = TemplateKit.Rect(menu, "MainViewTab" + index);
        rt.AnchorMin = new Vector2(index / 6f, 0f);
        rt.AnchorMax = new Vector2((index + 1) / 6f, 1f);
        rt.OffsetMin = new Vector2(3f, 0f);
        rt.OffsetMax = new Vector2(-3f, 0f);
        var tab = rt.Owner.AddComponent<MainViewTab>();
        var panel = TemplateKit.Rect(rt, "Panel").Inset();
        panel.Rounded(TabPanelColor, 10f);
        tab.panel = panel.Owner;
        var bg = TemplateKit.Rect(rt, "Bg").Inset(4f, 4f, 4f, 4f);
        bg.Owner.SetActive(false);
        tab.bg = bg.Owner;
        var iconRt = TemplateKit.Rect(rt, "Icon").Pinned(new Vector2(0.5f, 1f), new Vector2(40f), new Vector2(0f, -6f));
        tab.icon = iconRt.Owner.AddComponent<BetterImage>();
        tab.icon.Image.RaycastTarget = false;
        tab.icon.Image.PreserveAspect = true;
        var bigRt = TemplateKit.Rect(rt, "BigIcon").Pinned(new Vector2(0.5f, 1f), new Vector2(54f), new Vector2(0f, -2f));
        tab.bigIcon = bigRt.Owner.AddComponent<BetterImage>();
        tab.bigIcon.Image.RaycastTarget = false;
        tab.bigIcon.Image.PreserveAspect = true;
        tab.title = ScreenKit.RichText(TemplateKit.Rect(rt, "Title").Inset(2f, 2f, 52f, 4f), "", UITheme.TextCaption, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        var locked = TemplateKit.Rect(rt, "Top").Inset();
        // Taps on a locked tab land here, so they are reported too.
        locked.Rounded(LockedOverlayColor, 10f);
        tab.top = locked.Owner;
        tab.redDotView = RedDotTemplate.Add(rt, new Vector2(-4f, -4f));
        tab.button = rt.Owner.AddComponent<BetterButton>();
        return tab;
    }
}
