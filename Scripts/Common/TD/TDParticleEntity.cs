using Game.Common.Pool;
using Particles;

namespace Game.Common.TD;

/// <summary>A pooled scene particle effect that goes back to its pool by itself once its effect has stopped.</summary>
public sealed class TDParticleEntity : AppTDEntity
{
    private string? _subPoolKey;
    private ParticleEffect? _particleSystem;
    private bool _wasPlaying;

    public string? SubPoolKey => _subPoolKey;

    /// <summary>Kept by a unit that replays it (a hit effect): it then stays after playing until the unit gives it back.</summary>
    public bool IsHeld { get; set; }

    // Nothing to watch until played.
    public TDParticleEntity() => UpdateIdle = true;

    public void Init(string subPoolKey)
    {
        _subPoolKey = subPoolKey;
        _particleSystem = GetComponent<ParticleEffect>();
    }

    public void Play()
    {
        if (_particleSystem == null) return;
        _particleSystem.Play();
        _wasPlaying = true;
        UpdateIdle = false;
    }

    public bool IsPlaying() => _particleSystem != null && _particleSystem.IsPlaying;

    protected override void Update()
    {
        if (!_wasPlaying || _particleSystem == null || _particleSystem.IsRunning) return;
        _wasPlaying = false;
        UpdateIdle = true;
        if (_subPoolKey != null && !IsHeld) TDParticlePoolHelper.Instance.Put(_subPoolKey, this);
    }
}
