using System.Globalization;
using Game.Battle;
using Game.Common;
using Game.Common.Messages;
using Generated.DicData;
using RuxaDevConsole;
using RuxaEventBus;
using RuxaL10n;
using RuxaUI;

namespace Game.Developer;

/// <summary>Starts any battle level: one row per battle kind, then a list of that kind's levels.</summary>
public sealed class BattleDevPageController : BaseDevPageController
{
    private List<BattleLevelData> _dicDataList = [];

    protected override string TitleText => L10n.GetStr("InBattle", true);

    protected override RecyclerView.ViewAdapter BuildRecyclerViewAdapter()
    {
        var builder = new MaterialRecyclerViewAdapter.Builder().AddSection(null!, false);
        foreach (var type in Enum.GetValues<BattleType>().OrderBy(t => (int)t))
            builder.AddOperation(type.ToString(), "Open", (_, _) => ShowBattleData(type));
        return builder.Build();
    }

    /// <summary>Lists the levels of <paramref name="type"/>; a tap asks the current scenario to start that level.</summary>
    public void ShowBattleData(BattleType type)
    {
        _dicDataList = DicDataManager.Instance.AllBattleLevelData.Where(r => r.BattleType == (int)type).ToList();
        var list = _dicDataList;
        DevDialogs.ShowChoices(DevCanvas, type.ToString(), list.Select(r => r.Id.ToString(CultureInfo.InvariantCulture)), true, (_, item, _) =>
        {
            if (item < 0 || item >= list.Count) return;
            EventBus.Instance.Post(new GmBattleTestEvent(list[item].Id, (BattleType)list[item].BattleType));
        });
    }
}
