/*
 * Lays out a mail's rewards as one centred row and explains a reward in a popup when it is tapped.
 * SetRewards supplies the data and SetClaimed the claim state; BindItemView turns both into
 * position, icon, count and cover. The tap handler is attached once per item view and looks up the
 * reward at the time of the tap.
 */
using System.Numerics;
using Engine;
using Game.Common;
using Game.Common.UI;
using Game.Common.UI.ResourcePopUp;
using Game.Heroes;
using RuxaUI;

namespace Game.Mail.UI;

/// <summary>A mail's rewards; claimed ones carry their cover. Pack screens build their reward rows on it.</summary>
public class MailRewardsAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, MailRewardsAdaptiveItemView, PropModel>
{
    /// <summary>
    /// Starts false, so the covers show until SetClaimed(true) is called; despite that method's
    /// name, true means the rewards can still be claimed.
    /// </summary>
    private bool _canClaim;

    public bool CanClaim => _canClaim;

    /// <summary>Rebuilds every item when the claimable state changes; the same state changes nothing.</summary>
    public void SetClaimed(bool canClaim)
    {
        if (canClaim == _canClaim) return;
        _canClaim = canClaim;
        NotifyDataSetChanged();
    }

    public void SetRewards(List<PropModel>? rewards) => SetData(rewards);

    protected override void OnItemViewCreated(MailRewardsAdaptiveItemView itemView, int type)
    {
        if (itemView.mask?.Transform.Find("Obtained")?.Owner.GetComponent<BetterRichText>() is { } obtained) obtained.SetTextByKey("Obtained");
        if (itemView.propButton == null) return;
        // The handler captures the view, not a prop, because the view's position may change when
        // it is bound again.
        itemView.propButton.onClick = () => Explain(itemView);
    }

    protected override void BindItemView(MailRewardsAdaptiveItemView itemView, int position)
    {
        var prop = DataList[position];
        if (itemView.Owner.RectTransform is { } rt)
        {
            var step = MailTemplates.RewardSize + MailTemplates.RewardGap;
            // Offsets are counted from the row's middle. With a step of 72 + 10 = 82, three
            // rewards sit at -82, 0 and 82, and two at -41 and 41.
            rt.Pinned(new Vector2(0.5f, 0.5f), new Vector2(MailTemplates.RewardSize), new Vector2((position - (ItemsCount - 1) / 2f) * step, 0f));
        }
        // A hero card's ExtraParam is the hero id, which picks both its icon here and its name in
        // the popup.
        var icon = prop.Id == PropId.HeroCard ? ResourcesHelper.GetHeroCardIconPathByHeroId(prop.ExtraParam) : prop.IconPath;
        itemView.iconView?.SetIcon(string.IsNullOrEmpty(icon) ? null : ResourcesHelper.Load<Sprite>(icon));
        if (itemView.count != null) itemView.count.text = "x" + prop.Quantity.ToSuffixString("0.#");
        itemView.mask?.SetActive(!_canClaim);
    }

    private void Explain(MailRewardsAdaptiveItemView itemView)
    {
        var position = itemView.Position;
        if (position < 0 || position >= DataList.Count || itemView.Owner.RectTransform is not { } rect) return;
        var prop = DataList[position];
        var popup = ResourcePopUpViewController.Build(rect);
        if (prop.Id == PropId.HeroCard)
        {
            popup.SetTitle(HeroManager.Instance.GetHeroName(prop.ExtraParam));
        }
        else
        {
            popup.SetTitle(prop.Name).SetDescription(prop.Desc);
        }
        popup.SetArrowPosition(ResourcePopUpViewController.ArrowPosition.Bottom, 6.5f)
            .SetShowLinkButtonState(false, null)
            .Show(UIRootManager.Instance.GetLayer(UILayer.Common));
    }
}
