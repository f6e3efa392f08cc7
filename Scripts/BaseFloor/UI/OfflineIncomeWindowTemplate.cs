/*
 * Builds the offline income window and its income cell in code and fills the view fields that the
 * controllers read. Build lays the window out from top to bottom at fixed offsets, calling Lines
 * twice for the one-row and two-row reward lists, which share one area. Both lists start hidden,
 * and the window controller shows one of them when the resources arrive. The lists create their
 * cells from the Item template by its path.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using Game.Shop.UI;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>The code-built templates of the offline income window and its income cell.</summary>
public static class OfflineIncomeWindowTemplate
{
    /// <summary>
    /// The window controller opens the window by this same path, so the attribute and the Show call
    /// must keep sharing the constant.
    /// </summary>
    public const string Path = "UI/Main/OfflineIncomeWindow";
    public const string ItemPath = "UI/Main/OfflineIncomeAdaptiveItemView";
    public const float CellWidth = 68f;
    /// <summary>
    /// Equals LineIntrinsicHeight in OfflineIncomeWindowLayout; with a smaller cell LineMargin
    /// would pull the list up from its offset of 15.
    /// </summary>
    public const float CellHeight = 79f;
    public const float CellGap = 6f;
    /// <summary>
    /// The 15 is the gap above the list, the same as the top of LineStartRect: one line takes 15 +
    /// 79 = 94.
    /// </summary>
    public const float OneLineHeight = 15f + CellHeight;
    /// <summary>
    /// Two rows and the gap between them: 15 + 158 + 6 = 179.
    /// </summary>
    public const float MultiLineHeight = 15f + 2 * CellHeight + CellGap;

    [Template(Path)]
    public static SceneObject Build()
    {
        var root = ScreenKit.Root("OfflineIncomeWindow");
        ScreenKit.Mask(root);
        var view = root.Owner.AddComponent<OfflineIncomeWindow>();
        var box = ScreenKit.Box(root, "Box", new Vector2(ScreenKit.DialogWidth, 600f));
        view.AnimatableView = box;
        var content = TemplateKit.Rect(box.Owner.RectTransform, "Content").Inset(ScreenKit.Padding, ScreenKit.Padding, ScreenKit.Padding, ScreenKit.Padding);
        // The titles start empty because the controller sets them by key in OnStart, and the
        // presenter supplies the time description.
        view.welcomeTitle = ScreenKit.RichText(TemplateKit.Rect(content, "WelcomeTitle").TopRow(0, 34), "", UITheme.TextScreenTitle, UITheme.Amber, TextAnchor.MiddleCenter, FontStyle.Bold);
        view.offlineTitle = ScreenKit.RichText(TemplateKit.Rect(content, "OfflineTitle").TopRow(40, 22), "", UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.MiddleCenter);
        view.progressBar = WidgetTemplates.BuoyBar(TemplateKit.Rect(content, "ProgressBar").TopRow(100, 48, 10, 10));
        view.offlineTimeDesc = ScreenKit.RichText(TemplateKit.Rect(content, "OfflineTimeDesc").TopRow(156, 22), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleCenter);

        // Sized for two rows even when one is shown, so the card below stays put: the area runs
        // from 184 to 184 + 191 = 375.
        var rewards = TemplateKit.Rect(content, "Rewards").TopRow(184, MultiLineHeight + 12f);
        rewards.Rounded(UITheme.Card, 8f).RaycastTarget = false;
        (view.oneLineRewardNode, view.oneLineGo, view.oneLineOfflineIncomeItemAdaptiveView, view.oneLineBetterGridLayoutGroup) = Lines(rewards, "OneLine", 1);
        (view.multiLineRewardNode, view.multiLineGo, view.multiLineOfflineIncomeItemAdaptiveView, view.multiLineBetterGridLayoutGroup) = Lines(rewards, "MultiLine", 2);

        // Starts at 184 + 179 + 24 = 387, which leaves 12 under the reward area.
        var card = TemplateKit.Rect(content, "SubscriptionItemView").TopRow(184 + MultiLineHeight + 24f, SubscriptionItemViewTemplate.Height);
        var cardView = card.Owner.AddComponent<OfflineIncomeWindowSubscriptionItemView>();
        var parts = SubscriptionCards.Build(card);
        // The card's controller works only through these fields and skips a missing part, so a
        // part left out here would stay unset without an error.
        cardView.titleTxt = parts.Title;
        cardView.imageController = parts.Image;
        cardView.buyButton = parts.Buy;
        cardView.noAdVipBg = parts.VipBg;
        cardView.vipImage = parts.Vip;
        view.subscriptionItemView = cardView;

        view.claimBtn = ScreenKit.Button(content, "ClaimBtn", CommonButton.ColorType.Blue, l10Key: "Claim");
        view.adBtn = ScreenKit.Button(content, "AdBtn", CommonButton.ColorType.Yellow, l10Key: "RewardX3");
        ScreenKit.BottomButtons(content, view.claimBtn.Owner.RectTransform, view.adBtn.Owner.RectTransform);
        root.Owner.SetActive(true);
        return root.Owner;
    }

    /// <summary>
    /// Makes one reward list with the given number of rows and returns the node, its inner object,
    /// the list and the grid, all of which UpdateProps needs to show and place it.
    /// </summary>
    private static (SceneObject Node, SceneObject Go, AdaptiveView List, BetterGridLayoutGroup Grid) Lines(RectTransform rewards, string name, int rows)
    {
        var node = TemplateKit.Rect(rewards, name + "RewardNode").Inset();
        var go = TemplateKit.Rect(node, name + "Go").Inset();
        // The height covers the rows and the gaps between them: 79 for one row, 2 * 79 + 6 = 164
        // for two.
        var list = TemplateKit.Rect(go, name + "List").TopRow(15f, rows * CellHeight + (rows - 1) * CellGap, 6, 6);
        var grid = list.Owner.AddComponent<BetterGridLayoutGroup>();
        // The same 5 decides when the two-row list is used, so a sixth resource moves to a grid
        // that starts its second row there.
        grid.ColumnCount = OfflineIncomeWindowLayout.OneLinePropCount;
        grid.CellSize = new Vector2(CellWidth, CellHeight);
        grid.Spacing = new Vector2(CellGap, CellGap);
        var adaptive = list.Owner.AddComponent<AdaptiveView>();
        adaptive.SetItemTemplate(0, ItemPath);
        // Hidden until UpdateProps knows the number of resources; otherwise both lists would lie
        // over each other.
        node.Owner.SetActive(false);
        return (node.Owner, go.Owner, adaptive, grid);
    }

    [Template(ItemPath)]
    public static SceneObject Item()
    {
        var rt = TemplateKit.Rect(null, "OfflineIncomeAdaptiveItemView").Centered(new Vector2(CellWidth, CellHeight));
        // The cell is inactive while it is put together and is switched on only after its fields
        // are set.
        rt.Owner.SetActive(false);
        var item = rt.Owner.AddComponent<OfflineIncomeAdaptiveItemView>();
        rt.Owner.AddComponent<RuxaUI.View>();
        var parameter = rt.Owner.AddComponent<LinearLayoutParameter>();
        // Both modes are intrinsic, so the layout takes the cell size given on the next line.
        parameter.WidthMode = parameter.HeightMode = SizeMode.Intrinsic;
        parameter.SetIntrinsicSize(CellWidth, CellHeight);
        item.linearLayoutParameter = parameter;
        rt.Rounded(UITheme.PanelShade, 8f);
        var icon = TemplateKit.Rect(rt, "Icon").Pinned(new Vector2(0.5f, 1f), new Vector2(48f), new Vector2(0f, -6f)).Owner.AddComponent<Image>();
        icon.PreserveAspect = true;
        // The icon lets touches through to the button, which sits on the cell's root.
        icon.RaycastTarget = false;
        item.icon = icon;
        var number = TemplateKit.Rect(rt, "Number");
        number.AnchorMin = Vector2.Zero;
        number.AnchorMax = new Vector2(1f, 0f);
        number.Pivot = new Vector2(0.5f, 0f);
        // The anchors span the cell's bottom edge, so -6 makes the text 68 - 6 = 62 wide. At 22
        // high and 3 above the edge it begins 54 from the top, just where the icon (6 + 48) ends.
        number.SizeDelta = new Vector2(-6f, 22f);
        number.AnchoredPosition = new Vector2(0f, 3f);
        item.number = ScreenKit.RichText(number, "", UITheme.TextCaption + 1, UITheme.TextNumber, TextAnchor.MiddleCenter, FontStyle.Bold);
        var button = rt.Owner.AddComponent<BetterButton>();
        button.animationType = BetterButton.AnimationType.Scale;
        item.baseButton = button;
        rt.Owner.SetActive(true);
        return rt.Owner;
    }
}
