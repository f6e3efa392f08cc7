using System.Numerics;
using Engine;
using Game.AutoBattle;
using Game.AutoBattle.TD;
using Game.Battle;
using Game.Battle.TD;
using Game.Common;
using Game.Heroes;
using Game.Tests.Support;
using RuxaUtils;
using Xunit.Abstractions;

namespace Game.Tests.Battle;

/// <summary>
/// A crowded field of the shipped heroes and monsters in facing blocks, fought for 900 frames on a seeded draw. The
/// heroes' heals and shields reach every ally on the field, so this is where pooling shields, sparks and numbers could
/// change who is hit, for how much, or who falls: the tallies are pinned to what the battle did before that work.
/// </summary>
public sealed class CrowdedFieldTests(ITestOutputHelper output) : IDisposable
{
    private const int Frames = 900;
    private const int HeroLevel = 20;
    private const float SearchRange = 12f;
    private static readonly int[] EnemyIds = [0, 3, 9, 2];

    private readonly HeadlessHost _host = new();
    private readonly GameWorld _world = new();

    public void Dispose()
    {
        Time.TimeScale = 1;
        _world.Dispose();
        _host.Dispose();
    }

    [Theory]
    // The shield on every ally lands once on each ally a cast, no longer once for every ally near it (each replaced
    // the last in the same frame): fewer arrivals and shields made, the same damage, healing and deaths.
    [InlineData(1, 196, 186, 37757.82, 628.32, 8, 3)]
    [InlineData(6, 1304, 1142, 368000.314, 6027.48, 70, 53)]
    // A hundred units: past the size where the searches, the pools and the grid first grow their buffers.
    [InlineData(10, 2430, 1910, 640504.699, 10311.698, 214, 94)]
    public void Hits_damage_healing_shields_and_deaths_stay_what_they_were(int pairs, int arrivals, int hits, double damage, double healing, int shields,
        int deaths)
    {
        var heroes = StartBattling();
        var field = new Field(heroes, pairs);
        for (var i = 0; i < Frames; i++)
        {
            _host.Step(1.0 / 60);
            field.Refill();
        }
        var tally = field.Director.Tally;
        field.Director.Dispose();
        var seen = (tally.Arrivals, tally.Hits, Math.Round(tally.Damage, 3), Math.Round(tally.Healing, 3), tally.Shields, field.Deaths);
        output.WriteLine($"{pairs} pairs: {seen}");

        // A field where nobody healed, shielded or fell would pin nothing worth keeping.
        Assert.True(tally.Healing > 0 && tally.Shields > 0 && field.Deaths > 0, seen.ToString());
        Assert.Equal((arrivals, hits, damage, healing, shields, deaths), seen);
    }

    [Theory]
    // Nobody comes back: the battle goes on until one side has nobody standing, and who stands, when, and what landed
    // on the way are those of the code before the big-battle work on tweens and sparks.
    [InlineData(2, "heroes", 901, 236, 216, 63535.6, 628.32, 18, 10)]
    [InlineData(10, "heroes", 902, 1439, 918, 308835.8, 9621.739, 214, 50)]
    // Three hundred units: a heal or shield on every ally reaches 150 of them a cast.
    [InlineData(30, "heroes", 902, 6934, 2510, 920325.2, 28058.7, 1997, 150)]
    public void A_seeded_battle_fought_to_its_end_has_the_same_winner_frames_damage_healing_and_shields(int pairs, string winner, int frames, int arrivals,
        int hits, double damage, double healing, int shields, int deaths)
    {
        var heroes = StartBattling();
        var field = new Field(heroes, pairs);
        var frame = 0;
        while (field.HeroesStanding > 0 && field.EnemiesStanding > 0 && frame < MaxFramesToEnd)
        {
            _host.Step(1.0 / 60);
            frame++;
        }
        var tally = field.Director.Tally;
        field.Director.Dispose();
        var won = field.EnemiesStanding == 0 ? "heroes" : field.HeroesStanding == 0 ? "monsters" : "nobody";
        var seen = (won, frame, tally.Arrivals, tally.Hits, Math.Round(tally.Damage, 3), Math.Round(tally.Healing, 3), tally.Shields, field.Deaths);
        output.WriteLine($"{pairs} pairs to the end: {seen}");

        Assert.True(tally.Healing > 0 && tally.Shields > 0 && won != "nobody", seen.ToString());
        Assert.Equal((winner, frames, arrivals, hits, damage, healing, shields, deaths), seen);
    }

    private const int MaxFramesToEnd = 60 * 60 * 10;

    private List<HeroModel> StartBattling()
    {
        _world.Start();
        BattleDataManager.Instance.OnInit();
        AutoBattleManager.Instance.OnInit();
        AutoBattlingManager.Instance.OnInit();
        AutoBattlingManager.Instance.OnPostInit();
        BattleDynamicDifficultyManager.Instance.OnInit();
        AutoBattleManager.Instance.AutoBattleAuto = true;
        var heroes = HeroManager.Instance.GetAllHeroes().Where(h => h.BattleActiveSkills.Count > 0).ToList();
        foreach (var hero in heroes)
        {
            HeroManager.Instance.UnlockHero(hero.Id);
            hero.Level = HeroLevel;
        }
        AutoBattlingManager.Instance.SetCurBattleModelById(2);
        GameRandom.Seed(5);
        return heroes;
    }

    /// <summary>Facing blocks of five heroes and five monsters, each pair out of reach of the next; the fallen are replaced on their spot.</summary>
    private sealed class Field
    {
        private readonly List<HeroModel> _heroes;
        private readonly List<(bool Hero, Vector3 At)> _slots = [];
        private readonly Dictionary<BaseBattleUnitEntityController, int> _slotOf = new(ReferenceEqualityComparer.Instance);
        private readonly Queue<int> _vacant = new();

        public Field(List<HeroModel> heroes, int pairs)
        {
            _heroes = heroes;
            var size = FacingBlocks.Extent(pairs) + 20f;
            var ground = PrimitiveRenderer.Create(PrimitiveShape.Box, new Color(0.4f, 0.35f, 0.3f), new Vector3(0, -0.5f, 0), new Vector3(size, 1f, size),
                new SceneObject("Field").Transform, "Ground");
            ground.AddComponent<NavSurface>().CellSize = 1f;
            FacingBlocks.Lay(pairs, _slots);
            for (var i = 0; i < _slots.Count; i++) Spawn(i);
            AutoBattlingManager.Instance.StartBattle();
            Director.BeginFight();
        }

        public TallyingDirector Director { get; } = new();

        public int Deaths { get; private set; }

        public int HeroesStanding { get; private set; }

        public int EnemiesStanding { get; private set; }

        public void Refill()
        {
            while (_vacant.Count > 0) Spawn(_vacant.Dequeue());
        }

        private void Spawn(int slot)
        {
            var (hero, at) = _slots[slot];
            var unit = hero ? Director.FieldHero(_heroes[slot / 2 % _heroes.Count], at) : Director.FieldEnemy(EnemyIds[slot / 2 % EnemyIds.Length], at);
            Assert.NotNull(unit);
            unit.SetBattleUnitStateChangeCallback(OnState);
            _slotOf[unit] = slot;
            if (hero) HeroesStanding++;
            else EnemiesStanding++;
        }

        private void OnState(BaseBattleUnitEntityController unit, BattleUnitState from, BattleUnitState to)
        {
            if (to != BattleUnitState.Dead || !_slotOf.Remove(unit, out var slot)) return;
            Deaths++;
            if (_slots[slot].Hero) HeroesStanding--;
            else EnemiesStanding--;
            Director.UnitDead(unit);
            _vacant.Enqueue(slot);
        }
    }

    private sealed class Tally
    {
        public int Arrivals;
        public int Hits;
        public double Damage;
        public double Healing;
        public int Shields;
    }

    /// <summary>The auto battle's director on a field of its own: no scene, no waves; it tallies what lands.</summary>
    private sealed class TallyingDirector() : AutoBattleTDDirector(0, 2001, new NoWaves())
    {
        private const float EnemyHp = 40f;
        private const float EnemyAttack = 2f;

        private readonly Transform _root = new SceneObject("Units").Transform;

        public Tally Tally { get; } = new();

        public void BeginFight() => isBattling = true;

        public BaseBattleUnitEntityController? FieldHero(HeroModel hero, Vector3 at) =>
            Field(AutoBattlingManager.Instance.CreateHero(_root, unitIdInScene, hero, SearchRange, at, Quaternion.Identity, this), battleHeroUnits);

        public BaseBattleUnitEntityController? FieldEnemy(int enemyId, Vector3 at)
        {
            var enemy = BattleDataManager.Instance.GetEnemyModelById(enemyId);
            return enemy == null
                ? null
                : Field(AutoBattlingManager.Instance.CreateEnemy(_root, unitIdInScene, enemy, new BattleLevelEnemyModel.AdjustmentValues(EnemyHp, EnemyAttack), this,
                    SearchRange, at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI), 1), battleEnemyUnits);
        }

        private BaseBattleUnitEntityController? Field(BaseBattleUnitEntityController? unit, List<BaseBattleUnitEntityController> side)
        {
            if (unit == null) return null;
            unit.SearchRange = SearchRange;
            allBattleUnits.Add(unit);
            side.Add(unit);
            unitIdInScene++;
            return unit;
        }

        public override void AttackArrive(BaseBattleUnitEntityController oriUnitEntity, BaseBattleUnitEntityController targetUnitEntity, BattleSkillModel oriSkill,
            BattleSkillChangeBuffModel battleSkillChangeBuffModel, bool isFirstArrive)
        {
            Tally.Arrivals++;
            base.AttackArrive(oriUnitEntity, targetUnitEntity, oriSkill, battleSkillChangeBuffModel, isFirstArrive);
        }

        public override void BuffArrive(BaseBattleUnitEntityController? oriUnitEntity, BaseBattleUnitEntityController targetUnitEntity, BaseBattleBuffModel oriBuff)
        {
            if (oriBuff.BuffType == BattleBuffType.ShieldFixedValue && targetUnitEntity.Bum is { } t && !t.IsDead()) Tally.Shields++;
            base.BuffArrive(oriUnitEntity, targetUnitEntity, oriBuff);
        }

        public override void SetBattleStatisticsData(BaseBattleUnitEntityController? oriUnitEntity, BaseBattleUnitEntityController? targetUnitEntity,
            HugeNumber realHpChange, DamageNumberType damageNumberType)
        {
            // The change comes as its size; a heal says so by its number's kind.
            if (realHpChange != 0 && damageNumberType == DamageNumberType.Heal)
            {
                Tally.Healing += (double)realHpChange;
            }
            else if (realHpChange != 0)
            {
                Tally.Hits++;
                Tally.Damage += (double)realHpChange;
            }
            base.SetBattleStatisticsData(oriUnitEntity, targetUnitEntity, realHpChange, damageNumberType);
        }

        private sealed class NoWaves : IDelegate
        {
            public void ReportToStartNextBattleWave()
            {
            }

            public void ReportToFinishBattle(bool isVictory, bool needSettlementView, string failReason)
            {
            }
        }
    }
}
