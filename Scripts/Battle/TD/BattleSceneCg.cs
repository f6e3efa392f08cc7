using Engine;
using Particles;

namespace Game.Battle.TD;

/// <summary>One scene animation addressed by its order, with its particles, seats and keyframe listeners.</summary>
public sealed class BattleSceneCg
{
    public int cgOrder;
    public ParticleEffect? startParticle;
    public List<ParticleEffect?> particlesWithAnim = [];
    public List<Transform> animPosForHeroes = [];
    public string animName = "";
    public Action? animWaveStartListener;
    public List<Action?> animWaveListener = [];
}
