/*
 * Builds the cave-sweep map window and the card for one level. Window lays out the header, the
 * runs panel and a masked scroll whose content is a one-column grid; the grid's list creates its
 * cards through ItemPath, which leads to Item. Both methods store the parts they create in view
 * fields and leave dynamic texts empty for the controllers to fill. The size constants are shared
 * by the grid, the cards and ListHeight, so they have to change together.
 */
using System.Numerics;
using Engine;
using Game.Battle.UI;
using Game.Common.UI;
using RuxaUI;

namespace Game.CaveSweepBattle.UI;

/// <summary>The cave-sweep map window and its rewards preview, built in code.</summary>
public static class CaveSweepMapTemplates
{
    /// <summary>
    /// Names the card template for both the Template attribute on Item and the window's list.
    /// </summary>
    public const string ItemPath = "UI/CaveSweep/CaveSweepMapItemView";
    /// <summary>
    /// Fits a window 540 units wide once the scroll's side margins are taken off: 540 - 16 - 16 =
    /// 508.
    /// </summary>
    private const float ItemWidth = 508f;
    public const float ItemHeight = 150f;
    /// <summary>
    /// Counted only between rows, so three levels need 3 * 150 + 2 * 12 = 474 units. ListHeight
    /// returns 0 early for an empty list, where the formula would give -12.
    /// </summary>
    public const float RowGap = 12f;
    /// <summary>
    /// Sets both the grid's column count and the row's width: 5 * 48 + 4 * 6 = 264 units.
    /// </summary>
    private const int RewardColumns = 5;

    /// <summary>The height of the map list's rows for that many levels, which the scroll runs through.</summary>
    public static float ListHeight(int levels) => levels <= 0 ? 0f : levels * ItemHeight + (levels - 1) * RowGap;

    [Template(CaveSweepMapWindowController.TemplatePath)]
    public static SceneObject Window()
    {
        var root = ScreenKit.Root("CaveSweepMapWindow");
        var view = root.Owner.AddComponent<CaveSweepMapWindow>();
        root.Fill(Color.Hex("#1A1714")).RaycastTarget = true;
        var top = TemplateKit.Rect(root, "SafeTop").Inset();
        view.safeTop = top;
        var header = TemplateKit.Rect(top, "Header").TopRow(0f, 56f);
        header.Fill(UITheme.Panel);
        var close = ScreenKit.IconButton(header, "CloseButton", new Vector2(0f, 0.5f), new Vector2(14f + ScreenKit.CloseButtonSize / 2, 0f));
        close.IconSprite = ScreenImages.TryGet("Image/Common/ic_close");
        close.Icon!.Sprite = close.IconSprite;
        view.closeButton = close;
        view.title = ScreenKit.RichText(TemplateKit.Rect(header, "Title").Inset(70f, 130f), "", UITheme.TextScreenTitle, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        var formation = TemplateKit.Rect(header, "FormationEntranceBtn").Pinned(new Vector2(1f, 0.5f), new Vector2(110f, 34f), new Vector2(-70f, 0f));
        formation.Rounded(UITheme.Card, 17f);
        view.formationTitleText = ScreenKit.RichText(TemplateKit.Rect(formation, "Title").Inset(4, 4), "", UITheme.TextCaption + 1, UITheme.Info, TextAnchor.MiddleCenter, FontStyle.Bold);
        view.formationEntranceBtn = formation.Owner.AddComponent<BetterButton>();

        // Starts 8 units below the 56-unit header and ends at 64 + 84 = 148.
        var panel = TemplateKit.Rect(top, "RunsPanel").TopRow(64f, 84f, 16f, 16f);
        panel.Rounded(UITheme.PanelShade, 12f).RaycastTarget = false;
        view.todayRewardTitleText = ScreenKit.RichText(TemplateKit.Rect(panel, "Title").TopRow(8f, 26f, 14f, 200f), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        view.todayRewardNumText = ScreenKit.RichText(TemplateKit.Rect(panel, "Num").TopRow(8f, 26f, 200f, 70f), "", UITheme.TextBodySize, UITheme.TextNumber, TextAnchor.MiddleRight, FontStyle.Bold);
        var add = TemplateKit.Rect(panel, "AddTimesBtn").Pinned(new Vector2(1f, 1f), new Vector2(36f), new Vector2(-32f, -22f));
        view.addTimesBtnBg = add.Owner.AddComponent<Image>();
        TemplateKit.Rect(add, "Plus").Centered(new Vector2(UITheme.TextScreenTitle)).Glyph(InterfaceGlyphs.Plus, UITheme.TextOnAction);
        view.addTimesBtn = add.Owner.AddComponent<BetterButton>();
        var refresh = TemplateKit.Rect(panel, "RefreshNode").TopRow(44f, 28f, 14f, 14f);
        view.refreshTimeText = ScreenKit.RichText(refresh, "", UITheme.TextCaption + 1, UITheme.TextMuted, TextAnchor.MiddleLeft);
        view.refreshNode = refresh.Owner;
        // Takes the same row as RefreshNode, 44 units down and 28 high, but holds nothing.
        view.noRefreshSpace = TemplateKit.Rect(panel, "NoRefreshSpace").TopRow(44f, 28f).Owner;

        // A child of the root, not of SafeTop, so moving SafeTop does not move the list. The
        // 160-unit top offset clears the runs panel, which ends at 148, by 12 units.
        var scroll = TemplateKit.Rect(root, "Scroll");
        scroll.AnchorMin = Vector2.Zero;
        scroll.AnchorMax = Vector2.One;
        scroll.OffsetMin = new Vector2(16f, 16f);
        scroll.OffsetMax = new Vector2(-16f, -160f);
        scroll.Fill(Color.Clear);
        // Clips the cards to the scroll's rect, since the content can be taller than the scroll.
        scroll.Owner.AddComponent<RectMask>();
        // Its height follows the levels it holds (the window sets it), else the scroll has no range.
        var content = TemplateKit.Rect(scroll, "Content").TopRow(0f, 0f);
        view.mapScroll = scroll.Owner.AddComponent<DialogListScroll>();
        // The scroll moves this rect, which also carries the grid and the list, so the cards
        // travel with it.
        view.mapScroll.Content = content;
        var grid = content.Owner.AddComponent<GridLayout>();
        grid.ColumnCount = 1;
        grid.CellSize = new Vector2(ItemWidth, ItemHeight);
        grid.Spacing = new Vector2(0f, RowGap);
        view.worldMapAdaptiveView = content.Owner.AddComponent<AdaptiveView>();
        view.worldMapAdaptiveView.SetItemTemplate(0, ItemPath);
        // Activated last, when the view's fields have been assigned.
        root.Owner.SetActive(true);
        return root.Owner;
    }

    [Template(ItemPath)]
    public static SceneObject Item()
    {
        var rt = TemplateKit.Rect(null, "CaveSweepMapItemView").Centered(new Vector2(ItemWidth, ItemHeight));
        // Inactive until the end of the method, so that code run on enabling does not meet a
        // half-built card.
        rt.Owner.SetActive(false);
        BattleUIKit.Sized(rt, ItemWidth, ItemHeight);
        var item = rt.Owner.AddComponent<CaveSweepMapItemAdaptiveItemView>();
        rt.Rounded(UITheme.Panel, 12f).RaycastTarget = false;
        // The 4-unit inset leaves a rim of panel colour and an area of 500 by 142, exactly the
        // size at which CaveSweepMapImages paints the banners, so they are not stretched.
        var bg = TemplateKit.Rect(rt, "SceneBackground").Inset(4f, 4f, 4f, 4f);
        item.sceneBackground = bg.Owner.AddComponent<Image>();
        item.sceneBackground.RaycastTarget = false;
        // Created after the banner and before the texts, so it darkens the picture without dimming
        // the words.
        var shade = TemplateKit.Rect(rt, "Shade").Inset(4f, 4f, 4f, 4f);
        shade.Rounded(Color.Black.WithAlpha(0.35f), 10f).RaycastTarget = false;
        item.sceneText = ScreenKit.RichText(TemplateKit.Rect(rt, "SceneText").TopRow(10f, 22f, 16f, 180f), "", UITheme.TextCaption + 1, UITheme.TextMuted, TextAnchor.MiddleLeft, FontStyle.Bold);
        item.nameText = ScreenKit.RichText(TemplateKit.Rect(rt, "NameText").TopRow(32f, 32f, 16f, 150f), "", UITheme.TextBodySize + 4, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        // Wide enough for the word for "wave" of every language beside the count.
        var waves = TemplateKit.Rect(rt, "Waves").Pinned(new Vector2(1f, 1f), new Vector2(124f, 30f), new Vector2(-76f, -24f));
        waves.Rounded(Color.Black.WithAlpha(0.5f), 15f).RaycastTarget = false;
        ScreenKit.RichText(TemplateKit.Rect(waves, "Label").Inset(10f, 40f), "", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleLeft)
            .SetTextByKey("RogueLikeMainView_Wave");
        // Begins where the label ends: in the 124-unit pill the label runs from 10 to 84, and the
        // count has the 30 units from 84 to 114.
        item.waveText = ScreenKit.RichText(TemplateKit.Rect(waves, "WaveText").Inset(84f, 10f), "", UITheme.TextBodySize, UITheme.TextNumber, TextAnchor.MiddleRight, FontStyle.Bold);

        // Holds the rewards row alone, so hiding it on a locked level leaves the name, wave count
        // and preview button in place.
        var open = TemplateKit.Rect(rt, "OpenRoot").Inset();
        // One row for the longest rewards of the late maps (gold, diamonds, badges, coins and a card): a second row ran
        // out of the card.
        var rewards = TemplateKit.Rect(open, "Rewards").Pinned(new Vector2(0f, 0f), new Vector2(RewardColumns * 48f + (RewardColumns - 1) * 6f, 52f), new Vector2(16f, 12f));
        var row = rewards.Owner.AddComponent<GridLayout>();
        row.ColumnCount = RewardColumns;
        row.CellSize = new Vector2(48f);
        row.Spacing = new Vector2(6f, 0f);
        item.rewardsAdaptiveView = rewards.Owner.AddComponent<AdaptiveView>();
        item.rewardsAdaptiveView.SetItemTemplate(0, Game.BattleHub.UI.CampaignEntranceTemplates.RewardItemPath);
        item.openRoot = open.Owner;

        // Has the same inset as the banner, so the dark cover matches it. It comes after the texts
        // and rewards and therefore lies over them.
        var lockRt = TemplateKit.Rect(rt, "LockImage").Inset(4f, 4f, 4f, 4f);
        lockRt.Rounded(Color.Black.WithAlpha(0.55f), 10f).RaycastTarget = false;
        var lockIcon = TemplateKit.Rect(lockRt, "Lock").Pinned(new Vector2(0.5f, 0.5f), new Vector2(44f), new Vector2(0f, -8f)).Owner.AddComponent<Image>();
        lockIcon.Sprite = Game.Common.ResourcesHelper.Load<Sprite>("Image/Common/ic_lock");
        lockIcon.RaycastTarget = false;
        item.lockImage = lockRt.Owner;

        // This transparent image gives the button a touch surface as large as the card; the
        // banner, shade and lock cover have RaycastTarget off so that they do not take the touch.
        rt.Owner.AddComponent<Image>().Color = Color.Clear;
        item.baseButton = rt.Owner.AddComponent<BetterButton>();
        // A child of the card itself and created after the lock cover, so it stays visible above
        // the cover and the rewards of a locked level can still be previewed.
        var preview = TemplateKit.Rect(rt, "RewardsPreviewButton").Pinned(new Vector2(1f, 0f), new Vector2(110f, 34f), new Vector2(-72f, 28f));
        preview.Rounded(UITheme.Card, 17f);
        ScreenKit.RichText(TemplateKit.Rect(preview, "Title").Inset(4, 4), "", UITheme.TextCaption + 1, UITheme.Info, TextAnchor.MiddleCenter, FontStyle.Bold)
            .SetTextByKey("RewardPreview");
        item.rewardsPreviewButton = preview.Owner.AddComponent<BetterButton>();
        rt.Owner.SetActive(true);
        return rt.Owner;
    }
}
