/*
 * Lays the hero roster out as a grid and reports clicks by hero id. SetRoster loads the entries
 * and sizes the scroll content; a full bind then places a card, draws its hero and sets its mark.
 * UpdateItemState takes the short path: it notifies one position with a flag, and the flagged bind
 * redraws the mark alone.
 */
using System.Numerics;
using Engine;
using Game.Heroes.UI;
using RuxaUI;

namespace Game.Tasks.UI;

/// <summary>The roster grid of the add-hero dialog; the selected mark shows on heroes in a slot or away on a task.</summary>
public sealed class AssignmentRosterAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, AssignmentRosterItemView, AssignHeroModel>
{
    public const int UpdateItemStateFlag = 1;

    public Action<int>? OnClickItem { get; set; }

    public void SetRoster(List<AssignHeroModel> roster)
    {
        SetData(roster);
        if (View?.Content is RectTransform content)
        {
            // Rounds up to whole rows: with 4 columns, 9 entries give (9 + 3) / 4 = 3 rows. Each
            // row's height includes a gap, the last one too.
            var rows = (ItemsCount + TaskAssignmentAddHeroDialogTemplate.RosterColumns - 1) / TaskAssignmentAddHeroDialogTemplate.RosterColumns;
            content.SizeDelta = new Vector2(content.SizeDelta.X, Math.Max(0, rows * (TaskAssignmentAddHeroDialogTemplate.RosterCardHeight + TaskAssignmentAddHeroDialogTemplate.RosterGap)));
        }
    }

    /// <summary>Replaces the entry of that hero and redraws only its mark.</summary>
    public void UpdateItemState(AssignHeroModel entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        for (var i = 0; i < DataList.Count; i++)
        {
            // Only the first entry with the same hero id is updated; an id not in the list changes
            // nothing.
            if (DataList[i].HeroModel?.Id != entry.HeroModel?.Id) continue;
            // An entry changed in place is already in the list and needs only the redraw; a
            // different object is swapped in through a copy of the list.
            if (!ReferenceEquals(DataList[i], entry))
            {
                var copy = DataList.ToList();
                copy[i] = entry;
                SetData(copy);
            }

            NotifyItemChanged(i, new HashSet<int> { UpdateItemStateFlag });
            return;
        }
    }

    protected override void OnItemViewCreated(AssignmentRosterItemView itemView, int type)
    {
        if (itemView.entry?.heroButton is not { } button) return;
        button.onClick = () =>
        {
            // The position is read at the click, not when the handler is made, so the handler
            // follows the view to whatever entry it shows by then. The range check covers a view
            // without a valid position.
            var position = itemView.Position;
            if (position >= 0 && position < DataList.Count && DataList[position].HeroModel is { } hero) OnClickItem?.Invoke(hero.Id);
        };
    }

    protected override void BindItemView(AssignmentRosterItemView itemView, int position)
    {
        var data = DataList[position];
        if (itemView.Owner.RectTransform is { } rt)
        {
            var columns = TaskAssignmentAddHeroDialogTemplate.RosterColumns;
            // Fills row by row: with 4 columns, position 5 is column 1, row 1. Y is negative
            // because rows grow downwards.
            rt.AnchoredPosition = new Vector2(position % columns * (TaskAssignmentAddHeroDialogTemplate.RosterCardWidth + TaskAssignmentAddHeroDialogTemplate.RosterGap),
                -(position / columns) * (TaskAssignmentAddHeroDialogTemplate.RosterCardHeight + TaskAssignmentAddHeroDialogTemplate.RosterGap));
        }

        if (itemView.entry is { } entry && data.HeroModel is { } hero) AssignmentHeroItemViewController.Bind(entry, hero);
        BindState(itemView, data);
    }

    protected override void BindItemView(AssignmentRosterItemView itemView, int position, IReadOnlySet<int> flags)
    {
        // The mark flag skips placement and card drawing; any other flags fall back to a full
        // bind.
        if (flags.Contains(UpdateItemStateFlag)) BindState(itemView, DataList[position]);
        else BindItemView(itemView, position);
    }

    private static void BindState(AssignmentRosterItemView itemView, AssignHeroModel data)
    {
        // The card's own mark reads "not recruited"; this screen has its own tick for heroes in a slot or away.
        itemView.entry?.heroCardView?.SetSelected(false);
        itemView.selectedMark?.SetActive(data.State != AssignmentHeroState.Idle);
    }
}
