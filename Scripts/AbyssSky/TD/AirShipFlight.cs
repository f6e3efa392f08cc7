using System.Numerics;
using Engine;

namespace Game.AbyssSky.TD;

/// <summary>The air ship's flight over the sky: it follows its path in scaled time and reports the end once.</summary>
public sealed class AirShipFlight : Behaviour
{
    public const float Duration = 3f;

    public List<Vector3> path = [];
    public Transform? ship;
    private float _time = -1f;
    private Action? _onComplete;

    public bool IsPlaying => _time >= 0f;

    public void Restart(Action? onComplete)
    {
        _onComplete = onComplete;
        _time = 0f;
        Place(0f);
    }

    protected override void Update()
    {
        if (_time < 0f) return;
        _time += Time.DeltaTime;
        var t = Math.Clamp(_time / Duration, 0f, 1f);
        // Ease in and out, like a ship leaving the dock and settling over the clouds.
        Place(t * t * (3f - 2f * t));
        if (t < 1f) return;
        _time = -1f;
        var done = _onComplete;
        _onComplete = null;
        done?.Invoke();
    }

    private void Place(float t)
    {
        if (ship == null || path.Count == 0) return;
        var f = t * (path.Count - 1);
        var i = Math.Min((int)f, path.Count - 2);
        ship.LocalPosition = path.Count == 1 ? path[0] : Vector3.Lerp(path[i], path[i + 1], f - i);
    }
}
