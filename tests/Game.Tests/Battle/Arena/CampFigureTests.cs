/*
 * Checks that clip names turn into figure poses, and that a camp hero built from its template
 * moves as those poses demand. The first test calls the name mapping directly. The second plays
 * clips on the hero's animator, steps the arena's host so that the rig follows, then reads hip
 * height and leg rotation from the rig.
 */
using System.Numerics;
using Game.BaseFloor.TD;
using Game.Battle;
using Game.Common.Art;

namespace Game.Tests.Battle.Arena;

/// <summary>The camp's and the tutorial's figures pose for the clip names their controllers play.</summary>
public sealed class CampFigureTests : IDisposable
{
    private readonly BattleArena _arena = new();

    /// <summary>
    /// xUnit builds the class anew for each case, so the battle data is loaded again before every
    /// one.
    /// </summary>
    public CampFigureTests() => BattleDataManager.Instance.OnInit();

    public void Dispose() => _arena.Dispose();

    [Theory]
    [InlineData("Common@Walk", "Walk")]
    [InlineData("Common@Idle2", "Idle")]
    [InlineData("Staff@SittingAndResting1", "Sit")]
    [InlineData("Staff@SittingAndResting2", "Sit")]
    [InlineData("Skill2", "Skill2")] // a battle clip keeps its number
    [InlineData("Attack", "Attack1")]
    [InlineData("Drink", "Eat")]
    [InlineData("Die", "Die")]       // the tutorial's clip topples the body itself
    public void A_clip_name_shows_its_pose(string clip, string pose) => Assert.Equal(pose, FigureRig.PoseOf(clip));

    [Fact]
    public void A_camp_hero_is_its_battle_figure_and_sits_lower_with_its_thighs_forward_and_walks_with_swinging_legs()
    {
        var path = string.Format(System.Globalization.CultureInfo.InvariantCulture, CampHeroEntityController.TemplatePath, "Lucifer");
        var root = CampTemplates.HeroFigure(path);
        root.SetActive(true);
        var rig = root.GetComponentInChildren<FigureRig>()!;
        Assert.NotNull(rig.Face); // the hero's own face, as in battle
        var animator = root.GetComponent<CampHeroEntity>()!.animator!;
        Assert.Same(animator, rig.Animator);
        _arena.Host.RunFrames(2);
        // The baseline is taken after two frames and before the first clip, since the sitting
        // check is relative to it.
        var standing = rig.Hips!.Position.Y;

        animator.Play(CampHeroEntityController.CampHeroAnimationNameHelper.Sit1);
        _arena.Host.RunFrames(3);
        Assert.Equal("Sit", rig.ShownPose);
        Assert.True(rig.Hips.Position.Y < standing - 0.3f, "sitting lowers the hips");
        // A leg hangs along -Y, so turning that vector by the leg's rotation gives its direction;
        // Z above 0.8 is within about 37 degrees of straight ahead.
        Assert.True(Vector3.Transform(-Vector3.UnitY, rig.LegL!.LocalRotation).Z > 0.8f, "the thighs point forward");

        animator.Play(CampHeroEntityController.CampHeroAnimationNameHelper.Walk);
        var swings = new List<float>();
        // Twelve samples two frames apart cover 24 frames, enough to catch both ends of the swing.
        for (var i = 0; i < 12; i++)
        {
            _arena.Host.RunFrames(2);
            swings.Add(Vector3.Transform(-Vector3.UnitY, rig.LegL.LocalRotation).Z);
        }
        Assert.Equal("Walk", rig.ShownPose);
        Assert.True(swings.Max() - swings.Min() > 0.4f, "the legs swing on the walk");
    }
}
