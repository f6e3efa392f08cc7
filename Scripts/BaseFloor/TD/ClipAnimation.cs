using System.Numerics;
using Engine;

namespace Game.BaseFloor.TD;

/// <summary>
/// A single looping clip on an object, such as the scaffold around a building at work: it bobs the object while
/// playing. The clip names and lengths are the stand-in animator's constants.
/// </summary>
public sealed class ClipAnimation : Behaviour
{
    public string clip = "Build";
    public float length = 1.2f;
    public float amplitude = 0.15f;
    private string? _playing;
    private float _time;
    private Vector3 _rest;

    public bool IsPlaying(string name) => _playing == name && IsActiveAndEnabled;

    public void Play(string name)
    {
        if (_playing == null) _rest = Transform.LocalPosition;
        _playing = name;
        _time = 0f;
    }

    protected override void OnDisable()
    {
        if (_playing != null) Transform.LocalPosition = _rest;
        _playing = null;
    }

    protected override void Update()
    {
        if (_playing == null) return;
        _time += Time.DeltaTime;
        var phase = _time / length * MathF.PI * 2f;
        Transform.LocalPosition = _rest + new Vector3(0f, MathF.Sin(phase) * amplitude, 0f);
    }
}
