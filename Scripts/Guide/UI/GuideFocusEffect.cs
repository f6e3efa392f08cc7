using System.Numerics;
using Engine;

namespace Game.Guide.UI;

/// <summary>
/// The attention burst around the finger: two rings that grow and fade on real time, so it also plays while
/// the game is paused. It is alive from <see cref="Play"/> until the last ring has faded.
/// </summary>
public sealed class GuideFocusEffect : Behaviour
{
    public const float Duration = 0.6f;
    public const float RingDelay = 0.15f;

    private float _time = -1f;

    public List<Image> rings { get; } = [];

    public float StartScale { get; set; } = 0.6f;

    public float EndScale { get; set; } = 1.8f;

    /// <summary>True while a ring still shows.</summary>
    public bool IsPlaying => _time >= 0f && _time < Duration + RingDelay * (rings.Count - 1);

    public void Play()
    {
        _time = 0f;
        Apply();
    }

    protected override void Awake() => Apply();

    protected override void Update()
    {
        if (_time < 0f) return;
        _time += Engine.Time.UnscaledDeltaTime;
        if (!IsPlaying) _time = -1f;
        Apply();
    }

    private void Apply()
    {
        for (var i = 0; i < rings.Count; i++)
        {
            var ring = rings[i];
            var t = _time < 0f ? -1f : (_time - RingDelay * i) / Duration;
            var shown = t is >= 0f and < 1f;
            ring.Enabled = shown;
            if (!shown) continue;
            ring.Transform.LocalScale = new Vector3(StartScale + (EndScale - StartScale) * t);
            ring.Color = ring.Color with { A = 0.9f * (1f - t) * (1f - t) };
        }
    }
}
