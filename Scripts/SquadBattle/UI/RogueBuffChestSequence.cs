using Engine;
using Timeline;

namespace Game.SquadBattle.UI;

/// <summary>
/// The chest's opening animation: a code-built sequence played on unscaled time, so it runs over the paused battle.
/// Jumping (setting <see cref="Time"/>) shows that moment at once; reaching the end, or <see cref="Stop"/>, raises
/// <see cref="Stopped"/> once per play.
/// </summary>
public sealed class RogueBuffChestSequence : Behaviour
{
    private float _time;
    private bool _playing;

    public TimelineAsset? Asset { get; set; }

    public float Duration => Asset?.Duration ?? 0f;

    public bool IsPlaying => _playing;

    public float Time
    {
        get => _time;
        set
        {
            _time = Math.Clamp(value, 0f, Duration);
            Evaluate();
        }
    }

    public event Action<RogueBuffChestSequence>? Stopped;

    public void Play()
    {
        _time = 0f;
        _playing = Asset != null;
        Evaluate();
    }

    public void Stop()
    {
        if (!_playing) return;
        _playing = false;
        Stopped?.Invoke(this);
    }

    public void Evaluate()
    {
        if (Asset == null) return;
        foreach (var track in Asset.Tracks) track.Evaluate(_time);
    }

    protected override void Update()
    {
        if (!_playing) return;
        _time = MathF.Min(_time + Engine.Time.UnscaledDeltaTime, Duration);
        Evaluate();
        if (_time >= Duration) Stop();
    }
}
