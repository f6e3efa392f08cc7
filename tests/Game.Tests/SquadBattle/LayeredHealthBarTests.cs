/*
 * Drives a health bar made of stacked layers and checks its pictures, its timing and which updates
 * it accepts. The constructor builds the bar's images by hand, binds the controller to them and
 * records the layer numbers it reports in _layers. A small drop only starts inside the call and
 * then runs over host frames, so tests step the host until IsAnimatingLayers falls; a jump is
 * complete when the call returns.
 */
using Engine;
using Game.Common.UI;
using Game.Tests.Support;
using RuxaLog;
using RuxaUI;

namespace Game.Tests.SquadBattle;

/// <summary>The layered health bar controller: which pictures a layer draws, how long stepped drops take, when drops jump, and dropped updates.</summary>
public sealed class LayeredHealthBarTests : IDisposable
{
    private const double Frame = HeadlessHost.DefaultFrame;

    private readonly HeadlessHost _host = new();
    /// <summary>
    /// The log level is static; the value kept here lets Dispose undo the change one test makes.
    /// </summary>
    private readonly Log.Level _level = Log.LogLevel;
    private readonly List<Sprite> _sprites = [Sprite.Placeholder("a"), Sprite.Placeholder("b"), Sprite.Placeholder("c")];
    private readonly MultiLayerProgressBar _bar;
    private readonly MultiLayerProgressBarHpController _hp;
    private readonly List<int> _layers = [];

    public LayeredHealthBarTests()
    {
        var canvas = SceneObject.CreateUI("Canvas").AddComponent<Canvas>();
        var rt = SceneObject.CreateUI("Bar", canvas.Transform).RectTransform!;
        rt.SizeDelta = new System.Numerics.Vector2(300, 20);
        _bar = rt.Owner.AddComponent<MultiLayerProgressBar>();
        _bar.background = rt.Owner.AddComponent<Image>();
        _bar.middle = SceneObject.CreateUI("Middle", rt).AddComponent<Image>();
        _bar.follow = SceneObject.CreateUI("Follow", rt).AddComponent<Image>();
        _bar.foreground = SceneObject.CreateUI("Foreground", rt).AddComponent<Image>();
        _bar.animationMode = ProgressBar.AnimationMode.Normal;
        _bar.MultiSprite = _sprites;
        _hp = rt.Owner.AddComponent<MultiLayerProgressBarHpController>();
        _hp.Bind(_bar);
        _hp.SetGetCurrentLayer(_layers.Add);
        _host.Step();
    }

    public void Dispose()
    {
        Log.LogLevel = _level;
        _host.Dispose();
    }

    private double RunUntilIdle()
    {
        var elapsed = 0.0;
        // Gives up after five simulated seconds, so an animation that never finishes fails the
        // range check instead of looping forever.
        while (_hp.IsAnimatingLayers && elapsed < 5)
        {
            _host.Step(Frame);
            elapsed += Frame;
        }
        return elapsed;
    }

    [Theory]
    // layer, foreground picture, middle picture (-1: none), foreground shown, middle shown
    [InlineData(1, 0, -1, true, false)]
    [InlineData(2, 1, 0, true, true)]
    [InlineData(3, 2, 1, true, true)]
    [InlineData(4, 0, 2, true, true)] // the pictures cycle: the layer under the first picture is the last
    [InlineData(20, 1, 0, true, true)]
    [InlineData(0, 2, -1, false, false)] // an empty bar
    public void A_layer_draws_its_picture_over_the_one_of_the_layer_below(int layer, int top, int under, bool topShown, bool underShown)
    {
        _hp.InitLayer(layer);

        // With three pictures, layer n shows picture (n - 1) mod 3 over picture (n - 2) mod 3:
        // layer 20 gives 19 mod 3 = 1 over 18 mod 3 = 0. Layer 0 wraps round to picture 2, which
        // stays assigned but unseen.
        Assert.Same(_sprites[top], _bar.ForegroundSprite);
        if (under < 0) Assert.Null(_bar.MiddleSprite);
        else Assert.Same(_sprites[under], _bar.MiddleSprite);
        // A picture is hidden through its colour's alpha, so a missing layer reads as 0 rather
        // than as an inactive object.
        Assert.Equal(topShown ? 1f : 0f, _bar.ForegroundColor.A);
        Assert.Equal(underShown ? 1f : 0f, _bar.MiddleColor.A);
        Assert.Equal(layer, _hp.CurrentLayerIndex);
        Assert.Equal(1f, _bar.RealProgress);
    }

    [Fact]
    public void A_one_layer_drop_from_a_part_filled_layer_drains_it_then_steps_the_next_layer_down()
    {
        _hp.InitLayer(2);
        _hp.SetLayerAndProgress(2, 0.5f, false);
        _host.RunFrames(30);
        // The half-filled start has settled by now; clearing the list leaves only the layers
        // reported by the drop under test.
        _layers.Clear();

        _hp.SetLayerAndProgress(1, 0.4f, false);
        Assert.True(_hp.IsAnimatingLayers);
        var took = RunUntilIdle();

        // 0.1 s drain, 0.05 s pause, a frame with layer 1 full, 0.1 s down to the target.
        Assert.InRange(took, 0.25 + Frame - 1e-6, 0.25 + 3 * Frame);
        Assert.Equal([1], _layers);
        Assert.Equal(0.4f, _bar.RealProgress);
        Assert.Same(_sprites[0], _bar.ForegroundSprite);
    }

    [Fact]
    public void A_drop_across_layers_counts_down_through_each_of_them()
    {
        _hp.InitLayer(6);
        _layers.Clear();

        _hp.SetLayerAndProgress(3, 0.5f, false);
        var took = RunUntilIdle();

        // A full layer needs no drain: three layers of a frame and 0.1 s each.
        Assert.InRange(took, 0.3 + 3 * Frame - 1e-6, 0.3 + 6 * Frame);
        // Each layer is reported as the drop enters it, so the starting layer 6 is absent and the
        // target 3 comes last.
        Assert.Equal([5, 4, 3], _layers);
        Assert.Equal(3, _hp.CurrentLayerIndex);
        Assert.Equal(0.5f, _bar.RealProgress);
    }

    [Theory]
    [InlineData(60, 0, false)] // too many layers to step through
    [InlineData(51, 1, false)]
    [InlineData(50, 1, true)] // 49 layers still step
    [InlineData(2, 5, false)] // a rise jumps
    public void Large_drops_and_rises_jump_within_the_call(int from, int to, bool steps)
    {
        _hp.InitLayer(from);

        _hp.SetLayerAndProgress(to, 0.3f, false);

        // The limit is on the number of layers crossed: 51 to 1 crosses 50 and jumps, 50 to 1
        // crosses 49 and steps. Only a stepped drop is still animating when the call returns.
        Assert.Equal(steps, _hp.IsAnimatingLayers);
        if (steps) return;
        Assert.Equal(to, _hp.CurrentLayerIndex);
        Assert.Equal(0.3f, _bar.RealProgress);
    }

    [Fact]
    public void During_a_stepped_drop_only_a_forced_update_applies()
    {
        // The ignored updates leave their trace in the log, so the level is lowered to Debug
        // before the lines are collected.
        Log.LogLevel = Log.Level.Debug;
        using var log = new LogLines();
        _hp.InitLayer(2);
        _hp.SetLayerAndProgress(1, 0.5f, false);

        // The drop begun just above is still running because no frame has been stepped; both this
        // update and the plain progress change are discarded, not queued.
        _hp.SetLayerAndProgress(1, 0.2f, false);
        _hp.SetProgress(0.1f);

        Assert.Contains(log.All(), l => l.Contains("Animation in progress, ignoring update: Layer 1, Progress 0.2"));
        Assert.Contains(log.All(), l => l.Contains("Cannot set progress during layer animation"));
        Assert.True(_hp.IsAnimatingLayers);

        // Forcing replaces the running drop. After it the bar rests on layer 0 with no progress
        // and a transparent foreground, and nothing of the earlier target of 0.5 remains.
        _hp.SetLayerAndProgress(0, 0f, forceUpdate: true);
        RunUntilIdle();
        Assert.Equal(0, _hp.CurrentLayerIndex);
        Assert.Equal(0f, _bar.RealProgress);
        Assert.Equal(0f, _bar.ForegroundColor.A);
    }
}
