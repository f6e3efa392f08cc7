/*
 * Decides which event outcomes can be taken and carries them out. InitData and OnEnable may come
 * in either order, and TryShow sends the configs to the view only once both have happened. A click
 * then reaches OnClickItem, which either settles the outcome at once or opens another dialog that
 * takes over. Outcomes settled here end in CompleteHex from the base class, and OnHexFinished
 * closes the view.
 */
using System.Globalization;
using Game.App;
using Game.Common;
using RuxaUtils;

namespace Game.ExpeditionMap.UI;

/// <summary>The outcomes of an event hex: each one's condition, what it costs and what it gives; every one ends the hex.</summary>
public sealed class ExpeditionMapEventGridPresenter : ExpeditionMapHexFinishPresenter<ExpeditionMapEventGridContract.IV>, ExpeditionMapEventGridContract.IP
{
    public const int MaxEventChangeBuffShowCount = 3;

    private ExpeditionMapEventGroup _group;
    private bool _enabled;
    /// <summary>
    /// Kept apart from _group, whose default value can't be told from a group that was really set.
    /// </summary>
    private bool _hasGroup;

    public override void OnEnable()
    {
        base.OnEnable();
        _enabled = true;
        TryShow();
    }

    /// <summary>
    /// A second call with another group replaces the rows, as TryShow runs each time.
    /// </summary>
    public void InitData(ExpeditionMapEventGroup group)
    {
        _group = group;
        _hasGroup = true;
        TryShow();
    }

    private void TryShow()
    {
        if (!_enabled || !_hasGroup) return;
        // A missing config list becomes an empty one, for which the view offers only its exit row.
        View?.ShowData(Manager.GetEventGridConfigs((int)_group) ?? []);
    }

    /// <summary>The second part of a "kind_value" text as a number; 0 when it has none.</summary>
    public static float ValueOf(string text)
    {
        var at = text.IndexOf('_', StringComparison.Ordinal);
        // Only the first underscore splits: "1_0.3" gives 0.3, while "1_2_3" leaves "2_3", which
        // does not parse and gives 0. Text without an underscore is read whole, so "25" gives 25.
        var part = at < 0 ? text : text[(at + 1)..];
        // The invariant culture keeps the dot as decimal point whatever the device language.
        return float.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0f;
    }

    /// <summary>
    /// MathF.Round takes halves to the even neighbour, so "1_2.5" gives 2 and "1_3.5" gives 4.
    /// </summary>
    public static int IntOf(string text) => (int)MathF.Round(ValueOf(text));

    /// <summary>
    /// Changes nothing, so the view can ask while building rows and again at the click. A health
    /// loss needs a hero still standing: with three heroes, two dead passes and three dead does
    /// not. Kinds not listed have no condition.
    /// </summary>
    public bool CanClickItem(ExpeditionMapEventGridConfig config) => config.Type switch
    {
        ExpeditionMapEventGridType.ChangeBuff => Manager.GetCollectModels().Count > 0,
        ExpeditionMapEventGridType.LossHpGainBuff => Manager.GetBattleHeroModelsCount() > 0 && Manager.GetDeadBattleHeroModels().Count < Manager.GetBattleHeroModelsCount(),
        ExpeditionMapEventGridType.GambleDoubleCoins or ExpeditionMapEventGridType.GambleTripleCoins =>
            WarehouseManager.Instance.HasEnoughProp(new PropModel(PropId.ExpeditionCoin, new HugeNumber(IntOf(config.EventCost)))),
        _ => true,
    };

    public void OnClickItem(ExpeditionMapEventGridConfig config)
    {
        switch (config.Type)
        {
            case ExpeditionMapEventGridType.ChangeBuff:
            {
                var owned = Manager.GetCollectModels();
                if (owned.Count == 0) return;
                // Shuffle reorders the list it is given, so a copy keeps the manager's own order
                // intact.
                var copy = owned.ToList();
                ExpeditionRandom.Shuffle(copy);
                // With five collects owned, three random ones are offered; with two, Take simply
                // gives both.
                ExpeditionMapSelectBuffDialogController.Show(Common, copy.Take(MaxEventChangeBuffShowCount).ToList(), true);
                break;
            }
            case ExpeditionMapEventGridType.LossHpGainBuff:
            {
                var count = IntOf(config.EventGet);
                // The collects are drawn in the callback, not here, so nothing is gained until the
                // team dialog calls it. The health cost goes through ValueOf because it may be a
                // fraction.
                ExpeditionMapHeroTeamDialogController.Show(Common, new ExpeditionMapHeroTeamDialogParam(false, ValueOf(config.EventCost), true, () => GainBuff(count)));
                break;
            }
            case ExpeditionMapEventGridType.GambleDoubleCoins or ExpeditionMapEventGridType.GambleTripleCoins:
                // The prize is read from EventGet and not worked out from the stake, so double and
                // triple differ only in their configs.
                Gamble(IntOf(config.EventCost), IntOf(config.EventGet), config.Probability);
                break;
            case ExpeditionMapEventGridType.RecoverHp:
                // The same team dialog as for the health loss, but with the first flag true and
                // the amount taken from EventGet. The hex is completed by its callback.
                ExpeditionMapHeroTeamDialogController.Show(Common, new ExpeditionMapHeroTeamDialogParam(true, ValueOf(config.EventGet), true, CompleteHex));
                break;
            case ExpeditionMapEventGridType.GainCoins:
                ExpeditionMapBattleManager.AddProp(new PropModel(PropId.ExpeditionCoin, new HugeNumber(IntOf(config.EventGet))));
                CompleteHex();
                break;
            case ExpeditionMapEventGridType.DoubleNextGainCoins:
                Manager.AddBattleDoubleGainCoinsTimes(IntOf(config.EventGet));
                CompleteHex();
                break;
        }
    }

    public void Pass() => CompleteHex();

    /// <summary>Collects drawn after the health loss; an empty draw still ends the hex, the loss stands.</summary>
    public void GainBuff(int count)
    {
        // A null draw is treated as an empty one, so the steps below need no further check.
        var drawn = Manager.AddRandomCollectModel(count, true) ?? [];
        foreach (var model in drawn) Manager.AddCollectModel(model.GetInfo());
        // Saved once after all the drawn collects are added, and before the hex is completed.
        Manager.SaveCollectData();
        if (drawn.Count > 0) ExpeditionMapGetBuffViewController.Show(Common, drawn);
        View?.OnExpeditionMapUIHexFinish();
        CompleteHex();
    }

    /// <summary>
    /// The stake is paid whether the roll wins or not. With a stake of 100 and a prize of 200, a
    /// win leaves 100 more coins than before and a loss 100 fewer.
    /// </summary>
    private void Gamble(int stake, int prize, float probability)
    {
        var cost = new PropModel(PropId.ExpeditionCoin, new HugeNumber(stake));
        // Checked before the paid change starts, so too few coins means no charge, no roll and a
        // hex that stays open.
        if (!WarehouseManager.Instance.HasEnoughProp(cost)) return;
        PaidChange.Run("Expedition gamble", () =>
        {
            WarehouseManager.Instance.ConsumeWarehouseProp(cost);
            // A probability of 0.3 wins on rolls below 0.3, and 0 can't win because the comparison
            // is strict.
            var won = ExpeditionRandom.Range(0f, 1f) < probability;
            View?.ShowGambleResultDialog(won, prize);
            if (won) ExpeditionMapBattleManager.AddProp(new PropModel(PropId.ExpeditionCoin, new HugeNumber(prize)));
            CompleteHex();
        });
    }

    protected override void OnHexFinished() => View?.OnExpeditionMapUIHexFinish();
}
