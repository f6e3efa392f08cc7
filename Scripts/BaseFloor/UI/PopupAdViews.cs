using Engine;
using Game.Common.UI.View;
using Game.Common.UI.View.Widgets;
using Game.Shop.UI;
using RuxaUI;
using Tweening;

namespace Game.BaseFloor.UI;

/// <summary>The production boost offer: the boost in percent, the time it still runs and the ad button.</summary>
public sealed class PopupAdEfficiencyDialog : CommonDialog
{
    public TweenAnimation? adsIconTween;
    public BetterRichText? addition;
    public BetterRichText? timeDesc;
    public BetterRichText? durationDesc;
    public ProgressBar? timeProgress;
    public CommonButton? adButtonNode;
    public SubscriptionItemView? subscriptionItemView;
}

/// <summary>The free-resources offer; the treasure rat's gift uses the same view.</summary>
public sealed class PopupAdResourceDialog : CommonDialog
{
    public SceneObject? resourceNode;
    public BetterRichText? resourceDesc;
    public AdaptiveView? propItemController;
    public CommonButton? adButtonNode;
    public SubscriptionItemView? subscriptionItemView;
    public Image? background;
    public Image? icon;
}

/// <summary>A one-prop ad offer with its own description and completion action.</summary>
public sealed class ActiveGetResourceDialog : CommonDialog
{
    public BetterRichText? description;
    public AdaptiveView? adaptiveView;
    public CommonButton? adButton;
    public SubscriptionItemView? subscriptionItemView;
}

/// <summary>One offered prop: its icon over "x" and the amount.</summary>
public sealed class PopupAdDialogPropItemView : AdaptiveItemView
{
    public ImageTextView? propTextView;

    public void SetData(Game.Common.Model.PropModel model)
    {
        if (propTextView is not { } view) return;
        view.SetIcon(model.IconPath);
        view.SetTitle("x" + model.Quantity.ToSuffixString("0.#"));
    }
}

/// <summary>The offered props in a centred row.</summary>
public sealed class PopupAdDialogPropItemViewController : SimpleAdaptiveViewController<AdaptiveView, PopupAdDialogPropItemView, Game.Common.Model.PropModel>
{
    public const float ItemWidth = 80f;
    public const float ItemGap = 12f;

    /// <summary>The item views' objects in list order.</summary>
    public List<SceneObject> GetItems()
    {
        var items = new List<SceneObject>();
        for (var i = 0; i < ItemsCount; i++)
            if (GetItemView(i) is { } v) items.Add(v.Owner);
        return items;
    }

    protected override void BindItemView(PopupAdDialogPropItemView itemView, int position)
    {
        itemView.SetData(DataList[position]);
        if (itemView.Owner.RectTransform is { } rt)
            rt.Pinned(new System.Numerics.Vector2(0.5f, 0.5f), rt.SizeDelta, new System.Numerics.Vector2((position - (ItemsCount - 1) / 2f) * (ItemWidth + ItemGap), 0f));
    }
}
