using System.Numerics;
using Engine;

namespace Game.Recruit.UI;

/// <summary>
/// The summon played while a recruit draws: a sealed pack rises, turns and bursts into light. Its one event,
/// "Summon", fires when the burst is brightest, which is when the page opens the results.
/// </summary>
public sealed class RecruitSummonAnimation : Behaviour
{
    public const string SummonEvent = "Summon";
    public const float Duration = 1.4f;

    public RectTransform? pack;
    public Image? glow;
    public Image? flash;

    private readonly Dictionary<string, bool> _parameters = [];
    private bool _playing;
    private float _time;

    /// <summary>Called with the event's name when the animation reaches it.</summary>
    public Action<string>? OnAnimationEvent { get; set; }

    public bool IsPlaying => _playing;

    public void Play(string animationName)
    {
        if (animationName != SummonEvent) return;
        _playing = true;
        _time = 0f;
        Owner.SetActive(true);
        Apply(0f);
    }

    /// <summary>A named switch of the idle glow; "Summon" lights it for as long as a draw runs.</summary>
    public void SetBool(string parameter, bool value)
    {
        _parameters[parameter] = value;
        if (glow != null) glow.Owner.SetActive(GetBool(SummonEvent) || _playing);
    }

    public bool GetBool(string parameter) => _parameters.TryGetValue(parameter, out var v) && v;

    protected override void Update()
    {
        if (!_playing) return;
        _time += Time.DeltaTime;
        Apply(Math.Min(_time / Duration, 1f));
        if (_time < Duration) return;
        _playing = false;
        Apply(0f);
        if (glow != null) glow.Owner.SetActive(GetBool(SummonEvent));
        OnAnimationEvent?.Invoke(SummonEvent);
    }

    private void Apply(float t)
    {
        if (pack != null)
        {
            pack.Owner.SetActive(_playing);
            var rise = MathF.Min(t / 0.6f, 1f);
            var scale = 0.6f + 0.6f * rise + (t > 0.8f ? (t - 0.8f) * 1.5f : 0f);
            pack.LocalScale = new Vector3(scale, scale, 1f);
            pack.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Sin(t * MathF.PI * 3f) * 0.15f);
            pack.AnchoredPosition = new Vector2(0f, -120f * (1f - rise));
        }

        if (flash != null)
        {
            var a = t < 0.75f ? 0f : MathF.Min((t - 0.75f) / 0.25f, 1f);
            flash.Color = flash.Color.WithAlpha(_playing ? a : 0f);
        }
    }
}
