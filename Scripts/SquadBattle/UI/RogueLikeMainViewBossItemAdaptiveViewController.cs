/*
 * Draws the boss strip from one record per marker, while whether a boss is dead is asked of the
 * battle's manager at each binding. SetBattleType has to come before the markers are bound, since
 * the type selects that manager. After a death, UpdateItemState binds the markers again so they
 * ask anew.
 */
using System.Numerics;
using Game.CaveSweepBattle;
using RuxaUI;

namespace Game.SquadBattle.UI;

/// <summary>The boss strip: a skull for each boss wave, crossed out once that boss is dead.</summary>
public sealed class RogueLikeMainViewBossItemAdaptiveViewController
    : SimpleAdaptiveViewController<AdaptiveView, RogueLikeMainViewBossItemView, RogueLikeMainViewBossItemConfig>
{
    private Game.Battle.BattleType _battleType;

    public void SetBattleType(Game.Battle.BattleType battleType) => _battleType = battleType;

    public void UpdateItemState() => NotifyItemRangeChanged(0, ItemsCount, null);

    /// <summary>
    /// The flags are ignored, so a partial update redraws the whole marker.
    /// </summary>
    protected override void BindItemView(RogueLikeMainViewBossItemView itemView, int position, IReadOnlySet<int> flags) => BindItemView(itemView, position);

    protected override void BindItemView(RogueLikeMainViewBossItemView itemView, int position)
    {
        var config = DataList[position];
        if (itemView.Owner.RectTransform is { } rt) rt.LocalScale = Vector3.One;
        // A record with a BossId of 0 shows neither icon.
        itemView.bossIcon?.SetActive(config.BossId > 0);
        itemView.deadIcon?.SetActive(config.BossId >= 1 && IsBossDead(config.UnitId));
    }

    // A mode outside the table shows its bosses alive.
    private bool IsBossDead(int unitId) =>
        Game.SquadBattle.GrowthBattleModes.IsSquadBattle(_battleType) && Game.SquadBattle.GrowthBattleModes.IsRegistered(_battleType)
        && Game.SquadBattle.GrowthBattleModes.GetBattlingManager(_battleType).IsBossDead(unitId);
}
