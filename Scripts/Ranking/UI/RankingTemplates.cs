/*
 * Builds the leaderboard screens in code: the window, a row of the top list, the level-records
 * dialog and a record row. Each template method creates a tree of rectangles, adds the view
 * component and stores the parts in its public fields for controllers to fill, so the texts start
 * empty. The path constants join both sides: a template carries the same one that callers pass to
 * AssetRegistry.Instantiate or UIHelper.Show. Window instantiates the Item template for the own
 * row, so that row and the list rows share one layout. Positions are fixed numbers, so changing
 * one size can mean moving its neighbours.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Ranking.UI;

/// <summary>The code-built templates of the leaderboard screens.</summary>
public static class RankingTemplates
{
    public const string WindowPath = "UI/Ranking/RankingWindow";
    public const string ItemPath = "UI/Ranking/RankingAdaptiveItem";
    public const string RecordsDialogPath = "UI/Ranking/RankingRecordsDialog";
    /// <summary>
    /// The spelling is part of the key; the template attribute and the row adapter both use this
    /// constant.
    /// </summary>
    public const string RecordItemPath = "UI/Ranking/RankingReccordItemView";
    /// <summary>
    /// Height of a top-list row, and of the strip at the bottom of the window where the own row or
    /// the not-ranked note stands.
    /// </summary>
    public const float RowHeight = 64f;
    /// <summary>
    /// Record rows are laid out for this height: less the plate's insets of 4 and 4, it leaves 142
    /// for the title, the players and the reward button.
    /// </summary>
    public const float RecordRowHeight = 150f;
    public const float WindowHeight = 900f;

    public static readonly Color RowLight = Color.Hex("#3A3026");
    public static readonly Color RowOwn = Color.Hex("#5A4220");

    [Template(WindowPath)]
    public static SceneObject Window()
    {
        var parts = ScreenKit.Dialog<RankingWindow>("RankingWindow", WindowHeight, 560f);
        var view = parts.View;
        var c = parts.Content;
        // The window stacks by fixed offsets: banner 0 to 96, tabs 104 to 144, page from 150 down.
        // A taller banner needs the other two moved as well.
        var banner = TemplateKit.Rect(c, "TopBanner").TopRow(0, 96);
        view.topBanner = banner.Rounded(UITheme.PanelShade, 8f);
        view.topBanner.PreserveAspect = false;
        view.remainTimeDesc = ScreenKit.RichText(TemplateKit.Rect(banner, "RemainTimeDesc").Inset(12, 12, 56, 22), "", UITheme.TextCaption, UITheme.TextBody, TextAnchor.MiddleLeft);
        view.remainTime = ScreenKit.RichText(TemplateKit.Rect(banner, "RemainTime").Inset(12, 12, 70, 6), "", UITheme.TextCaption + 1, UITheme.Amber, TextAnchor.MiddleLeft, FontStyle.Bold);
        var reward = TemplateKit.Rect(banner, "RewardButton").Pinned(new Vector2(1f, 0.5f), new Vector2(84f, 72f), new Vector2(-12f, 0f));
        var rewardButton = reward.Owner.AddComponent<ImageButton>();
        rewardButton.Background = reward.Rounded(UITheme.Amber.WithAlpha(0.85f), 10f);
        rewardButton.animationType = BetterButton.AnimationType.Scale;
        view.rewardButton = rewardButton;
        view.awardTitle = ScreenKit.RichText(TemplateKit.Rect(reward, "AwardTitle").Inset(2, 2, 2, 2), "", UITheme.TextCaption, Color.Hex("#2A1A0A"), TextAnchor.MiddleCenter, FontStyle.Bold);

        var tabs = StripTemplates.BuildTabLayout(c, CommonTabTemplate.Path, "TabLayout");
        ((RectTransform)tabs.Transform).TopRow(104, 40f);
        view.tabLayout = tabs;

        var pageRect = TemplateKit.Rect(c, "RankingDetailPage").Inset(0, 0, 150, 0);
        var page = pageRect.Owner.AddComponent<RankingDetailPage>();
        view.detailPage = page;
        // The list stops one row height plus spacing above the page's bottom, which leaves the
        // strip for the own row free.
        var well = TemplateKit.Rect(pageRect, "ListWell").Inset(0, 0, 0, RowHeight + UITheme.Spacing);
        well.Rounded(UITheme.PanelShade, 8f);
        var list = TemplateKit.Rect(well, "RecyclerView").Inset(UITheme.SpacingSmall, UITheme.SpacingSmall, UITheme.SpacingSmall, UITheme.SpacingSmall);
        list.Owner.AddComponent<RectMask>();
        list.Owner.AddComponent<RecyclerScrollRect>();
        page.recyclerView = list.Owner.AddComponent<RecyclerView>();

        // Anchored to the page's bottom edge at full width: with both vertical anchors at 0, the
        // offsets 0 and 64 give a height of 64 in place of the size Item set.
        var self = AssetRegistry.Instantiate(ItemPath, pageRect);
        self.RectTransform!.AnchorMin = Vector2.Zero;
        self.RectTransform.AnchorMax = new Vector2(1f, 0f);
        self.RectTransform.Pivot = new Vector2(0.5f, 0f);
        self.RectTransform.OffsetMin = Vector2.Zero;
        self.RectTransform.OffsetMax = new Vector2(0f, RowHeight);
        page.selfRankingItem = self.GetComponent<RankingAdaptiveItem>();

        // Takes the same rectangle as the own row; RankingWindowController shows one and hides the
        // other.
        var notRanked = TemplateKit.Rect(pageRect, "NotRanked");
        notRanked.AnchorMin = Vector2.Zero;
        notRanked.AnchorMax = new Vector2(1f, 0f);
        notRanked.Pivot = new Vector2(0.5f, 0f);
        notRanked.OffsetMin = Vector2.Zero;
        notRanked.OffsetMax = new Vector2(0f, RowHeight);
        notRanked.Rounded(RowLight, 8f);
        // The right inset of 170 keeps the note clear of the login button, which takes 150 + 10
        // from the right. RankingNotRankedText sets the words when enabled.
        ScreenKit.RichText(TemplateKit.Rect(notRanked, "Text").Inset(16, 170, 0, 0), "", UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.MiddleLeft)
            .Owner.AddComponent<RankingNotRankedText>();
        page.notRanked = notRanked.Owner;
        page.loginButton = ScreenKit.Button(notRanked, "LoginButton", CommonButton.ColorType.Blue);
        page.loginButton.Owner.RectTransform!.Pinned(new Vector2(1f, 0.5f), new Vector2(150f, 44f), new Vector2(-10f, 0f));
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }

    [Template(ItemPath)]
    public static SceneObject Item()
    {
        var rt = TemplateKit.Rect(null, "RankingAdaptiveItem");
        rt.SizeDelta = new Vector2(520f, RowHeight);
        // Inactive while the parts are built, so code that runs on enable finds the view's fields
        // set.
        rt.Owner.SetActive(false);
        var item = rt.Owner.AddComponent<RankingAdaptiveItem>();
        var p = rt.Owner.AddComponent<BaseLayoutParameter>();
        // A list row takes its parent's width and reports 64 as its height; the 520 above is a
        // starting width.
        p.WidthMode = SizeMode.MatchParent;
        p.HeightMode = SizeMode.Intrinsic;
        p.IntrinsicHeight = RowHeight;
        var plate = TemplateKit.Rect(rt, "Background").Inset(0, 0, 3, 3);
        item.background = plate.Rounded(RowLight, 8f);
        item.topThreeBackground = TemplateKit.Rect(plate, "TopThreeBackground").Inset().Rounded(Color.Clear, 8f);
        // Along the row from the left: rank cell 4 to 60, avatar 68 to 116, name from 126. From
        // the right: score 12 to 142, record icon 150 to 176; the name stops at 190.
        var rankCell = TemplateKit.Rect(plate, "RankLevelBackground").Pinned(new Vector2(0f, 0.5f), new Vector2(56f, 50f), new Vector2(4f, 0f));
        item.rankLevelBackground = rankCell.Rounded(Color.White, 6f);
        item.topThreeMedal = TemplateKit.Rect(rankCell, "TopThreeMedal").Centered(new Vector2(40f)).Owner.AddComponent<Image>();
        item.topThreeMedal.PreserveAspect = true;
        item.rankLevel = ScreenKit.RichText(TemplateKit.Rect(rankCell, "RankLevel").Inset(), "", UITheme.TextCardTitle, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        var avatarRect = TemplateKit.Rect(plate, "Avatar").Pinned(new Vector2(0f, 0.5f), new Vector2(48f), new Vector2(68f, 0f));
        avatarRect.Rounded(UITheme.Card, 24f);
        item.avatar = TemplateKit.Rect(avatarRect, "Portrait").Inset(3, 3, 3, 3).Owner.AddComponent<Image>();
        item.avatar.PreserveAspect = true;
        // Lies over the portrait, so it starts hidden.
        var normal = TemplateKit.Rect(avatarRect, "NormalAvatarContent").Inset();
        item.normalAvatarContent = normal.Owner;
        item.normalAvatar = TemplateKit.Rect(normal, "NormalAvatar").Inset(3, 3, 3, 3).Owner.AddComponent<Image>();
        normal.Owner.SetActive(false);
        item.uid = ScreenKit.RichText(TemplateKit.Rect(plate, "Uid").Inset(126, 190, 0, 0), "", UITheme.TextBodySize + 1, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        item.recordIcon = TemplateKit.Rect(plate, "RecordIcon").Pinned(new Vector2(1f, 0.5f), new Vector2(26f), new Vector2(-150f, 0f)).Owner.AddComponent<Image>();
        item.recordIcon.PreserveAspect = true;
        item.rankScore = ScreenKit.RichText(TemplateKit.Rect(plate, "RankScore").Pinned(new Vector2(1f, 0.5f), new Vector2(130f, 40f), new Vector2(-12f, 0f)), "",
            UITheme.TextBodySize + 2, UITheme.TextNumber, TextAnchor.MiddleRight, FontStyle.Bold);
        // Takes 8 to 188 from the right, the same place as the score and its icon, so it starts
        // hidden; showing both would make them overlap.
        var diff = TemplateKit.Rect(plate, "DifficultyContent").Pinned(new Vector2(1f, 0.5f), new Vector2(180f, 50f), new Vector2(-8f, 0f));
        item.difficultyContent = diff.Rounded(UITheme.Card, 6f);
        item.difficulty = ScreenKit.RichText(TemplateKit.Rect(diff, "Difficulty").Inset(6, 6, 2, 26), "", UITheme.TextCaption, UITheme.TextBody, TextAnchor.MiddleLeft);
        // The icon ends at 6 + 20 = 26 and the value beside it starts at 30.
        item.difficultyRecordIcon = TemplateKit.Rect(diff, "DifficultyRecordIcon").Pinned(new Vector2(0f, 0f), new Vector2(20f), new Vector2(6f, 4f)).Owner.AddComponent<Image>();
        item.difficultyRecord = ScreenKit.RichText(TemplateKit.Rect(diff, "DifficultyRecord").Inset(30, 6, 24, 2), "", UITheme.TextCaption + 1, UITheme.TextNumber, TextAnchor.MiddleLeft, FontStyle.Bold);
        diff.Owner.SetActive(false);
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    [Template(RecordsDialogPath)]
    public static SceneObject RecordsDialog()
    {
        var parts = ScreenKit.Dialog<RankingRecordsDialog>("RankingRecordsDialog", 820f, 560f);
        var well = TemplateKit.Rect(parts.Content, "Background").Inset(0, 0, UITheme.Spacing, 0);
        well.Rounded(UITheme.PanelShade, 8f);
        var list = TemplateKit.Rect(well, "RecyclerView").Inset(UITheme.SpacingSmall, UITheme.SpacingSmall, UITheme.SpacingSmall, UITheme.SpacingSmall);
        list.Owner.AddComponent<RectMask>();
        list.Owner.AddComponent<RecyclerScrollRect>();
        // The list has no layout manager or adapter yet; RankingRecordsDialogController sets both
        // when the dialog is enabled.
        parts.View.recyclerView = list.Owner.AddComponent<RecyclerView>();
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }

    [Template(RecordItemPath)]
    public static SceneObject RecordItem()
    {
        var rt = TemplateKit.Rect(null, "RankingReccordItemView");
        rt.SizeDelta = new Vector2(520f, RecordRowHeight);
        rt.Owner.SetActive(false);
        var item = rt.Owner.AddComponent<ExplorationRankingRewardItemView>();
        // As in Item, the width comes from the parent and the height is reported, here 150.
        var p = rt.Owner.AddComponent<BaseLayoutParameter>();
        p.WidthMode = SizeMode.MatchParent;
        p.HeightMode = SizeMode.Intrinsic;
        p.IntrinsicHeight = RecordRowHeight;
        var plate = TemplateKit.Rect(rt, "Background").Inset(0, 0, 4, 4);
        plate.Rounded(RowLight, 8f);
        // The right inset of 110 clears the reward button, which takes 86 + 10 = 96.
        item.title = ScreenKit.RichText(TemplateKit.Rect(plate, "Title").TopRow(6, 28, 12, 110), "", UITheme.TextCardTitle, UITheme.Amber, TextAnchor.MiddleLeft, FontStyle.Bold);
        var reward = TemplateKit.Rect(plate, "RewardButton").Pinned(new Vector2(1f, 0.5f), new Vector2(86f, 96f), new Vector2(-10f, 0f));
        var button = reward.Owner.AddComponent<ImageButton>();
        button.Background = reward.Rounded(UITheme.Card, 8f);
        button.animationType = BetterButton.AnimationType.Scale;
        item.rewardButton = button;
        item.rewardIcon = TemplateKit.Rect(reward, "RewardIcon").Inset(16, 16, 8, 36).Owner.AddComponent<Image>();
        item.rewardIcon.PreserveAspect = true;
        item.rewardNum = ScreenKit.RichText(TemplateKit.Rect(reward, "RewardNum").Inset(4, 4, 62, 6), "", UITheme.TextBodySize, UITheme.TextNumber, TextAnchor.MiddleCenter, FontStyle.Bold);
        var mask = TemplateKit.Rect(reward, "ReceivedMask").Inset();
        // The mask and its tick take no raycasts, so a press over them still reaches the button
        // beneath.
        mask.Rounded(UITheme.Mask.WithAlpha(0.7f), 8f).RaycastTarget = false;
        TemplateKit.Rect(mask, "Tick").Centered(new Vector2(30f)).Rounded(UITheme.Positive, 15f).RaycastTarget = false;
        item.receivedMask = mask.Owner;
        mask.Owner.SetActive(false);
        // Each block is 200 wide: 12 to 212 and 220 to 420. At a row width of 520 the reward
        // button starts at 424, so a narrower row or wider blocks would make them meet.
        item.fastestPlayer = Player(plate, "FastestPlayer", 12f);
        item.earliestPlayer = Player(plate, "EarliestPlayer", 220f);
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    private static RankingRewardPlayerView Player(RectTransform parent, string name, float left)
    {
        var rt = TemplateKit.Rect(parent, name);
        // The anchors stretch the block over the plate's height, with 8 kept below and 40 above
        // for the title, which ends at 34. In a plate of 142 that leaves 94.
        rt.AnchorMin = new Vector2(0f, 0f);
        rt.AnchorMax = new Vector2(0f, 1f);
        rt.Pivot = new Vector2(0f, 0.5f);
        rt.OffsetMin = new Vector2(left, 8f);
        rt.OffsetMax = new Vector2(left + 200f, -40f);
        var view = rt.Owner.AddComponent<RankingRewardPlayerView>();
        var face = TemplateKit.Rect(rt, "Face").Pinned(new Vector2(0f, 0.5f), new Vector2(56f));
        face.Rounded(UITheme.Card, 28f);
        view.avatar = TemplateKit.Rect(face, "Avatar").Inset(3, 3, 3, 3).Owner.AddComponent<Image>();
        view.avatar.PreserveAspect = true;
        // Same place as the portrait and drawn over it, so the code that fills the row has to
        // choose between the two.
        var unknown = TemplateKit.Rect(face, "UnknownAvatar").Inset(3, 3, 3, 3);
        unknown.Rounded(UITheme.PanelShade, 25f);
        TemplateKit.Rect(unknown, "Mark").Inset().Glyph(InterfaceGlyphs.Help, UITheme.TextMuted, UITheme.TextCardTitle + 6f);
        view.unknownAvatar = unknown.Owner;
        // The texts start at 64, past the 56 wide face.
        view.recordTypeTitle = ScreenKit.RichText(TemplateKit.Rect(rt, "RecordTypeTitle").Inset(64, 0, 0, 62), "", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleLeft);
        view.nickName = ScreenKit.RichText(TemplateKit.Rect(rt, "NickName").Inset(64, 0, 28, 34), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        var container = TemplateKit.Rect(rt, "RecordValueContainer").Inset(64, 0, 56, 4);
        view.recordValueContainer = container.Owner;
        view.recordValue = ScreenKit.RichText(container, "", UITheme.TextCaption + 1, UITheme.TextNumber, TextAnchor.MiddleLeft);
        return view;
    }
}
