/*
 * Binds the challenge window's page buttons. A full bind takes the selection mark from the config,
 * while UpdateSelected stores the page and sends a flag that makes the other overload compare each
 * button with it. The two sources can differ, so new data should be followed by UpdateSelected.
 */
using System.Collections.Frozen;
using Engine;
using RuxaUI;

namespace Game.BattleHub.UI;

/// <summary>The page buttons; a page change rebinds only the selection marks.</summary>
public sealed class ChallengePageButtonItemViewController : SimpleAdaptiveViewController<AdaptiveView, ChallengePageButtonItemView, ChallengePageButtonItemViewConfig>
{
    public const int UpdateSelectedFlag = 1;
    private static readonly FrozenSet<int> SelectedFlags = [UpdateSelectedFlag];

    public ChallengeWindowController.Page SelectedPage { get; private set; } = ChallengeWindowController.Page.Dungeon;

    public void UpdateSelected(ChallengeWindowController.Page page)
    {
        // Must be set before the notification, since the flagged bind reads it.
        SelectedPage = page;
        NotifyItemRangeChanged(0, DataList.Count, SelectedFlags);
    }

    protected override void BindItemView(ChallengePageButtonItemView itemView, int position)
    {
        var config = DataList[position];
        if (itemView.icon != null) itemView.icon.sprite = Game.Common.ResourcesHelper.Load<Sprite>(config.IconPath);
        if (itemView.title != null) itemView.title.text = config.Title;
        // This is the mark from when the config was built; SelectedPage is not consulted here.
        itemView.selectedBackground?.SetActive(config.IsSelected);
        if (itemView.button != null) itemView.button.onClick = config.OnClick;
    }

    protected override void BindItemView(ChallengePageButtonItemView itemView, int position, IReadOnlySet<int> flags)
    {
        if (flags.Contains(UpdateSelectedFlag))
        {
            // Runs for both the old and the new button, so one call clears the former mark and
            // sets the new one.
            itemView.selectedBackground?.SetActive(DataList[position].Page == SelectedPage);
            return;
        }

        BindItemView(itemView, position);
    }
}
