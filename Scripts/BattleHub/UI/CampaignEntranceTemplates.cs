/*
 * Builds in code the object trees that the game's UI instantiates by path: two whole screens and
 * the small items their lists repeat. Each Template method creates rects from the outside in, adds
 * the view component and stores the parts in its fields, so a controller can work through the view
 * without searching by name. Item templates are not called directly here; the screens hand their
 * paths to an AdaptiveView. Entrance first lays out its portrait form, then uses Wide to attach
 * landscape numbers to the parts that must move. Child order matters throughout, because later
 * siblings are drawn over earlier ones.
 */
using System.Numerics;
using Engine;
using Game.BaseFloor.UI;
using Game.Battle.UI;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using Generated;
using RuxaUI;

namespace Game.BattleHub.UI;

/// <summary>
/// The campaign entrance and the challenge window: the profile strip and resources on top, the level card with the
/// battle buttons in the middle over the idle fight, the function items and side columns, the menu at the foot.
/// </summary>
public static class CampaignEntranceTemplates
{
    /// <summary>
    /// These paths are used twice: in the Template attribute that marks the building method and in
    /// the SetItemTemplate call of the list that shows the item. They must stay compile-time
    /// constants, because attribute arguments accept nothing else.
    /// </summary>
    public const string FunctionItemPath = "UI/CampaignEntrance/CampaignFunctionItemView";
    public const string LockedFunctionItemPath = "UI/CampaignEntrance/CampaignFunctionItemViewLocked";
    public const string ChallengeItemPath = "UI/CampaignEntrance/ChallengeEntranceItemView";
    public const string PageButtonPath = "UI/CampaignEntrance/ChallengePageButtonItemView";
    public const string RewardItemPath = "UI/CampaignEntrance/ChallengeRewardItemView";
    /// <summary>
    /// Height of the profile strip, which starts 8 below the top edge and so ends at 72. The
    /// picture room begins at TopHeight + 16 = 80 and the side columns at TopHeight + 24 = 88, so
    /// changing this value moves them all together.
    /// </summary>
    public const float TopHeight = 64f;

    /// <summary>The deep's picture in the middle: a landscape picture over its name.</summary>
    public const float StageHeight = 186f;

    /// <summary>Where the card and the items begin in a landscape window, as a share of its width.</summary>
    public const float WideSplit = 0.46f;

    /// <summary>
    /// Slightly see-through, so whatever is drawn behind the card still shows faintly.
    /// </summary>
    private static readonly Color LevelCard = Color.Hex("#1B2633").WithAlpha(0.88f);

    /// <summary>
    /// The order of the blocks is the drawing order: profile, columns, picture, items, card, menu,
    /// guide, and last the black mask. The Wide calls come after the portrait layout of the parts
    /// they name, and the root is switched on only when the view's fields are filled.
    /// </summary>
    [Template(CampaignEntranceViewController.TemplatePath)]
    public static SceneObject Entrance()
    {
        var root = ScreenKit.Root("CampaignEntranceView");
        var view = root.Owner.AddComponent<CampaignEntranceView>();
        var content = TemplateKit.Rect(root, "ContentView").Inset();
        // This group covers the content but not the mask, which hangs directly under the root. The
        // content can therefore be faded or blocked without touching the mask, and the mask can
        // cover the content at full strength.
        view.contentView = content.Owner.AddComponent<CanvasGroup>();
        var safe = TemplateKit.Rect(content, "Margins").Inset();
        // Handed to the view so the margins can be changed as one. Everything on the screen apart
        // from the mask sits under this rect, and it is also the rect that the landscape shapes
        // refer to.
        view.contentMargins = safe;

        // Profile: avatar, name and power, then the resources.
        var profile = TemplateKit.Rect(safe, "Profile").TopRow(8f, TopHeight, 8f, 8f);
        profile.Rounded(UITheme.PanelShade.WithAlpha(0.85f), 14f).RaycastTarget = false;
        var avatar = TemplateKit.Rect(profile, "HeroAvatar").Pinned(new Vector2(0f, 0.5f), new Vector2(52f), new Vector2(10f, 0f));
        // The corner radius is half the size, which makes a circle: 52 wide with radius 26. The
        // picture inside is inset by 3 on each side, so it is 46 wide with radius 23, and the
        // amber shows as an even ring 3 thick.
        var frame = avatar.Rounded(UITheme.Amber, 26f);
        var picture = TemplateKit.Rect(avatar, "NormalAvatar").Inset(3, 3, 3, 3);
        picture.Rounded(UITheme.Rock, 23f).RaycastTarget = false;
        var item = avatar.Owner.AddComponent<HeroAvatarItemView>();
        item.heroBackground = frame;
        var portrait = TemplateKit.Rect(picture, "Portrait").Inset();
        item.normalAvatar = portrait.Owner.AddComponent<BetterImage>();
        item.normalAvatar.Image.RaycastTarget = false;
        // The avatar has two layers in the same place, this plain picture and the cropped hero
        // below. Both start hidden, so only the round rock background shows until one of them is
        // switched on.
        portrait.Owner.SetActive(false);
        var cropped = TemplateKit.Rect(picture, "HeroAvatar").Inset();
        // Clips the hero picture to this rectangle, since a cropped picture may be larger than the
        // frame it is shown through.
        cropped.Owner.AddComponent<RectMask>();
        item.heroAvatarCroppingView = WidgetTemplates.Cropping(cropped);
        cropped.Owner.SetActive(false);
        item.heroBtn = avatar.Owner.AddComponent<BetterButton>();
        var red = TemplateKit.Rect(avatar, "RedPoint").Pinned(new Vector2(1f, 1f), new Vector2(14f), new Vector2(-6f, -6f));
        red.Rounded(RedDotTemplate.DotColor, 7f).RaycastTarget = false;
        // Starts hidden, and the view keeps the object rather than the image, so showing the dot
        // is a matter of activating it.
        red.Owner.SetActive(false);
        item.redPoint = red.Owner;
        view.heroAvatar = item;
        // Name and power share the 64 high strip: the name takes 8 to 32 from the top, the power
        // 32 to 56. The left inset of 76 clears the avatar and the right inset of 250 keeps room
        // for the resources bar.
        view.nickName = ScreenKit.RichText(TemplateKit.Rect(profile, "NickName").Inset(76f, 250f, 8f, 32f), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        var power = TemplateKit.Rect(profile, "CombatPower").Inset(76f, 250f, 32f, 8f);
        // No bundled font has a swords character: the mark is an amber diamond drawn as a turned square.
        var mark = TemplateKit.Rect(power, "Icon").CenteredOn(new Vector2(0f, 0.5f), new Vector2(11f), new Vector2(20f, 0f));
        mark.Rounded(UITheme.Amber, 2f).RaycastTarget = false;
        mark.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        view.combatPowerText = ScreenKit.RichText(TemplateKit.Rect(power, "Text").Inset(24f, 0f), "", UITheme.TextBodySize, UITheme.Amber, TextAnchor.MiddleLeft, FontStyle.Bold);
        var bar = AssetRegistry.Instantiate(TopResourcesBar.TemplatePath, profile);
        // The width holds two resource items, the gap between them and 8 to spare. The same sum,
        // halved, returns in the offset, so a change in the number of items has to be made in both
        // places or the bar shifts sideways.
        bar.RectTransform!.Pinned(new Vector2(1f, 0.5f), new Vector2(2 * TopResourcesBar.ItemWidth + TopResourcesBar.ItemSpacing + 8f, TopResourcesBar.ItemHeight + 8f),
            new Vector2(-(2 * TopResourcesBar.ItemWidth + TopResourcesBar.ItemSpacing + 8f) / 2 - 4f, 0f));
        view.topResourcesBar = bar.GetComponent<TopResourcesBar>();

        // The side columns, as on the base's main view.
        var left = TemplateKit.Rect(safe, "LeftColumn").Inset(0f, 0f, TopHeight + 24f, MainViewTemplate.BottomHeight + 250f);
        var leftToggle = MainViewTemplate.Column(left, "LeftScrollRect", new Vector2(0f, 0.5f), new Vector2(8f, 0f));
        view.leftScrollRectToggle = leftToggle;
        // Node returns the button, and this overload also writes the text under it straight into
        // the view's field. Nodes with nothing to count, such as the exploration fund below, use
        // the form without the out argument.
        view.miniGameButton = MainViewTemplate.Node(leftToggle.itemRootTransform!, "MiniGameButton", RStringsExtension.Key_MiniGame_Title, out view.miniGameRemainTime);
        view.miniGameGuideFingerGo = MainViewTemplate.Finger(view.miniGameButton);
        view.passButton = MainViewTemplate.Node(leftToggle.itemRootTransform!, "PassButton", RStringsExtension.Key_MainViewNode_Pass, out view.passRemainTime);
        view.explorationFundNodeButton = MainViewTemplate.Node(leftToggle.itemRootTransform!, "ExplorationFundNode", RStringsExtension.Key_Fund);
        view.miniGameRedDotView = RedDotTemplate.Add(view.miniGameButton.Owner.RectTransform!);
        view.passRedDotView = RedDotTemplate.Add(view.passButton.Owner.RectTransform!);
        view.foundRedDotView = RedDotTemplate.Add(view.explorationFundNodeButton.Owner.RectTransform!);
        // The toggle gets the same dot objects the view holds, not copies, so both see one state.
        // A new node with a dot in this column has to be added here as well for the toggle to know
        // of it.
        leftToggle.nodeRedDots.AddRange([view.miniGameRedDotView, view.passRedDotView, view.foundRedDotView]);
        var mail = MainViewTemplate.Node(leftToggle.itemRootTransform!, "MailButton", "Mailbox");
        // Mail and ranking are switched on here at build time. The other nodes made by Node get no
        // such call and keep the state it gives them. These two also have no red dot and no
        // remaining-time text.
        mail.Owner.SetActive(true);
        view.mailButton = mail;
        var ranking = MainViewTemplate.Node(leftToggle.itemRootTransform!, "RankingButton", "RankingList");
        ranking.Owner.SetActive(true);
        view.rankingButton = ranking;

        // Mirrors the left column with the same vertical insets, anchored to the right edge and
        // shifted 8 inwards instead of outwards. No red dots are registered with this toggle.
        var right = TemplateKit.Rect(safe, "RightColumn").Inset(0f, 0f, TopHeight + 24f, MainViewTemplate.BottomHeight + 250f);
        var rightToggle = MainViewTemplate.Column(right, "RightScrollRect", new Vector2(1f, 0.5f), new Vector2(-8f, 0f));
        view.rightScrollRectToggle = rightToggle;
        view.launchLoginBtn = MainViewTemplate.Node(rightToggle.itemRootTransform!, "LaunchLoginBtn", "LoginReward");
        view.launchLoginGuideFingerGo = MainViewTemplate.Finger(view.launchLoginBtn);
        view.packButton = MainViewTemplate.Node(rightToggle.itemRootTransform!, "PackButton", RStringsExtension.Key_ShopCollectionType_Packages, out view.packRemainTime);
        // Has the same caption key as the pack button above, as the two three-day packs share
        // theirs, so only the object name and the view field tell such nodes apart.
        view.adventurePackButton = MainViewTemplate.Node(rightToggle.itemRootTransform!, "AdventurePackButton", RStringsExtension.Key_ShopCollectionType_Packages, out view.adventurePackRemainTime);
        view.trialPackButton = MainViewTemplate.Node(rightToggle.itemRootTransform!, "TrialPackButton", RStringsExtension.Key_MainViewNode_Trial, out view.trialPackText);
        view.threeDayPack1Button = MainViewTemplate.Node(rightToggle.itemRootTransform!, "ThreeDayPack1", RStringsExtension.Key_MainViewNode_ThreeDays, out view.threeDayPack1Text);
        view.threeDayPack2Button = MainViewTemplate.Node(rightToggle.itemRootTransform!, "ThreeDayPack2", RStringsExtension.Key_MainViewNode_ThreeDays, out view.threeDayPack2Text);
        view.noAdVipEntrance = MainViewTemplate.Node(rightToggle.itemRootTransform!, "NoAdVipEntrance", RStringsExtension.Key_NoAds, out view.noAdVipRemainText);
        // This node comes from its own template instead of MainViewTemplate.Node, but is placed
        // under the same item root so it takes its turn in the column. It starts hidden.
        var piggy = AssetRegistry.Instantiate(Game.Packs.UI.PiggyBankTemplates.NodePath, rightToggle.itemRootTransform!);
        view.piggyBankNodeView = piggy.GetComponent<Game.Packs.UI.PiggyBankNodeView>();
        piggy.SetActive(false);

        // Between the profile and the function items: a picture of the deep the squad fights in, with its name.
        var room = TemplateKit.Rect(safe, "StageRoom").Inset(96f, 96f, TopHeight + 16f, MainViewTemplate.BottomHeight + 330f);
        var stage = TemplateKit.Rect(room, "Stage").TopRow(0f, StageHeight);
        // TopRow gave the panel its height and its stretch across the room; these lines move it
        // from the top to the middle. In a room 300 high, the 186 high panel leaves 57 above and
        // below. Only the room is reshaped for landscape, and the panel stays centred in it.
        stage.AnchorMin = new Vector2(0f, 0.5f);
        stage.AnchorMax = new Vector2(1f, 0.5f);
        stage.Pivot = new Vector2(0.5f, 0.5f);
        stage.AnchoredPosition = Vector2.Zero;
        stage.Rounded(UITheme.PanelShade.WithAlpha(0.7f), 16f).RaycastTarget = false;
        // The bottom inset of 40 keeps the picture off the name, which is 32 high and raised 6
        // from the panel's lower edge. The aspect is preserved, so the picture may leave empty
        // bands in this area but is not stretched.
        var scene = TemplateKit.Rect(stage, "Scene").Inset(8f, 8f, 8f, 40f).Owner.AddComponent<Image>();
        scene.PreserveAspect = true;
        scene.RaycastTarget = false;
        view.stageImage = scene;
        view.stageName = ScreenKit.RichText(TemplateKit.Rect(stage, "StageName").Inset(8f, 8f, 0f, 0f).Pinned(new Vector2(0.5f, 0f), new Vector2(0f, 32f), new Vector2(0f, 6f)), "", UITheme.TextCardTitle, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        // Pinned leaves the text anchored to one point with a width of 0. Anchoring it to both
        // lower corners makes the width relative to the panel, and -16 then means 16 less than it:
        // a panel 400 wide gives a text 384 wide. The size has to be set after the anchors to be
        // read that way.
        view.stageName.Owner.RectTransform!.AnchorMin = new Vector2(0f, 0f);
        view.stageName.Owner.RectTransform!.AnchorMax = new Vector2(1f, 0f);
        view.stageName.Owner.RectTransform!.SizeDelta = new Vector2(-16f, 32f);

        // The function items above the level card.
        var functions = TemplateKit.Rect(safe, "FunctionList");
        functions.AnchorMin = new Vector2(0f, 0f);
        functions.AnchorMax = new Vector2(1f, 0f);
        functions.Pivot = new Vector2(0.5f, 0f);
        functions.OffsetMin = new Vector2(96f, MainViewTemplate.BottomHeight + 244f);
        functions.OffsetMax = new Vector2(-96f, MainViewTemplate.BottomHeight + 244f + 76f);
        var row = functions.Owner.AddComponent<GridLayout>();
        // Two cells of 160 and a gap of 14 take 334 across. With 96 kept free on each side, the
        // window has to be at least 526 wide for a full row to fit.
        row.ColumnCount = 2;
        row.CellSize = new Vector2(160f, 70f);
        row.Spacing = new Vector2(14f, 0f);
        view.functionList = functions.Owner.AddComponent<AdaptiveView>();
        view.functionList.SetItemTemplate(0, FunctionItemPath);
        // The index is the item kind that list data refers to: 0 is the open item, 1 the locked
        // one. Swapping the two calls would show open functions as locked.
        view.functionList.SetItemTemplate(1, LockedFunctionItemPath);

        // The level card with the three buttons.
        var card = TemplateKit.Rect(safe, "LevelCard");
        card.AnchorMin = new Vector2(0f, 0f);
        card.AnchorMax = new Vector2(1f, 0f);
        card.Pivot = new Vector2(0.5f, 0f);
        card.OffsetMin = new Vector2(20f, MainViewTemplate.BottomHeight + 12f);
        card.OffsetMax = new Vector2(-20f, MainViewTemplate.BottomHeight + 232f);
        card.Rounded(LevelCard, 16f).RaycastTarget = false;
        view.titleText = ScreenKit.RichText(TemplateKit.Rect(card, "TitleText").TopRow(12f, 34f, 16f, 16f), "", UITheme.TextScreenTitle + 2, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        view.subTitle = ScreenKit.RichText(TemplateKit.Rect(card, "SubTitle").TopRow(48f, 24f, 16f, 16f), "", UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.MiddleCenter, FontStyle.Bold);
        var fight = ScreenKit.Button(card, "BattleCommonBtn", CommonButton.ColorType.Yellow, "", "Fight");
        fight.Owner.RectTransform!.Pinned(new Vector2(0.5f, 0f), new Vector2(LevelCardButtons.FightWidth, LevelCardButtons.FightHeight));
        view.battleCommonBtn = fight;
        view.formationBtn = SideButton(card, "FormationBtn", new Vector2(0f, 0f), "Image/CampaignEntrance/ic_formation", out view.formationTitle, out _);
        // The icon is kept for this button only, because it shares its place with a lock. The
        // formation button's icon does not change, so its out value is discarded.
        view.challengeBtn = SideButton(card, "ChallengeBtn", new Vector2(1f, 0f), "Image/CampaignEntrance/ic_challenge", out view.challengeTitle, out var challengeIcon);
        // The card's width follows the window: the three are placed by it whenever it changes.
        var arrange = card.Owner.AddComponent<LevelCardButtons>();
        (arrange.Fight, arrange.Formation, arrange.Challenge) = (fight.Owner.RectTransform, view.formationBtn.Owner.RectTransform, view.challengeBtn.Owner.RectTransform);
        view.challengeIconGo = challengeIcon;
        // Same anchor, size and offset as the icon made in SideButton, so the lock lies exactly
        // over it. Both are left active here; the view holds the two objects so that one can be
        // shown in place of the other.
        var lockIcon = TemplateKit.Rect(view.challengeBtn.Owner.RectTransform!, "LockIcon").Pinned(new Vector2(0.5f, 1f), new Vector2(30f), new Vector2(0f, -7f));
        var lockImage = lockIcon.Owner.AddComponent<Image>();
        lockImage.Sprite = Game.Common.ResourcesHelper.Load<Sprite>(MainViewBottomViewController.LockIcon);
        lockImage.PreserveAspect = true;
        lockImage.RaycastTarget = false;
        view.challengeLockIconGo = lockIcon.Owner;
        var finger = TemplateKit.Rect(view.challengeBtn.Owner.RectTransform!, "GuideFinger").Pinned(new Vector2(1f, 0f), new Vector2(20f), new Vector2(-2f, 2f));
        finger.Rounded(UITheme.Amber, 10f).RaycastTarget = false;
        finger.Owner.SetActive(false);
        view.challengeGuideFinger = finger.Owner;

        // A landscape window is too short for the stack above: the deep's picture takes the left part, the card and the
        // items the right, and the side columns run the full height between the bars.
        var bottom = MainViewTemplate.BottomHeight;
        // In landscape the columns keep their side but reach down to 16 above the menu instead of
        // 250, as the card and the items no longer need the full width below them.
        foreach (var column in new[] { left, right })
            Wide(column, safe, Vector2.Zero, Vector2.One, new Vector2(0f, bottom + 16f), new Vector2(0f, -(TopHeight + 24f)));
        // In a window 1000 wide the split lies at 460. The picture room then runs from 96 to 452,
        // leaving 8 before the split.
        Wide(room, safe, Vector2.Zero, new Vector2(WideSplit, 1f), new Vector2(96f, bottom + 16f), new Vector2(-8f, -(TopHeight + 16f)));
        // With the same 1000 wide window the items run from 460 + 24 = 484 to 904, and the card
        // below from 460 to 904. The heights repeat the portrait ones (244 to 320 here, 12 to 232
        // for the card), so both sets must be changed together.
        Wide(functions, safe, new Vector2(WideSplit, 0f), new Vector2(1f, 0f), new Vector2(24f, bottom + 244f), new Vector2(-96f, bottom + 320f));
        Wide(card, safe, new Vector2(WideSplit, 0f), new Vector2(1f, 0f), new Vector2(0f, bottom + 12f), new Vector2(-96f, bottom + 232f));

        // A plain backdrop as high as the menu. It is created before the menu so that it lies
        // behind it, and it takes no taps.
        var outside = TemplateKit.Rect(safe, "BottomViewOutside");
        outside.AnchorMin = Vector2.Zero;
        outside.AnchorMax = new Vector2(1f, 0f);
        outside.Pivot = new Vector2(0.5f, 0f);
        outside.OffsetMin = Vector2.Zero;
        outside.OffsetMax = new Vector2(0f, MainViewTemplate.BottomHeight);
        outside.Fill(MainViewTemplate.BottomBarColor).RaycastTarget = false;
        view.mainViewBottomView = MainViewTemplate.BottomMenu(safe);
        // Over the bottom menu, so the talent tutorial's finger can stand on the Camp tab.
        view.guideSingleTargetView = Game.Guide.UI.GuideTemplates.SingleTargetView(safe);

        // Last child of the root, so it covers the whole screen when shown. The image itself would
        // catch taps, but the group starts at alpha 0 with BlocksRaycasts off, which makes it
        // invisible and lets taps through until both are raised.
        var mask = TemplateKit.Rect(root, "MaskView").Inset();
        mask.Fill(Color.Black).RaycastTarget = true;
        view.maskView = mask.Owner.AddComponent<CanvasGroup>();
        view.maskView.Alpha = 0f;
        view.maskView.BlocksRaycasts = false;
        root.Owner.SetActive(true);
        return root.Owner;
    }

    /// <summary>
    /// Makes one of the two buttons beside the fight button: an icon above a caption that starts 40
    /// from the top. The position from Pinned is only a start, as LevelCardButtons places the
    /// buttons by the card's width. The caption and icon go out through parameters because the
    /// button itself is all that is returned.
    /// </summary>
    private static BetterButton SideButton(RectTransform card, string name, Vector2 side, string iconPath, out BetterRichText? title, out SceneObject icon)
    {
        var rt = TemplateKit.Rect(card, name).Pinned(side, new Vector2(LevelCardButtons.SideWidth, LevelCardButtons.SideHeight));
        rt.Rounded(UITheme.Card, 14f);
        var iconRt = TemplateKit.Rect(rt, "Icon").Pinned(new Vector2(0.5f, 1f), new Vector2(30f), new Vector2(0f, -7f));
        var image = iconRt.Owner.AddComponent<Image>();
        image.Sprite = Game.Common.ResourcesHelper.Load<Sprite>(iconPath);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        icon = iconRt.Owner;
        title = ScreenKit.RichText(TemplateKit.Rect(rt, "Title").Inset(2f, 2f, 40f, 4f), "", UITheme.TextCaption + 1, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        var button = rt.Owner.AddComponent<BetterButton>();
        button.animationType = BetterButton.AnimationType.Scale;
        return button;
    }

    [Template(FunctionItemPath)]
    public static SceneObject FunctionItem() => Function("CampaignFunctionItemView", false);

    [Template(LockedFunctionItemPath)]
    public static SceneObject LockedFunctionItem() => Function("CampaignFunctionItemViewLocked", true);

    /// <summary>
    /// Shared by the open and the locked item. Both carry the same view component and fields, so
    /// list code can fill them alike; only the object name and the background colour depend on the
    /// flag.
    /// </summary>
    private static SceneObject Function(string name, bool locked)
    {
        var rt = TemplateKit.Rect(null, name).Centered(new Vector2(160f, 70f));
        // Kept inactive while components are added and fields assigned, then activated at the end,
        // so the item is not live half wired. The other item templates follow the same order.
        rt.Owner.SetActive(false);
        // The size is given here, in Centered above and as CellSize in the entrance's grid. The
        // three must agree, or the item's contents no longer fit its cell.
        BattleUIKit.Sized(rt, 160f, 70f);
        var item = rt.Owner.AddComponent<CampaignFunctionItemView>();
        rt.Rounded(locked ? UITheme.Disabled : UITheme.Panel, 14f);
        var iconRt = TemplateKit.Rect(rt, "Icon").Pinned(new Vector2(0f, 0.5f), new Vector2(44f), new Vector2(10f, 0f));
        item.icon = iconRt.Owner.AddComponent<BetterImage>();
        item.icon.Image.RaycastTarget = false;
        item.icon.Image.PreserveAspect = true;
        item.title = ScreenKit.RichText(TemplateKit.Rect(rt, "Title").Inset(60f, 6f), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        item.redDotView = RedDotTemplate.Add(rt, new Vector2(-4f, -4f));
        item.button = rt.Owner.AddComponent<BetterButton>();
        item.button.animationType = BetterButton.AnimationType.Scale;
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    // ----- challenge window -----

    [Template(ChallengeWindowController.TemplatePath)]
    public static SceneObject ChallengeWindow()
    {
        var root = ScreenKit.Root("ChallengeWindow");
        var view = root.Owner.AddComponent<ChallengeWindow>();
        // Opaque and left as a tap target, so the window hides what is behind it and keeps taps
        // from reaching it.
        root.Fill(Color.Hex("#18212B")).RaycastTarget = true;
        var top = TemplateKit.Rect(root, "TopContent").Inset();
        view.topContent = top;
        var header = TemplateKit.Rect(top, "Header").TopRow(0f, 56f);
        header.Fill(UITheme.Panel);
        var back = ScreenKit.IconButton(header, "BackButton", new Vector2(0f, 0.5f), new Vector2(14f + ScreenKit.CloseButtonSize / 2, 0f));
        back.IconSprite = ScreenImages.TryGet("Image/Common/ic_close");
        // The button already has an icon image from IconButton, so the new sprite is written to
        // that image as well as to the property. Icon must exist at this point, otherwise this
        // line throws.
        back.Icon!.Sprite = back.IconSprite;
        view.backButton = back;
        view.title = ScreenKit.RichText(TemplateKit.Rect(header, "Title").Inset(70f, 70f), "", UITheme.TextScreenTitle, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);

        var scroll = TemplateKit.Rect(root, "Scroll");
        scroll.AnchorMin = Vector2.Zero;
        scroll.AnchorMax = Vector2.One;
        // The list lies between the bars with 8 to spare at each: 84 clears the page bar of 76,
        // and 64 clears the header of 56.
        scroll.OffsetMin = new Vector2(16f, 84f);
        scroll.OffsetMax = new Vector2(-16f, -64f);
        // Draws nothing, but gives the list area a graphic, so a drag that starts in a gap between
        // cards has something to land on.
        scroll.Fill(Color.Clear);
        scroll.Owner.AddComponent<RectMask>();
        var cards = TemplateKit.Rect(scroll, "Content").TopRow(0f, 0f);
        scroll.Owner.AddComponent<DialogListScroll>().Content = cards;
        var grid = cards.Owner.AddComponent<GridLayout>();
        grid.ColumnCount = 1;
        // Must match the size built in ChallengeItem. With the insets of 16 on both sides, a card
        // 508 wide needs a window of 540.
        grid.CellSize = new Vector2(508f, 170f);
        grid.Spacing = new Vector2(0f, 12f);
        view.entranceAdaptiveView = cards.Owner.AddComponent<AdaptiveView>();
        view.entranceAdaptiveView.SetItemTemplate(0, ChallengeItemPath);

        var bottom = TemplateKit.Rect(root, "BottomContent").Inset();
        view.bottomContent = bottom;
        var pages = TemplateKit.Rect(bottom, "PageButtons");
        pages.AnchorMin = Vector2.Zero;
        pages.AnchorMax = new Vector2(1f, 0f);
        pages.Pivot = new Vector2(0.5f, 0f);
        // The bar is as wide as the window and 76 high. Two page buttons of 260 with a gap of 8
        // take 528 across, and their height of 72 leaves 4 over.
        pages.SizeDelta = new Vector2(0f, 76f);
        pages.Fill(UITheme.Panel);
        var pageGrid = pages.Owner.AddComponent<GridLayout>();
        pageGrid.ColumnCount = 2;
        pageGrid.CellSize = new Vector2(260f, 72f);
        pageGrid.Spacing = new Vector2(8f, 0f);
        view.pageButtonAdaptiveView = pages.Owner.AddComponent<AdaptiveView>();
        view.pageButtonAdaptiveView.SetItemTemplate(0, PageButtonPath);
        root.Owner.SetActive(true);
        return root.Owner;
    }

    /// <summary>
    /// The layers go from back to front: background, tint, shade, texts and lock, rewards, time,
    /// then the button and the guide finger. Locked, coming-soon and open states all use this one
    /// tree; the view holds the parts that differ so they can be shown or hidden.
    /// </summary>
    [Template(ChallengeItemPath)]
    public static SceneObject ChallengeItem()
    {
        var rt = TemplateKit.Rect(null, "ChallengeEntranceItemView").Centered(new Vector2(508f, 170f));
        rt.Owner.SetActive(false);
        BattleUIKit.Sized(rt, 508f, 170f);
        var item = rt.Owner.AddComponent<ChallengeEntranceItemView>();
        var container = TemplateKit.Rect(rt, "ItemContainer").Inset();
        item.itemContainer = container;
        var art = TemplateKit.Rect(container, "Background").Inset();
        item.background = art.Owner.AddComponent<Image>();
        item.background.RaycastTarget = false;
        var loop = TemplateKit.Rect(container, "LoopBackground").Inset();
        loop.Fill(UITheme.Info.WithAlpha(0.25f)).RaycastTarget = false;
        item.loopBackground = loop.Owner;
        // Darkens only the lower part: the top inset of 100 leaves 70 of the card's 170, the band
        // where the rewards sit.
        var shade = TemplateKit.Rect(container, "Shade").Inset(0f, 0f, 100f, 0f);
        shade.Fill(Color.Black.WithAlpha(0.45f)).RaycastTarget = false;
        item.title = ScreenKit.RichText(TemplateKit.Rect(container, "Title").TopRow(10f, 32f, 16f, 120f), "", UITheme.TextScreenTitle, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        item.desc = ScreenKit.RichText(TemplateKit.Rect(container, "Desc").TopRow(44f, 22f, 16f, 120f), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        item.comingSoonText = ScreenKit.RichText(TemplateKit.Rect(container, "ComingSoonText").Inset(), "", UITheme.TextScreenTitle + 4, UITheme.TextMuted, TextAnchor.MiddleCenter, FontStyle.Bold);
        var lockRt = TemplateKit.Rect(container, "LockIcon").Pinned(new Vector2(0.5f, 0.5f), new Vector2(44f), new Vector2(0f, 10f));
        var lockImage = lockRt.Owner.AddComponent<Image>();
        lockImage.Sprite = Game.Common.ResourcesHelper.Load<Sprite>(MainViewBottomViewController.LockIcon);
        lockImage.PreserveAspect = true;
        lockImage.RaycastTarget = false;
        item.lockIcon = lockRt.Owner;
        var rewards = TemplateKit.Rect(container, "Rewards").Pinned(new Vector2(0f, 0f), new Vector2(220f, 52f), new Vector2(126f, 34f));
        var rewardRow = rewards.Owner.AddComponent<GridLayout>();
        // Four cells of 48 with three gaps of 6 take 210 of the 220 available. A fifth reward
        // would start a second row, for which the 52 high rect has no room.
        rewardRow.ColumnCount = 4;
        rewardRow.CellSize = new Vector2(48f);
        rewardRow.Spacing = new Vector2(6f, 0f);
        item.rewardsAdaptiveView = rewards.Owner.AddComponent<AdaptiveView>();
        item.rewardsAdaptiveView.SetItemTemplate(0, RewardItemPath);
        var time = TemplateKit.Rect(container, "TimeContainer").Pinned(new Vector2(1f, 1f), new Vector2(150f, 26f), new Vector2(-85f, -23f));
        time.Rounded(Color.Black.WithAlpha(0.55f), 8f).RaycastTarget = false;
        item.timeText = ScreenKit.RichText(TemplateKit.Rect(time, "TimeText").Inset(4, 4), "", UITheme.TextCaption + 1, UITheme.TextNumber, TextAnchor.MiddleCenter, FontStyle.Bold);
        item.timeContainer = time.Owner;
        var enter = TemplateKit.Rect(container, "EnterButton").Inset();
        // An invisible fill over the whole card, left as a tap target while the decorative layers
        // are not, so a tap anywhere on the card reaches the button. It comes after the rewards
        // and the time, and therefore lies over them.
        enter.Fill(Color.Clear);
        item.enterButton = enter.Owner.AddComponent<BetterButton>();
        var finger = TemplateKit.Rect(container, "GuideFinger").Pinned(new Vector2(1f, 0f), new Vector2(24f), new Vector2(-20f, 20f));
        finger.Rounded(UITheme.Amber, 12f).RaycastTarget = false;
        finger.Owner.SetActive(false);
        item.guideFinger = finger.Owner;
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    /// <summary>
    /// Display only: neither the background nor the icon takes taps and there is no button. The
    /// size of 48 matches the reward grid's cell in ChallengeItem.
    /// </summary>
    [Template(RewardItemPath)]
    public static SceneObject RewardItem()
    {
        var rt = TemplateKit.Rect(null, "ChallengeRewardItemView").Centered(new Vector2(48f));
        rt.Owner.SetActive(false);
        BattleUIKit.Sized(rt, 48f, 48f);
        rt.Rounded(UITheme.Card.WithAlpha(0.85f), 8f).RaycastTarget = false;
        var item = rt.Owner.AddComponent<ChallengeRewardItemView>();
        item.icon = TemplateKit.Rect(rt, "Icon").Inset(4, 4, 4, 4).Owner.AddComponent<Image>();
        item.icon.PreserveAspect = true;
        item.icon.RaycastTarget = false;
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    [Template(PageButtonPath)]
    public static SceneObject PageButton()
    {
        var rt = TemplateKit.Rect(null, "ChallengePageButtonItemView").Centered(new Vector2(260f, 72f));
        rt.Owner.SetActive(false);
        BattleUIKit.Sized(rt, 260f, 72f);
        var item = rt.Owner.AddComponent<ChallengePageButtonItemView>();
        var selected = TemplateKit.Rect(rt, "SelectedBackground").Inset(4, 4, 4, 4);
        selected.Rounded(UITheme.Amber.WithAlpha(0.35f), 12f).RaycastTarget = false;
        item.selectedBackground = selected.Owner;
        var iconRt = TemplateKit.Rect(rt, "Icon").Pinned(new Vector2(0.5f, 1f), new Vector2(34f), new Vector2(0f, -22f));
        item.icon = iconRt.Owner.AddComponent<BetterImage>();
        item.icon.Image.RaycastTarget = false;
        item.title = ScreenKit.RichText(TemplateKit.Rect(rt, "Title").Inset(4f, 4f, 42f, 4f), "", UITheme.TextCaption + 1, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        // The selected background and the icon do not take taps, so this clear image on the root
        // gives the button its hit area, the full 260 by 72 cell, whether or not the page is
        // selected.
        rt.Owner.AddComponent<Image>().Color = Color.Clear;
        item.button = rt.Owner.AddComponent<BetterButton>();
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    /// <summary>
    /// Stores the landscape anchors and offsets of a part in a WideShape, with the margins rect as
    /// its reference. Offsets follow the usual rule: the minimum is measured from the lower left
    /// anchor, the maximum from the upper right, so insets from the right or top are negative.
    /// </summary>
    private static void Wide(RectTransform part, RectTransform safe, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var wide = part.Owner.AddComponent<WideShape>();
        wide.Reference = safe;
        (wide.WideAnchorMin, wide.WideAnchorMax, wide.WideOffsetMin, wide.WideOffsetMax) = (anchorMin, anchorMax, offsetMin, offsetMax);
    }
}
