/*
 * Runs EffectManager against a headless engine whose frames the tests step by hand, so effect
 * lifetimes are measured in simulated seconds. The constructor registers a template that counts
 * its builds, which lets a test tell a reused instance from a new one. Effects arrive through a
 * callback, and a failure shows up as a null argument plus an error line in the log capture.
 * Except for the test of the missing getter, the tests call Init before creating an effect.
 */
using System.Numerics;
using Engine;
using RuxaUtils;

namespace RuxaCoreHelpers.Tests.Pools;

public sealed class EffectTests : IDisposable
{
    private const string Spark = "Effects/TestSpark";
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();
    private int _built;

    public EffectTests()
    {
        AssetRegistry.RegisterTemplate(Spark, () =>
        {
            _built++;
            return new SceneObject("spark");
        });
    }

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void Without_a_getter_an_effect_is_an_error_and_a_null_answer()
    {
        // Starts non-null, so the null check below passes only if the callback really ran and was
        // given null.
        var answer = new SceneObject("sentinel");
        EffectManager.Instance.CreateEff(Spark, Vector3.Zero, o => answer = o);
        Assert.Null(answer);
        Assert.Contains(_log.Errors, e => e.Message.StartsWith("EffectManager need Init() first!", StringComparison.Ordinal));
    }

    [Fact]
    public void The_first_effect_loads_its_template_and_the_next_reuses_the_returned_instance()
    {
        var effects = EffectManager.Instance;
        effects.Init(new ResourcesGetter());
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(0, 5, 0);
        SceneObject? first = null;
        effects.CreateEff(Spark, new Vector3(1, 2, 3), o => first = o, 2f, parent.Transform);

        Assert.NotNull(first);
        Assert.Equal(Spark, first!.Name);
        Assert.True(first.ActiveInHierarchy);
        Assert.Same(parent.Transform, first.Transform.Parent);
        // The position passed in is a world position: with the parent at (0, 5, 0), a local one
        // would have ended at (1, 7, 3).
        Assert.Equal(new Vector3(1, 2, 3), first.Transform.Position);
        Assert.True(PoolManager.Instance.HasPool(Spark));

        // Back to its pool a little over two seconds later, not at two.
        _host.RunFrames(119, 1.0 / 60);
        // 119 frames of 1/60 s make about 1.98 s, just short of the duration; three more make
        // about 2.03 s.
        Assert.True(first.ActiveSelf);
        _host.RunFrames(3, 1.0 / 60);
        Assert.False(first.ActiveSelf);
        Assert.Null(first.Transform.Parent);

        SceneObject? second = null;
        effects.CreateEff(Spark, Vector3.Zero, o => second = o);
        // The builder ran once for both effects, so the second came out of the pool.
        Assert.Same(first, second);
        Assert.Equal(1, _built);
    }

    [Fact]
    public void An_effect_with_no_duration_stays_until_destroyed_through_the_manager()
    {
        var effects = EffectManager.Instance;
        effects.Init(new ResourcesGetter());
        SceneObject? fx = null;
        effects.CreateEff(Spark, Vector3.Zero, o => fx = o, 0f);
        // Zero means no timer at all, not an immediate return.
        _host.RunFrames(600);
        Assert.True(fx!.ActiveSelf);

        effects.DestroyEff(fx.Transform);
        // A pooled effect is switched off but stays alive for reuse, while the loose object below,
        // which belongs to no pool, is destroyed for good.
        Assert.False(fx.ActiveSelf);
        Assert.True(fx.IsAlive);

        var loose = new SceneObject("loose");
        effects.DestroyEff(loose.Transform);
        _host.Step();
        Assert.False(loose.IsAlive);
    }

    [Fact]
    public void An_effect_handed_back_early_does_not_carry_its_old_timer_into_the_next_use()
    {
        var effects = EffectManager.Instance;
        effects.Init(new ResourcesGetter());
        SceneObject? fx = null;
        effects.CreateEff(Spark, Vector3.Zero, o => fx = o, 2f);
        // One second of the two has passed when the effect is handed back; the three seconds after
        // that carry the clock well beyond the old deadline.
        _host.RunFrames(10, 0.1);
        Assert.True(fx!.ActiveSelf);
        effects.DestroyEff(fx.Transform);
        _host.RunFrames(30, 0.1);

        // The first use's two seconds are long over: a timer left armed would take this one away at once.
        SceneObject? again = null;
        effects.CreateEff(Spark, Vector3.Zero, o => again = o, 0f);
        Assert.Same(fx, again);
        _host.RunFrames(30, 0.1);
        Assert.True(again!.ActiveSelf);

        effects.CreateEff(Spark, Vector3.One, o => again = o, 1f);
        // The first effect is still out with no end time, so the pool has to build another.
        Assert.NotSame(fx, again);
        // 0.9 s is inside the one-second life, 1.2 s is past it.
        _host.RunFrames(9, 0.1);
        Assert.True(again!.ActiveSelf);
        _host.RunFrames(3, 0.1);
        Assert.False(again.ActiveSelf);
    }

    [Fact]
    public void A_missing_effect_is_an_error_line_and_a_null_answer()
    {
        var effects = EffectManager.Instance;
        effects.Init(new ResourcesGetter());
        var answered = false;
        SceneObject? answer = null;
        effects.CreateEff("Effects/None", Vector3.Zero, o => { answered = true; answer = o; });
        // Tells a callback given null apart from one that never ran, since answer is null in both
        // cases.
        Assert.True(answered);
        Assert.Null(answer);
        var error = Assert.Single(_log.Errors).Message;
        Assert.StartsWith("CreateEff() error:GetAsset error: ", error);
        Assert.Contains("Effects/None", error);
        // A failed load must not leave an empty pool registered under the path.
        Assert.False(PoolManager.Instance.HasPool("Effects/None"));
    }

    [Fact]
    public void A_template_that_fails_to_build_is_an_error_line_not_a_crash()
    {
        AssetRegistry.RegisterTemplate("Effects/Broken", () => throw new InvalidOperationException("no mesh"));
        var effects = EffectManager.Instance;
        effects.Init(new ResourcesGetter());
        var answered = false;
        // The builder's exception is caught inside CreateEff: the caller gets null and the
        // exception text ends up in the log line.
        effects.CreateEff("Effects/Broken", Vector3.Zero, o => answered = o == null);
        Assert.True(answered);
        Assert.Contains(_log.Errors, e => e.Message.StartsWith("CreateEff() error:no mesh", StringComparison.Ordinal));
    }
}
