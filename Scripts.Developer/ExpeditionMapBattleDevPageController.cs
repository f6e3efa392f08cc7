/*
 * Offers developer operations that change the expedition run through its shared managers. Building
 * the adapter caches the upgrade rows of the expedition's battle type, and the choice dialog lists
 * those rows by id. The picked id goes to GmBuff, which looks it up in the same cache, so the
 * adapter has to be built before GmBuff can find a row.
 */
using System.Globalization;
using Game.Battle;
using Game.Common;
using Game.ExpeditionMap;
using Game.Shop;
using Generated.DicData;
using RuxaDevConsole;
using RuxaL10n;
using RuxaLog;
using RuxaUI;
using RuxaUtils;

namespace Game.Developer;

/// <summary>The expedition: energy, a new run, the next map, the exchange goods, and any buff or skill of its upgrade table.</summary>
public sealed class ExpeditionMapBattleDevPageController : BaseDevPageController
{
    /// <summary>
    /// The operation's label spells out +50 separately, so the two have to change together.
    /// </summary>
    public const int PowerQuantity = 50;

    private List<SkillUpgradeProbabilityData> _dicDataList = [];

    protected override string TitleText => L10n.GetStr("InBattle", true);

    protected override RecyclerView.ViewAdapter BuildRecyclerViewAdapter()
    {
        _dicDataList = DicDataManager.Instance.AllSkillUpgradeProbabilityData
            .Where(r => r.BattleType == ExpeditionMapBattleManager.ExpeditionBattleType).ToList();
        var rows = _dicDataList;
        return new MaterialRecyclerViewAdapter.Builder()
            .AddSection(null!, false)
            .AddOperation("Power", "+50", (_, _) =>
                ExpeditionMapBattleManager.AddProp(new PropModel(PropId.ExpeditionEnergy, new HugeNumber(PowerQuantity))))
            .AddOperation("NewGame", "Start", (_, _) => ExpeditionMapBattleManager.Instance.ResetData())
            .AddOperation("ExchangeShop", "Reset", (_, _) => ExchangeShopManager.Instance.GmRefreshExpeditionMapPack())
            .AddOperation("AddMapIndex", "+1", (_, _) => ExpeditionMapBattleManager.Instance.MapIndex += 1)
            .AddOperation("SetSkillOrBuff", "Set", (_, _) => DevDialogs.ShowChoices(DevCanvas, "SetBuff",
                rows.Select(r => new AlertDialogController.ListItem(r.Id, string.Format(CultureInfo.InvariantCulture, "Id {0}", r.Id))),
                true, (_, _, item) => GmBuff(item.Id)))
            .Build();
    }

    /// <summary>Adds the row's buff, or else its map skill, to the run's collects; a row with neither adds nothing.</summary>
    public void GmBuff(int id)
    {
        // An id outside the cached rows gives null, which fails both patterns below and ends in
        // the same warning as a row with neither.
        var row = _dicDataList.Find(r => r.Id == id);
        ExpeditionMapCollectModel? collect = null;
        // Just the first entry of each list counts, and the buff wins: BuffId [7, 9] adds buff 7
        // whatever TargetSkill holds, while BuffId [0] with TargetSkill [12] adds skill 12. A null
        // or empty list fails its pattern.
        if (row?.BuffId is [>= 1 and var buffId, ..]) collect = new ExpeditionMapCollectModel(new BaseBattleBuffModel(buffId, 1, 1));
        else if (row?.TargetSkill is [> 0 and var skillId, ..]) collect = new ExpeditionMapCollectModel(new BattleSkillModel(skillId, 1), 1);
        if (collect == null)
        {
            Log.W(string.Format(CultureInfo.InvariantCulture, "Expedition upgrade row {0} has no buff or skill to add", id));
            return;
        }
        ExpeditionMapBattleManager.Instance.AddCollectModel(collect.GetInfo());
    }
}
