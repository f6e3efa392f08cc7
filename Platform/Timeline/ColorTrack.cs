using Engine;
using Tweening;

namespace Timeline;

/// <summary>Hands a keyed colour to its target (a material, an image, a text) at each evaluation.</summary>
public sealed class ColorTrack : TimelineTrack
{
    private readonly List<Keyframe<Color>> _keys = new();
    private readonly Action<Color> _apply;

    public ColorTrack(Action<Color> apply) => _apply = apply;

    public ColorTrack Key(float time, Color value, Ease ease = Ease.Linear)
    {
        Keyframes.Insert(_keys, new Keyframe<Color>(time, value, ease));
        return this;
    }

    public override void Evaluate(float time)
    {
        if (Keyframes.Locate(_keys, time, out var a, out var b, out var t)) _apply(Color.Lerp(a, b, t));
    }
}
