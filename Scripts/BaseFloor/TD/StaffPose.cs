using System.Numerics;
using Engine;
using Game.Staff;
using Generated;

namespace Game.BaseFloor.TD;

/// <summary>
/// The stand-in animator of a survivor's capsule: it poses the model for the clip playing (a bob while walking, lying
/// down asleep, bowing at work, falling when dead) and tells when Die has played out.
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
    private string _clip = StaffAnimationName.Idle;
    private float _time;
    private bool _ended;

    public event Action<string>? ClipEnded;

    public string Clip => _clip;

    public void Play(string clip)
    {
        _clip = clip;
        _time = 0f;
        _ended = false;
        Apply();
    }

    protected override void Update()
    {
        _time += Time.DeltaTime;
        var length = ClipSeconds.TryGetValue(_clip, out var l) ? l : 1f;
        if (!_ended && _time >= length)
        {
            // The others loop; Die holds its last pose and tells its end.
            if (_clip == StaffAnimationName.Die)
            {
                _ended = true;
                ClipEnded?.Invoke(_clip);
            }
            else _time -= length;
        }
        Apply();
    }

    private void Apply()
    {
        if (model == null) return;
        var length = ClipSeconds.TryGetValue(_clip, out var l) ? l : 1f;
        var phase = MathF.Min(_time / length, 1f);
        var wave = MathF.Sin(_time / length * MathF.PI * 2f);
        switch (_clip)
        {
            case StaffAnimationName.Walk:
                model.LocalPosition = new Vector3(0f, 0.9f + MathF.Abs(wave) * 0.12f, 0f);
                model.LocalEulerAngles = Vector3.Zero;
                break;
            case StaffAnimationName.Sleep:
                model.LocalPosition = new Vector3(0f, 0.35f, 0f);
                model.LocalEulerAngles = new Vector3(90f, 0f, 0f);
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
                model.LocalEulerAngles = Vector3.Zero;
                break;
        }
    }
}
