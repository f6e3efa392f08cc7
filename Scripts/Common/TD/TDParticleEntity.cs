using Game.Common.Pool;
using Particles;

namespace Game.Common.TD;

/// <summary>
/// A pooled scene particle effect that goes back to its pool by itself once its effect has stopped. It sleeps while the
/// effect runs and wakes when the effect tells its end, then looks in its own update as before: a big fight holds
/// hundreds of hit effects playing at once, and each asked its effect every frame.
/// </summary>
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
        var effect = GetComponent<ParticleEffect>();
        if (ReferenceEquals(effect, _particleSystem)) return;
        if (_particleSystem != null) _particleSystem.Ended -= Wake;
        _particleSystem = effect;
        if (effect != null) effect.Ended += Wake;
    }

    public void Play()
    {
        if (_particleSystem == null) return;
        _particleSystem.Play();
        _wasPlaying = true;
        // Running, it waits for the end; otherwise it looks at once, as it did.
        UpdateIdle = _particleSystem.IsRunning;
    }

    // The update it then runs comes in its old place in the walk: the same frame and order as when it asked every frame.
    private void Wake()
    {
        if (_wasPlaying) UpdateIdle = false;
    }

    public bool IsPlaying() => _particleSystem != null && _particleSystem.IsPlaying;

    protected override void Update()
    {
        if (!_wasPlaying || _particleSystem == null || _particleSystem.IsRunning)
        {
            // Played again since its end (or still running under a loop that keeps idle behaviours updating): asleep until the next.
            UpdateIdle = true;
            return;
        }
        _wasPlaying = false;
        UpdateIdle = true;
        if (_subPoolKey != null && !IsHeld) TDParticlePoolHelper.Instance.Put(_subPoolKey, this);
    }
}
