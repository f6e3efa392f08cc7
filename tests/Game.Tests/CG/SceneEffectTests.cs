/*
 * Checks scene effects through the values they leave on lights, shapes, render settings and global
 * shader properties. Effects that need references are wired on an inactive object and then
 * switched on, so that they start complete. The headless host supplies the frames, and the checks
 * fall at chosen points before, during or after each effect's time span. Render settings and
 * shader properties are global, so tests that look for a change in them first set a known value.
 */
using System.Numerics;
using Engine;
using Game.Battle.TD;
using Game.CG.TD;
using Game.Common;
using Ruxa3D;

namespace Game.Tests.CG;

/// <summary>The cutscene scene effects driven by the platform: the day-to-night blend, the flash, the fade and the shadow reach.</summary>
public sealed class SceneEffectTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(2.5f, 0.75f)]
    [InlineData(10f, 0f)]
    public void The_blend_follows_the_marker_between_the_low_and_the_high_mark(float y, float expected)
    {
        // The blend falls as the marker rises: with marks at 0 and 10, a height of 2.5 is a
        // quarter of the way up and gives 1 - 0.25 = 0.75.
        var light = Blend(0f, 10f, y);
        _host.Step();

        Assert.Equal(expected, light.LightValue, 4);
        Assert.Equal(expected, ShaderProperties.GetGlobalFloat(LightController.DayToNightProperty), 4);
    }

    [Fact]
    public void Marks_at_one_height_keep_the_last_blend_instead_of_dividing_by_zero()
    {
        var light = Blend(0f, 10f, 5f);
        _host.Step();
        // Brings the high mark down to the low mark's height of 0. The span is now zero, so the
        // 0.5 from the frame before has to stand.
        light.maxY!.Transform.Position = Vector3.Zero;
        _host.Step();

        Assert.Equal(0.5f, light.LightValue, 4);
        Assert.False(float.IsNaN(ShaderProperties.GetGlobalFloat(LightController.DayToNightProperty)));
    }

    [Fact]
    public void A_flash_starts_bright_and_fades_out_each_time_it_is_switched_on()
    {
        var o = new SceneObject("Flash");
        o.SetActive(false);
        var light = o.AddComponent<Light>();
        var flash = o.AddComponent<LightningEntity>();
        o.SetActive(true);
        // No frame has passed, so the start intensity must be set by the activation itself.
        Assert.Equal(1.5f, light.Intensity);
        // Twenty frames of 0.025 s give the flash half a second to die out.
        _host.RunFrames(20, 0.025);
        Assert.Equal(0f, light.Intensity, 3);

        o.SetActive(false);
        o.SetActive(true);
        Assert.Equal(flash.startIntensity, light.Intensity);
    }

    [Fact]
    public void A_shape_fades_in_holds_then_takes_its_end_colour()
    {
        var shape = PrimitiveRenderer.Create(PrimitiveShape.Box, Color.White, Vector3.Zero, Vector3.One);
        var o = new SceneObject("Fade");
        o.SetActive(false);
        var fade = o.AddComponent<MaterialShowFadeEff>();
        (fade.render, fade.startColor, fade.startAlpha, fade.fadeAnimSec, fade.duration, fade.endColor) =
            (shape, new Color(1f, 0f, 0f, 0f), 1f, 0.5f, 1f, new Color(0f, 0f, 1f, 0f));
        o.SetActive(true);
        // At 0.8 s the half-second fade-in is over and the hold still lasts. The alpha is
        // startAlpha's 1, not the 0 inside startColor.
        _host.RunFrames(8, 0.1);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), shape.Color);

        // Now at 1.1 s, just past the one-second duration. Red is already 0, so the hue switches
        // at once and only the alpha is left to fade.
        _host.RunFrames(3, 0.1);
        // The second tween starts with the end colour's hue at the alpha reached so far.
        Assert.Equal(0f, shape.Color.R, 3);
        // At 2.1 s the second half-second tween is over as well, which leaves the end colour with
        // its alpha of 0.
        _host.RunFrames(10, 0.1);
        Assert.Equal(new Color(0f, 0f, 1f, 0f), shape.Color);
    }

    [Fact]
    public void A_sub_scene_s_shadow_reach_holds_while_it_shows_and_the_old_one_returns_when_it_goes()
    {
        // The value the entity has to remember when it shows and put back when it is destroyed.
        RenderSettings.ShadowDistance = 40f;
        var o = new SceneObject("Entity");
        var entity = o.AddComponent<OpeningCGSceneEntity>();
        var quality = o.AddComponent<QualityController>();
        quality.shadowDistance = 300f;
        entity.quality = quality;

        entity.CGShow(null, null);
        Assert.Equal(300f, RenderSettings.ShadowDistance);

        SceneObject.Destroy(o);
        _host.Step();
        Assert.Equal(40f, RenderSettings.ShadowDistance);
    }

    [Fact]
    public void The_devil_scene_turns_the_fight_colour_on_when_enabled()
    {
        // The property outlives scene objects, so it is cleared first; otherwise a 1 left by
        // earlier code would pass the check.
        ShaderProperties.SetGlobalFloat(CommonConstants.FightSceneLight, 0f);
        new SceneObject("Devil").AddComponent<DevilComingCGSceneEntity>();
        Assert.Equal(1f, ShaderProperties.GetGlobalFloat(CommonConstants.FightSceneLight));
    }

    [Fact]
    public void The_devil_scene_shows_the_colony_five_seconds_after_the_boss_and_its_figures_run_within_half_a_second()
    {
        // A fixed seed makes the draws from GameRandom the same in each run.
        GameRandom.Seed(7);
        var devil = new SceneObject("Devil").AddComponent<DevilComingCGSceneEntity>();
        devil.bossAnim = new SceneObject("Boss").AddComponent<AnimCom>();
        var colonyObject = new SceneObject("Colony");
        var colony = colonyObject.AddComponent<EnemyColonyEntity>();
        colony.animCom = colonyObject.AddComponent<AnimCom>();
        var figures = Enumerable.Range(0, 4).Select(i => new SceneObject("Figure" + i).AddComponent<AnimCom>()).ToList();
        colony.enemyAnimCom = figures;
        // Hidden once it is wired, so that the routine has to be what switches the colony on.
        colonyObject.SetActive(false);
        devil.enemyColonyEntity = colony;

        devil.StartRoutine(devil.Cg());
        _host.Step();
        Assert.Equal(DevilComingCGSceneEntity.BornAnim, devil.bossAnim.LastAnimName);
        Assert.False(colonyObject.ActiveSelf);

        // Runs just past the five-second wait; the earlier check, one frame in, found the boss
        // animated and the colony still hidden.
        for (var t = 0f; t < 5.1f; t += 0.05f) _host.Step(0.05);
        Assert.True(colonyObject.ActiveSelf);
        Assert.Equal(EnemyColonyEntity.ColonyAnim, colony.animCom.LastAnimName);

        // A little more than the half second within which the figures must all have begun to run.
        for (var t = 0f; t < 0.6f; t += 0.05f) _host.Step(0.05);
        Assert.All(figures, f => Assert.Equal(EnemyColonyEntity.RunAnim, f.LastAnimName));
    }

    /// <summary>
    /// Builds a blend from three marks that differ only in height, and switches it on after all
    /// three are assigned.
    /// </summary>
    private static LightController Blend(float low, float high, float value)
    {
        var o = new SceneObject("Blend");
        o.SetActive(false);
        var light = o.AddComponent<LightController>();
        light.minY = Mark("Min", low);
        light.maxY = Mark("Max", high);
        light.value = Mark("Value", value);
        o.SetActive(true);
        return light;
    }

    private static SceneObject Mark(string name, float y)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(3f, y, 1f);
        return o;
    }
}
