using System.Numerics;
using Engine;
using Game.Common;
using Game.Common.Art;
using Game.Staff;

namespace Game.BaseFloor.TD;

/// <summary>
/// The animator of a survivor's figure: it poses the model for the clip playing (a bob while walking, lying down
/// asleep, bowing at work, falling when dead), moves the figure's limbs to match, and tells when Die has played out.
/// </summary>
public sealed class StaffPose : Behaviour
{
    public static readonly IReadOnlyDictionary<string, float> ClipSeconds = new Dictionary<string, float>
    {
        [StaffAnimationName.Idle] = 2f,
        [StaffAnimationName.Walk] = 0.8f,
        [StaffAnimationName.Work] = 1.5f,
        [StaffAnimationName.Eat] = 1.5f,
        [StaffAnimationName.Drink] = 1.5f,
        [StaffAnimationName.Sleep] = 3f,
        [StaffAnimationName.Attack] = 0.6f,
        [StaffAnimationName.Die] = 1.2f,
    };

    public Transform? model;
    public readonly List<FigureRig> figures = [];

    // Work clothes by what the work makes, so a floor's jobs read apart.
    private static readonly Color[] JobColours =
    [
        Color.Hex("#B5651D"), Color.Hex("#4C8C4A"), Color.Hex("#3D6FB0"), Color.Hex("#A23B3B"), Color.Hex("#8A6FB8"), Color.Hex("#C9A227"),
    ];

    /// <summary>The work-clothes colour of a job, by the prop it makes.</summary>
    public static Color JobColour(int propId) => JobColours[(int)((uint)propId % (uint)JobColours.Length)];

    /// <summary>Dresses every look of the survivor for the job making <paramref name="propId"/>: its colour, its hat and gear, and its motion.</summary>
    public void DressForJob(int propId)
    {
        var motion = MotionFor(propId);
        foreach (var figure in figures)
        {
            figure.Dress(JobColour(propId));
            figure.Work = motion;
            FigureJobGear.Wear(figure, motion);
        }
    }

    /// <summary>How work making the prop moves: wood is chopped, ore dug, metal and parts hammered, food and drink stirred, the rest carried.</summary>
    public static WorkMotion MotionFor(int propId)
    {
        var name = DicDataManager.Instance.GetPropDataById(propId)?.Name ?? "";
        if (name.StartsWith("Wood", StringComparison.Ordinal)) return WorkMotion.Chop;
        if (name.EndsWith("Mine", StringComparison.Ordinal) || name.EndsWith("Ore", StringComparison.Ordinal) || name == "Crystal") return WorkMotion.Dig;
        if (name is "Coal" or "Copper" or "CopperProduct" or "Iron" or "Steel" or "SteelWire" or "EnergyBlock" or "PowerEngine") return WorkMotion.Hammer;
        if (name is "Satiety" or "Sanity") return WorkMotion.Stir;
        return WorkMotion.Carry;
    }

    /// <summary>How the survivor feels, as its needs show: shown while it stands about, and over its walk and work.</summary>
    public FigureMood Mood { get; private set; }

    public void SetMood(FigureMood mood)
    {
        Mood = mood;
        foreach (var figure in figures) figure.Mood = mood;
        _limbs = LimbsFor(_clip, mood);
        Apply(turn: true);
    }

    private string _clip = StaffAnimationName.Idle;
    private int _shown = -1;
    // The look worn, kept from the list: posing it each frame then reads the figure alone, not the list and its array.
    private FigureRig? _held;
    private string _limbs = "Idle";
    private float _length = ClipSeconds[StaffAnimationName.Idle];
    private float _time;
    private bool _ended;

    public event Action<string>? ClipEnded;

    /// <summary>The look the survivor wears, of <see cref="figures"/>; below 0 every look is posed.</summary>
    public int Shown
    {
        get => _shown;
        set
        {
            if (value == _shown) return;
            _shown = value;
            _held = null;
            if (_ownerSteps) HandFigures();
            Apply(turn: true);
        }
    }

    public string Clip => _clip;

    public void Play(string clip)
    {
        _clip = clip;
        // Looked up once a clip, not every frame.
        _length = ClipSeconds.TryGetValue(clip, out var l) ? l : 1f;
        _limbs = LimbsFor(clip, Mood);
        _time = 0f;
        _ended = false;
        Apply(turn: true);
    }

    private bool _started;

    protected override void Start() => _started = true;

    /// <summary>
    /// Out of the frame's update walk with its figures, posed by the body through <see cref="Step"/> in the same visit
    /// as its walk: a thousand walking survivors are visited once a frame each, not three times. Not taken while the loop
    /// keeps idle behaviours updating.
    /// </summary>
    public bool SteppedByOwner
    {
        get => UpdateIdle;
        set
        {
            _ownerSteps = value;
            UpdateIdle = value && !EngineLoop.Current.KeepIdleUpdating;
            HandFigures();
        }
    }

    private bool _ownerSteps;

    // The look worn is posed here; a look left on without being chosen poses itself, as it always did.
    private void HandFigures()
    {
        var one = _shown >= 0 && _shown < figures.Count;
        for (var i = 0; i < figures.Count; i++) figures[i].SteppedByOwner = _ownerSteps && (!one || i == _shown);
    }

    /// <summary>
    /// The frame's pose and then its figures' (the look worn, or every look when none is chosen), each only when the
    /// update walk would have posed it; <paramref name="dt"/> is the frame's <see cref="Time.DeltaTime"/>, read once by the owner.
    /// </summary>
    public void Step(float dt)
    {
        if (UpdateIdle && _started && IsActiveAndEnabled && !IsBeingDestroyed) Advance(dt);
        // The look held from the last pose, without going through the list and its array.
        if (_held != null) _held.Step(dt);
        else if (_shown >= 0 && _shown < figures.Count) figures[_shown].Step(dt);
        else
        {
            for (var i = 0; i < figures.Count; i++) figures[i].Step(dt);
        }
    }

    /// <summary>The look being posed each frame, once it has been posed.</summary>
    public FigureRig? Worn => _held;

    /// <summary>Starts loading the pose's own state (see <see cref="CacheHint"/>).</summary>
    public void Prefetch()
    {
        CacheHint.Fetch(this, CacheHint.BehaviourHead);
        CacheHint.Fetch(ref model, ref _ownerSteps);
    }

    protected override void Update() => Advance(Time.DeltaTime);

    private void Advance(float dt)
    {
        _time += dt;
        if (!_ended && _time >= _length)
        {
            // The others loop; Die holds its last pose and tells its end.
            if (_clip == StaffAnimationName.Die)
            {
                _ended = true;
                ClipEnded?.Invoke(_clip);
            }
            else _time -= _length;
        }
        Apply(turn: false);
    }

    private static string LimbsFor(string clip, FigureMood mood) => clip switch
    {
        StaffAnimationName.Walk => "Walk",
        StaffAnimationName.Work or StaffAnimationName.Attack => "Work",
        StaffAnimationName.Eat or StaffAnimationName.Drink => "Eat",
        StaffAnimationName.Sleep => "Sleep",
        StaffAnimationName.Die => "Idle",
        _ => mood switch
        {
            FigureMood.Tired => "Tired",
            FigureMood.Sick => "Sick",
            FigureMood.Mad => "Mad",
            _ => "Idle",
        },
    };

    // The pose name is written only when it changes: a reference stored every frame costs each figure a write barrier.
    private void Hold(FigureRig figure, float length)
    {
        if (!ReferenceEquals(figure.HeldPose, _limbs)) figure.HeldPose = _limbs;
        figure.HeldPhase = _time / length;
    }

    // The model's tilt changes over the clip only while dying and at work; otherwise it is set when the clip starts.
    private void Apply(bool turn)
    {
        var length = _length;
        // One motion a clip, so a motion ends as its clip does. Only the look worn is posed each frame: the others are
        // hidden, and a look put on is posed at once.
        if (_held != null) Hold(_held, length);
        else if (_shown >= 0 && _shown < figures.Count) Hold(_held = figures[_shown], length);
        else
        {
            for (var i = 0; i < figures.Count; i++) Hold(figures[i], length);
        }
        if (model == null) return;
        var phase = MathF.Min(_time / length, 1f);
        var wave = MathF.Sin(_time / length * MathF.PI * 2f);
        switch (_clip)
        {
            case StaffAnimationName.Walk:
                model.LocalPosition = new Vector3(0f, 0.9f + MathF.Abs(wave) * 0.12f, 0f);
                if (turn) model.LocalEulerAngles = Vector3.Zero;
                break;
            case StaffAnimationName.Sleep:
                model.LocalPosition = new Vector3(0f, 0.35f, 0f);
                if (turn) model.LocalEulerAngles = new Vector3(90f, 0f, 0f);
                break;
            case StaffAnimationName.Die:
                model.LocalPosition = new Vector3(0f, 0.9f - 0.55f * phase, 0f);
                model.LocalEulerAngles = new Vector3(90f * phase, 0f, 0f);
                break;
            case StaffAnimationName.Work:
            case StaffAnimationName.Eat:
            case StaffAnimationName.Drink:
            case StaffAnimationName.Attack:
                model.LocalPosition = new Vector3(0f, 0.9f, 0f);
                model.LocalEulerAngles = new Vector3(12f + wave * 12f, 0f, 0f);
                break;
            default:
                model.LocalPosition = new Vector3(0f, 0.9f + wave * 0.03f, 0f);
                if (turn) model.LocalEulerAngles = Vector3.Zero;
                break;
        }
    }
}
