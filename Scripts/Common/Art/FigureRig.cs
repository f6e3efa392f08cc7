using System.Numerics;
using Animation;
using Engine;

namespace Game.Common.Art;

/// <summary>
/// A figure's bones and the poses it takes: each frame it reads the state its animator plays (the same states and
/// lengths the battle waits on) and turns the bones to match: walk and run cycles, swings that land on the hit event,
/// casts, a fall for death, a rise for birth, a flinch when hit and a raised arm for victory.
/// </summary>
public sealed class FigureRig : Behaviour
{
    /// <summary>Where in an attack play the blow lands; the animator raises the hit event there.</summary>
    public const float AttackHitAt = 0.3f;

    public const float FlinchSeconds = 0.25f;

    public FigureBody Body { get; set; }
    public Transform? Hips, Torso, Head, ArmL, ArmR, LegL, LegR, Hand, OffHand, Cape;
    public PrimitiveRenderer? Aura;

    /// <summary>Every shape of the figure.</summary>
    public List<PrimitiveRenderer> Parts { get; } = [];

    /// <summary>The body's shapes (not the gear): what flashes when hit and what the unit's size is measured by.</summary>
    public List<PrimitiveRenderer> BodyParts { get; } = [];

    /// <summary>The shapes in the figure's clothes colour, which a survivor's job recolours.</summary>
    public List<PrimitiveRenderer> Clothes { get; } = [];

    /// <summary>Dresses the figure's clothes in another colour.</summary>
    public void Dress(Color cloth)
    {
        foreach (var part in Clothes) part.Color = cloth with { A = part.Color.A };
    }

    /// <summary>The animator whose state the figure shows.</summary>
    public Animator? Animator { get; set; }

    /// <summary>A pose the figure takes instead of its animator's, as a survivor's work or a cheer.</summary>
    public string? HeldPose { get; set; }

    private float _flinch;
    private float _time;
    private Vector3 _hipsRest;
    private bool _restTaken;

    /// <summary>The pose name it showed in the last update, for tests and tools.</summary>
    public string ShownPose { get; private set; } = "Idle";

    /// <summary>Jerks the body back for a moment.</summary>
    public void Flinch() => _flinch = FlinchSeconds;

    protected override void Update()
    {
        if (Hips == null) return;
        if (!_restTaken)
        {
            _hipsRest = Hips.LocalPosition;
            _restTaken = true;
        }
        var dt = Time.DeltaTime;
        _time += dt;
        _flinch = MathF.Max(0f, _flinch - dt);
        var state = HeldPose ?? Animator?.GetCurrentStateName() ?? "Idle";
        var t = HeldPose != null ? _time : Animator?.GetNormalizedTime() ?? _time;
        ShownPose = state;
        Pose(state, t);
    }

    private void Pose(string state, float t)
    {
        var hips = Hips!;
        float armL = 0, armR = 0, legL = 0, legR = 0, torso = 0, head = 0, fall = 0, lift = 0, raiseL = 0, raiseR = 0;
        var cycle = MathF.Sin(2f * MathF.PI * t);
        switch (state)
        {
            case "Run":
            case "Walk":
                var swing = state == "Run" ? 40f : 25f;
                legL = swing * cycle;
                legR = -swing * cycle;
                armL = -swing * cycle;
                armR = swing * cycle;
                torso = state == "Run" ? 10f : 4f;
                lift = 0.06f * MathF.Abs(cycle);
                break;
            case "Attack1":
            case "ForceAttack1":
            case "Attack2":
                armR = Swing(Frac(t));
                torso = armR < -60f ? -6f : 8f;
                break;
            case "Skill1":
            case "Skill2":
            case "Skill3":
            case "Skill4":
                var up = Ease(Math.Clamp(Frac(t) / 0.35f, 0f, 1f)) * (Frac(t) > 0.75f ? 1f - (Frac(t) - 0.75f) / 0.25f : 1f);
                armL = armR = -160f * up;
                raiseL = -20f * up;
                raiseR = 20f * up;
                head = -10f * up;
                break;
            case "Dead":
                fall = Ease(Math.Clamp(t / 0.7f, 0f, 1f));
                break;
            case "Born":
            case "StandUp1":
            case "StandUp2":
                lift = -0.8f * (1f - Ease(Math.Clamp(t / 0.9f, 0f, 1f)));
                break;
            case "Victory":
                armR = -170f;
                raiseR = 15f;
                lift = 0.1f * MathF.Abs(cycle);
                break;
            case "Work":
                armL = armR = -60f + 35f * cycle;
                torso = 20f;
                break;
            case "Tired":
                torso = 30f;
                head = 25f;
                armL = armR = 8f;
                break;
            case "Sleep":
            case "Sick":
                fall = 1f;
                break;
            case "Mad":
                armL = -120f + 40f * cycle;
                armR = -120f - 40f * cycle;
                head = 10f * cycle;
                break;
            case "Eat":
                armR = -100f + 20f * cycle;
                head = 10f;
                break;
            default:
                // Breathing.
                armL = 4f * cycle;
                armR = -4f * cycle;
                lift = 0.015f * cycle;
                break;
        }
        if (_flinch > 0f) torso -= 25f * (_flinch / FlinchSeconds);

        if (Body == FigureBody.Flyer)
        {
            var flap = 35f * MathF.Sin(2f * MathF.PI * _time * 3f);
            Turn(ArmL, new Vector3(0, 0, flap));
            Turn(ArmR, new Vector3(0, 0, -flap));
            hips.LocalPosition = _hipsRest + new Vector3(0, 0.1f * MathF.Sin(2f * MathF.PI * _time) - fall * 1.2f, 0);
            Turn(Hips, new Vector3(torso + (armR < -60f ? 25f : 0f), 0, fall * 80f));
            return;
        }
        if (Body == FigureBody.Beast)
        {
            // Front legs use the arm swing, back legs the leg swing; an attack is a lunge of the head.
            Turn(ArmL, new Vector3(state is "Run" or "Walk" ? legR : 0, 0, 0));
            Turn(ArmR, new Vector3(state is "Run" or "Walk" ? legL : 0, 0, 0));
            Turn(LegL, new Vector3(legL, 0, 0));
            Turn(LegR, new Vector3(legR, 0, 0));
            Turn(Head, new Vector3(armR < 0 ? armR * 0.2f : head, 0, 0));
            hips.LocalPosition = _hipsRest + new Vector3(0, lift - fall * 0.3f, 0);
            Turn(Hips, new Vector3(-torso * 0.5f, 0, fall * 90f));
            return;
        }
        var reach = Body == FigureBody.Shambler ? -75f : 0f;
        Turn(ArmL, new Vector3(armL + reach, 0, raiseL));
        Turn(ArmR, new Vector3(armR + reach, 0, raiseR));
        Turn(LegL, new Vector3(legL, 0, 0));
        Turn(LegR, new Vector3(legR, 0, 0));
        Turn(Head, new Vector3(head, 0, 0));
        if (Cape != null) Turn(Cape, new Vector3(-8f - torso * 1.5f, 0, 0));
        hips.LocalPosition = _hipsRest + new Vector3(0, lift - fall * 0.7f, 0);
        Turn(Hips, new Vector3(torso - fall * 85f, 0, 0));
        if (Aura != null) Aura.Transform.LocalScale = new Vector3(1.8f + 0.15f * MathF.Sin(2f * MathF.PI * _time), 0.04f, 1.8f + 0.15f * MathF.Sin(2f * MathF.PI * _time));
    }

    // Arm pitch through an attack: wind up, strike at the hit mark, follow through, recover.
    internal static float Swing(float t)
    {
        if (t < AttackHitAt - 0.12f) return -150f * Ease(t / (AttackHitAt - 0.12f));
        if (t < AttackHitAt) return -150f + 190f * Ease((t - (AttackHitAt - 0.12f)) / 0.12f);
        if (t < 0.7f) return 40f * (1f - Ease((t - AttackHitAt) / (0.7f - AttackHitAt)));
        return 0f;
    }

    private static float Frac(float t) => Math.Clamp(t, 0f, 1f);

    private static float Ease(float t) => 0.5f - 0.5f * MathF.Cos(MathF.PI * Math.Clamp(t, 0f, 1f));

    private static void Turn(Transform? bone, Vector3 euler)
    {
        if (bone != null) bone.LocalRotation = MathX.FromEuler(euler);
    }
}
