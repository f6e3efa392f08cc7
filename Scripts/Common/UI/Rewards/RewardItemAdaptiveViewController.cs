using Engine;
using RuxaUI;

namespace Game.Common.UI.Rewards;

/// <summary>A fixed list of rewards, all marked claimed once they are; a hero card shows its hero's card.</summary>
public sealed class RewardItemAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, RewardItemView, PropModel>
{
    public const int HeroCardPropId = 4;

    private bool _isGot;

    public bool IsGot => _isGot;

    /// <summary>The list's controller, added to it when it has none.</summary>
    public static RewardItemAdaptiveViewController Bind(AdaptiveView adaptiveView)
    {
        ArgumentNullException.ThrowIfNull(adaptiveView);
        if (!adaptiveView.TryGetItemTemplate(0, out _)) adaptiveView.SetItemTemplate(0, RewardItemView.TemplatePath);
        return adaptiveView.Owner.GetOrAddComponent<RewardItemAdaptiveViewController>();
    }

    public void SetGot(bool isGot)
    {
        _isGot = isGot;
        NotifyDataSetChanged();
    }

    /// <summary>The icon a reward shows: its hero's card for a hero card, else the prop's own.</summary>
    public static string? IconOf(PropModel prop) =>
        prop.Id == HeroCardPropId ? ResourcesHelper.GetHeroCardIconPathByHeroId(prop.ExtraParam) : prop.IconPath;

    protected override void BindItemView(RewardItemView itemView, int position)
    {
        var prop = DataList[position];
        itemView.getImage?.Owner.SetActive(_isGot);
        if (itemView.propItemView is not { } tile) return;
        if (tile.icon != null)
        {
            var icon = IconOf(prop);
            tile.icon.Sprite = string.IsNullOrEmpty(icon) ? null : ResourcesHelper.Load<Sprite>(icon);
        }
        if (tile.background != null) tile.background.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetPropBackgroundPath(prop.Rarity));
        if (tile.number != null) tile.number.text = prop.Quantity.ToSuffixString("0.#");
    }
}
