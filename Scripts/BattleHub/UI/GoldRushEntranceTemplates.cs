/*
 * Builds in code the object trees of the gold rush window and of one stage row, and stores their
 * parts in the fields of GoldRushEntranceWindow and GoldRushEntranceItemView. The text nodes start
 * empty; the controllers fill them, set the click handlers and switch the parts that depend on
 * state. The two methods are tied by ItemPath, which the window's list uses as its item template,
 * and by the row size of 508 by 120, which the list's grid repeats.
 */
using System.Numerics;
using Engine;
using Game.Battle.UI;
using Game.Common.UI;
using RuxaUI;

namespace Game.BattleHub.UI;

/// <summary>The gold rush window: the sweep panel on top, one row per stage below.</summary>
public static class GoldRushEntranceTemplates
{
    public const string ItemPath = "UI/CampaignEntrance/GoldRushEntranceItemView";

    // The formation button at the header's right, clear of the window's edge.
    private const float FormationWidth = 110f;
    private const float FormationRight = 70f;

    [Template(GoldRushEntranceWindowController.TemplatePath)]
    public static SceneObject Window()
    {
        var root = ScreenKit.Root("GoldRushEntranceWindow");
        var view = root.Owner.AddComponent<GoldRushEntranceWindow>();
        root.Fill(Color.Hex("#18212B")).RaycastTarget = true;
        var top = TemplateKit.Rect(root, "TopContainer").Inset();
        // The header and the sweep panel hang from this container, so when the controller lowers
        // its top edge by the safe area, both move together.
        view.topContainer = top;
        var header = TemplateKit.Rect(top, "Header").TopRow(0f, 56f);
        header.Fill(UITheme.Panel);
        var back = ScreenKit.IconButton(header, "BackBtn", new Vector2(0f, 0.5f), new Vector2(14f + ScreenKit.CloseButtonSize / 2, 0f));
        back.IconSprite = ScreenImages.TryGet("Image/Common/ic_close");
        back.Icon!.Sprite = back.IconSprite;
        view.backBtn = back;
        // Centred between the close button and the formation button, as far from each side: a long title shrinks, then wraps.
        view.title = ScreenKit.RichText(TemplateKit.Rect(header, "Title").Inset(FormationRight + FormationWidth + 6f, FormationRight + FormationWidth + 6f), "", UITheme.TextScreenTitle, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        // The insets come to 70 + 110 + 6 = 186 on both sides; within them the size may fall from
        // TextScreenTitle to TextSmallest.
        view.title.AutoSize = true;
        view.title.FontSizeMin = UITheme.TextSmallest;
        view.title.FontSizeMax = UITheme.TextScreenTitle;
        // Starts 8 below the 56 high header and ends at 64 + 84 = 148, which the scroll's top
        // offset below relies on.
        var panel = TemplateKit.Rect(top, "SweepPanel").TopRow(64f, 84f, 16f, 16f);
        panel.Rounded(UITheme.PanelShade, 12f).RaycastTarget = false;
        view.todayRewardTitleText = ScreenKit.RichText(TemplateKit.Rect(panel, "Title").TopRow(8f, 26f, 14f, 200f), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        view.todayRewardNumText = ScreenKit.RichText(TemplateKit.Rect(panel, "Num").TopRow(8f, 26f, 200f, 70f), "", UITheme.TextBodySize, UITheme.TextNumber, TextAnchor.MiddleRight, FontStyle.Bold);
        var add = TemplateKit.Rect(panel, "AddTimesBtn").Pinned(new Vector2(1f, 1f), new Vector2(36f), new Vector2(-32f, -22f));
        // Left without a sprite: RefreshData loads the orange or the grey one by whether a sweep
        // can be bought.
        view.addTimesBtnBg = add.Owner.AddComponent<Image>();
        TemplateKit.Rect(add, "Plus").Centered(new Vector2(UITheme.TextScreenTitle)).Glyph(InterfaceGlyphs.Plus, UITheme.TextOnAction);
        view.addTimesBtn = add.Owner.AddComponent<BetterButton>();
        // Shares its place, 44 down and 28 high, with NoRefreshSpace; RefreshData turns on one of
        // the two, the countdown at zero sweeps and the empty space otherwise.
        var refresh = TemplateKit.Rect(panel, "RefreshNode").TopRow(44f, 28f, 14f, 14f);
        view.refreshTimeText = ScreenKit.RichText(refresh, "", UITheme.TextCaption + 1, UITheme.TextMuted, TextAnchor.MiddleLeft);
        view.refreshNode = refresh.Owner;
        view.noRefreshSpace = TemplateKit.Rect(panel, "NoRefreshSpace").TopRow(44f, 28f).Owner;
        // Its width and right offset are the constants that the title's insets are computed from,
        // so change them there and the title follows.
        var formation = TemplateKit.Rect(header, "FormationBtn").Pinned(new Vector2(1f, 0.5f), new Vector2(FormationWidth, 34f), new Vector2(-FormationRight, 0f));
        formation.Rounded(UITheme.Card, 17f);
        view.formationBtnTitle = ScreenKit.RichText(TemplateKit.Rect(formation, "Title").Inset(4, 4), "", UITheme.TextCaption + 1, UITheme.Info, TextAnchor.MiddleCenter, FontStyle.Bold);
        view.formationBtn = formation.Owner.AddComponent<BetterButton>();

        var scroll = TemplateKit.Rect(root, "Scroll");
        scroll.AnchorMin = Vector2.Zero;
        scroll.AnchorMax = Vector2.One;
        scroll.OffsetMin = new Vector2(16f, 16f);
        // The 160 at the top clears the sweep panel's end at 148 by 12; a taller panel needs a
        // larger offset here.
        scroll.OffsetMax = new Vector2(-16f, -160f);
        scroll.Fill(Color.Clear);
        scroll.Owner.AddComponent<RectMask>();
        var content = TemplateKit.Rect(scroll, "Content").TopRow(0f, 0f);
        scroll.Owner.AddComponent<DialogListScroll>().Content = content;
        var grid = content.Owner.AddComponent<GridLayout>();
        grid.ColumnCount = 1;
        grid.CellSize = new Vector2(508f, 120f);
        grid.Spacing = new Vector2(0f, 10f);
        view.entranceAdaptiveView = content.Owner.AddComponent<AdaptiveView>();
        view.entranceAdaptiveView.SetItemTemplate(0, ItemPath);
        root.Owner.SetActive(true);
        return root.Owner;
    }

    [Template(ItemPath)]
    public static SceneObject Item()
    {
        var rt = TemplateKit.Rect(null, "GoldRushEntranceItemView").Centered(new Vector2(508f, 120f));
        // Kept inactive while the view's fields are being filled, then turned on as the last step.
        rt.Owner.SetActive(false);
        BattleUIKit.Sized(rt, 508f, 120f);
        var item = rt.Owner.AddComponent<GoldRushEntranceItemView>();
        rt.Rounded(UITheme.Panel, 12f).RaycastTarget = false;
        item.titleNode = ScreenKit.RichText(TemplateKit.Rect(rt, "TitleNode").TopRow(8f, 28f, 14f, 180f), "", UITheme.TextBodySize + 2, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        // Four cells of 60 with three gaps of 6 take 4 * 60 + 3 * 6 = 258, the width given here; a
        // new column count, cell size or spacing has to change it too.
        var rewards = TemplateKit.Rect(rt, "Rewards").Pinned(new Vector2(0f, 0f), new Vector2(258f, 60f), new Vector2(14f, 8f));
        var row = rewards.Owner.AddComponent<GridLayout>();
        row.ColumnCount = 4;
        // Room for the amount under each icon.
        row.CellSize = new Vector2(60f);
        row.Spacing = new Vector2(6f, 0f);
        item.rewardsAdaptiveView = rewards.Owner.AddComponent<AdaptiveView>();
        item.rewardsAdaptiveView.SetItemTemplate(0, Game.Common.UI.Rewards.RewardItemView.TemplatePath);
        var button = ScreenKit.Button(rt, "ChallengeButton", CommonButton.ColorType.Yellow, "", "Challenge");
        button.Owner.RectTransform!.Pinned(new Vector2(1f, 0.5f), new Vector2(140f, UITheme.ButtonHeight), new Vector2(-84f, -8f));
        item.challengeButton = button;
        item.statusDesc = ScreenKit.RichText(TemplateKit.Rect(rt, "StatusDesc").Pinned(new Vector2(1f, 1f), new Vector2(200f, 22f), new Vector2(-110f, -20f)), "", UITheme.TextCaption + 1, UITheme.Danger, TextAnchor.MiddleRight);
        // Binding shows the mark for Completed, a status that hides the button, so the two can
        // share the right side of the row.
        var done = TemplateKit.Rect(rt, "CompletedMark").Pinned(new Vector2(1f, 0.5f), new Vector2(120f, 32f), new Vector2(-74f, 0f));
        done.Rounded(UITheme.Positive, 10f).RaycastTarget = false;
        TemplateKit.Rect(done, "Text").Centered(new Vector2(UITheme.TextScreenTitle)).Glyph(InterfaceGlyphs.Check, UITheme.TextOnAction);
        item.completedMark = done.Owner;
        // Spans the whole row and is added last, a 60 percent black sheet with the hint centred on
        // it, for a stage whose predecessor is not cleared.
        var lockRt = TemplateKit.Rect(rt, "LockContainer").Inset();
        lockRt.Rounded(Color.Black.WithAlpha(0.6f), 12f);
        item.lockInfo = ScreenKit.RichText(TemplateKit.Rect(lockRt, "LockInfo").Inset(), "", UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.MiddleCenter, FontStyle.Bold);
        item.lockContainer = lockRt.Owner;
        rt.Owner.SetActive(true);
        return rt.Owner;
    }
}
