/*
 * Defines the views of the pass screens and builds their rows and pages in code. The view classes
 * mostly hold references that PassTemplates fills in while it creates the objects. RewardsPage and
 * MissionPage register row templates with their recycler by path, and those paths are the same
 * constants that mark RewardRow, HeaderRow and MissionRow as templates. Item and BuySet build the
 * repeated pieces, a single reward and a single buy control, and Row gives each row its size in
 * the list.
 */
using System.Numerics;
using Engine;
using Game.Common.UI.View;
using RuxaL10n;
using RuxaUI;

namespace Game.Operation.UI.View.Pass;

/// <summary>One reward of a pass level: icon on its rarity background, quantity, and the claimed, locked and ready marks.</summary>
public sealed class PassRewardItem : UIView
{
    public Image? icon;
    public Image? background;
    public BetterButton? rewardButton;
    public SceneObject? completeIcon;
    /// <summary>
    /// Marks this one reward as locked; the row has its own lock label and mask in
    /// PassAdaptiveItemView.
    /// </summary>
    public SceneObject? lockIcon;
    public BetterRichText? rewardNum;
    public SceneObject? backLight;
}

/// <summary>One pass level: its number and its free, premium and elite rewards; masked while not reached.</summary>
public sealed class PassAdaptiveItemView : AdaptiveItemView
{
    public PassRewardItem? commonReward;
    public PassRewardItem? premiumReward;
    public PassRewardItem? superPremiumReward;
    public SceneObject? lockIcon;
    /// <summary>
    /// Covers the three rewards but starts to the right of the level column, so the level number
    /// stays clear.
    /// </summary>
    public SceneObject? mask;
    public Image? levelBackground;
    public BetterRichText? level;
}

/// <summary>One mission row: experience, description, progress and the claim or go button.</summary>
public sealed class PassMissionAdaptiveItem : AdaptiveItemView
{
    public BetterRichText? num;
    public BetterRichText? description;
    public BetterRichText? progressContent;
    public RectTransform? progressFill;
    public CommonButton? claimButton;
    public SceneObject? mask;
    public SceneObject? completeIcon;
}

/// <summary>The buy control of one premium track.</summary>
public sealed class PassPremiumButtonSet : UIView
{
    public CommonButton? button;
    public BetterRichText? valueText;
    public BetterRichText? purchasedText;
    public SceneObject? valueGameObject;
    public SceneObject? purchasedGameObject;

    /// <summary>
    /// Switches between two exclusive looks: the purchased text, or the value line with the buy
    /// button. BuySet leaves the control in the not purchased look, so a bought track needs this
    /// call.
    /// </summary>
    public void SetState(bool purchased)
    {
        purchasedGameObject?.SetActive(purchased);
        valueGameObject?.SetActive(!purchased);
        button?.Owner.SetActive(!purchased);
    }

    /// <summary>
    /// The price becomes the button's title and the value goes to the line above it. Visibility is
    /// left alone, so this can be called before or after SetState.
    /// </summary>
    public void SetPriceAndValue(string price, string value)
    {
        if (valueText != null) valueText.text = value;
        button?.SetTitle(price);
    }
}

/// <summary>The rewards page: the level rows, claim-all and the two buy controls.</summary>
public sealed class PassRewardsPage : UIView
{
    public AdaptiveView? recyclerView;
    public RectTransform? content;
    public CommonButton? claimAll;
    public PassPremiumButtonSet? premiumButtonSet;
    public PassPremiumButtonSet? superPremiumButtonSet;
}

/// <summary>The missions page: the daily, weekly and challenge segments and their rows.</summary>
public sealed class PassMissionPage : UIView
{
    /// <summary>
    /// Shares its index with segmentRedDots: 0 is daily, 1 weekly and 2 challenge, in the order
    /// MissionPage creates them.
    /// </summary>
    public CommonButton?[] segmentedButtons = new CommonButton?[3];
    public RedDotView?[] segmentRedDots = new RedDotView?[3];
    public AdaptiveView? recyclerView;
    public RectTransform? content;
}

/// <summary>The code-built rows and pages shared by the pass window and the fund window.</summary>
public static class PassTemplates
{
    /// <summary>
    /// The path serves both as the template's registration and as the key given to SetItemTemplate,
    /// so both sides must use the same constant.
    /// </summary>
    public const string RewardItemPath = "UI/Pass/PassItem";
    public const string HeaderItemPath = "UI/Pass/PassIconItem";
    public const string MissionItemPath = "UI/Pass/PassMissionItem";
    public const float RowHeight = 96f;
    public const float MissionRowHeight = 84f;
    /// <summary>
    /// Width kept free at the left of a reward row for the level badge; the row mask starts where
    /// it ends.
    /// </summary>
    public const float LevelColumn = 64f;

    private static readonly Color LockedMask = new(0.04f, 0.06f, 0.09f, 0.55f);

    /// <summary>
    /// Makes a row as wide as its list with a fixed height. The intrinsic width of 0 has no say
    /// because the width mode is MatchParent. The margin of 6 is separate from the height.
    /// </summary>
    private static LinearLayoutParameter Row(RectTransform rt, float height)
    {
        var parameter = rt.Owner.AddComponent<LinearLayoutParameter>();
        parameter.WidthMode = SizeMode.MatchParent;
        parameter.HeightMode = SizeMode.Intrinsic;
        parameter.SetIntrinsicSize(0f, height);
        parameter.Margin = new LayoutRect(0, 0, 0, 6);
        return parameter;
    }

    /// <summary>
    /// Builds one reward centred on a fraction of the row's width. Children are created from back
    /// to front, so the claimed overlay covers the icon and quantity, and the lock mark lies above
    /// that overlay.
    /// </summary>
    private static PassRewardItem Item(RectTransform row, string name, float anchorX)
    {
        var rt = TemplateKit.Rect(row, name);
        rt.AnchorMin = new Vector2(anchorX, 0f);
        rt.AnchorMax = new Vector2(anchorX, 1f);
        // The vertical anchors stretch over the row, so -12 means 12 less than its height: a 96
        // high row gives an 80 by 84 item.
        rt.SizeDelta = new Vector2(80, -12);
        var item = rt.Owner.AddComponent<PassRewardItem>();
        // Negative insets let the light reach 4 units past the item on each side.
        var light = TemplateKit.Rect(rt, "BackLight").Inset(-4, -4, -4, -4);
        light.Rounded(UITheme.ProgressChase, 14).RaycastTarget = false;
        item.backLight = light.Owner;
        item.background = rt.Rounded(UITheme.RarityCommon, 12);
        item.icon = TemplateKit.Rect(rt, "Icon").Inset(12, 12, 8, 22).Owner.AddComponent<Image>();
        item.icon.PreserveAspect = true;
        // The decorations take no pointer hits, which leaves clicks to the button on the item
        // itself.
        item.icon.RaycastTarget = false;
        item.rewardNum = ScreenKit.RichText(TemplateKit.Rect(rt, "Num").Inset(4, 6, 60, 2), "", UITheme.TextCaption, UITheme.TextBody, TextAnchor.MiddleRight, FontStyle.Bold);
        var done = TemplateKit.Rect(rt, "CompleteIcon").Inset();
        done.Rounded(new Color(0.05f, 0.35f, 0.15f, 0.75f), 12).RaycastTarget = false;
        TemplateKit.Rect(done, "Tick").Inset().Label("✓", UITheme.TextBigNumber, UITheme.Positive, TextAnchor.MiddleCenter, FontStyle.Bold);
        item.completeIcon = done.Owner;
        var lockMark = TemplateKit.Rect(rt, "LockIcon").Pinned(new Vector2(1f, 1f), new Vector2(22, 22), new Vector2(-10, -10));
        lockMark.Rounded(UITheme.PanelShade, 6).RaycastTarget = false;
        // The padlock itself, so the mark reads as a track not bought yet.
        var padlock = TemplateKit.Rect(lockMark, "Padlock").Inset(2, 2, 2, 2).Owner.AddComponent<Image>();
        padlock.Sprite = Game.Common.Business.ResourcesHelper.Load<Sprite>("Image/Common/ic_lock");
        padlock.PreserveAspect = true;
        padlock.RaycastTarget = false;
        item.lockIcon = lockMark.Owner;
        item.rewardButton = rt.Owner.AddComponent<BetterButton>();
        item.rewardButton.animationType = BetterButton.AnimationType.Scale;
        return item;
    }

    [Template(RewardItemPath)]
    public static SceneObject RewardRow()
    {
        var rt = TemplateKit.Rect(null, "PassAdaptiveItemView").TopRow(0, RowHeight);
        // Kept inactive while components are added and fields are assigned, so the row becomes
        // active only when it is complete.
        rt.Owner.SetActive(false);
        Row(rt, RowHeight);
        var view = rt.Owner.AddComponent<PassAdaptiveItemView>();
        rt.Rounded(UITheme.Panel, 12);
        var level = TemplateKit.Rect(rt, "LevelBackground").Pinned(new Vector2(0f, 0.5f), new Vector2(48, 48), new Vector2(LevelColumn / 2 + 4, 0));
        view.levelBackground = level.Rounded(UITheme.Amber, 24);
        view.level = ScreenKit.RichText(TemplateKit.Rect(level, "Level").Inset(), "", UITheme.TextCardTitle, UITheme.TextOnAction, TextAnchor.MiddleCenter, FontStyle.Bold);
        // The fractions 0.33, 0.6 and 0.85 are repeated in HeaderRow; change them together or the
        // headings no longer stand over their rewards.
        view.commonReward = Item(rt, "CommonReward", 0.33f);
        view.premiumReward = Item(rt, "PremiumReward", 0.6f);
        view.superPremiumReward = Item(rt, "SuperPremiumReward", 0.85f);
        // Created after the rewards so that it is drawn over them.
        var mask = TemplateKit.Rect(rt, "Mask").Inset(LevelColumn, 0, 0, 0);
        mask.Rounded(LockedMask, 12);
        view.mask = mask.Owner;
        var lockIcon = TemplateKit.Rect(rt, "LockIcon").Pinned(new Vector2(0f, 0f), new Vector2(LevelColumn, 18), new Vector2(LevelColumn / 2 + 4, 10));
        lockIcon.Label(L10n.GetStr("PassRowLocked", true), UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleCenter);
        view.lockIcon = lockIcon.Owner;
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    [Template(HeaderItemPath)]
    public static SceneObject HeaderRow()
    {
        var rt = TemplateKit.Rect(null, "PassRewardIconView").TopRow(0, 34);
        rt.Owner.SetActive(false);
        Row(rt, 34);
        rt.Owner.AddComponent<AdaptiveItemView>();
        // Each key names the label object and also selects its localized text, which is looked up
        // once, when the row is built.
        foreach (var (key, x) in new[] { ("PassBasicRewards", 0.33f), ("PassPremiumRewards", 0.6f), ("PassEliteRewards", 0.85f) })
        {
            var label = TemplateKit.Rect(rt, key);
            label.AnchorMin = new Vector2(x, 0f);
            label.AnchorMax = new Vector2(x, 1f);
            label.SizeDelta = new Vector2(120, 0);
            label.Label(L10n.GetStr(key, true), UITheme.TextBodySize, UITheme.Amber, TextAnchor.MiddleCenter, FontStyle.Bold);
        }
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    [Template(MissionItemPath)]
    public static SceneObject MissionRow()
    {
        var rt = TemplateKit.Rect(null, "PassMissionAdaptiveItem").TopRow(0, MissionRowHeight);
        rt.Owner.SetActive(false);
        Row(rt, MissionRowHeight);
        var view = rt.Owner.AddComponent<PassMissionAdaptiveItem>();
        rt.Rounded(UITheme.Panel, 12);
        var exp = TemplateKit.Rect(rt, "Exp").Pinned(new Vector2(0f, 0.5f), new Vector2(56, 56), new Vector2(38, 0));
        exp.Rounded(UITheme.Info, 28).RaycastTarget = false;
        view.num = ScreenKit.RichText(TemplateKit.Rect(exp, "Num").Inset(), "", UITheme.TextCardTitle, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        // The right inset of 130 keeps the text clear of the claim button, which is 104 wide and
        // sits at the right edge.
        view.description = ScreenKit.RichText(TemplateKit.Rect(rt, "Description").TopRow(10, 26, 78, 130), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        // Ends 200 from the right, while the progress text ends at 130, so the right-aligned text
        // has 70 units beside the bar.
        var track = TemplateKit.Rect(rt, "ProgressBar").TopRow(44, UITheme.ProgressBarHeight, 78, 200);
        track.Rounded(UITheme.ProgressTrack, 7).RaycastTarget = false;
        // Starts out covering the whole track. The view keeps the rectangle rather than the image,
        // so progress can be shown by resizing it.
        view.progressFill = TemplateKit.Rect(track, "Fill").Inset();
        view.progressFill.Rounded(UITheme.ProgressFill, 7).RaycastTarget = false;
        // Both calls describe the same band: in an 84 high row, insets of 40 and 22 leave a height
        // of 22.
        view.progressContent = ScreenKit.RichText(TemplateKit.Rect(rt, "ProgressContent").TopRow(40, 22, 0, 130).Inset(0, 130, 40, 22), "", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleRight);
        view.claimButton = ScreenKit.Button(rt, "ClaimButton", CommonButton.ColorType.Yellow, "", "Claim");
        view.claimButton.Owner.RectTransform!.Pinned(new Vector2(1f, 0.5f), new Vector2(104, 44), new Vector2(-62, 0));
        var mask = TemplateKit.Rect(rt, "Mask").Inset();
        mask.Rounded(LockedMask, 12).RaycastTarget = false;
        view.mask = mask.Owner;
        // Uses the claim button's anchor, size and offset, so the tick takes the button's place.
        // The two overlap if both are shown.
        var done = TemplateKit.Rect(rt, "CompleteIcon").Pinned(new Vector2(1f, 0.5f), new Vector2(104, 44), new Vector2(-62, 0));
        done.Label("✓", UITheme.TextBigNumber, UITheme.Positive, TextAnchor.MiddleCenter, FontStyle.Bold);
        view.completeIcon = done.Owner;
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    /// <summary>
    /// Builds a title with the value line and button below it. The purchased text fills the area
    /// under the title, the same space as the value and button, which is why SetState shows only
    /// one of the two.
    /// </summary>
    private static PassPremiumButtonSet BuySet(RectTransform parent, string name, float anchorX, string titleKey)
    {
        var rt = TemplateKit.Rect(parent, name);
        rt.AnchorMin = new Vector2(anchorX, 0f);
        rt.AnchorMax = new Vector2(anchorX, 1f);
        rt.SizeDelta = new Vector2(150, -8);
        var set = rt.Owner.AddComponent<PassPremiumButtonSet>();
        TemplateKit.Rect(rt, "Title").TopRow(0, 20).Label(L10n.GetStr(titleKey, true), UITheme.TextCaption, UITheme.Amber, TextAnchor.MiddleCenter, FontStyle.Bold);
        var value = TemplateKit.Rect(rt, "Value").TopRow(20, 18);
        set.valueGameObject = value.Owner;
        set.valueText = ScreenKit.RichText(value, "", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleCenter);
        set.button = ScreenKit.Button(rt, "Button", CommonButton.ColorType.Yellow, "");
        set.button.Owner.RectTransform!.Pinned(new Vector2(0.5f, 0f), new Vector2(140, 40), new Vector2(0, 22));
        var bought = TemplateKit.Rect(rt, "Purchased").Inset(0, 0, 20, 0);
        set.purchasedGameObject = bought.Owner;
        set.purchasedText = ScreenKit.RichText(bought, L10n.GetStr("Purchased", true), UITheme.TextCardTitle, UITheme.Positive, TextAnchor.MiddleCenter, FontStyle.Bold);
        // Hidden at first to match the visible value line and button.
        bought.Owner.SetActive(false);
        return set;
    }

    /// <summary>The rewards page inside the given area: rows in a scroll list above claim-all and the buy controls.</summary>
    public static PassRewardsPage RewardsPage(RectTransform area)
    {
        var page = area.Owner.AddComponent<PassRewardsPage>();
        // The bottom inset of 92 leaves room for the 88 high bar and a gap of 4.
        var port = TemplateKit.Rect(area, "ViewPort").Inset(0, 0, 0, 92);
        port.Fill(Color.Clear);
        port.Owner.AddComponent<RectMask>();
        var content = TemplateKit.Rect(port, "Content").TopRow(0, 0);
        page.recyclerView = content.Owner.AddComponent<AdaptiveView>();
        // Type 0 is a reward row and type 1 the heading row; the data given to the recycler has to
        // use the same numbers.
        page.recyclerView.SetItemTemplate(0, RewardItemPath);
        page.recyclerView.SetItemTemplate(1, HeaderItemPath);
        // The scroller moves the same rectangle that holds the recycler's rows, while the viewport
        // around it does the clipping.
        port.Owner.AddComponent<DialogListScroll>().Content = content;
        page.content = content;
        var bar = TemplateKit.Rect(area, "Bottom");
        bar.AnchorMin = Vector2.Zero;
        bar.AnchorMax = new Vector2(1f, 0f);
        // With the pivot and both anchors on the bottom edge, the bar grows upwards from there.
        bar.Pivot = new Vector2(0.5f, 0f);
        bar.SizeDelta = new Vector2(0, 88);
        bar.Rounded(UITheme.PanelShade, 12);
        page.claimAll = ScreenKit.Button(bar, "ClaimAll", CommonButton.ColorType.Yellow, "", "ClaimAll");
        page.claimAll.Owner.RectTransform!.Pinned(new Vector2(0.17f, 0.5f), new Vector2(130, 48));
        page.premiumButtonSet = BuySet(bar, "PremiumButtonSet", 0.5f, "PassPremiumRewards");
        page.superPremiumButtonSet = BuySet(bar, "SuperPremiumButtonSet", 0.82f, "PassEliteRewards");
        return page;
    }

    /// <summary>The missions page inside the given area: three segment buttons above the rows.</summary>
    public static PassMissionPage MissionPage(RectTransform area)
    {
        var page = area.Owner.AddComponent<PassMissionPage>();
        var keys = new[] { "Daily", "Weekly", "Challenge" };
        // The bound has to match the length of the keys and of both arrays in PassMissionPage.
        for (var i = 0; i < 3; i++)
        {
            var button = ScreenKit.Button(area, "Segment" + keys[i], CommonButton.ColorType.Blue, "", keys[i]);
            // Centres each button in its third of the width: 0.5 / 3, 1.5 / 3 and 2.5 / 3 give
            // about 0.17, 0.5 and 0.83.
            button.Owner.RectTransform!.Pinned(new Vector2((i + 0.5f) / 3f, 1f), new Vector2(150, 40), new Vector2(0, -24));
            page.segmentedButtons[i] = button;
            page.segmentRedDots[i] = RedDotTemplate.Add(button.Owner.RectTransform!);
        }
        // The top inset of 56 keeps the rows below the segment buttons.
        var port = TemplateKit.Rect(area, "ViewPort").Inset(0, 0, 56, 0);
        port.Fill(Color.Clear);
        port.Owner.AddComponent<RectMask>();
        var content = TemplateKit.Rect(port, "Content").TopRow(0, 0);
        page.recyclerView = content.Owner.AddComponent<AdaptiveView>();
        // This list has a single row type, 0. The number is separate from type 0 of the rewards
        // page, since each recycler has its own templates.
        page.recyclerView.SetItemTemplate(0, MissionItemPath);
        port.Owner.AddComponent<DialogListScroll>().Content = content;
        page.content = content;
        return page;
    }
}
