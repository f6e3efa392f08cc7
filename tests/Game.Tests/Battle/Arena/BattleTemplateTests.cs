/*
 * Checks the units, tombstones and buffs that battles make, from their object trees to their
 * animations and their return or removal. The shared arena supplies the director, the heroes and
 * the host whose frames move everything forward. Unit tests follow a fixed order: instantiate the
 * template, add the controller, give it a model and the director, activate it, reset its entity,
 * and only then set a state and play an animation. Tombstones come from a pool reached through a
 * static instance, so Dispose empties it before the arena goes.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Battle.TD;
using Game.Common;
using Ruxa3D;
using RuxaArt;

namespace Game.Tests.Battle.Arena;

public sealed class BattleTemplateTests : IDisposable
{
    private readonly BattleArena _arena = new();

    public BattleTemplateTests() => BattleDataManager.Instance.OnInit();

    public void Dispose()
    {
        // The pool is reached through a static instance and would carry tombstones of this arena
        // into the next test, so it is emptied while the arena still stands.
        BattleTombstonePoolHelper.Instance.Destroy();
        _arena.Dispose();
    }

    /// <summary>
    /// Counts the attack callbacks its animation raises. The override does not call the base
    /// method, so nothing the base would do at that moment happens here.
    /// </summary>
    private sealed class AttackingUnit : BaseBattleUnitEntityController
    {
        public int Attacks { get; private set; }

        public override void AttackAnimCallback() => Attacks++;
    }

    [Fact]
    public void Every_hero_and_enemy_has_a_figure_whose_animator_drives_the_attack_events()
    {
        // Template paths end in the hero's name, so a hero without one would leave only the prefix
        // to look up.
        var hero = DicDataManager.Instance.GetAllHeroData().First(h => !string.IsNullOrEmpty(h.Name));
        var enemy = BattleDataManager.Instance.GetEnemyModelById(DicDataManager.Instance.GetAllEnemyData()[0].Id)!;
        Assert.True(AssetRegistry.HasTemplate(BattleTemplates.HeroPathPrefix + hero.Name));
        Assert.True(AssetRegistry.HasTemplate(BattleTemplates.SummonedHeroPathPrefix + hero.Name));
        Assert.True(AssetRegistry.HasTemplate(BattleTemplates.EnemyPathPrefix + enemy.Name));

        var obj = AssetRegistry.Instantiate(BattleTemplates.EnemyPathPrefix + enemy.Name);
        // The template arrives inactive, which leaves time to attach the controller, its model and
        // the director before activation.
        Assert.False(obj.ActiveSelf);
        var unit = obj.AddComponent<AttackingUnit>();
        unit.Bum = new ArenaUnitModel(77, BattleUnitGroupType.Enemy, UnitType.Monster, 501, Game.Common.Faction.Monster);
        unit.BattleTDInterface = _arena.Director;
        obj.SetActive(true);
        unit.ResetEntity();
        Assert.NotNull(unit.NavMeshAgent);
        // The three curve points are the anchors named Curve1 to Curve3 of that skill.
        Assert.Equal(3, unit.ActiveSkillPosConfigs[0].bulletCreateCurve.Count);
        Assert.Equal(0.5f, unit.RadiusOfUnit, 3);

        unit.SetBattleUnitState(BattleUnitState.Attack);
        unit.PlayAnim(BattleUnitAnimStage.Attack1);
        _arena.Host.RunFrames(60);

        Assert.True(unit.Attacks >= 1);
        // The test sets only the Attack state, so the return to NoCommand must come from the
        // attack running to its end within these frames.
        Assert.Equal(BattleUnitState.NoCommand, unit.BattleUnitState);
    }

    // A unit is made in an order of its own (its anchors before its entity, agent and animator), but its tree is the one
    // it always was: the anchors under the root in their order and places, the ones its configs name among them, and
    // its components in their order.
    [Fact]
    public void A_unit_holds_its_anchors_and_components_in_their_order_and_places()
    {
        var root = BattleTemplates.BuildUnit(BattleTemplates.EnemyPathPrefix + "Ghoul", hero: false);
        // Gives the five anchor names of one attack in tree order: "Skill1" yields Skill1Fire,
        // Skill1Arrive, Skill1Curve1, Skill1Curve2 and Skill1Curve3.
        static string[] attack(string name) => [name + "Fire", name + "Arrive", name + "Curve1", name + "Curve2", name + "Curve3"];
        Assert.Equal<string>(["MeshRoot", "BeHitPos", "HeadBuffPos", .. attack("BasicAttack"), "ArtConfig", "Shadow", .. attack("Skill1"), .. attack("Skill2"),
            .. attack("Skill3"), .. attack("Skill4"), .. attack("Deathrattle")], root.Transform.Children.Select(c => c.Owner.Name));
        Assert.Equal<Type>([typeof(Transform), typeof(BattleUnitEntity), typeof(NavAgent), typeof(CapsuleCollider), typeof(AnimCom)], root.Components.Select(c => c.GetType()));
        var entity = root.GetComponent<BattleUnitEntity>()!;
        var config = entity.battleUnitPosConfig!;
        Assert.Equal<string>(["Figure"], entity.meshRoot!.Children.Select(c => c.Owner.Name));
        Assert.NotNull(entity.meshRoot.Owner.GetComponent<Animation.Animator>());
        // The child indexes here and below follow the name list above: 0 is MeshRoot, 1 BeHitPos,
        // 2 HeadBuffPos, 3 to 7 the basic attack, 8 ArtConfig and 9 Shadow.
        Assert.Same(root.Transform.GetChild(1), entity.beHitPos);
        Assert.Same(entity.beHitPos, config.beHitPos);
        Assert.Same(root.Transform.GetChild(2), config.headBuffPos);
        Assert.Same(root.Transform.GetChild(9), config.shadow);
        Assert.Equal(new Vector3(0, 1, 0), entity.beHitPos!.LocalPosition);
        Assert.Equal(new Vector3(0, 2.2f, 0), entity.headBuffPos!.LocalPosition);
        Assert.Equal(Vector3.Zero, config.shadow!.LocalPosition);
        // The configs are joined in the order their anchors stand in the tree, basic attack first
        // and death skills last, because the loop works out child indexes from the position in
        // this array.
        AttackPosConfig[] configs = [entity.basicAttackPosConfig, .. config.originalActiveSkillPosConfigs, .. config.triggerByDeadSkillPosConfigs];
        Assert.Same(entity.basicAttackPosConfig, config.basicAttackPosConfig);
        // The basic attack starts at child 3. Skill1 (i = 1) starts at 10, Skill2 at 15, and
        // Deathrattle (i = 5) at 10 + 4 * 5 = 30. A new anchor placed among the children shifts
        // these numbers.
        for (var i = 0; i < configs.Length; i++)
        {
            // Each config's five anchors follow one another under the root; the art config and the shadow stand after the first.
            var first = i == 0 ? 3 : 10 + (i - 1) * 5;
            var c = configs[i];
            Assert.Same(root.Transform.GetChild(first), c.bulletCreatePos);
            // The fire positions hold a single entry, the same anchor that bullets are created at.
            Assert.Equal<Transform>([c.bulletCreatePos!], c.firePos);
            Assert.Same(root.Transform.GetChild(first + 1), c.customArrivePos);
            Assert.Equal<Transform>([root.Transform.GetChild(first + 2), root.Transform.GetChild(first + 3), root.Transform.GetChild(first + 4)], c.bulletCreateCurve);
            Assert.True(c.needBulletCreateCurve);
            Assert.Equal(new Vector3(0, 1.2f, 0.5f), c.bulletCreatePos!.LocalPosition);
            Assert.Equal(new Vector3(0, 0, 3), c.customArrivePos!.LocalPosition);
            Assert.Equal<Vector3>([new Vector3(-0.6f, 1.4f, 0.4f), new Vector3(0, 1.8f, 0.6f), new Vector3(0.6f, 1.4f, 0.4f)], c.bulletCreateCurve.Select(t => t.LocalPosition));
        }
        // Made on their own before they were put in place, none is left at the scene's top.
        Assert.DoesNotContain(root.Scene!.GetRootObjects(), o => o.Name.EndsWith("Curve3", StringComparison.Ordinal) || o.Name == "Shadow");
        root.Destroy();
    }

    // Every unit's animator plays one controller: what one unit plays, its triggers and its events stay its own.
    [Fact]
    public void Units_of_one_template_animate_apart()
    {
        var path = BattleTemplates.EnemyPathPrefix + BattleDataManager.Instance.GetEnemyModelById(DicDataManager.Instance.GetAllEnemyData()[0].Id)!.Name;
        var units = new AttackingUnit[3];
        for (var i = 0; i < units.Length; i++)
        {
            var obj = AssetRegistry.Instantiate(path);
            units[i] = obj.AddComponent<AttackingUnit>();
            // Each unit gets its own id, 80 to 82, while the template and the remaining model
            // arguments stay the same, so a difference in behaviour comes from what each was told
            // to play.
            units[i].Bum = new ArenaUnitModel(80 + i, BattleUnitGroupType.Enemy, UnitType.Monster, 501, Game.Common.Faction.Monster);
            units[i].BattleTDInterface = _arena.Director;
            obj.SetActive(true);
            units[i].ResetEntity();
        }
        var (attacker, runner, idler) = (units[0], units[1], units[2]);
        attacker.SetBattleUnitState(BattleUnitState.Attack);
        attacker.PlayAnim(BattleUnitAnimStage.Attack1);
        runner.SetBattleUnitState(BattleUnitState.Move);
        runner.PlayAnim(BattleUnitAnimStage.Run);
        // Twenty frames are few enough to catch the attacker still inside Attack1. The sixty that
        // follow let its callback fire.
        _arena.Host.RunFrames(20);
        static Animation.Animator animator(AttackingUnit u) => u.Entity!.figure!.Animator!;
        Assert.Equal("Attack1", animator(attacker).GetCurrentStateName());
        Assert.Equal("Run", animator(runner).GetCurrentStateName());
        // This unit was never told to play anything, so Idle is where a reset leaves it, and its
        // neighbours' triggers must not move it.
        Assert.Equal("Idle", animator(idler).GetCurrentStateName());
        _arena.Host.RunFrames(60);
        Assert.True(attacker.Attacks >= 1);
        Assert.Equal(0, runner.Attacks);
        Assert.Equal(0, idler.Attacks);
        Assert.Equal("Run", animator(runner).GetCurrentStateName());
        Assert.Equal("Idle", animator(idler).GetCurrentStateName());
        Assert.NotSame(animator(runner), animator(idler));
    }

    [Fact]
    public void A_tombstone_plays_its_fall_and_goes_back_to_its_pool()
    {
        var tombstone = BattleTombstoneEntityController.CreateUnit(new Vector3(2, 0, 3));
        Assert.True(tombstone.Owner.ActiveSelf);
        Assert.Equal(new Vector3(2, 0, 3), tombstone.Transform.Position);
        // 150 frames cover the whole fall, after which the tombstone is inactive and waiting in
        // its pool.
        _arena.Host.RunFrames(150);
        Assert.False(tombstone.Owner.ActiveSelf);
        // The pool hands back the very same controller instead of making a new one.
        Assert.Same(tombstone, BattleTombstoneEntityController.CreateUnit(Vector3.Zero));
        // Reuse must not attach a second controller to the object, or each life would add one
        // more.
        Assert.Single(tombstone.Owner.GetComponents<BattleTombstoneEntityController>());
    }

    [Fact]
    public void A_tombstone_back_from_its_pool_falls_again_and_goes_back_every_time()
    {
        var first = BattleTombstoneEntityController.CreateUnit(Vector3.Zero);
        _arena.Host.RunFrames(150);
        // The baseline is taken once the first life is over and the tombstone is back in its pool.
        // A behaviour left registered by a later life would raise the count above it.
        var updating = EngineLoop.Current.BehaviourCountForTests;
        // Three reuses, each of 100 + 50 frames, match the 150 frames of the first life. Checking
        // at 100 catches a fall that resumed near its end, and checking at 150 catches one that
        // never finished.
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
        // Buffs are looked up by the id of the unit that carries them, here the friend and not the
        // caster.
        var buff = GameBattleBuffManager.Instance.GetEffectingBuffs(friend.UnitIdInScenario)[0]!;
        Assert.NotNull(buff.Entity!.BuffHitParticle);
        Assert.True(buff.Entity.BuffHitParticle!.Owner.ActiveSelf);
        Assert.True(buff.Transform.IsChildOf(friend.Transform));
        // Forty frames of 0.1 seconds run four seconds of battle, enough for the buff to reach its
        // end.
        _arena.Host.RunFrames(40, 0.1);
        // Unlike a tombstone, which is only switched off, the buff's object is no longer alive
        // afterwards.
        Assert.False(buff.Owner.IsAlive);
    }
}
