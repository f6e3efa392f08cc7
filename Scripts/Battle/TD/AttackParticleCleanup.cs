using Engine;
using Particles;

namespace Game.Battle.TD;

/// <summary>Takes a one-shot particle copy back once it has played out, in game time.</summary>
public sealed class AttackParticleCleanup : Behaviour
{
    public float seconds;
    private float _elapsed;
    private ParticleEffect? _source;

    public void Begin(ParticleEffect source, float playSeconds)
    {
        _source = source;
        seconds = playSeconds;
        _elapsed = 0;
    }

    protected override void Update()
    {
        _elapsed += Time.DeltaTime;
        if (_elapsed < seconds) return;
        if (_source != null && GetComponent<ParticleEffect>() is { } copy) AttackParticleCopies.Park(_source, copy);
        else Owner.Destroy();
    }
}
