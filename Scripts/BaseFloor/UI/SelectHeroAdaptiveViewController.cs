/*
 * Lays hero entries out as a grid of fixed-size cards, three to a row. SetEntries stores the data
 * and sizes the scroll content, BindItemView places and fills the cell for a position, and the tap
 * handler wired in OnItemViewCreated looks the entry up again through the cell's current position.
 */
using System.Numerics;
using Engine;
using Game.Heroes.UI;
using Game.Tasks.UI;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>The pick-list grid in rows of three; a tap hands the hero's id on, the picked entry shows the selected mark.</summary>
public sealed class SelectHeroAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, SelectHeroItemView, SelectHeroEntry>
{
    public const int Columns = 3;
    public const float CardWidth = 130f;
    public const float CardHeight = 170f;
    public const float Gap = 12f;

    public Action<int>? OnClickHero { get; set; }

    public void SetEntries(List<SelectHeroEntry> entries)
    {
        SetData(entries);
        if (View?.Content is RectTransform content)
        {
            // Rounds up to whole rows: 7 entries give 3 rows and a height of 3 * 182 - 12 = 534.
            // With no entries the formula gives -12, which Max turns into 0.
            var rows = (ItemsCount + Columns - 1) / Columns;
            content.SizeDelta = new Vector2(content.SizeDelta.X, Math.Max(0, rows * (CardHeight + Gap) - Gap));
        }
    }

    protected override void OnItemViewCreated(SelectHeroItemView itemView, int type)
    {
        if (itemView.entry?.heroButton is not { } button) return;
        button.onClick = () =>
        {
            // Read at tap time, as the cell may by then show another position or the list may have
            // shrunk.
            var position = itemView.Position;
            if (position < 0 || position >= DataList.Count) return;
            OnClickHero?.Invoke(DataList[position].Hero.Id);
        };
    }

    protected override void BindItemView(SelectHeroItemView itemView, int position)
    {
        var data = DataList[position];
        if (itemView.Owner.RectTransform is { } rt)
        {
            rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 1f);
            rt.Pivot = new Vector2(0f, 1f);
            // Offsets run from the top left corner, with y downwards negative: position 4 is
            // column 1, row 1, at (142, -182).
            rt.AnchoredPosition = new Vector2(position % Columns * (CardWidth + Gap), -(position / Columns) * (CardHeight + Gap));
        }
        if (itemView.entry is not { } entry) return;
        AssignmentHeroItemViewController.Bind(entry, data.Hero);
        entry.heroCardView?.SetSelected(data.State != AssignmentHeroState.Idle);
    }
}
