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

    /// <summary>A boss makes an entrance when born: it drops in growing, lands in a burst of its aura and roars.</summary>
    public bool Boss { get; set; }

    /// <summary>Where in the birth clip a boss lands; the roar fills the rest, so the birth ends on time.</summary>
    public const float EntranceLandsAt = 0.45f;

    /// <summary>How high above its place a boss starts its drop, in its own heights.</summary>
    public const float EntranceDrop = 2.2f;

    /// <summary>The width of a boss's aura on the ground, in its own sizes, and how strongly it shows.</summary>
    public const float AuraSize = 2.4f;

    public const float AuraAlpha = 0.5f;
    public Transform? Hand, OffHand;
    public PrimitiveRenderer? Aura;

    /// <summary>The eyes (glowing on monsters).</summary>
    public List<PrimitiveRenderer> Eyes { get; } = [];

    /// <summary>A ring on the ground under the figure, when it wears one.</summary>
    public PrimitiveRenderer? Ring;

    /// <summary>The face picture on the head, when the figure has one.</summary>
    public QuadRenderer? Face;

    /// <summary>Every shape of the figure.</summary>
    public List<PrimitiveRenderer> Parts { get; } = [];

    /// <summary>The body's shapes (not the gear): what flashes when hit and what the unit's size is measured by.</summary>
    public List<PrimitiveRenderer> BodyParts { get; } = [];

    /// <summary>The hair's shapes: matte, never brighter than <see cref="FigureKit.MatteLimit"/>.</summary>
    public List<PrimitiveRenderer> HairParts { get; } = [];

    /// <summary>What is worn on the head (helmet, hood, hat, circlet, band), as matte as the hair.</summary>
    public List<PrimitiveRenderer> HatParts { get; } = [];

    /// <summary>The dark disc a figure stands on where it must read against dark ground, when it has one.</summary>
    public PrimitiveRenderer? Outline;

    /// <summary>The shapes in the figure's clothes colour, which a survivor's job recolours.</summary>
    public List<PrimitiveRenderer> Clothes { get; } = [];

    /// <summary>The bare skin (head and hands), which a mood tints.</summary>
    public List<PrimitiveRenderer> SkinParts { get; } = [];

    /// <summary>A crate a worker carries and a bowl it eats from.</summary>
    public PrimitiveRenderer? Crate, Bowl;

    /// <summary>What a survivor wears and carries for its job (<see cref="FigureJobGear"/>), replaced when the job changes.</summary>
    public List<PrimitiveRenderer> JobGear { get; } = [];

    /// <summary>The motion of the "Work" pose.</summary>
    public WorkMotion Work { get; set; }

    /// <summary>Where in its clip a held pose is (0 to 1), so its motion keeps the clip's time; null runs free.</summary>
    public float? HeldPhase { get; set; }

    private FigureMood _mood;
    private Color[]? _skinWell;

    // Declared after the parts only the dressing reads and before the rest of the pose's state: an object's references
    // lie in the order they are declared, ahead of its numbers, so what each frame's pose reads stays a few cache lines
    // together rather than spread over the whole figure (a thousand walking survivors each pose one).
    public Transform? Hips, Torso, Head, ArmL, ArmR, LegL, LegR, Cape;

    /// <summary>A worker's tool: the handle and head reshaped for the work.</summary>
    public PrimitiveRenderer? ToolHandle, ToolHead;

    private static readonly Color SickSkin = Color.Hex("#9CC27A");
    private static readonly Color MadSkin = Color.Hex("#9B5DE5");
    private static readonly Color TiredSkin = Color.Hex("#8E959E");

    /// <summary>How the figure feels: worn out it droops, ill it hunches green, mad it twitches purple.</summary>
    public FigureMood Mood
    {
        get => _mood;
        set
        {
            if (value == _mood) return;
            _skinWell ??= SkinParts.Select(p => p.Color).ToArray();
            _mood = value;
            var (tint, by) = value switch
            {
                FigureMood.Sick => (SickSkin, 0.55f),
                FigureMood.Mad => (MadSkin, 0.45f),
                FigureMood.Tired => (TiredSkin, 0.4f),
                _ => (Color.White, 0f),
            };
            for (var i = 0; i < SkinParts.Count; i++) SkinParts[i].Color = Color.Lerp(_skinWell[i], tint, by).WithAlpha(_skinWell[i].A);
        }
    }

    /// <summary>Dresses the figure's clothes in another colour.</summary>
    public void Dress(Color cloth)
    {
        cloth = FigureKit.Matte(cloth);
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

    private string? _poseClip;
    private string _pose = "Idle";
    private Shape _shape = Shape.Rest;

    // The poses by kind, so a frame's pose picks its motion by a number rather than by comparing names.
    private enum Shape
    {
        Rest, Run, Walk, Attack, Skill, Dead, Born, StandUp, Victory, Work, Tired, Sleep, Sick, Mad, Sit, Eat,
    }

    private static Shape ShapeOf(string pose) => pose switch
    {
        "Run" => Shape.Run,
        "Walk" => Shape.Walk,
        "Attack1" or "ForceAttack1" or "Attack2" => Shape.Attack,
        "Skill1" or "Skill2" or "Skill3" or "Skill4" => Shape.Skill,
        "Dead" => Shape.Dead,
        "Born" => Shape.Born,
        "StandUp1" or "StandUp2" => Shape.StandUp,
        "Victory" => Shape.Victory,
        "Work" => Shape.Work,
        "Tired" => Shape.Tired,
        "Sleep" => Shape.Sleep,
        "Sick" => Shape.Sick,
        "Mad" => Shape.Mad,
        "Sit" => Shape.Sit,
        "Eat" => Shape.Eat,
        _ => Shape.Rest,
    };

    /// <summary>The pose name it showed in the last update, for tests and tools.</summary>
    public string ShownPose { get; private set; } = "Idle";

    /// <summary>Jerks the body back for a moment.</summary>
    public void Flinch() => _flinch = FlinchSeconds;

    private bool _started;

    protected override void Start() => _started = true;

    /// <summary>
    /// Out of the frame's update walk, posed by its owner through <see cref="Step"/> (a survivor's body poses its worn
    /// figure in the same visit as its walk). Not taken while the loop keeps idle behaviours updating.
    /// </summary>
    public bool SteppedByOwner
    {
        get => UpdateIdle;
        set => UpdateIdle = value && !EngineLoop.Current.KeepIdleUpdating;
    }

    /// <summary>
    /// The frame's pose of a figure its owner poses: only when the update walk would have posed it; <paramref name="dt"/>
    /// is the frame's <see cref="Time.DeltaTime"/>, read once by the owner.
    /// </summary>
    public void Step(float dt)
    {
        if (UpdateIdle && _started && IsActiveAndEnabled && !IsBeingDestroyed) Advance(dt);
    }

    /// <summary>
    /// Starts loading each cache line of the figure that its pose reads (see <see cref="CacheHint"/>): whoever poses many
    /// figures asks for the next ones while it poses this one, so their loads overlap.
    /// </summary>
    public void Prefetch()
    {
        CacheHint.Fetch(this, CacheHint.BehaviourHead);
        CacheHint.Fetch(ref Hips, ref _turnCape);
    }

    /// <summary>Starts loading the bones the pose turns (see <see cref="Prefetch"/>); once the figure itself is loaded.</summary>
    public void PrefetchBones()
    {
        Hips?.Prefetch();
        ArmL?.Prefetch();
        ArmR?.Prefetch();
        LegL?.Prefetch();
        LegR?.Prefetch();
    }

    // In the update walk: the figure's own fields, then the bones it turns.
    protected override void FetchAhead(bool deep)
    {
        if (deep) PrefetchBones();
        else CacheHint.Fetch(ref Hips, ref _turnCape);
    }

    protected override void Update() => Advance(Time.DeltaTime);

    private void Advance(float dt)
    {
        if (Hips == null) return;
        if (!_restTaken)
        {
            _hipsRest = Hips.LocalPosition;
            _rootRest = Transform.LocalPosition;
            _scaleRest = Transform.LocalScale;
            if (Aura != null) _auraRest = Aura.Color;
            _restTaken = true;
        }
        _time += dt;
        _flinch = MathF.Max(0f, _flinch - dt);
        var clip = HeldPose ?? Animator?.GetCurrentStateName() ?? "Idle";
        // Worked out when the clip changes, not every frame: a set's clip name would make a new string each time.
        if (!ReferenceEquals(clip, _poseClip))
        {
            _poseClip = clip;
            _pose = PoseOf(clip);
            _shape = ShapeOf(_pose);
        }
        var state = _pose;
        var t = HeldPose != null ? HeldPhase ?? _time : Animator?.GetNormalizedTime() ?? _time;
        // Stored only when it changes: a reference written every frame costs every figure a write barrier.
        if (!ReferenceEquals(ShownPose, state)) ShownPose = state;
        ShowTools(state);
        Pose(_shape, t);
        if (Boss) Entrance(_shape == Shape.Born ? Frac(t) : 1f);
    }

    /// <summary>
    /// The pose a clip name shows: a clip named for its set ("Common@Walk", "Staff@SittingAndResting2") shows the pose
    /// after the set's mark, without its number; sitting clips sit.
    /// </summary>
    public static string PoseOf(string clip)
    {
        var at = clip.IndexOf('@');
        var name = at < 0 ? clip : clip[(at + 1)..].TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9');
        // The tutorial's people play the survivors' clip names ("Die" stays as it is: their clip topples the whole body).
        return name switch
        {
            "Attack" => "Attack1",
            "Drink" => "Eat",
            _ when at >= 0 && name.StartsWith("Sit", StringComparison.Ordinal) => "Sit",
            _ => name,
        };
    }

    private void Pose(Shape state, float t)
    {
        var hips = Hips!;
        float armL = 0, armR = 0, legL = 0, legR = 0, torso = 0, head = 0, fall = 0, lift = 0, raiseL = 0, raiseR = 0;
        // Worked out only for the poses that swing or breathe by it: a thousand fighters' swings, casts and falls take none.
        var cycle = state is Shape.Attack or Shape.Skill or Shape.Dead or Shape.Born or Shape.StandUp or Shape.Work
            or Shape.Tired or Shape.Sleep or Shape.Sick ? 0f : MathF.Sin(2f * MathF.PI * t);
        switch (state)
        {
            case Shape.Run:
            case Shape.Walk:
                var swing = state == Shape.Run ? 40f : 25f;
                legL = swing * cycle;
                legR = -swing * cycle;
                armL = -swing * cycle;
                armR = swing * cycle;
                torso = state == Shape.Run ? 10f : 4f;
                lift = 0.06f * MathF.Abs(cycle);
                break;
            case Shape.Attack:
                armR = Swing(Frac(t));
                torso = armR < -60f ? -6f : 8f;
                break;
            case Shape.Skill:
                var up = Ease(Math.Clamp(Frac(t) / 0.35f, 0f, 1f)) * (Frac(t) > 0.75f ? 1f - (Frac(t) - 0.75f) / 0.25f : 1f);
                armL = armR = -160f * up;
                raiseL = -20f * up;
                raiseR = 20f * up;
                head = -10f * up;
                break;
            case Shape.Dead:
                fall = Ease(Math.Clamp(t / 0.7f, 0f, 1f));
                break;
            case Shape.Born when Boss:
                // Falling with its arms up, then on landing a roar: head back, arms thrown wide.
                if (Frac(t) < EntranceLandsAt)
                {
                    armL = armR = -150f;
                    raiseL = -15f;
                    raiseR = 15f;
                    legL = -20f;
                    legR = 10f;
                }
                else
                {
                    var roar = Ease((Frac(t) - EntranceLandsAt) / 0.1f);
                    armL = armR = -60f * roar;
                    raiseL = -75f * roar;
                    raiseR = 75f * roar;
                    head = -35f * roar;
                    torso = -12f * roar;
                }
                break;
            case Shape.Born:
            case Shape.StandUp:
                lift = -0.8f * (1f - Ease(Math.Clamp(t / 0.9f, 0f, 1f)));
                break;
            case Shape.Victory:
                armR = -170f;
                raiseR = 15f;
                lift = 0.1f * MathF.Abs(cycle);
                break;
            case Shape.Work:
                WorkPose(Frac(t - MathF.Floor(t)), ref armL, ref armR, ref raiseL, ref raiseR, ref torso, ref head, ref legL, ref legR, ref lift);
                break;
            case Shape.Tired:
                torso = 30f;
                head = 25f;
                armL = armR = 8f;
                break;
            case Shape.Sleep:
                // The body is laid down by its owner; the limbs rest, hands folded on the chest, breathing slowly.
                armL = armR = -35f;
                raiseL = 30f;
                raiseR = -30f;
                head = -5f;
                lift = 0.015f * MathF.Sin(MathF.PI * t);
                break;
            case Shape.Sick:
                // Hunched over, hands to the stomach, a shiver.
                torso = 32f;
                head = 18f;
                armL = armR = -45f;
                raiseL = 28f + 4f * MathF.Sin(2f * MathF.PI * t * 6f);
                raiseR = -28f - 4f * MathF.Sin(2f * MathF.PI * t * 6f);
                lift = -0.04f;
                break;
            case Shape.Mad:
                armL = -120f + 40f * cycle;
                armR = -120f - 40f * cycle;
                head = 10f * cycle;
                break;
            case Shape.Sit:
                // On a log or a stool: thighs forward, the body lowered onto them, hands on the knees.
                legL = legR = -85f;
                armL = armR = -40f;
                torso = -4f + 2f * cycle;
                lift = -0.42f;
                break;
            case Shape.Eat:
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
        MoodOverlay(state, t, ref armL, ref armR, ref torso, ref head, ref legL, ref legR, ref lift);
        if (_flinch > 0f) torso -= 25f * (_flinch / FlinchSeconds);

        var made = new TurnsMade();
        if (Body == FigureBody.Flyer)
        {
            var flap = 35f * MathF.Sin(2f * MathF.PI * _time * 3f);
            Turn(ArmL, 0, flap, ref _turnArmL, ref made);
            Turn(ArmR, 0, -flap, ref _turnArmR, ref made);
            hips.LocalPosition = _hipsRest + new Vector3(0, 0.1f * MathF.Sin(2f * MathF.PI * _time) - fall * 1.2f, 0);
            Turn(Hips, torso + (armR < -60f ? 25f : 0f), fall * 80f, ref _turnHips, ref made);
            return;
        }
        if (Body == FigureBody.Beast)
        {
            // Front legs use the arm swing, back legs the leg swing; an attack is a lunge of the head.
            Turn(ArmL, state is Shape.Run or Shape.Walk ? legR : 0, 0, ref _turnArmL, ref made);
            Turn(ArmR, state is Shape.Run or Shape.Walk ? legL : 0, 0, ref _turnArmR, ref made);
            Turn(LegL, legL, 0, ref _turnLegL, ref made);
            Turn(LegR, legR, 0, ref _turnLegR, ref made);
            Turn(Head, armR < 0 ? armR * 0.2f : head, 0, ref _turnHead, ref made);
            hips.LocalPosition = _hipsRest + new Vector3(0, lift - fall * 0.3f, 0);
            Turn(Hips, -torso * 0.5f, fall * 90f, ref _turnHips, ref made);
            return;
        }
        var reach = Body == FigureBody.Shambler ? -75f : 0f;
        Turn(ArmL, armL + reach, raiseL, ref _turnArmL, ref made);
        Turn(ArmR, armR + reach, raiseR, ref _turnArmR, ref made);
        Turn(LegL, legL, 0, ref _turnLegL, ref made);
        Turn(LegR, legR, 0, ref _turnLegR, ref made);
        Turn(Head, head, 0, ref _turnHead, ref made);
        if (Cape != null) Turn(Cape, -8f - torso * 1.5f, 0, ref _turnCape, ref made);
        hips.LocalPosition = _hipsRest + new Vector3(0, lift - fall * 0.7f, 0);
        Turn(Hips, torso - fall * 85f, 0, ref _turnHips, ref made);
    }

    // The root drops from above while the figure grows to its size; landing, the aura bursts out and settles back.
    private void Entrance(float t)
    {
        var fall = Math.Clamp(t / EntranceLandsAt, 0f, 1f);
        var height = _scaleRest.Y * EntranceDrop * (1f - fall * fall);
        Transform.LocalPosition = _rootRest + new Vector3(0, height, 0);
        Transform.LocalScale = _scaleRest * (0.55f + 0.45f * Ease(fall));
        if (Aura == null) return;
        var burst = t < EntranceLandsAt ? 0f : 1f - Math.Clamp((t - EntranceLandsAt) / (1f - EntranceLandsAt), 0f, 1f);
        var size = AuraSize + 0.15f * MathF.Sin(2f * MathF.PI * _time) + 4f * burst;
        Aura.Transform.LocalScale = new Vector3(size, 0.04f, size);
        Aura.Color = _auraRest with { A = _auraRest.A + (0.9f - _auraRest.A) * burst };
    }

    // One cycle of each workstation's motion over the clip; a negative pitch lifts an arm forward and up.
    private void WorkPose(float p, ref float armL, ref float armR, ref float raiseL, ref float raiseR, ref float torso, ref float head, ref float legL, ref float legR, ref float lift)
    {
        var cycle = MathF.Sin(2f * MathF.PI * p);
        switch (Work)
        {
            case WorkMotion.Chop:
            case WorkMotion.Dig:
                // Both hands on the haft: a slow lift over the head, a fast blow down; digging bends lower.
                var blow = p < 0.6f ? -150f * Ease(p / 0.6f) : -150f + 140f * Ease((p - 0.6f) / 0.15f);
                armL = armR = Work == WorkMotion.Dig ? blow + 15f : blow;
                raiseL = 12f;
                raiseR = -12f;
                torso = (Work == WorkMotion.Dig ? 22f : 8f) + (p >= 0.6f ? 14f * Ease((p - 0.6f) / 0.15f) : 0f);
                head = 8f;
                break;
            case WorkMotion.Hammer:
                // Quick strokes of one hand on the anvil, twice a clip; the other hand holds the piece.
                armR = -95f + 55f * MathF.Abs(MathF.Sin(2f * MathF.PI * p));
                armL = -55f;
                raiseL = 15f;
                torso = 18f;
                head = 15f;
                break;
            case WorkMotion.Stir:
                // Leaning over the pot, both hands on the paddle going round.
                armL = armR = -65f + 12f * MathF.Cos(2f * MathF.PI * p);
                raiseL = 18f + 14f * cycle;
                raiseR = -18f + 14f * cycle;
                torso = 24f;
                head = 20f;
                break;
            default:
                // A load in both arms, stepping on the spot.
                armL = armR = -75f;
                raiseL = 10f;
                raiseR = -10f;
                legL = 18f * cycle;
                legR = -18f * cycle;
                torso = -4f;
                lift = 0.04f * MathF.Abs(cycle);
                break;
        }
    }

    // A mood over the pose: a tired body droops and drags its step, an ill one hunches, a mad one twitches.
    private void MoodOverlay(Shape state, float t, ref float armL, ref float armR, ref float torso, ref float head, ref float legL, ref float legR, ref float lift)
    {
        if (_mood == FigureMood.Well || state is Shape.Dead or Shape.Sleep or Shape.Tired or Shape.Sick or Shape.Mad) return;
        switch (_mood)
        {
            case FigureMood.Tired:
                torso += 16f;
                head += 22f;
                legL *= 0.6f;
                legR *= 0.6f;
                lift -= 0.04f;
                break;
            case FigureMood.Sick:
                torso += 22f;
                head += 12f;
                lift -= 0.03f;
                break;
            case FigureMood.Mad:
                head += 14f * MathF.Sin(2f * MathF.PI * t * 5f);
                armL += 18f * MathF.Sin(2f * MathF.PI * t * 7f);
                armR -= 18f * MathF.Sin(2f * MathF.PI * t * 6f);
                break;
        }
    }

    private string? _toolsFor;
    private WorkMotion _toolsWork;

    private void ShowTools(string state)
    {
        if (ToolHandle == null || ToolHead == null) return;
        // Shown and shaped when the pose or the work changes, not every frame.
        if (state == _toolsFor && Work == _toolsWork) return;
        _toolsFor = state;
        _toolsWork = Work;
        var working = state == "Work";
        var swung = working && Work is WorkMotion.Chop or WorkMotion.Dig or WorkMotion.Hammer or WorkMotion.Stir;
        ToolHandle.Visible = ToolHead.Visible = swung;
        if (Crate != null) Crate.Visible = working && Work == WorkMotion.Carry;
        if (Bowl != null) Bowl.Visible = state == "Eat";
        if (!swung) return;
        // The handle points forward out of the fist, the head sits at its far end.
        var (length, head, headAt) = Work switch
        {
            WorkMotion.Chop => (0.7f, new Vector3(0.05f, 0.22f, 0.16f), new Vector3(0, 0.08f, 0.62f)),
            WorkMotion.Dig => (0.75f, new Vector3(0.05f, 0.06f, 0.5f), new Vector3(0, 0.05f, 0.68f)),
            WorkMotion.Hammer => (0.42f, new Vector3(0.18f, 0.12f, 0.12f), new Vector3(0, 0, 0.42f)),
            _ => (0.9f, new Vector3(0.14f, 0.04f, 0.16f), new Vector3(0, 0, 0.85f)),
        };
        ToolHandle.Transform.LocalPosition = new Vector3(0, 0, length * 0.45f);
        ToolHandle.Transform.LocalScale = new Vector3(0.06f, 0.06f, length);
        ToolHead.Transform.LocalPosition = headAt;
        ToolHead.Transform.LocalScale = head;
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

    // The angles each bone was last turned to: a bone whose angles stay (a still head, legs at rest) is neither worked
    // out again nor touched. Nothing else turns a posed bone once the figure is built.
    // Pitch and roll only: no pose turns a bone about its own up axis, and the smaller record keeps the figure's per-frame
    // state on fewer cache lines.
    private Vector2 _turnArmL = Unturned, _turnArmR = Unturned, _turnLegL = Unturned, _turnLegR = Unturned, _turnHead = Unturned, _turnHips = Unturned, _turnCape = Unturned;

    // What only a boss's entrance and the dressing read, after what each frame reads.
    private Vector3 _rootRest, _scaleRest;
    private Color _auraRest;

    /// <summary>The trim colour it was dressed in (a hero's rarity).</summary>
    public Color Trim { get; set; }

    /// <summary>The job whose gear it wears, if any.</summary>
    public WorkMotion? Job { get; set; }
    private static readonly Vector2 Unturned = new(float.NaN);

    private static void Turn(Transform? bone, float pitch, float roll, ref Vector2 last, ref TurnsMade made)
    {
        var angles = new Vector2(pitch, roll);
        if (bone == null || angles == last) return;
        last = angles;
        bone.LocalRotation = made.For(pitch, roll);
    }

    // The last two rotations a pose worked out, by their angles to the bit: a walk swings each arm as the leg on the
    // other side, so of its four limbs' turns two are the same as one just made.
    internal struct TurnsMade
    {
        private long _at, _before;
        private Quaternion _made, _madeBefore;
        private int _count;

        public Quaternion For(float pitch, float roll)
        {
            var key = (long)(uint)BitConverter.SingleToInt32Bits(pitch) << 32 | (uint)BitConverter.SingleToInt32Bits(roll);
            if (_count > 0 && key == _at) return _made;
            if (_count > 1 && key == _before) return _madeBefore;
            (_before, _madeBefore) = (_at, _made);
            _at = key;
            _made = MathX.FromEuler(new Vector3(pitch, 0f, roll));
            _count++;
            return _made;
        }
    }
}
