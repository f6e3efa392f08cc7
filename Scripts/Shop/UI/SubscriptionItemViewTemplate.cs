/*
 * Builds the common subscription card, either as an object of its own through Build or inside a
 * dialog's existing rectangle through Fill. Both get their parts from SubscriptionCards.Build;
 * title, picture and button action are set later by SubscriptionViewController.
 */
using Engine;
using RuxaUI;

namespace Game.Shop.UI;

/// <summary>The code-built template of the common subscription card.</summary>
public static class SubscriptionItemViewTemplate
{
    public const string Path = "UI/Common/SubscriptionItemView";
    public const float Height = 76f;

    [Template(Path)]
    public static SceneObject Build()
    {
        var rt = TemplateKit.Rect(null, "SubscriptionItemView").TopRow(0, Height);
        // Kept off until Fill has set the view's fields, so the card is not active while half
        // built.
        rt.Owner.SetActive(false);
        Fill(rt);
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    /// <summary>Puts a card in an object of a dialog.</summary>
    public static SubscriptionItemView Fill(RectTransform rt)
    {
        rt.Rounded(UITheme.Card, 10f).RaycastTarget = false;
        // Adds a new view and new children at each call, so call Fill once per object.
        var view = rt.Owner.AddComponent<SubscriptionItemView>();
        var parts = SubscriptionCards.Build(rt);
        view.titleTxt = parts.Title;
        view.imageController = parts.Image;
        view.buyButton = parts.Buy;
        view.noAdVipBg = parts.VipBg;
        view.vipImage = parts.Vip;
        return view;
    }
}
