using Animation;
using Engine;

namespace Ruxa3D;

/// <summary>
/// The animator controller of a battle unit while there is no art: a state per animation stage
/// ("Idle", "Run", "Attack1", "Skill1"...) with a procedural pose, and the event markers the
/// battle code waits for: "Attack" half-way through an attack and "AttackOver" at its end,
/// "Skill1" to "Skill4" and "Skill1Over" to "Skill4Over", "BirthOver" at the end of "Born",
/// "StandUpOver" at the end of standing up, and "Dead" at the end of "Dead". Attacks play faster
/// with the "AttackSpeed" parameter; triggers of the same names lead to "Idle", "Run", "Attack1"
/// and "ForceAttack1"; one-shot states return to "Idle". Layer 1 is an upper-body layer, off by default.
/// </summary>
public static class StandInUnitAnimator
{
    public const string AttackSpeedParameter = "AttackSpeed";

    public const float AttackLength = 0.8f;
    public const float SkillLength = 1f;
    public const float BornLength = 0.6f;
    public const float DeadLength = 1f;
    public const float StandUpLength = 0.6f;

    // Each game builds its own: a controller is open to changes, which must not reach another game's units.
    private static readonly GameLocal<AnimatorController> ControllerLocal = new(Build);

    /// <summary>The game's shared controller, built on first use.</summary>
    public static AnimatorController Controller => ControllerLocal.Value;

    private static AnimatorController Build()
    {
        var c = new AnimatorController();
        c.AddParameter(AttackSpeedParameter, AnimatorParameterType.Float, 1f);
        c.AddParameter("Speed", AnimatorParameterType.Float, 1f);
        var layer = c.BaseLayer;
        Loop(layer, "Idle", 1.2f, ProceduralPose.Bob, 0.05f);
        layer.DefaultState = "Idle";
        Loop(layer, "NoWeaponIdle", 1.2f, ProceduralPose.Bob, 0.05f);
        Loop(layer, "Walk", 0.8f, ProceduralPose.Bob, 0.08f);
        Loop(layer, "Run", 0.5f, ProceduralPose.Sway, 0.5f);
        Loop(layer, "LegsIdle", 1.2f, ProceduralPose.Bob, 0.05f);
        Loop(layer, "LegsRun", 0.5f, ProceduralPose.Sway, 0.5f);
        Loop(layer, "LegsRunReverse", 0.5f, ProceduralPose.Sway, 0.5f);
        Loop(layer, "NearWall", 1.2f, ProceduralPose.Bob, 0.03f);

        foreach (var name in (string[])["Attack1", "Attack2", "ForceAttack1"])
        {
            var s = OneShot(c, name, AttackLength, ProceduralPose.Squash, 0.15f).AddEvent(AttackLength * 0.5f, "Attack").AddEvent(AttackLength, "AttackOver");
            s.SpeedParameter = AttackSpeedParameter;
        }
        for (var i = 1; i <= 4; i++)
            OneShot(c, "Skill" + i, SkillLength, ProceduralPose.Flash, 0.6f).AddEvent(SkillLength * 0.5f, "Skill" + i).AddEvent(SkillLength, $"Skill{i}Over");
        OneShot(c, "FieldBattleSkill", SkillLength, ProceduralPose.Flash, 0.6f);
        OneShot(c, "Born", BornLength, ProceduralPose.Squash, 0.2f).AddEvent(BornLength, "BirthOver");
        OneShot(c, "StandUp1", StandUpLength, ProceduralPose.Squash, 0.1f).AddEvent(StandUpLength, "StandUpOver");
        OneShot(c, "StandUp2", StandUpLength, ProceduralPose.Squash, 0.1f).AddEvent(StandUpLength, "StandUpOver");
        OneShot(c, "JumpUp", 0.4f, ProceduralPose.Bob, 0.3f);
        OneShot(c, "JumpDown", 0.4f, ProceduralPose.Squash, 0.15f);
        OneShot(c, "SlidingStart", 0.3f, ProceduralPose.Squash, 0.1f);
        OneShot(c, "SlidingEnd", 0.3f, ProceduralPose.Squash, 0.1f);
        // States that stay on their last pose.
        layer.AddState("Fall1", 0.6f).WithPose(ProceduralPose.Fall, 0.5f);
        layer.AddState("Fall2", 0.6f).WithPose(ProceduralPose.Fall, 0.5f);
        layer.AddState("Dead", DeadLength).WithPose(ProceduralPose.Fall, 0.6f).AddEvent(DeadLength, "Dead");

        foreach (var name in (string[])["Idle", "Run", "Attack1", "ForceAttack1"])
        {
            c.AddParameter(name, AnimatorParameterType.Trigger);
            c.AddTransition(new AnimatorTransition
            {
                To = name,
                Conditions = [new AnimatorCondition(name, AnimatorConditionMode.If)],
                CanTransitionToSelf = name.Contains("Attack"),
            });
        }

        var upper = c.AddLayer("UpperBody");
        Loop(upper, "Idle", 1.2f, ProceduralPose.Bob, 0.05f);
        Loop(upper, "NoWeaponIdle", 1.2f, ProceduralPose.Bob, 0.05f);
        return c;
    }

    private static void Loop(AnimatorLayer layer, string name, float length, ProceduralPose pose, float amplitude) =>
        layer.AddState(name, length, loop: true).WithPose(pose, amplitude);

    /// <summary>A state that plays once and then fades back to "Idle".</summary>
    private static AnimationState OneShot(AnimatorController c, string name, float length, ProceduralPose pose, float amplitude)
    {
        var s = c.BaseLayer.AddState(name, length).WithPose(pose, amplitude);
        c.AddTransition(new AnimatorTransition { From = name, To = "Idle", ExitTime = 1f, Duration = 0.1f });
        return s;
    }
}
