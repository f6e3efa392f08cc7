/*
 * Drives health, recharge, level and skill bubbles through a battle arena and checks their fill
 * ratios, screen positions, visibility and end. Two theories call the ratio functions directly;
 * the other tests place units in the arena, add bubbles through the shared BubbleManager, run
 * frames and then read the bubble or its view. Frames must run between a change and its check,
 * since the bubbles are updated as the host advances. Tests that compare screen positions set up
 * the UI root first, then the cameras, because the camera manager is handed the UI camera. xUnit
 * builds a new instance, and so a new arena, for each case.
 */
using System.Numerics;
using Engine;
using Game.Battle.UI;
using Game.Common;
using Game.Common.UI;
using Game.Tests.Battle.Arena;
using RuxaUtils;

namespace Game.Tests.BattleUI;

/// <summary>The health bubbles over units: their two bars, the recharge bar, following and ending.</summary>
public sealed class UnitBubbleTests : IDisposable
{
    private readonly BattleArena _arena = new();

    public void Dispose()
    {
        _arena.Dispose();
    }

    /// <summary>
    /// The health fill is health over maximum, and the shield bar is health plus shield over
    /// maximum: 600 and 300 of 1000 give 0.6 and 0.9. When the sum passes the maximum, the sum
    /// becomes the divisor, so 900 and 300 give 900 / 1200 = 0.75 with the shield bar full. A zero
    /// maximum gives two empty bars, and health above the maximum stops at 1.
    /// </summary>
    [Theory]
    [InlineData(1000, 600, 300, 0.6f, 0.9f)]
    [InlineData(1000, 900, 300, 0.75f, 1f)]
    [InlineData(1000, 1000, 0, 1f, 1f)]
    [InlineData(1000, 0, 0, 0f, 0f)]
    [InlineData(0, 500, 100, 0f, 0f)]
    [InlineData(1000, 1500, 0, 1f, 1f)]
    public void Health_and_shield_make_the_two_fills(int max, int health, int shield, float hp, float shieldBar)
    {
        var (h, s) = HpBubbleRatios.Compute(new HugeNumber(max), new HugeNumber(health), new HugeNumber(shield));
        Assert.Equal(hp, h, 4);
        Assert.Equal(shieldBar, s, 4);
    }

    /// <summary>
    /// The ratio is the part of the recharge already done: 2.5 left of 10 gives 1 - 0.25 = 0.75.
    /// Time left that has run slightly below zero must still read 1 and not overshoot.
    /// </summary>
    [Theory]
    [InlineData(10f, 2.5f, 0.75f)]
    [InlineData(10f, 10f, 0f)]
    [InlineData(10f, -0.01f, 1f)]
    [InlineData(10f, 0f, 1f)]
    public void The_recharge_bar_fills_as_the_skill_recharges(float full, float left, float ratio) =>
        Assert.Equal(ratio, HpCdBubbleController.CdRatio(full, left), 4);

    /// <summary>
    /// Advances the arena so that a change made by a test reaches the bubbles before the next
    /// assertion reads them.
    /// </summary>
    private void Frames(int n = 2) => _arena.Host.RunFrames(n);

    [Fact]
    public void A_bubble_writes_its_bars_only_when_the_unit_changes_and_the_shield_lies_under_health()
    {
        var hero = _arena.Hero(Vector3.Zero);
        var bubble = BubbleManager.Instance.AddHpBubble(BubbleType.HpBubbleAtBattleScene, hero, Vector3.Zero);
        Frames(3);
        var view = bubble.View!;
        // These are the values before any write: the ratio function would give the shield bar 1 at
        // full health without a shield, yet it reads 0 here and the write count is still zero.
        Assert.Equal(1f, view.hpBar!.Progress, 4);
        Assert.Equal(0f, view.shieldBar!.Progress, 4);
        Assert.Equal(0, bubble.BarWrites);
        Assert.Equal(1f, view.hpCanvasGroup!.Alpha);

        // The hero's maximum is 1000, so 600 gives 0.6. With no shield the shield bar ends at the
        // same point as the health bar and adds nothing visible beyond it.
        hero.Bum!.CurrentHp = new HugeNumber(600);
        Frames();
        Assert.Equal(1, bubble.BarWrites);
        Assert.Equal(0.6f, view.hpBar.Progress, 4);
        Assert.Equal(0.6f, view.shieldBar.Progress, 4);
        // Further frames without a change in health must leave the count at one; a bubble that
        // rewrote its bars each frame would fail here.
        Frames(5);
        Assert.Equal(1, bubble.BarWrites);
    }

    /// <summary>
    /// These names select the arms of the switch in the test below. "skill" falls to the default
    /// arm, so a new or misspelt name would silently run the skill bubble.
    /// </summary>
    public static TheoryData<string> UnitBubbleKinds => ["health", "health and recharge", "level", "skill"];

    // The UI layers are overlay canvases with their own scale: a point of the UI camera's world lands elsewhere.
    [Theory]
    [MemberData(nameof(UnitBubbleKinds))]
    public void A_unit_bubble_stands_on_screen_where_the_scene_camera_sees_its_unit(string kind)
    {
        UIRootManager.Instance.Init();
        var cameras = CameraManager.Instance;
        cameras.Init(UIRootManager.Instance.UICamera);
        // The hero stands away from the origin the camera is moved to, so a bubble that ignores
        // its unit's position does not pass by sitting at the origin's screen point.
        var hero = _arena.Hero(new Vector3(2f, 0f, 1f));
        cameras.Move(Vector3.Zero, new Vector2(0.5f, 0.5f), 0f);
        Frames();
        var layer = UIRootManager.Instance.GetLayer(UILayer.Bubble);
        // Lift is the extra world offset expected on top of the unit's own bubble offset; of these
        // four kinds only the skill bubble has one.
        var (bubble, lift) = kind switch
        {
            "health" => (BubbleManager.Instance.AddHpBubble(BubbleType.HpBubbleAtBattleScene, hero, Vector3.Zero).Transform, Vector3.Zero),
            "health and recharge" => (BubbleManager.Instance.AddHpCdBubble(BubbleType.HpBubbleAtBattleScene, hero, Vector3.Zero).Transform, Vector3.Zero),
            "level" => (BubbleManager.Instance.AddLevelBubble(hero, 1, Vector3.Zero, null).Transform, Vector3.Zero),
            _ => (Game.Battle.UI.BattleSkillBubble.CreateBattleSkillBubble(hero, layer).Transform, Game.Battle.UI.BattleSkillBubble.Lift),
        };
        Frames();
        var expected = cameras.ScenarioCamera!.WorldToScreenPoint(hero.Transform.Position + hero.HpBubbleOffset + lift);
        // The expected point has to be inside the screen, otherwise the comparison below would say
        // nothing about a bubble a player could see.
        Assert.InRange(expected.X, 1f, Application.ScreenWidth - 1f);
        Assert.InRange(expected.Y, 1f, Application.ScreenHeight - 1f);
        var rect = Assert.IsType<RectTransform>(bubble);
        // The bubble's own origin is taken into canvas space and from there to screen pixels
        // through the root canvas, which brings in the canvas scale. The result may differ from
        // the camera's point by half a pixel on each axis.
        var canvas = rect.Owner.GetComponentInParent<Canvas>()!.RootCanvas;
        var shown = canvas.CanvasToScreen(rect.LocalToCanvas(Vector2.Zero));
        Assert.Equal(expected.X, shown.X, 0.5f);
        Assert.Equal(expected.Y, shown.Y, 0.5f);
    }

    /// <summary>
    /// The last value is the expected lift in world units. The unit is a hero in all rows, so the
    /// difference comes from the method called and the bubble type: a building's bubble stays at 0
    /// even on the floor, and a hero's stays at 0 in battle.
    /// </summary>
    public static TheoryData<string, BubbleType, float> NamedHealthBubbles => new()
    {
        { "hero", BubbleType.HpBubbleAtOperationScene, 1f },
        { "hero", BubbleType.HpBubbleAtBattleScene, 0f },
        { "survivor", BubbleType.HpBubbleAtOperationScene, 1f },
        { "building", BubbleType.HpBubbleAtOperationScene, 0f },
        { "hero with recharge", BubbleType.HpBubbleAtOperationScene, 1f },
        { "hero with recharge", BubbleType.HpBubbleAtBattleScene, 0f },
    };

    // On a floor the heroes and survivors stand among buildings; their bubbles ride a unit higher than in battles.
    [Theory]
    [MemberData(nameof(NamedHealthBubbles))]
    public void Heroes_and_survivors_on_a_floor_carry_their_bubble_a_unit_higher(string kind, BubbleType type, float lift)
    {
        UIRootManager.Instance.Init();
        var cameras = CameraManager.Instance;
        cameras.Init(UIRootManager.Instance.UICamera);
        var hero = _arena.Hero(new Vector3(2f, 0f, 1f));
        cameras.Move(Vector3.Zero, new Vector2(0.5f, 0.5f), 0f);
        Frames();
        var bubbles = BubbleManager.Instance;
        // The default arm serves "hero with recharge", the one kind whose method takes no third
        // argument.
        var bubble = kind switch
        {
            "hero" => bubbles.AddHeroHpBubble(type, hero, 1).Transform,
            "survivor" => bubbles.AddStaffHpBubble(type, hero, 0).Transform,
            "building" => bubbles.AddBuildingHpBubble(type, hero, 0).Transform,
            _ => bubbles.AddHeroHpCdBubble(type, hero).Transform,
        };
        Frames();
        var expected = cameras.ScenarioCamera!.WorldToScreenPoint(hero.Transform.Position + hero.HpBubbleOffset + new Vector3(0f, lift, 0f));
        var rect = Assert.IsType<RectTransform>(bubble);
        var canvas = rect.Owner.GetComponentInParent<Canvas>()!.RootCanvas;
        var shown = canvas.CanvasToScreen(rect.LocalToCanvas(Vector2.Zero));
        Assert.Equal(expected.X, shown.X, 0.5f);
        Assert.Equal(expected.Y, shown.Y, 0.5f);
    }

    [Fact]
    public void A_second_bubble_for_the_same_unit_replaces_the_first()
    {
        var hero = _arena.Hero(Vector3.Zero);
        var first = BubbleManager.Instance.AddHpBubble(BubbleType.HpBubbleAtBattleScene, hero, Vector3.Zero);
        Frames();
        var second = BubbleManager.Instance.AddHpBubble(BubbleType.HpBubbleAtBattleScene, hero, Vector3.Zero);
        Frames();
        // The registry is keyed by the unit's scenario id and so holds one health bubble per unit.
        // The older bubble must end as well as lose its entry, or two would be drawn over one
        // unit.
        Assert.False(first.IsAlive);
        Assert.Same(second, BubbleManager.Instance.UnitHpBubbles[hero.UnitIdInScenario]);
    }

    [Fact]
    public void A_fallen_enemy_fades_out_over_a_fifth_of_a_second_and_a_fallen_hero_goes_at_once()
    {
        var hero = _arena.Hero(Vector3.Zero);
        var enemy = _arena.Enemy(new Vector3(3, 0, 0));
        var heroBubble = BubbleManager.Instance.AddHpBubble(BubbleType.HpBubbleAtBattleScene, hero, Vector3.Zero);
        var enemyBubble = BubbleManager.Instance.AddHpBubble(BubbleType.HpBubbleAtBattleScene, enemy, Vector3.Zero);
        Frames(3);
        hero.Bum!.CurrentHp = new HugeNumber(0);
        enemy.Bum!.CurrentHp = new HugeNumber(0);
        Frames(2);
        Assert.False(heroBubble.IsAlive);
        Assert.True(enemyBubble.IsAlive);
        Assert.InRange(enemyBubble.View!.hpCanvasGroup!.Alpha, 0.01f, 0.99f);
        // The fading enemy bubble has already left the registry while it is still alive, so code
        // that looks bubbles up by unit id no longer finds it during the fade.
        Assert.Empty(BubbleManager.Instance.UnitHpBubbles);
        // At 60 frames a second the fade of 0.2 s takes 12 frames, so 15 more frames are enough to
        // finish it.
        _arena.Host.RunFrames(15);
        Assert.False(enemyBubble.IsAlive);
    }

    [Fact]
    public void The_recharge_bubble_follows_the_first_skill()
    {
        // The skill is added in the set-up callback and its first cooldown is started before the
        // bubble is made, so index 0 exists in both cooldown lists read below.
        var hero = _arena.Hero(Vector3.Zero, setUp: m => m.Actives.Add(BattleArena.SkillModel(BattleArena.ShortCd)));
        hero.InitSkillFirstCd();
        var bubble = BubbleManager.Instance.AddHpCdBubble(BubbleType.HpBubbleAtBattleScene, hero, Vector3.Zero);
        Frames(3);
        // The expected ratio comes from the unit's live cooldowns through the same function, so
        // this checks that the bubble reads the first skill; the theory above checks the formula
        // itself.
        var expected = HpCdBubbleController.CdRatio(hero.OriginalCdOfSkills[0], hero.CdOfSkills[0]);
        Assert.Equal(expected, bubble.CurrentCdRatio, 4);
        Assert.Equal(expected, bubble.View!.cdBar!.Progress, 4);
        BubbleManager.Instance.RemoveHpPopupBubble(hero.UnitIdInScenario);
        Frames();
        Assert.False(bubble.IsAlive);
    }

    [Fact]
    public void On_a_base_floor_an_unhurt_unit_shows_no_bubble_and_a_far_camera_keeps_a_hurt_one_hidden()
    {
        var hero = _arena.Hero(Vector3.Zero);
        var bubble = BubbleManager.Instance.AddHpBubble(BubbleType.HpBubbleAtOperationScene, hero, Vector3.Zero);
        Frames(3);
        // Hidden here because the unit is at full health; after the loss of health below, the
        // camera distance alone keeps it hidden.
        Assert.Equal(0f, bubble.View!.hpCanvasGroup!.Alpha);
        hero.Bum!.CurrentHp = new HugeNumber(500);
        Frames();
        // No floor camera here: the zoom factor reads 1, far out.
        Assert.False(bubble.IsShow);
        Assert.Equal(0f, bubble.View.hpCanvasGroup.Alpha);
    }

    [Fact]
    public void A_squad_heros_short_bar_shows_only_while_hurt_and_two_side_by_side_step_apart()
    {
        UIRootManager.Instance.Init();
        var cameras = CameraManager.Instance;
        cameras.Init(UIRootManager.Instance.UICamera);
        var left = _arena.Hero(new Vector3(0f, 0f, 0f));
        var right = _arena.Hero(new Vector3(0.3f, 0f, 0f));
        cameras.Move(Vector3.Zero, new Vector2(0.5f, 0.5f), 0f);
        Frames();
        var bars = new[] { left, right }.Select(h =>
        {
            var bar = BubbleManager.Instance.AddHpBubble(BubbleType.HpBubbleAtBattleScene, h, Vector3.Zero);
            // Compact is set before any frame runs, so the bar is already in its short form when
            // it is first updated.
            bar.Compact = true;
            return bar;
        }).ToArray();
        Frames(3);
        Assert.All(bars, b => Assert.Equal(0f, b.Alpha));

        left.Bum!.CurrentHp = new HugeNumber(600);
        right.Bum!.CurrentHp = new HugeNumber(500);
        _arena.Host.RunFrames(20);
        Assert.All(bars, b => Assert.Equal(1f, b.Alpha));
        // Side by side they would cover each other: one steps aside instead.
        var (a, b) = (bars[0].Transform.LocalPosition, bars[1].Transform.LocalPosition);
        // The size checked is the template bar with 4 added to width and height, scaled as compact
        // bars are. Both bars share it, so one size serves for the two rectangles.
        var size = new Vector2(UnitBubbleTemplates.BarWidth + 4f, UnitBubbleTemplates.BarHeight + 4f) * new Vector2(HpBubbleController.CompactScale.X, HpBubbleController.CompactScale.Y);
        Assert.False(HpBarSpread.Covers(new Vector2(a.X, a.Y), size, new Vector2(b.X, b.Y), size), $"the bars at {a} and {b} cover each other");

        // Whole again: the bar stays a moment, then fades out.
        left.Bum.CurrentHp = left.Bum.MaxHp;
        // Three frames after the change the bar must still be fully opaque, which shows that
        // healing to full does not hide it at once.
        Frames(3);
        Assert.Equal(1f, bars[0].Alpha);
        // The show and fade times are turned into frames at 60 a second, with ten more as a margin
        // for rounding. The right hero is still hurt, so its bar must outlast the same wait.
        _arena.Host.RunFrames((int)((BaseHpBubbleController<HpBubble>.ChangeShowSeconds + BaseHpBubbleController<HpBubble>.FadeSeconds) * 60) + 10);
        Assert.Equal(0f, bars[0].Alpha);
        Assert.Equal(1f, bars[1].Alpha);
    }
}
