using System.Numerics;

namespace Game.Battle;

/// <summary>The faction buff level was recomputed (posted even when it stayed the same).</summary>
public sealed class BattleHeroFactionBuffLevelChangedEvent(int currentFactionBuffLevel, bool needFlyParticle, List<Vector3> contributingHeroToUIPos)
{
    public int CurrentFactionBuffLevel { get; } = currentFactionBuffLevel;

    public bool NeedFlyParticle { get; } = needFlyParticle;

    /// <summary>Screen positions of the heroes that make the level, where the particles start.</summary>
    public List<Vector3> ContributingHeroToUIPos { get; } = contributingHeroToUIPos;
}
