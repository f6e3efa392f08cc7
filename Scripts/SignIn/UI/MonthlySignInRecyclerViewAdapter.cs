/*
 * Turns the weeks of bonus days into a sectioned grid. For a flat list position the base class
 * supplies a section index, from which GetItemType picks header, daily or Sunday; that type then
 * decides the template, the span and the offset. CreateItemView builds a cell with its controller,
 * and BindItem later fills it with a title or a day. After a claim, ChangeItemView finds the day's
 * position and has that cell bound again.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using RuxaL10n;
using RuxaUI;

namespace Game.SignIn.UI;

/// <summary>The calendar's cells: one section per week, a header then its days; the seventh day takes two columns.</summary>
public sealed class MonthlySignInRecyclerViewAdapter : SectionsRecyclerViewAdapter
{
    public enum RecycleItemType
    {
        Header = 0,
        Daily = 1,
        Sunday = 2,
    }

    private static readonly string[] WeekTitles = ["MonthSignView_Week1", "MonthSignView_Week2", "MonthSignView_Week3", "MonthSignView_Week4"];

    /// <summary>
    /// This is the presenter's own list, not a copy, so the section and item counts follow what the
    /// presenter holds.
    /// </summary>
    private readonly List<List<DailyBonusModel>> _weeks;
    private readonly string _headerTemplate;
    private readonly string _dailyTemplate;
    private readonly string _sundayTemplate;
    private readonly Func<DailyBonusModel, bool> _claim;

    public MonthlySignInRecyclerViewAdapter(List<List<DailyBonusModel>> weeks, string headerTemplate, string dailyTemplate, string sundayTemplate, Func<DailyBonusModel, bool> claim)
    {
        _weeks = weeks;
        _headerTemplate = headerTemplate;
        _dailyTemplate = dailyTemplate;
        _sundayTemplate = sundayTemplate;
        _claim = claim;
        Spans = new SpanLookup(this);
        Offsets = new OffsetLookup(this);
    }

    /// <summary>
    /// Spans and Offsets have to be given to the layout manager that lays out this adapter, because
    /// both look up cell types through it.
    /// </summary>
    public SpanSizeLookup Spans { get; }

    public GridOffsetLookup Offsets { get; }

    public override int GetSectionsCount() => _weeks.Count;

    public override int GetItemsCountInSection(int section) => _weeks[section].Count;

    public RecycleItemType TypeAt(int position) => (RecycleItemType)GetItemType(position);

    /// <summary>
    /// Item is zero-based within its week, so the seventh day is item 6. The header test comes
    /// first, so Item is read only for days.
    /// </summary>
    protected override int GetItemType(SectionedItemIndex index) =>
        (int)(index.IsHeader ? RecycleItemType.Header : index.Item == MonthlySignInWindowPresenter.WeekAddDays - 1 ? RecycleItemType.Sunday : RecycleItemType.Daily);

    public override RecyclerItemView CreateItemView(int viewType)
    {
        var path = (RecycleItemType)viewType switch
        {
            RecycleItemType.Header => _headerTemplate,
            RecycleItemType.Daily => _dailyTemplate,
            RecycleItemType.Sunday => _sundayTemplate,
            _ => throw new ArgumentOutOfRangeException(nameof(viewType), string.Format(CultureInfo.InvariantCulture, "itemType: {0}", viewType)),
        };
        var o = AssetRegistry.Instantiate(path);
        o.SetActive(true);
        if ((RecycleItemType)viewType == RecycleItemType.Header)
        {
            var header = o.GetComponent<MonthlySignInHeaderTitleRecycleItemView>()!;
            header.Cache = o.GetOrAddComponent<MonthlySignInHeaderTitleRecycleItemViewController>();
            return header;
        }

        // Daily and Sunday cells share this path because the Sunday view derives from the daily
        // one.
        var day = o.GetComponent<MonthlySignInRecycleItemView>()!;
        var controller = o.GetOrAddComponent<MonthlySignInRecycleItemViewController>();
        controller.OnTap = model => _claim(model);
        day.Cache = controller;
        return day;
    }

    protected override void BindItem(RecyclerItemView itemView, int position, SectionedItemIndex index)
    {
        if (index.IsHeader)
        {
            // There are titles for four weeks only, so a fifth section throws when its header is
            // bound.
            if (index.Section < 0 || index.Section >= WeekTitles.Length)
                throw new ArgumentException(string.Format(CultureInfo.InvariantCulture, "Unexpected titleIndex, {0}", index.Section));
            var key = WeekTitles[index.Section];
            if (itemView is MonthlySignInHeaderTitleRecycleItemView { TitleText: { } title }) title.SetLocalizedText(() => "· " + L10n.GetStr(key, true));
            return;
        }

        if (itemView.Cache is MonthlySignInRecycleItemViewController controller) controller.UpdateData(_weeks[index.Section][index.Item]);
    }

    /// <summary>Redraws the cell of a day after its claim.</summary>
    public void ChangeItemView(DailyBonusModel model)
    {
        var k = 0;
        foreach (var week in _weeks)
        {
            foreach (var day in week)
            {
                // The match is by instance, so the caller must pass a model taken from these
                // weeks; an equal copy changes nothing.
                if (ReferenceEquals(day, model))
                {
                    // k counts the days before this one, and the rest adds the headers up to and
                    // including its own week's. Day 8 has k = 7, so 7 + 7 / 7 + 1 = 9: header 0,
                    // days 1 to 7, header 8, then day 8. This needs DayIndex to start at 1 and
                    // follow list order.
                    NotifyItemChanged(k + (model.DayIndex - 1) / MonthlySignInWindowPresenter.WeekAddDays + 1);
                    return;
                }

                k++;
            }
        }
    }

    private sealed class SpanLookup(MonthlySignInRecyclerViewAdapter adapter) : SpanSizeLookup
    {
        /// <summary>
        /// With four columns a header fills a row, and a week's six single cells plus the double
        /// one make 8 spans, exactly two rows.
        /// </summary>
        public override int GetSpanSize(int position) => adapter.TypeAt(position) switch
        {
            RecycleItemType.Header => MonthlySignInWindowController.Columns,
            RecycleItemType.Sunday => 2,
            _ => 1,
        };
    }

    private sealed class OffsetLookup(MonthlySignInRecyclerViewAdapter adapter) : GridOffsetLookup
    {
        public override Vector2 GetGridOffset(int position) => adapter.TypeAt(position) == RecycleItemType.Header ? Vector2.Zero : new Vector2(-5f, -5f);
    }
}
