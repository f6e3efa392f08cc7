using Engine;
using Game.Common;
using Game.Shop;
using Game.Shop.UI;
using Generated.DicData;
using RuxaEventBus;
using RuxaUI;
using Tweening;

namespace Game.Packs.UI;

/// <summary>The pop-up ladder's rows, one under the other: each row's two items with their state by the buy index, and its arrows.</summary>
public sealed class PopUpPackAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, PopUpPackAdaptiveItemView, PopUpPackConfig>
{
    public const float ArrowFadeSeconds = 0.2f;
    private static readonly string[] Backgrounds = ["Image/Pack/PopUpPack/bg_yellow", "Image/Pack/PopUpPack/bg_brown", "Image/Pack/PopUpPack/bg_grey"];

    public Action<PopUpPackConfig, List<PropModel>>? OnClickReward { get; set; }

    public Action? OnLockClick { get; set; }

    public void RefreshAll() => NotifyDataSetChanged();

    /// <summary>Rebinds the row of the same group.</summary>
    public void RefreshItemView(PopUpPackConfig config)
    {
        for (var i = 0; i < DataList.Count; i++)
            if (DataList[i].GroupIndex == config.GroupIndex) NotifyItemChanged(i);
    }

    /// <summary>The size of the first row's view, (0, 0) while there is none.</summary>
    public System.Numerics.Vector2 GetItemSize() => GetItemView(0)?.Owner.RectTransform is { } rt ? rt.Size : System.Numerics.Vector2.Zero;

    protected override void BindItemView(PopUpPackAdaptiveItemView itemView, int position)
    {
        var config = DataList[position];
        if (itemView.Owner.RectTransform is { } rt)
        {
            // The list lays its rows out itself: each one row height below the one before.
            rt.AnchoredPosition = new System.Numerics.Vector2(rt.AnchoredPosition.X, -position * rt.Size.Y);
            if (View?.Content is RectTransform content) content.SizeDelta = new System.Numerics.Vector2(content.SizeDelta.X, DataList.Count * rt.Size.Y);
        }

        var even = config.GroupIndex % 2 == 0;
        itemView.centerRightArrow?.Owner.SetActive(even);
        itemView.centerLeftArrow?.Owner.SetActive(!even);
        BindTopArrows(itemView, config.GroupIndex);
        BindItem(itemView.leftReward, config, config.LeftIndex, config.LeftPopUpPackData);
        BindItem(itemView.rightReward, config, config.RightIndex, config.RightPopUpPackData);
    }

    private static void BindTopArrows(PopUpPackAdaptiveItemView itemView, int group)
    {
        var (left, right) = TopArrows(group, PackManager.Instance.PopUpPackBuyIndex(), PackManager.Instance.PopUpPackGroupCount());
        itemView.topLeftArrow?.Owner.SetActive(left);
        itemView.topRightArrow?.Owner.SetActive(right);
    }

    /// <summary>
    /// Which arrow leads into row <paramref name="group"/> from the row above: none on the first row, on rows far below the
    /// current one, three below it, or on passed rows except the last two; else the left one on even rows, the right on odd.
    /// </summary>
    public static (bool Left, bool Right) TopArrows(int group, int buyIndex, int groupCount)
    {
        var current = Math.Min(buyIndex / 2, groupCount);
        if (group == 0 || group - current > 3 || group - current == 3) return (false, false);
        if (group <= current && groupCount - group > 2) return (false, false);
        return (group % 2 == 0, group % 2 == 1);
    }

    /// <summary>Arrows stay through the opening scroll, fade out while a later scroll runs and come back, rebound, at its end.</summary>
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnUpdateGroup(PopUpPackUpdateGroupEvent e)
    {
        for (var i = 0; i < DataList.Count; i++)
        {
            if (GetItemView(i) is not { } row) continue;
            if (row.arrowCanvasGroup is { } group)
                group.FadeTo(e.IsFirst || e.IsShow ? 1f : 0f, ArrowFadeSeconds).SetEase(Ease.Linear).SetTarget(group);
            if (!e.IsShow) continue;
            BindTopArrows(row, DataList[i].GroupIndex);
            var config = DataList[i];
            BindItem(row.leftReward, config, config.LeftIndex, config.LeftPopUpPackData);
            BindItem(row.rightReward, config, config.RightIndex, config.RightPopUpPackData);
        }
    }

    /// <summary>0 current, 1 locked, 2 taken.</summary>
    public static int StateOf(int itemIndex, int buyIndex) => itemIndex == buyIndex ? 0 : itemIndex > buyIndex ? 1 : 2;

    private void BindItem(PopUpRewardItem? item, PopUpPackConfig config, int index, PopUpPackData? data)
    {
        if (item == null || data == null) return;
        var b = PackManager.Instance.PopUpPackBuyIndex();
        var props = PackManager.Instance.GetPopUpPropModel(data);
        if (props.Count > 0)
        {
            if (item.icon != null) item.icon.sprite = ResourcesHelper.Load<Sprite>(props[0].IconPath);
            if (item.number != null) item.number.text = props[0].Quantity.ToSuffixString("0.#");
        }

        var state = StateOf(index, b);
        if (item.currentBg != null)
        {
            if (ResourcesHelper.Load<Sprite>(Backgrounds[state]) is { } art) item.currentBg.Sprite = art;
            item.currentBg.Color = state switch { 0 => UITheme.Amber.WithAlpha(0.45f), 1 => UITheme.Rock, _ => UITheme.PanelShade };
        }

        var type = (PopUpPackRewardType)data.Type;
        item.freeButton?.Owner.SetActive(type == PopUpPackRewardType.Free && state == 0);
        item.buyButton?.Owner.SetActive(type == PopUpPackRewardType.Pay && state == 0);
        item.adButton?.Owner.SetActive(type == PopUpPackRewardType.Ad && state == 0);
        item.lockButton?.Owner.SetActive(type != PopUpPackRewardType.Ad && state == 1);
        item.adLockButton?.Owner.SetActive(type == PopUpPackRewardType.Ad && state == 1);
        item.alreadyBuyGo?.SetActive(state == 2);
        // A listed price is the store's own; "Loading" and "Find" are words, kept by key so a switch words them again.
        var price = type == PopUpPackRewardType.Pay ? ShopManager.Instance.GetLocalPriceStr(data.ShopId) : "";
        var labelKey = type != PopUpPackRewardType.Pay ? "Find" : price.Length == 0 ? "Loading" : null;
        void Label(Game.Common.UI.CommonButton? button)
        {
            if (labelKey != null) button?.SetTitleByKey(labelKey);
            else button?.SetTitle(price);
        }
        item.freeButton?.SetTitleByKey("Free");
        Label(item.buyButton);
        if (type == PopUpPackRewardType.Pay)
        {
            // A price the store has not listed yet reads Loading and cannot be bought; the rows redraw once it is listed.
            var listed = ShopManager.Instance.GetLocalPriceStr(data.ShopId).Length > 0;
            if (item.buyButton != null) item.buyButton.Interactable = listed;
            if (!listed) StorePriceWatch.UntilListed(Owner, RefreshAll);
        }

        item.adButton?.SetTitleByKey("Free");
        Label(item.lockButton);
        Label(item.adLockButton);
        if (item.freeButton != null) item.freeButton.onClick = () => OnClickReward?.Invoke(config, props);
        if (item.buyButton != null) item.buyButton.onClick = () => OnClickReward?.Invoke(config, props);
        if (item.lockButton != null) item.lockButton.onClick = () => OnLockClick?.Invoke();
        if (item.adLockButton != null) item.adLockButton.onClick = () => OnLockClick?.Invoke();
        if (item.adButton != null)
            item.adButton.onClick = ReTriggerPreventAction.Prevent(() => AdsManager.Instance.ShowRewardedAd(DailyPopUpPackPageController.AdPlacement,
                () => OnClickReward?.Invoke(config, props), null, null));
    }
}
