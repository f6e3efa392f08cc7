/*
 * Checks how widgets turn a number into what is drawn: a row of stars, a two-sided brightness
 * meter and a pair of stage times. Stars and Meter build a widget under the ScreenWorld root and
 * run one frame before handing it over, so tests begin with a started widget. They then call
 * SetStarGrade or SetLv, whose second argument asks for an animated change, and read levels,
 * sprites, progress and particle state. Plain changes are read at once, while the pop of a star is
 * read after a counted number of frames.
 */
using Engine;
using Game.BaseFloor.UI;
using Game.Common.Art;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using Game.Tests.Support;
using RuxaUI;

namespace Game.Tests.Screens.Widgets;

/// <summary>The star grade of a hero over its nodes, the brightness meter's segments and the day-stage times.</summary>
public sealed class StarAndBrightnessTests : IDisposable
{
    private readonly ScreenWorld _world = new();

    public void Dispose() => _world.Dispose();

    private StarListView Stars(int count = 5)
    {
        var rt = TemplateKit.Rect(_world.Common, "Stars").Centered(new System.Numerics.Vector2(200, 40));
        var list = WidgetTemplates.StarList(rt, count);
        _world.Run();
        return list;
    }

    /// <summary>
    /// Gives the level each node reports, in list order: 0 is empty, 1 yellow and 2 red.
    /// </summary>
    private static int[] Levels(StarListView list) => list.starNodes.Select(n => n.ShownLevel).ToArray();

    /// <summary>
    /// Every full five grades raise all nodes by one level, and the remainder raises the first
    /// nodes once more. Grade 7 gives 7 / 5 = 1 to all and one more to the first 7 % 5 = 2, so 2,
    /// 2, 1, 1, 1.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0, 0, 0, 0, 0 })]
    [InlineData(3, new[] { 1, 1, 1, 0, 0 })]
    [InlineData(5, new[] { 1, 1, 1, 1, 1 })]
    [InlineData(7, new[] { 2, 2, 1, 1, 1 })]
    [InlineData(10, new[] { 2, 2, 2, 2, 2 })]
    public void Five_nodes_show_a_grade_as_empty_yellow_and_red_stars(int grade, int[] levels)
    {
        var list = Stars();
        list.SetStarGrade(grade, false);

        Assert.Equal(levels, Levels(list));
        // A node could report the right level and still show an old picture, so its sprite is
        // compared with the one for that level.
        for (var i = 0; i < levels.Length; i++)
            Assert.Same(WidgetImages.Star(levels[i]), list.starNodes[i].imageController!.image!.Sprite);
    }

    [Fact]
    public void A_rise_to_grade_seven_flashes_the_second_node_in_red()
    {
        var list = Stars();
        // Grade 6 shows 2, 1, 1, 1, 1 and grade 7 shows 2, 2, 1, 1, 1. Node 1 is the only one the
        // rise changes, so only its red effects may be lit by StartFlash.
        list.SetStarGrade(6, false);
        list.SetStarGrade(7, true);
        list.StartFlash();

        var second = list.starNodes[1];
        Assert.True(second.redStarParticleSystem!.Owner.ActiveSelf && second.redStarOutLightParticleSystem!.Owner.ActiveSelf);
        Assert.False(second.yellowStarParticleSystem!.Owner.ActiveSelf);
        Assert.All(list.starNodes.Where((_, i) => i != 1), n => Assert.False(n.redStarParticleSystem!.Owner.ActiveSelf));
    }

    [Fact]
    public void A_star_that_fills_pops_to_one_point_three_and_back_while_the_same_level_again_does_nothing()
    {
        var list = Stars();
        list.SetStarGrade(0, false);
        list.SetStarGrade(1, true);
        var node = list.starNodes[0];
        // Twelve frames, about 0.2 seconds, catch the star near its peak of 1.3; fourteen frames
        // later it must be back at 1.
        _world.Run(12);
        Assert.InRange(node.Transform.LocalScale.X, 1.25f, 1.3f);
        _world.Run(14);
        Assert.Equal(1f, node.Transform.LocalScale.X, 3);

        // The effect is switched on by hand first, so that setting the same grade again can be
        // seen to leave it on as well as to start no pop.
        node.StarFlash();
        list.SetStarGrade(1, true);
        Assert.False(node.IsPopping);
        Assert.True(node.yellowStarParticleSystem!.Owner.ActiveSelf, "the same level switched the effects off");
    }

    [Fact]
    public void A_grade_set_while_a_node_is_hidden_shows_when_it_comes_back_without_a_pop()
    {
        var list = Stars();
        list.Owner.SetActive(false);
        // Animation is asked for while the nodes are inactive, so the level has to be kept and
        // drawn on return, at scale 1 and not part-way through a pop. Node 1 is the last one that
        // grade 2 fills.
        list.SetStarGrade(2, true);
        list.Owner.SetActive(true);

        Assert.Same(WidgetImages.Star(1), list.starNodes[1].imageController!.image!.Sprite);
        Assert.Equal(1f, list.starNodes[1].Transform.LocalScale.X);
    }

    /// <summary>
    /// Builds a meter with the given number of segments on each side, each with its own yellow and
    /// red bar. SetLv fills both sides alike, so the same index means the same step left and right.
    /// </summary>
    private TopBrightnessBar Meter(int segments = 3)
    {
        var rt = TemplateKit.Rect(_world.Common, "Meter").Centered(new System.Numerics.Vector2(300, 40));
        var bar = rt.Owner.AddComponent<TopBrightnessBar>();
        for (var side = 0; side < 2; side++)
            for (var i = 0; i < segments; i++)
            {
                var seg = TemplateKit.Rect(rt, $"Segment{side}{i}").Owner.AddComponent<TopBrightnessView>();
                seg.brightnessYellow = ProgressBarTemplates.BuildTitled(seg.Transform, "Yellow");
                seg.brightnessRed = ProgressBarTemplates.BuildTitled(seg.Transform, "Red");
                (side == 0 ? bar.leftBrightnessLevel : bar.rightBrightnessLevel).Add(seg);
            }
        var title = TemplateKit.Rect(rt, "Title");
        bar.brightnessLevelTitleNode = WidgetTemplates.ImageText(title, 24f);
        _world.Run();
        return bar;
    }

    /// <summary>
    /// Yellow fills the first segments up to the level, and red the first level - 3 of them. Level
    /// 4 therefore gives three yellow and one red, while level 9 looks like level 6 because three
    /// segments can show no more.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0, 0, 0 }, new[] { 0, 0, 0 }, "Pitch black", "rec_bright_01")]
    [InlineData(4, new[] { 1, 1, 1 }, new[] { 1, 0, 0 }, "Bright", "rec_bright_03")]
    [InlineData(6, new[] { 1, 1, 1 }, new[] { 1, 1, 1 }, "Brilliant", "rec_bright_04")]
    [InlineData(9, new[] { 1, 1, 1 }, new[] { 1, 1, 1 }, "Brilliant", "rec_bright_04")]
    public void Brightness_levels_fill_yellow_up_to_the_level_and_red_below_its_last_three(int level, int[] yellow, int[] red, string name, string picture)
    {
        var bar = Meter();
        bar.SetLv(level, false);

        foreach (var side in new[] { bar.leftBrightnessLevel, bar.rightBrightnessLevel })
        {
            // The cast cuts off fractions, so a bar that is only partly filled counts as 0.
            Assert.Equal(yellow, side.Select(s => (int)s.brightnessYellow!.Progress).ToArray());
            Assert.Equal(red, side.Select(s => (int)s.brightnessRed!.Progress).ToArray());
        }
        Assert.Equal(name, bar.brightnessLevelTitleNode!.title!.text);
        Assert.Equal(picture, bar.brightnessLevelTitleNode.icon!.Sprite!.Name);
    }

    [Fact]
    public void A_hidden_meter_keeps_its_level_without_a_warning_and_shows_it_when_it_comes_back()
    {
        var bar = Meter();
        bar.SetLv(2, false);
        bar.Owner.SetActive(false);

        // Collecting starts after the meter is hidden, so the log covers just the next two calls.
        // The second repeats the level, because a repeat must not warn either.
        using var log = new LogLines();
        bar.SetLv(5, false);
        bar.SetLv(5, false);

        Assert.Empty(log.Warnings());
        bar.Owner.SetActive(true);
        // Level 5 on three segments: all three yellow, and 5 - 3 = 2 red.
        Assert.Equal([1, 1, 1], bar.leftBrightnessLevel.Select(s => (int)s.brightnessYellow!.Progress).ToArray());
        Assert.Equal([1, 1, 0], bar.rightBrightnessLevel.Select(s => (int)s.brightnessRed!.Progress).ToArray());
    }

    [Fact]
    public void A_brighter_level_lights_the_fire_and_a_darker_one_puts_it_out()
    {
        var bar = Meter();
        var fire = TemplateKit.Rect(bar.Transform, "Fire").Owner.AddComponent<Particles.UIParticleEmitter>();
        var out_ = TemplateKit.Rect(bar.Transform, "Out").Owner.AddComponent<Particles.UIParticleEmitter>();
        // If the emitters could start by being enabled, IsPlaying would prove nothing about SetLv.
        fire.PlayOnEnable = out_.PlayOnEnable = false;
        bar.fireParticle = fire;
        bar.extinguishParticle = out_;
        bar.SetLv(2, false);

        // The level goes from 2 to 3, stays there, then drops to 1. The rise starts the fire, the
        // equal level leaves it burning, and the drop stops it and starts the other emitter.
        bar.SetLv(3, true);
        Assert.True(fire.IsPlaying);
        bar.SetLv(3, true);
        Assert.True(fire.IsPlaying);
        bar.SetLv(1, true);
        Assert.False(fire.IsPlaying);
        Assert.True(out_.IsPlaying);
    }

    [Fact]
    public void Day_stage_times_show_with_two_decimals()
    {
        var rt = TemplateKit.Rect(_world.Common, "Stage");
        var view = rt.Owner.AddComponent<TimeStageProgressView>();
        view.startTimeText = ScreenKit.RichText(TemplateKit.Rect(rt, "Start"), "", 12, UITheme.TextBody, TextAnchor.MiddleLeft);
        view.endTimeText = ScreenKit.RichText(TemplateKit.Rect(rt, "End"), "", 12, UITheme.TextBody, TextAnchor.MiddleLeft);

        view.SetTime(6, 18);

        // Whole numbers are padded after the point but not in front: 6 becomes 6.00, not 06.00.
        Assert.Equal(("6.00", "18.00"), (view.startTimeText.text, view.endTimeText.text));
    }
}
