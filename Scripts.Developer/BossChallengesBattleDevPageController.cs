/*
 * Builds a developer console page whose rows call into the boss challenge, operation and exchange
 * shop managers. The adapter builder reads the boss table once and lays out the rows. A row either
 * acts at once or opens a choice dialog, and the id of the picked item goes to one of the static
 * Gm methods. Those methods use no page state, so they can be called without an open page.
 */
using System.Globalization;
using Game.BaseFloor;
using Game.BossChallenge;
using Game.Common;
using Game.Shop;
using Generated.DicData;
using RuxaDevConsole;
using RuxaL10n;
using RuxaUI;

namespace Game.Developer;

/// <summary>The daily boss challenge: unlock, an extra try, the exchange goods, and the boss, buffs or day to fight.</summary>
public sealed class BossChallengesBattleDevPageController : BaseDevPageController
{
    public const int FirstBuffId = 70001;
    /// <summary>
    /// Ids must run without gaps from FirstBuffId: 17 of them give 70001 to 70017.
    /// </summary>
    public const int BuffCount = 17;

    private List<BossChallengesData> _dicDataList = [];

    protected override string TitleText => L10n.GetStr("InBattle", true);

    protected override RecyclerView.ViewAdapter BuildRecyclerViewAdapter()
    {
        _dicDataList = [.. DicDataManager.Instance.AllBossChallengesData];
        // One level per table entry, counted from 1, so three entries offer levels 1, 2 and 3.
        var levels = Enumerable.Range(1, _dicDataList.Count).ToList();
        var buffs = Enumerable.Range(FirstBuffId, BuffCount).ToList();
        var builder = new MaterialRecyclerViewAdapter.Builder()
            .AddSection(null!, false)
            .AddOperation("ForceUnlock", "set", (_, _) => OperationManager.Instance.CanShowBossChallengesBattle = true)
            .AddOperation("Times", "+1", (_, _) => BossChallengesBattleManager.Instance.AddBattleTimes(1))
            .AddOperation("ExchangeShop", "Reset", (_, _) => ExchangeShopManager.Instance.GmRefreshBossChallengesPack())
            .AddOperation("SetConfig", "set", (_, _) => ShowConfigs());
        // An empty boss table has no bosses to pick, so no boss rows.
        foreach (var enemyId in _dicDataList.Count > 0 ? _dicDataList[0].EnemyIds : [])
        {
            // Declared inside the loop, so each row's callback keeps its own title and boss id.
            var title = string.Format(CultureInfo.InvariantCulture, "SetBossId {0}", enemyId);
            builder.AddOperation(title, "set", (_, _) => DevDialogs.ShowChoices(DevCanvas, title,
                levels.Select(n => new AlertDialogController.ListItem(n, string.Format(CultureInfo.InvariantCulture, "Battle Level {0}", n))),
                true, (_, _, item) => GmBoss(enemyId, item.Id)));
        }
        builder.AddOperation("SetBuff", "set", (_, _) => DevDialogs.ShowChoices(DevCanvas, "SetBuff",
            buffs.Select(id => new AlertDialogController.ListItem(id, string.Format(CultureInfo.InvariantCulture, "Buff {0}", id))),
            true, (_, _, item) => GmBuff(item.Id)));
        return builder.Build();
    }

    private void ShowConfigs()
    {
        // Read when the row is tapped, so the dialog shows the configuration of that moment, not
        // of the page build.
        var infos = BossChallengesConfig.Instance.GetBossChallengesInfos();
        DevDialogs.ShowChoices(DevCanvas, "SetConfig", infos.Select(i => new AlertDialogController.ListItem(i.DayOfTheMonth,
            string.Format(CultureInfo.InvariantCulture, "Day{0} bossId:{1} buffIds: {2}", i.DayOfTheMonth, i.BossId, string.Join(",", i.BuffIds)))),
            true, (_, _, item) =>
            {
                // Looked up again by day: of two entries for one day, the first wins.
                if (BossChallengesConfig.Instance.GetBossChallengesInfo(item.Id) is { } info) GmSetConfig(info);
            });
    }

    /// <summary>
    /// The spread hands the manager a new collection rather than the info's own buff list.
    /// </summary>
    public static void GmSetConfig(BossChallengesInfo info) =>
        BossChallengesBattleManager.Instance.GmSetConfig(info.BossId, [.. info.BuffIds]);

    /// <summary>
    /// The index is the level picked in the dialog, which starts at 1, not a zero-based list
    /// position.
    /// </summary>
    public static void GmBoss(int bossId, int index) => BossChallengesBattleManager.Instance.GmSetBoss(bossId, index);

    public static void GmBuff(int buffId) => BossChallengesBattleManager.Instance.GmSetBattleBuff([buffId]);
}
