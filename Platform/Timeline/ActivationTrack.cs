using Engine;

namespace Timeline;

/// <summary>Switches one object on exactly inside its clips (start included, end excluded), so its enable handlers run on every entry.</summary>
public sealed class ActivationTrack : TimelineTrack
{
    private readonly List<(float Start, float End)> _clips = new();

    public ActivationTrack(SceneObject target) => Target = target;

    public SceneObject Target { get; }

    public IReadOnlyList<(float Start, float End)> Clips => _clips;

    public ActivationTrack Clip(float start, float end)
    {
        _clips.Add((start, MathF.Max(start, end)));
        return this;
    }

    public bool IsActiveAt(float time)
    {
        foreach (var (start, end) in _clips)
            if (time >= start && time < end) return true;
        return false;
    }

    public override void Evaluate(float time)
    {
        if (SceneObject.IsNullOrDead(Target)) return;
        var active = IsActiveAt(time);
        if (Target.ActiveSelf != active) Target.SetActive(active);
    }
}
