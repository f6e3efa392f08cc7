/*
 * Builds the digging page in code: the object tree, its looks, and the references that
 * MiningGamePage needs. Build makes the root and the page component, then hands the main container
 * and the page to helpers that each add one region and store the controls they make in the page's
 * fields. DragSurface must run before RightColumn, because Tool copies page.movableMountView into
 * each tool's mount.
 */
using System.Numerics;
using Engine;
using Game.Common;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using Game.MiniGame.Mining.Art;
using RuxaUI;

namespace Game.MiniGame.Mining.UI;

/// <summary>The code-built page of the digging game.</summary>
public static class MiningGamePageTemplate
{
    public const string Path = "UI/MiniGame/Page/MiningGamePage";
    public const float DesignHeight = 590f;
    /// <summary>
    /// Width kept free on each side of the board for the columns. Their cards are SideWidth - 12 =
    /// 92 wide and set 6 in from the edge, which leaves 6 towards the board.
    /// </summary>
    public const float SideWidth = 104f;
    public const string RankIconPath = "Image/Ranking/ic_gold_medal";
    public const string DetailIconPath = "Image/Common/ic_shuoming";

    private static readonly Color Shaft = Color.Hex("#141B24");
    private static readonly Color ShaftEdge = Color.Hex("#5A4632");

    [Template(Path)]
    public static SceneObject Build()
    {
        var rt = TemplateKit.Rect(null, "MiningGamePage").Inset();
        // Inactive while it is being put together, so that the page and the components added below
        // do not start working with fields still unset. SetActive(true) at the end of Build undoes
        // this.
        rt.Owner.SetActive(false);
        var page = rt.Owner.AddComponent<MiningGamePage>();

        var main = TemplateKit.Rect(rt, "MainGameContainer").Inset();
        main.Pivot = new Vector2(0.5f, 1f);
        page.mainGameContainer = main;

        TopBar(main, page);
        StageReward(main, page);

        // The visible board follows the cell size and the column and row counts, so changing those
        // resizes the frame; the side columns are pinned to the edges and do not move with it.
        var boardWidth = MiningBlockTemplates.CellSize * MiningGameManager.Column;
        var boardHeight = MiningBlockTemplates.CellSize * MiningGameManager.ShowedRow;
        const float boardTop = 150f;
        // Sits in the strip above the board: it starts at 150 - 26 = 124, below the reward card
        // that ends at 46 + 72 = 118. The side margins keep it out of the columns.
        page.infoText = ScreenKit.RichText(TemplateKit.Rect(main, "InfoText").TopRow(boardTop - 26, 22, SideWidth, SideWidth), "", UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.MiddleCenter);

        // The frame is 12 larger than the board each way and is raised by 6. The viewport's inset
        // of 6 on each side takes this back, leaving an inner area of exactly boardWidth by
        // boardHeight and a border 6 wide.
        var frame = TemplateKit.Rect(main, "BoardFrame").Pinned(new Vector2(0.5f, 1f), new Vector2(boardWidth + 12, boardHeight + 12), new Vector2(0, -boardTop + 6));
        frame.Rounded(ShaftEdge, 10f).RaycastTarget = false;
        var viewport = TemplateKit.Rect(frame, "ScrollRect").Inset(6, 6, 6, 6);
        viewport.Fill(Shaft).RaycastTarget = false;
        // Clips the rows, since Content is taller than the viewport by ExtraShowedRow cells.
        viewport.Owner.AddComponent<RectMask>();
        var content = TemplateKit.Rect(viewport, "Content").TopRow(0, MiningBlockTemplates.CellSize * (MiningGameManager.ShowedRow + MiningGameManager.ExtraShowedRow));
        // The dig's board is a playing field, the same way round in every language.
        content.KeepsLeftToRight = true;
        // The scroll sits on the viewport and moves content, while AdaptiveView sits on content
        // itself and is given the row template under RowPath as its item template 0.
        page.scrollRect = viewport.Owner.AddComponent<MiningBoardScroll>();
        page.scrollRect.content = content;
        page.scrollRect.vertical = page.scrollRect.horizontal = true;
        page.adaptiveView = content.Owner.AddComponent<AdaptiveView>();
        page.adaptiveView.SetItemTemplate(0, MiningBlockTemplates.RowPath);

        LeftColumn(main, page, boardTop);
        page.movableMountView = DragSurface(rt);
        RightColumn(main, page, boardTop);

        var miner = TemplateKit.Rect(rt, "MinerSkeletonView").Pinned(new Vector2(0.5f, 0.5f), new Vector2(56, 64));
        page.minerSkeletonView = MinerFigure.Build(miner);
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    private static void TopBar(RectTransform main, MiningGamePage page)
    {
        var bar = TemplateKit.Rect(main, "TopBar").TopRow(0, 40);
        // The right inset of 250 clears both buttons: the rank button is offset by 128 and is 112
        // wide, so it reaches 240 in from the right.
        page.titleText = ScreenKit.RichText(TemplateKit.Rect(bar, "TitleText").Inset(4, 250), "", UITheme.TextScreenTitle, UITheme.Amber, TextAnchor.MiddleLeft, FontStyle.Bold);

        var rank = TemplateKit.Rect(bar, "RankButton").Pinned(new Vector2(1f, 0.5f), new Vector2(112, 34), new Vector2(-128, 0));
        rank.Rounded(UITheme.Card, 17f);
        Icon(rank, RankIconPath, new Vector2(18, 0));
        page.rankText = ScreenKit.RichText(TemplateKit.Rect(rank, "RankText").Inset(34, 8), "-", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        page.rankButton = rank.Owner.AddComponent<BetterButton>();

        var star = TemplateKit.Rect(bar, "StarButton").Pinned(new Vector2(1f, 0.5f), new Vector2(112, 34), new Vector2(-4, 0));
        star.Rounded(UITheme.Card, 17f);
        var starIcon = TemplateKit.Rect(star, "StarImage").Pinned(new Vector2(0f, 0.5f), new Vector2(26, 26), new Vector2(18, 0));
        page.starImage = starIcon.Owner.AddComponent<Image>();
        page.starImage.Sprite = Game.Common.ResourcesHelper.Load<Sprite>("Image/PropIcon/ic_star");
        page.starImage.PreserveAspect = true;
        page.starImage.RaycastTarget = false;
        page.starText = ScreenKit.RichText(TemplateKit.Rect(star, "StarText").Inset(34, 8), "0", UITheme.TextBodySize, UITheme.Amber, TextAnchor.MiddleCenter, FontStyle.Bold);
        page.starButton = star.Owner.AddComponent<BetterButton>();
    }

    private static void StageReward(RectTransform main, MiningGamePage page)
    {
        var card = TemplateKit.Rect(main, "StageRewardButton").TopRow(46, 72, 4, 4);
        card.Rounded(UITheme.Panel, UITheme.CornerRadius);
        page.stageRewardButton = card.Owner.AddComponent<BetterButton>();
        page.stageRewardButton.animationType = BetterButton.AnimationType.None;
        page.digInfoText = ScreenKit.RichText(TemplateKit.Rect(card, "DigInfoText").TopRow(8, 24, 14, 200), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        page.progressBar = ProgressBarTemplates.BuildTitled(card, "ProgressBar");
        ((RectTransform)page.progressBar.Transform).TopRow(40, UITheme.TitledProgressBarHeight, 14, 200);

        for (var i = 0; i < 2; i++)
        {
            // Offsets from the right edge are -118 for the first slot and -54 for the second. The
            // step of 64 against a width of 58 leaves a gap of 6, and the detail button fits to
            // the right of both.
            var slot = TemplateKit.Rect(card, "StageRewardItem" + (i + 1)).Pinned(new Vector2(1f, 0.5f), new Vector2(58, 58), new Vector2(-118 + i * 64, 0));
            var glow = TemplateKit.Rect(slot, "StageRewardParticle" + (i + 1)).Centered(new Vector2(12, 12));
            glow.Rounded(UITheme.Amber.WithAlpha(0.45f), 6f).RaycastTarget = false;
            glow.Owner.AddComponent<RewardGlow>();
            // At zero scale the glow exists but cannot be seen until something scales it up.
            glow.LocalScale = Vector3.Zero;
            var tileRt = TemplateKit.Rect(slot, "Tile").Inset();
            var tile = WidgetTemplates.PropTile(tileRt);
            // An alpha of 0.001 cannot be seen, but it still gives the slot a surface that takes
            // taps for its button.
            tileRt.Fill(new Color(0f, 0f, 0f, 0.001f)).RaycastTarget = true;
            var button = slot.Owner.AddComponent<BetterButton>();
            if (i == 0)
            {
                page.stageRewardItem1 = tile;
                page.stageRewardItemButton1 = button;
                page.stageRewardParticle1 = glow;
            }
            else
            {
                page.stageRewardItem2 = tile;
                page.stageRewardItemButton2 = button;
                page.stageRewardParticle2 = glow;
            }
        }

        var detail = TemplateKit.Rect(card, "DetailButton").Pinned(new Vector2(1f, 0.5f), new Vector2(40, 40), new Vector2(-8, 0));
        detail.Rounded(UITheme.Card, 20f);
        Icon(detail, DetailIconPath, Vector2.Zero);
        page.detailButton = detail.Owner.AddComponent<BetterButton>();
    }

    private static void LeftColumn(RectTransform main, MiningGamePage page, float boardTop)
    {
        var depthCard = TemplateKit.Rect(main, "Depth").Pinned(new Vector2(0f, 1f), new Vector2(SideWidth - 12, 64), new Vector2(6, -boardTop));
        depthCard.Rounded(UITheme.Panel, 10f);
        TemplateKit.Rect(depthCard, "Caption").TopRow(6, 16).Label("", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleCenter).ByKey("Depth");
        page.depth = ScreenKit.RichText(TemplateKit.Rect(depthCard, "DepthText").TopRow(22, 36), "", UITheme.TextBigNumber, UITheme.Amber, TextAnchor.MiddleCenter, FontStyle.Bold);

        // Offset from the top by 150 + 296 = 446 and 104 high, so it ends at 550; it moves along
        // with boardTop, as the depth card does.
        var play = TemplateKit.Rect(main, "PlayButton").Pinned(new Vector2(0f, 1f), new Vector2(SideWidth - 12, 104), new Vector2(6, -boardTop - 296));
        play.Rounded(UITheme.Card, 12f);
        var icon = TemplateKit.Rect(play, "Icon").TopRow(8, 56, 18, 18).Owner.AddComponent<Image>();
        icon.Sprite = Game.Common.ResourcesHelper.Load<Sprite>("Image/PropIcon/ic_pickaxe");
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        page.numberText = ScreenKit.RichText(TemplateKit.Rect(play, "NumberText").TopRow(66, 30), "0", UITheme.TextCardTitle, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        page.playButton = play.Owner.AddComponent<BetterButton>();
    }

    private static void RightColumn(RectTransform main, MiningGamePage page, float boardTop)
    {
        var drillAt = new Vector2(-6, -boardTop);
        // The drill card is 104 high, so a step of 120 leaves 16 free between the two tools.
        var dynamiteAt = new Vector2(-6, -boardTop - 120);
        // The out arguments write straight into the page, so these members must stay fields: C#
        // does not accept a property as an out argument.
        page.drill = Tool(main, page, "Drill", "Image/MiniGame/MiningGame/ic_drill", drillAt, MiningActionType.Drill,
            out page.drillMountView, out page.drillAdContainer, out page.drillNumberContainer, out page.drillNumberText, out page.drillAdImage);
        page.dynamite = Tool(main, page, "Dynamite", "Image/MiniGame/MiningGame/ic_bomb", dynamiteAt, MiningActionType.Dynamite,
            out page.dynamiteMountView, out page.dynamiteAdContainer, out page.dynamiteNumberContainer, out page.dynamiteNumberText, out page.dynamiteAdImage);
    }

    /// <summary>
    /// Builds one tool card and returns its button; the other parts the page needs leave through
    /// the out parameters. page.movableMountView must be set before the call, or the mount is left
    /// without a drag surface.
    /// </summary>
    private static BetterButton Tool(RectTransform main, MiningGamePage page, string name, string iconPath, Vector2 at, MiningActionType action,
        out MovableIconMountView mount, out SceneObject adContainer, out SceneObject numberContainer, out BetterRichText numberText, out Image adImage)
    {
        var rt = TemplateKit.Rect(main, name).Pinned(new Vector2(1f, 1f), new Vector2(SideWidth - 12, 104), at);
        rt.Rounded(UITheme.Card, 12f);
        var button = rt.Owner.AddComponent<BetterButton>();
        button.animationType = BetterButton.AnimationType.None;

        // The margins of 14 take the 92 wide card down to 64, equal to the height, so the touch
        // area is square and a little larger than the 56 icon.
        var mountRt = TemplateKit.Rect(rt, name + "MountView").TopRow(6, 64, 14, 14);
        mountRt.Fill(new Color(0f, 0f, 0f, 0.001f)).RaycastTarget = true;
        mount = mountRt.Owner.AddComponent<MovableIconMountView>();
        mount.actionType = action;
        mount.movableMountView = page.movableMountView;
        var home = TemplateKit.Rect(mountRt, "Home").Centered(new Vector2(56, 56));
        var iconRt = TemplateKit.Rect(home, "MovableIconView").Centered(new Vector2(56, 56));
        var icon = iconRt.Owner.AddComponent<Image>();
        icon.Sprite = Game.Common.ResourcesHelper.Load<Sprite>(iconPath);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var movable = iconRt.Owner.AddComponent<MovableIconView>();
        movable.parentRectTransform = home;
        mount.movableIconView = movable;

        // Any action other than Drill gets the explosive's name, so a third tool would need its
        // own case here.
        var label = action == MiningActionType.Drill ? "PropName_MiniGame2Drill" : "PropName_MiniGame2Explosive";
        TemplateKit.Rect(rt, "Name").TopRow(70, 14).Label("", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleCenter).ByKey(label);
        var numbers = TemplateKit.Rect(rt, name + "NumberContainer").Pinned(new Vector2(1f, 1f), new Vector2(40, 24), new Vector2(4, 4));
        numbers.Rounded(UITheme.Amber, 12f).RaycastTarget = false;
        numberText = ScreenKit.RichText(TemplateKit.Rect(numbers, "NumberText").Inset(), "0", UITheme.TextBodySize, UITheme.TextOnAction, TextAnchor.MiddleCenter, FontStyle.Bold);
        numberContainer = numbers.Owner;
        // Shares the top right corner with the number badge at the same offset, so the two would
        // overlap if both were shown; the ad badge starts hidden and the number visible.
        var ad = TemplateKit.Rect(rt, name + "AdContainer").Pinned(new Vector2(1f, 1f), new Vector2(44, 26), new Vector2(4, 4));
        ad.Rounded(UITheme.Positive, 13f).RaycastTarget = false;
        adImage = TemplateKit.Rect(ad, "AdImage").Inset(4, 4, 2, 2).Owner.AddComponent<Image>();
        adImage.PreserveAspect = true;
        adImage.RaycastTarget = false;
        adContainer = ad.Owner;
        ad.Owner.SetActive(false);
        return button;
    }

    private static MovableMountView DragSurface(RectTransform page)
    {
        var rt = TemplateKit.Rect(page, "MovableMountView").Inset();
        var surface = rt.Owner.AddComponent<MovableMountView>();
        var hit = rt.Fill(new Color(0f, 0f, 0f, 0.001f));
        hit.RaycastTarget = true;
        // The hit area covers the whole page, so it starts disabled; enabled, it could take
        // touches meant for the controls made before it. MovableMountView gets the graphic and so
        // has the means to switch it.
        hit.Enabled = false;
        surface.movableMountGraphic = hit;
        return surface;
    }

    // An interface picture from the icon sets, centred or at a distance from the left.
    private static void Icon(RectTransform parent, string path, Vector2 at)
    {
        // A position of exactly zero is the signal for a centred 32 by 32 icon, as on the detail
        // button. Anything else, such as (18, 0) on the rank button, is measured from the left
        // edge at 26 by 26, so a left-hand icon at (0, 0) cannot be asked for.
        var rt = TemplateKit.Rect(parent, "Icon").Pinned(new Vector2(at == Vector2.Zero ? 0.5f : 0f, 0.5f), new Vector2(at == Vector2.Zero ? 32 : 26, at == Vector2.Zero ? 32 : 26), at);
        var image = rt.Owner.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.Sprite = ResourcesHelper.Load<Sprite>(path);
    }
}
