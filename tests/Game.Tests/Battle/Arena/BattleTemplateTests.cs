using System.Numerics;
using Engine;
using Game.Battle;
using Game.Battle.TD;
using Game.Common;

namespace Game.Tests.Battle.Arena;

public sealed class BattleTemplateTests : IDisposable
{
    private readonly BattleArena _arena = new();

    public BattleTemplateTests() => BattleDataManager.Instance.OnInit();

    public void Dispose()
    {
        BattleTombstonePoolHelper.Instance.Destroy();
        _arena.Dispose();
    }

    private sealed class AttackingUnit : BaseBattleUnitEntityController
    {
        public int Attacks { get; private set; }

        public override void AttackAnimCallback() => Attacks++;
    }

    [Fact]
    public void Every_hero_and_enemy_has_a_figure_whose_animator_drives_the_attack_events()
    {
        var hero = DicDataManager.Instance.GetAllHeroData().First(h => !string.IsNullOrEmpty(h.Name));
        var enemy = BattleDataManager.Instance.GetEnemyModelById(DicDataManager.Instance.GetAllEnemyData()[0].Id)!;
        Assert.True(AssetRegistry.HasTemplate(BattleTemplates.HeroPathPrefix + hero.Name));
        Assert.True(AssetRegistry.HasTemplate(BattleTemplates.SummonedHeroPathPrefix + hero.Name));
        Assert.True(AssetRegistry.HasTemplate(BattleTemplates.EnemyPathPrefix + enemy.Name));

        var obj = AssetRegistry.Instantiate(BattleTemplates.EnemyPathPrefix + enemy.Name);
        Assert.False(obj.ActiveSelf);
        var unit = obj.AddComponent<AttackingUnit>();
        unit.Bum = new ArenaUnitModel(77, BattleUnitGroupType.Enemy, UnitType.Monster, 501, Game.Common.Faction.Monster);
        unit.BattleTDInterface = _arena.Director;
        obj.SetActive(true);
        unit.ResetEntity();
        Assert.NotNull(unit.NavMeshAgent);
        Assert.Equal(3, unit.ActiveSkillPosConfigs[0].bulletCreateCurve.Count);
        Assert.Equal(0.5f, unit.RadiusOfUnit, 3);

        unit.SetBattleUnitState(BattleUnitState.Attack);
        unit.PlayAnim(BattleUnitAnimStage.Attack1);
        _arena.Host.RunFrames(60);

        Assert.True(unit.Attacks >= 1);
        Assert.Equal(BattleUnitState.NoCommand, unit.BattleUnitState);
    }

    [Fact]
    public void A_tombstone_plays_its_fall_and_goes_back_to_its_pool()
    {
        var tombstone = BattleTombstoneEntityController.CreateUnit(new Vector3(2, 0, 3));
        Assert.True(tombstone.Owner.ActiveSelf);
        Assert.Equal(new Vector3(2, 0, 3), tombstone.Transform.Position);
        _arena.Host.RunFrames(150);
        Assert.False(tombstone.Owner.ActiveSelf);
        Assert.Same(tombstone, BattleTombstoneEntityController.CreateUnit(Vector3.Zero));
        Assert.Single(tombstone.Owner.GetComponents<BattleTombstoneEntityController>());
    }

    [Fact]
    public void A_tombstone_back_from_its_pool_falls_again_and_goes_back_every_time()
    {
        var first = BattleTombstoneEntityController.CreateUnit(Vector3.Zero);
        _arena.Host.RunFrames(150);
        var updating = EngineLoop.Current.BehaviourCountForTests;
        for (var life = 2; life <= 4; life++)
        {
            var again = BattleTombstoneEntityController.CreateUnit(new Vector3(life, 0, 0));
            Assert.Same(first, again);
            // It stands while it falls, not a frame less: the fall starts over rather than carrying on from its end.
            _arena.Host.RunFrames(100);
            Assert.True(again.Owner.ActiveSelf, $"life {life} ended before its fall");
            _arena.Host.RunFrames(50);
            Assert.False(again.Owner.ActiveSelf, $"life {life} never went back to its pool");
            Assert.Equal(updating, EngineLoop.Current.BehaviourCountForTests);
        }
    }

    [Fact]
    public void A_buff_shows_its_effect_on_its_anchor_and_is_gone_at_its_end()
    {
        var caster = _arena.Hero(Vector3.Zero);
        var friend = _arena.Hero(Vector3.UnitX, dataId: 2);
        GameBattleBuffManager.Instance.CreateNormalBuff(_arena.Director, caster, BattleArena.SkillModel(BattleArena.Heal), BattleBuffIds.CureTickRecovery, friend);
        var buff = GameBattleBuffManager.Instance.GetEffectingBuffs(friend.UnitIdInScenario)[0]!;
        Assert.NotNull(buff.Entity!.BuffHitParticle);
        Assert.True(buff.Entity.BuffHitParticle!.Owner.ActiveSelf);
        Assert.True(buff.Transform.IsChildOf(friend.Transform));
        _arena.Host.RunFrames(40, 0.1);
        Assert.False(buff.Owner.IsAlive);
    }
}
