/*
 * Runs two hand-wired cutscene components on a headless host: a city entity that holds back a
 * timeline, and an effect that tints a shape. Both are put together on inactive objects and then
 * switched on, because activation is what starts their work. Frames of 0.1 s then carry the
 * timeline or the tween past its length.
 */
using System.Numerics;
using Engine;
using Game.CG.TD;
using Timeline;

namespace Game.Tests.CG;

/// <summary>The cutscene pieces a scene places by hand: the city collapse's sequence and the colour tween of its water.</summary>
public sealed class CutsceneSceneComponentTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_city_collapse_waits_hidden_until_shown_then_reports_its_end_once_beside_the_earlier_end_callback()
    {
        RenderSettings.ShadowDistance = 40f;
        var sequence = new SceneObject("Collapse sequence");
        sequence.SetActive(false);
        var player = sequence.AddComponent<TimelinePlayer>();
        (player.Asset, player.PlayOnAwake) = (new TimelineAsset(2f), true);
        var control = sequence.AddComponent<TimelineController>();
        control.timeline = player;
        var earlierEnds = 0;
        // Set before the city is switched on, so the final count shows that the entity adds its
        // own end report without replacing this callback.
        control.OnEndCallback = _ => earlierEnds++;
        var city = new SceneObject("City");
        city.SetActive(false);
        var entity = city.AddComponent<CityCollapseCGSceneEntity>();
        entity.timeline = control;
        city.SetActive(true);

        Assert.False(sequence.ActiveSelf);
        Assert.Equal(CityCollapseCGSceneEntity.CollapseShadowDistance, RenderSettings.ShadowDistance);
        // Three seconds outlast the two-second timeline, so it would have ended here if it had
        // been running while hidden.
        _host.RunFrames(30, 0.1);
        Assert.Equal(0, earlierEnds);

        var finished = new List<bool>();
        entity.CGShow(finished.Add);
        Assert.True(sequence.ActiveSelf);
        _host.RunFrames(30, 0.1);

        Assert.Equal([true], finished);
        Assert.Equal(1, earlierEnds);
    }

    [Fact]
    public void The_water_tweens_to_its_colour_each_time_it_is_switched_on()
    {
        var shape = PrimitiveRenderer.Create(PrimitiveShape.Box, Color.White, Vector3.Zero, Vector3.One);
        var o = new SceneObject("Water");
        o.SetActive(false);
        var water = o.AddComponent<WaterColorTweenEff>();
        (water.render, water.tweenSec, water.toColor) = (shape, 1f, new Color(0f, 0f, 0.5f, 1f));
        o.SetActive(true);
        // Half of the one-second tween: red is on its way from 1 to 0 and must be strictly between
        // them. Six more frames make 1.1 s, past the end.
        _host.RunFrames(5, 0.1);
        Assert.InRange(shape.Color.R, 0.01f, 0.99f);
        _host.RunFrames(6, 0.1);
        Assert.Equal(water.toColor, shape.Color);

        // Back to white, since the shape already has the target colour and a second tween would
        // otherwise leave no trace.
        shape.Color = Color.White;
        o.SetActive(false);
        o.SetActive(true);
        _host.RunFrames(11, 0.1);
        Assert.Equal(water.toColor, shape.Color);
    }
}
