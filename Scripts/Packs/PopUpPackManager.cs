/*
 * Builds the day's pop-up pack in OnInit from the UTC weekday and the saved progress, and drops it
 * in OnTick once it has expired. PopUpPackAddBuyIndex moves the position forward in both the model
 * and the store, then records the quantities of the item just taken. GetPopUpPropModel reads those
 * records back, so a taken item keeps its quantities. Offers are shown only while
 * CanShowPopUpPackModel holds, which adds the task gate to having a pack.
 */
using Game.Common;
using Game.Tasks;
using Generated.DicData;
using RuxaUtils;

namespace Game.Packs;

/// <summary>
/// The daily pop-up pack of Mondays, Wednesdays and Saturdays (UTC): a ladder of free, ad and money items taken in
/// order, open until the next UTC midnight or until every item is taken, and only for players past task group 5.
/// </summary>
public sealed class PopUpPackManager : ISubPackManager
{
    public const int DefaultBuyIndex = 0;
    public const int MondayPackIndex = 1;
    public const int WednesdayPack = 2;
    public const int SaturdayPack = 3;
    public const int DesignShowItemCount = 3;
    public const int TaskGroupGate = 5;

    /// <summary>
    /// The order must match the constants above, because the day index is the position here plus 1.
    /// </summary>
    private static readonly DayOfWeek[] DailyPopUpPack = [DayOfWeek.Monday, DayOfWeek.Wednesday, DayOfWeek.Saturday];

    private readonly List<PopUpPackConfig> _rewardConfigs = [];
    private PopUpPackModel? _popUpPack;
    /// <summary>
    /// Set and cleared together with _popUpPack; PopUpPack returns the model only while this is
    /// true.
    /// </summary>
    private bool _isHavePopUpPack;

    public PopUpPackModel? PopUpPack => _isHavePopUpPack ? _popUpPack : null;

    public void OnInit()
    {
        // Clears the old pack first, so a call on a day without a pack leaves none behind.
        _popUpPack = null;
        _isHavePopUpPack = false;
        var day = Array.IndexOf(DailyPopUpPack, GameClock.UtcNow.DayOfWeek);
        if (day < 0) return;
        // Wednesday is at position 1 and gives 2, the value of WednesdayPack. The stored default 0
        // matches no pack day, so a first run takes the reset below.
        var dayIndex = day + 1;
        // A different pack day clears the position, page count and saved items; a restart on the
        // same day keeps them.
        if (dayIndex != PackPreference.DailyPopUpPackDayIndex)
        {
            PackPreference.DailyPopUpPackDayIndex = dayIndex;
            PackPreference.DailyPopUpPackBuyIndex = DefaultBuyIndex;
            PackPreference.DailyPopUpPackPageShowTimes = 0;
            PackPreference.SetPopUpPackItemsInfo([]);
        }

        _popUpPack = new PopUpPackModel(PackPreference.DailyPopUpPackDayIndex, PackPreference.DailyPopUpPackBuyIndex);
        _isHavePopUpPack = true;
    }

    public void OnTick()
    {
        // CanShowPopUpPackModel has ruled out null, which is why the model can be used without a
        // check. While the task gate is closed, an expired pack stays held but is not offered.
        if (!CanShowPopUpPackModel() || !_popUpPack!.IsExpired()) return;
        _popUpPack = null;
        _isHavePopUpPack = false;
    }

    public IEnumerable<IPackModel> GetPackModels()
    {
        if (CanShowPopUpPackModel() && _popUpPack != null) yield return _popUpPack;
    }

    public IPackModel? GetNewPackModel() => null;

    public void ResetNewPackId()
    {
    }

    public bool CanShowPopUpPackModel() => _isHavePopUpPack && _popUpPack != null && TaskManager.Instance.CheckTaskGroupId(TaskGroupGate, true);

    public int PopUpPackBuyIndex() => PopUpPack?.BuyIndex ?? 0;

    public int PopUpPackGroupCount() => PopUpPack?.PopUpPackGroupCount() ?? 0;

    /// <summary>
    /// Two items form a group, so position 3 lies in group 1.
    /// </summary>
    public int GetPopUpPackCurrentGroupIndex() => PopUpPack is { } pack ? pack.BuyIndex / 2 : 0;

    /// <summary>
    /// True at even positions, which begin a pair, and also when there is no pack.
    /// </summary>
    public bool GetPopUpPackGroupArrowDirectionIsRight() => PopUpPack is not { } pack || pack.BuyIndex % 2 == 0;

    public void PopUpPackAddBuyIndex(int index)
    {
        // The position only moves forward, so a repeated call with the same index neither saves
        // the item again nor moves back.
        if (PopUpPack is not { } pack || pack.BuyIndex >= index) return;
        pack.BuyIndex = index;
        PackPreference.DailyPopUpPackBuyIndex = index;
        var rows = pack.GetPopUpPackData();
        if (rows.Count == 0) return;
        // The item just taken sits one below the new position: index 3 saves row 2. The clamp
        // keeps an index past the end on the last row.
        SavePopUpPackInfo(rows[Math.Clamp(index - 1, 0, rows.Count - 1)]);
    }

    public void SavePopUpPackInfo(PopUpPackData data)
    {
        var items = PackPreference.GetPopUpPackItemsInfo();
        // Quantities are worked out before the new record is stored, so an item with no earlier
        // record is saved with its current ones.
        items.Add(new PopUpPackItemInfo(data.Id, GetPopUpPropModel(data).ConvertAll(p => p.Quantity)));
        PackPreference.SetPopUpPackItemsInfo(items);
    }

    /// <summary>The props of one item; a production item of hero cards keeps the quantities it had when it was taken.</summary>
    public List<PropModel> GetPopUpPropModel(PopUpPackData data)
    {
        var prop = PropModel.NewPropModelByString(data.Reward ?? "");
        if (prop.PropType != PropType.ProductionResources) return [prop];
        var expanded = PropHelper.GetPropContainProps(prop, new HugeNumber(1));
        // Only expanded props whose first entry has SubType 2 use saved quantities; the others
        // return as just computed.
        if (expanded.Count == 0 || expanded[0].SubType != 2) return expanded;
        var saved = PackPreference.GetPopUpPackItemsInfo().Find(i => i.Id == data.Id);
        if (saved == null || saved.Quantity.Count == 0) return expanded;
        // Stops at the shorter list, so extra props keep their computed quantities.
        for (var i = 0; i < Math.Min(expanded.Count, saved.Quantity.Count); i++) expanded[i].Quantity = saved.Quantity[i];
        return expanded;
    }

    /// <summary>The page rows: pairs of items in a zigzag, left to right in even groups and right to left in odd ones.</summary>
    public List<PopUpPackConfig> GetPopUpPackConfigs()
    {
        // The same list is reused, so a new call replaces the content a caller may still hold.
        _rewardConfigs.Clear();
        var rows = _popUpPack?.GetPopUpPackData() ?? [];
        PopUpPackConfig? current = null;
        for (var k = 0; k < rows.Count; k++)
        {
            var group = k / 2;
            // Items 0 and 1 go left then right, items 2 and 3 right then left.
            var left = (k % 2 == 0) == (group % 2 == 0);
            current ??= new PopUpPackConfig { GroupIndex = group };
            if (left)
            {
                current.LeftPopUpPackData = rows[k];
                current.LeftIndex = k;
            }
            else
            {
                current.RightPopUpPackData = rows[k];
                current.RightIndex = k;
            }

            // A row is added once its second item is placed, so four items give two rows.
            if (k % 2 == 1)
            {
                _rewardConfigs.Add(current);
                current = null;
            }
        }

        return _rewardConfigs;
    }

    /// <summary>
    /// Any index other than Wednesday's or Saturday's gives "monday", including 0 before the first
    /// pack day.
    /// </summary>
    public static string GetPackName() => PackPreference.DailyPopUpPackDayIndex switch
    {
        SaturdayPack => "saturday",
        WednesdayPack => "wednesday",
        _ => "monday",
    };

    public static int DailyPopUpPackPageShowTimes
    {
        get => PackPreference.DailyPopUpPackPageShowTimes;
        set => PackPreference.DailyPopUpPackPageShowTimes = value;
    }

    public static bool IsShowChristmasPopUpPack() => false;
}
