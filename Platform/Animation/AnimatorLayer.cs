namespace Animation;

/// <summary>A layer of an animator controller: its states, its first state, its transitions and its weight.</summary>
public sealed class AnimatorLayer
{
    private readonly Dictionary<string, AnimationState> _states = new(StringComparer.Ordinal);

    public string Name { get; }

    /// <summary>How much the layer's pose counts over the layers below (the base layer always counts fully).</summary>
    public float DefaultWeight { get; set; } = 1f;

    /// <summary>The state the layer enters when the animator starts; the first one added unless set.</summary>
    public string? DefaultState { get; set; }

    public List<AnimatorTransition> Transitions { get; } = new();

    public IReadOnlyCollection<AnimationState> States => _states.Values;

    public AnimatorLayer(string name) => Name = name;

    public AnimationState AddState(string name, float length = 1f, bool loop = false)
    {
        var s = new AnimationState(name, length, loop);
        _states[name] = s;
        DefaultState ??= name;
        return s;
    }

    public AnimatorLayer AddState(AnimationState state)
    {
        _states[state.Name] = state;
        DefaultState ??= state.Name;
        return this;
    }

    public AnimationState? Find(string name) => _states.GetValueOrDefault(name);
}
