namespace Animation;

/// <summary>The data of one 2D skeleton: its named animations and their lengths in seconds.</summary>
public sealed class SkeletonData(string name)
{
    private readonly Dictionary<string, float> _animations = new(StringComparer.Ordinal);

    public string Name { get; } = name;

    public IReadOnlyDictionary<string, float> Animations => _animations;

    public SkeletonData AddAnimation(string animation, float seconds)
    {
        _animations[animation] = Math.Max(0f, seconds);
        return this;
    }

    public bool TryGetDuration(string animation, out float seconds) => _animations.TryGetValue(animation, out seconds);
}
