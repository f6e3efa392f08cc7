using Engine;
using Game.Battle.TD;
using Game.Common.Pool;
using Game.Common.TD;
using Game.SquadBattle.TD;
using Particles;
using RuxaUtils;

namespace Game.Tests.Battle;

/// <summary>A pooled enemy's die and hit effects over many lives: kept while held, given back when replaced, never piling up.</summary>
public sealed class UnitCommonEffectTests : IDisposable
{
    private const string Die = "Particle/TestUnitDie";
    private const string Hit = "Particle/TestUnitHit";
    private const string OtherHit = "Particle/TestUnitOtherHit";
    private readonly HeadlessHost _host = new();

    public UnitCommonEffectTests()
    {
        foreach (var key in new[] { Die, Hit, OtherHit }) AssetRegistry.RegisterTemplate(key, () => Burst(key));
    }

    public void Dispose()
    {
        TDParticlePoolHelper.Instance.Destroy();
        _host.Dispose();
    }

    private static SceneObject Burst(string name)
    {
        var obj = new SceneObject(name);
        var effect = obj.AddComponent<ParticleEffect>();
        effect.Loop = false;
        effect.Duration = 0.2f;
        effect.StartLifetime = 0.1f;
        effect.PlayOnAwake = false;
        return obj;
    }

    private static GrowthBattleUnitEntityController Unit()
    {
        var obj = new SceneObject("Enemy");
        obj.AddComponent<BattleUnitEntity>();
        return obj.AddComponent<GrowthBattleUnitEntityController>();
    }

    private static List<TDParticleEntity> Effects(BaseBattleUnitEntityController unit) =>
        unit.Owner.GetComponentsInChildren<TDParticleEntity>(includeInactive: true).ToList();

    private static int Parked(string key) => TDObjectPool.Instance.GetSubPool(key, TDParticlePoolHelper.Instance.SubPoolMaxSize).Count;

    private void Frames(int n)
    {
        for (var i = 0; i < n; i++) _host.Step(0.05);
    }

    [Fact]
    public void A_unit_given_the_same_effects_life_after_life_keeps_its_two_and_gives_them_back_when_its_enemy_changes()
    {
        var unit = Unit();
        unit.SetCommonEffect(Die, Hit, 1);
        var first = Effects(unit);
        Assert.Equal(2, first.Count);
        for (var life = 0; life < 5; life++) unit.SetCommonEffect(Die, Hit, 1.5f);
        Assert.Equal(first, Effects(unit));

        // Reused by an enemy with another hit effect: the old one waits in its pool for the next unit.
        unit.SetCommonEffect(Die, OtherHit, 1);
        Assert.Equal(2, Effects(unit).Count);
        Assert.Equal(1, Parked(Hit));
        Assert.Equal(0, Parked(Die));
        Assert.Same(first.Single(e => e.SubPoolKey == Hit), TDParticlePoolHelper.Instance.Get(Hit));
    }

    [Fact]
    public void A_played_hit_effect_stays_with_its_unit_while_the_die_effect_leaves_plays_out_and_returns_to_the_pool()
    {
        var unit = Unit();
        unit.SetCommonEffect(Die, Hit, 1);
        var hit = Effects(unit).Single(e => e.SubPoolKey == Hit);
        hit.Play();
        Frames(20);
        Assert.Equal(0, Parked(Hit));
        Assert.True(hit.Owner.ActiveInHierarchy);
        Assert.Same(unit.BeHitPos, hit.Transform.Parent);

        var die = Effects(unit).Single(e => e.SubPoolKey == Die);
        unit.DeadAnimCallback();
        Assert.Null(die.Transform.Parent);
        Assert.True(die.IsPlaying());
        Frames(20);
        Assert.Equal(1, Parked(Die));

        // Its next life takes a die effect from the pool and still has its own hit effect.
        unit.Owner.SetActive(true);
        unit.SetCommonEffect(Die, Hit, 1);
        Assert.Equal(0, Parked(Die));
        Assert.Equal([die, hit], Effects(unit).OrderBy(e => e.SubPoolKey == Hit));
    }
}

/// <summary>A unit's held effects while nobody plays them: out of the frame's walk, and the same frames when they play.</summary>
public sealed class UnitCommonEffectIdleTests
{
    private const string Die = "Particle/TestUnitDie";
    private const string Hit = "Particle/TestUnitHit";

    private static SceneObject Burst(string name)
    {
        var obj = new SceneObject(name);
        var effect = obj.AddComponent<ParticleEffect>();
        effect.Loop = false;
        effect.Duration = 0.2f;
        effect.Burst = 3;
        effect.StartLifetime = new FloatRange(0.05f, 0.3f);
        effect.PlayOnAwake = false;
        return obj;
    }

    /// <summary>Two lives of a unit struck and killed; each frame: the hit and die effects' particles and the die pool.</summary>
    private static (List<string> Frames, List<(int Updating, int Idle)> Counts) Lives(bool keepIdleUpdating)
    {
        using var host = new HeadlessHost();
        EngineLoop.Current.KeepIdleUpdating = keepIdleUpdating;
        HostRandom.Seed(11);
        foreach (var key in new[] { Die, Hit }) AssetRegistry.RegisterTemplate(key, () => Burst(key));
        var frames = new List<string>();
        var counts = new List<(int, int)>();
        try
        {
            var obj = new SceneObject("Enemy");
            obj.AddComponent<BattleUnitEntity>();
            var unit = obj.AddComponent<GrowthBattleUnitEntityController>();
            for (var life = 0; life < 2; life++)
            {
                unit.Owner.SetActive(true);
                unit.SetCommonEffect(Die, Hit, 1);
                host.Step(0.05);
                counts.Add((EngineLoop.Current.BehaviourCountForTests, EngineLoop.Current.IdleBehaviourCount));
                var effects = unit.Owner.GetComponentsInChildren<TDParticleEntity>(includeInactive: true).OrderBy(e => e.SubPoolKey).ToList();
                for (var f = 0; f < 30; f++)
                {
                    if (f is 2 or 9) effects.Single(e => e.SubPoolKey == Hit).Play();
                    if (f == 14) unit.DeadAnimCallback();
                    host.Step(0.05);
                    var line = $"{life}.{f}: parked {TDObjectPool.Instance.GetSubPool(Die, TDParticlePoolHelper.Instance.SubPoolMaxSize).Count}";
                    foreach (var e in effects)
                    {
                        var fx = e.GetComponent<ParticleEffect>()!;
                        line += $" [{e.Owner.ActiveInHierarchy} {fx.IsPlaying} {fx.ParticleCount}";
                        for (var i = 0; i < fx.ParticleCount; i++) line += $" {fx.GetParticlePosition(i)}";
                        line += "]";
                    }
                    frames.Add(line);
                }
                counts.Add((EngineLoop.Current.BehaviourCountForTests, EngineLoop.Current.IdleBehaviourCount));
            }
        }
        finally
        {
            TDParticlePoolHelper.Instance.Destroy();
        }
        return (frames, counts);
    }

    [Fact]
    public void Held_effects_cost_no_update_while_idle_and_play_and_go_back_to_the_pool_in_the_same_frames()
    {
        var always = Lives(keepIdleUpdating: true);
        var parked = Lives(keepIdleUpdating: false);
        Assert.Equal(always.Frames, parked.Frames);
        Assert.Contains(always.Frames, l => l.Contains(": parked 1"));
        // Counted as each life starts (its two effects given, none playing: their particle effects step in their own
        // pass, never in the walk, so each leaves its held entity there) and after it ends (the unit gone with its hit
        // effect, the die effect back in its pool): idle ones only leave the walk.
        Assert.Equal(always.Counts.Select(c => c.Updating), parked.Counts.Select(c => c.Updating + c.Idle));
        Assert.Equal([2, 0, 2, 0], parked.Counts.Select(c => c.Idle));
    }
}
