/*
 * Builds the chest dialog in code and fills the fields of TownDefenceRewardDialog for its
 * controller. The parts are stacked at fixed offsets: chest picture, description, reward grid,
 * subscription card and buttons. The card's height enters both the dialog's height and the top of
 * the buttons, so the layout follows when the card grows.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using Game.Shop.UI;
using Generated;
using RuxaUI;

namespace Game.TownDefence.UI;

/// <summary>The code-built template of the chest dialog.</summary>
public static class TownDefenceRewardDialogTemplate
{
    [Template(TownDefenceRewardDialogController.Path)]
    public static SceneObject Build()
    {
        var parts = ScreenKit.Dialog<TownDefenceRewardDialog>("TownDefenceRewardDialog", 420f + SubscriptionItemViewTemplate.Height + 8f);
        var view = parts.View;
        var picture = TemplateKit.Rect(parts.Content, "ChestImage").Pinned(new Vector2(0.5f, 1f), new Vector2(120f), new Vector2(0f, -4f));
        view.chestImage = picture.Owner.AddComponent<BetterImage>();
        view.chestImage.Image.PreserveAspect = true;
        view.desc = ScreenKit.RichText(TemplateKit.Rect(parts.Content, "Desc").TopRow(130f, 44f), "", UITheme.TextBodySize, UITheme.TextBody,
            TextAnchor.MiddleCenter);
        // The list spans 180 to 270, which holds one row of 84-high cells. Five columns of 64 with
        // four gaps of 8 need a width of 352.
        var list = TemplateKit.Rect(parts.Content, "AdaptiveView").TopRow(180f, 90f);
        var grid = list.Owner.AddComponent<BetterGridLayoutGroup>();
        grid.ColumnCount = 5;
        grid.CellSize = new Vector2(64f, 84f);
        grid.Spacing = new Vector2(8f, 8f);
        view.adaptiveView = list.Owner.AddComponent<AdaptiveView>();
        view.adaptiveView.SetItemTemplate(0, "UI/Common/PropImageTextItemView");
        // The no-ads offer sits under the list, above the buttons.
        view.subscriptionItemView = SubscriptionItemViewTemplate.Fill(TemplateKit.Rect(parts.Content, "SubscriptionItemView").TopRow(278f, SubscriptionItemViewTemplate.Height));
        // The card ends at 278 plus its height and the buttons' area begins at 298 plus that
        // height, which leaves 20 between them.
        var buttons = TemplateKit.Rect(parts.Content, "Buttons").Inset(0, 0, 290f + SubscriptionItemViewTemplate.Height + 8f, 0);
        view.claimButton = ScreenKit.Button(buttons, "ClaimButton", CommonButton.ColorType.Blue, "", "Claim");
        view.adButton = ScreenKit.Button(buttons, "AdButton", CommonButton.ColorType.Yellow, "", "RewardX3");
        view.adButton.SetIcons(R.Images.Common_ic_ad(), R.Images.Common_ic_ad());
        ScreenKit.BottomButtons(buttons, view.claimButton.Owner.RectTransform, view.adButton.Owner.RectTransform);
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }
}
