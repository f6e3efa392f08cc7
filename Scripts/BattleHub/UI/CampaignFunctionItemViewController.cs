/*
 * Binds the campaign entrance's function items from their configs. A full bind sets icon, title,
 * badges and click action, while UpdateText sends a flag through the list so that the flagged
 * BindItemView overload touches the title alone.
 */
using System.Collections.Frozen;
using Engine;
using RuxaUI;

namespace Game.BattleHub.UI;

/// <summary>The function items; a language change rebinds only their titles.</summary>
public sealed class CampaignFunctionItemViewController : SimpleAdaptiveViewController<AdaptiveView, CampaignFunctionItemView, CampaignFunctionItemViewConfig>
{
    public const int UpdateTextFlag = 0;
    private static readonly FrozenSet<int> TextFlags = [UpdateTextFlag];

    /// <summary>
    /// Enabled and disabled items get different types, 0 and 1, so the list can keep their views
    /// apart.
    /// </summary>
    public override int GetItemType(int position) => DataList[position].IsEnabled ? 0 : 1;

    public void UpdateText() => NotifyItemRangeChanged(0, DataList.Count, TextFlags);

    protected override void BindItemView(CampaignFunctionItemView itemView, int position)
    {
        var config = DataList[position];
        if (itemView.icon != null) itemView.icon.sprite = Game.Common.ResourcesHelper.Load<Sprite>(config.IconPath);
        if (itemView.title != null) itemView.title.text = config.TitleGetter();
        // Disabled items skip this, so their config's topics have no effect.
        if (config.IsEnabled) itemView.redDotView?.SetTopics([.. config.RedDotTopics]);
        if (itemView.button != null) itemView.button.onClick = config.ClickAction;
    }

    protected override void BindItemView(CampaignFunctionItemView itemView, int position, IReadOnlySet<int> flags)
    {
        // Takes the short path just when the text flag stands alone; combined with another flag,
        // the item is bound in full.
        if (flags.Count == 1 && flags.Contains(UpdateTextFlag))
        {
            if (itemView.title != null) itemView.title.text = DataList[position].TitleGetter();
            return;
        }

        BindItemView(itemView, position);
    }
}
