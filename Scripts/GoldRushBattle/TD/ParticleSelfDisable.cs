using Engine;
using Particles;

namespace Game.GoldRushBattle.TD;

/// <summary>Switches its object off once its particle has played out, so whoever waits on it sees the end.</summary>
public sealed class ParticleSelfDisable : Behaviour
{
    private ParticleEffect? _effect;
    private bool _seenRunning;

    protected override void OnEnable()
    {
        _effect ??= Owner.GetComponent<ParticleEffect>();
        _seenRunning = false;
    }

    protected override void Update()
    {
        if (_effect == null) return;
        if (_effect.IsRunning)
        {
            _seenRunning = true;
            return;
        }
        if (_seenRunning) Owner.SetActive(false);
    }
}
