using Engine;
using Game.AutoBattle;
using Game.AutoBattle.TD;
using Game.Battle;
using Game.Battle.TD;
using Game.Common;
using Game.Common.Pool;
using Game.Heroes;
using Game.Tests.Support;
using RuxaArt;
using RuxaUtils;

namespace Game.Tests.Battle;

/// <summary>
/// A shipped campaign level fought for 20 game minutes on the manual clock: its waves come round again as each is
/// cleared and every fallen hero is replaced, so heroes and monsters die by the hundred. Whatever a death or a cast
/// leaves behind (tombstones, death and hit effects, attack objects and their particles, health bubbles) must go
/// back or away, so the engine's update list, the scene and every pool stay the size they reached once the battle
/// warmed up.
/// </summary>
public sealed class LongBattleTests : IDisposable
{
    // A two-wave level of bats, goblins and monkeys; heroes at level 10 fall to it now and then.
    private const int LevelId = 19;
    private const int HeroLevel = 10;
    private const double Frame = 0.1;
    private const double Minutes = 20;
    private const double WarmUpMinutes = 5;

    private readonly HeadlessHost _host = new();
    private readonly GameWorld _world = new();

    public LongBattleTests()
    {
        _world.Start();
        BattleDataManager.Instance.OnInit();
        AutoBattleManager.Instance.OnInit();
        AutoBattlingManager.Instance.OnInit();
        AutoBattlingManager.Instance.OnPostInit();
        BattleDynamicDifficultyManager.Instance.OnInit();
    }

    public void Dispose()
    {
        Time.TimeScale = 1;
        _world.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void Twenty_minutes_of_deaths_and_replacements_keep_the_update_list_the_scene_and_every_pool_flat()
    {
        var heroes = HeroManager.Instance.GetAllHeroes().Take(5).ToList();
        foreach (var hero in heroes)
        {
            HeroManager.Instance.UnlockHero(hero.Id);
            hero.Level = HeroLevel;
        }
        // The heroes release their skills themselves, as with the battle's auto switch on.
        AutoBattleManager.Instance.AutoBattleAuto = true;
        var battling = AutoBattlingManager.Instance;
        battling.SelectedHeroes = [.. heroes];
        BattleSceneBuilder.Build(2001);
        GameRandom.Seed(11);
        battling.SetCurBattleModelById(LevelId);

        var fight = new Fight(battling.CurrentBattleModel!.WaveSum);
        var director = new CountingDirector(fight);
        fight.Director = director;
        director.InitDepthController();
        director.ShowSelectedHeroes(battling.SelectedHeroes);
        director.CreateEnemyByWave(1);
        battling.StartBattle();
        director.StartBattle();

        var heroDeaths = 0;
        var tombstonesParked = 0;
        var frames = (int)(Minutes * 60 / Frame);
        for (var i = 0; i < frames; i++)
        {
            _host.Step(Frame);
            var standing = director.BattleHeroUnits.Count;
            if (standing < heroes.Count)
            {
                heroDeaths += heroes.Count - standing;
                director.Reinforce(battling.SelectedHeroes);
            }
            tombstonesParked = Math.Max(tombstonesParked, Parked(BattleTombstonePoolHelper.Instance));
        }
        director.Dispose();

        // The battle was a real one: both sides died often, the heroes cast their skills and tombstones came back.
        Assert.True(heroDeaths >= 20, $"{heroDeaths} heroes fell");
        Assert.True(fight.Waves >= 50, $"{fight.Waves} waves were fought");
        Assert.True(director.SkillCasts >= 20, $"{director.SkillCasts} hero skills were cast against {director.Casts} attacks");
        Assert.True(tombstonesParked > 0, "no tombstone ever went back to its pool");

        var samples = fight.Samples.Where(s => s.Minute >= WarmUpMinutes).ToList();
        Assert.True(samples.Count >= 20, $"{samples.Count} samples");
        var half = samples.Count / 2;
        var failures = new List<string>();
        foreach (var (name, read) in Sample.Measures)
        {
            var early = samples.Take(half).Average(read);
            var late = samples.Skip(half).Average(read);
            // Something left behind by a death or a wave piles up by dozens over the second half; the battle's own
            // swing between waves averages out to a few.
            if (late > early + Math.Max(4, early / 20))
                failures.Add($"{name}: {early:F1} on average in minutes {WarmUpMinutes}-{samples[half].Minute:F0}, {late:F1} after ({Trace(samples, read)})");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    private static int Parked<T>(BaseTDPoolHelper<T> helper) where T : Component
    {
        var total = 0;
        foreach (var key in helper.SubPoolKeys) total += TDObjectPool.Instance.GetSubPool(key, helper.SubPoolMaxSize).Count;
        return total;
    }

    private static string Trace(List<Sample> samples, Func<Sample, int> read) =>
        string.Join(" ", samples.Where((_, i) => i % Math.Max(1, samples.Count / 10) == 0).Select(s => $"{s.Minute:F0}m:{read(s)}"));

    /// <summary>What the battle holds at the start of a wave, when it has the same shape every time.</summary>
    private sealed record Sample(double Minute, int Updating, int Objects, int HpBubbles, int LevelBubbles, int LiveAttacks, int ParkedAttacks,
        int ParkedParticleCopies, int ParkedTombstones, int ParkedEffects, int ParkedEnemies)
    {
        public static readonly (string Name, Func<Sample, int> Read)[] Measures =
        [
            ("the engine's update list", s => s.Updating),
            ("objects in the scenes", s => s.Objects),
            ("health bubbles", s => s.HpBubbles),
            ("level bubbles", s => s.LevelBubbles),
            ("live attacks", s => s.LiveAttacks),
            ("parked attack objects", s => s.ParkedAttacks),
            ("parked particle copies", s => s.ParkedParticleCopies),
            ("parked tombstones", s => s.ParkedTombstones),
            ("parked death and hit effects", s => s.ParkedEffects),
            ("parked enemies", s => s.ParkedEnemies),
        ];

        public static Sample Take(BaseBattleTDDirector director) => new(Time.Elapsed / 60, EngineLoop.Current.BehaviourCountForTests, ObjectsInScenes(),
            BubbleManager.Instance.UnitHpBubbles.Count, BubbleManager.Instance.UnitLevelBubbles.Count, director.AttackControllers.Count(a => !a.IsDestroyed),
            BattleSkillFactory.Instance.ParkedTotal, AttackParticleCopies.IdleTotal, Parked(BattleTombstonePoolHelper.Instance),
            Parked(TDParticlePoolHelper.Instance), Parked(AutoBattleEnemyPoolHelper.Instance));

        private static int ObjectsInScenes()
        {
            var count = 0;
            foreach (var scene in Scenes.Loaded.Append(Scenes.Persistent))
                foreach (var root in scene.Roots) count += Count(root.Transform);
            return count;
        }

        private static int Count(Transform t)
        {
            var n = 1;
            for (var i = 0; i < t.ChildCount; i++) n += Count(t.GetChild(i));
            return n;
        }
    }

    private sealed class Fight(int waveCount)
    {
        public CountingDirector? Director;
        public int Waves = 1;
        public int Wave = 1;
        public List<Sample> Samples { get; } = [];

        public void NextWave()
        {
            Waves++;
            Wave = Wave % waveCount + 1;
            Director!.SceneNextWave(Wave);
            Director.CreateEnemyByWave(Wave);
            Samples.Add(Sample.Take(Director));
        }
    }

    /// <summary>The auto battle's director, counting the casts, with fresh heroes for the fallen.</summary>
    private sealed class CountingDirector(Fight fight) : AutoBattleTDDirector(0, 2001, new EndlessWaves(fight))
    {
        public int Casts { get; private set; }
        public int SkillCasts { get; private set; }

        public override BaseAttackEntityController? CreateAttack(BaseBattleUnitEntityController origin, List<BaseBattleUnitEntityController>? mainTarget,
            AttackTargetModel recordMainTarget, BattleSkillModel attackModel, AttackPosConfig? attackPosConfig)
        {
            Casts++;
            if (origin.BattleUnitGroupType == BattleUnitGroupType.Friend && origin.Bum?.BattleActiveSkills.Any(s => s.GetId() == attackModel.GetId()) == true)
                SkillCasts++;
            return base.CreateAttack(origin, mainTarget, recordMainTarget, attackModel, attackPosConfig);
        }

        /// <summary>Fields the chosen heroes that are missing, as the battle's start does, without its line-up tags.</summary>
        public void Reinforce(HeroModel?[] selected)
        {
            var known = new HashSet<int>(battleHeroUnits.Select(u => u.UnitIdInScenario));
            ShowSelectedHeroes(selected);
            BubbleManager.Instance.ClearLevelBubble();
            if (SceneController is { } scene) scene.CanDragSelectedHero = false;
            foreach (var unit in battleHeroUnits)
                if (!known.Contains(unit.UnitIdInScenario)) BubbleManager.Instance.AddHpBubble(BubbleType.HpBubbleAtBattleScene, unit, System.Numerics.Vector3.Zero, unit.Bum?.Lv ?? 1);
        }
    }

    private sealed class EndlessWaves(Fight fight) : AutoBattleTDDirector.IDelegate
    {
        public void ReportToStartNextBattleWave() => fight.NextWave();

        // Every fallen hero is replaced, so the battle is never lost.
        public void ReportToFinishBattle(bool isVictory, bool needSettlementView, string failReason)
        {
        }
    }
}
