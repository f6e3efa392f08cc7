using Animation;
using Engine;

namespace Game.Battle.TD;

/// <summary>
/// Plays an animation state of a skill effect and removes the effect when its animation says it is over. The effect's
/// own animation events call both; the attack code does not.
/// </summary>
public sealed class SkillAnimatorCom : Behaviour
{
    private Animator? _animator;

    /// <summary>The id an animation event names a state by: a stable hash of the state's name.</summary>
    public static int StateHash(string stateName)
    {
        unchecked
        {
            var hash = (int)2166136261;
            foreach (var c in stateName) hash = (hash ^ c) * 16777619;
            return hash;
        }
    }

    protected override void Awake() => _animator = GetComponent<Animator>();

    /// <summary>Plays the state whose <see cref="StateHash"/> is <paramref name="animId"/>; nothing when the effect has no such state.</summary>
    public void PlayAnim(int animId)
    {
        if (_animator?.Controller is not { } controller) return;
        foreach (var layer in controller.Layers)
        {
            foreach (var state in layer.States)
            {
                if (StateHash(state.Name) != animId) continue;
                _animator.Play(state.Name);
                return;
            }
        }
    }

    /// <summary>The effect's animation is over: the effect goes.</summary>
    public void AnimOver() => Owner.Destroy();
}
