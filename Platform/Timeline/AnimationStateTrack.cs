namespace Timeline;

/// <summary>
/// Plays an animation state on a figure when the play head enters its clip; a jump into the middle
/// of a clip plays it too, as that is the state of the new time. Times between clips leave the last state playing.
/// </summary>
public sealed class AnimationStateTrack : TimelineTrack
{
    private readonly List<(float Start, string State, float Speed, int Layer)> _clips = new();
    private readonly IAnimationStatePlayer _target;
    private int _current = -1;

    public AnimationStateTrack(IAnimationStatePlayer target) => _target = target;

    public AnimationStateTrack Clip(float start, string state, float speed = 1f, int layer = 0)
    {
        var i = _clips.Count;
        while (i > 0 && _clips[i - 1].Start > start) i--;
        _clips.Insert(i, (start, state, speed, layer));
        _current = -1;
        return this;
    }

    public override void Evaluate(float time)
    {
        var index = -1;
        for (var i = 0; i < _clips.Count; i++)
            if (_clips[i].Start <= time) index = i;
        if (index == _current) return;
        _current = index;
        if (index < 0) return;
        var clip = _clips[index];
        _target.Play(clip.State, clip.Speed, clip.Layer);
    }

    public override void OnStop() => _current = -1;
}
