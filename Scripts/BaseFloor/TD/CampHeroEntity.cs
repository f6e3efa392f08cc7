/*
 * Holds the Animator that drives a camp figure, looked up among its children, inactive ones
 * included, unless already set.
 */
using Animation;
using Game.Common.TD;

namespace Game.BaseFloor.TD;

/// <summary>One hero figure in the camp.</summary>
public sealed class CampHeroEntity : AppTDEntity
{
    public Animator? animator;

    protected override void Awake()
    {
        base.Awake();
        animator ??= Owner.GetComponentInChildren<Animator>(includeInactive: true);
    }
}
