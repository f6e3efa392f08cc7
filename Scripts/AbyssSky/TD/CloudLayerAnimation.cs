using Engine;

namespace Game.AbyssSky.TD;

/// <summary>The cloud layer's drift: it plays while the sky is passed through and stands still otherwise.</summary>
public sealed class CloudLayerAnimation : Behaviour
{
    public List<Transform> clouds = [];
    private string? _playing;
    private float _speed;

    public string? Playing => _playing;

    public void Play(string name, float speed)
    {
        _playing = name;
        _speed = speed;
    }

    protected override void Update()
    {
        if (_playing == null) return;
        for (var i = 0; i < clouds.Count; i++)
        {
            var c = clouds[i];
            if (!c.IsAlive) continue;
            var p = c.LocalPosition;
            // Each cloud drifts at its own pace and wraps round the panel.
            p.X += Time.DeltaTime * _speed * (3f + i % 4);
            if (p.X > 45f) p.X -= 90f;
            c.LocalPosition = p;
        }
    }
}
