using Game.Common;

namespace Game.Pass;

/// <summary>What the pass screen shows of one reward of a level; the pass managers set its state before showing it.</summary>
public sealed class PassRewardModel
{
    public enum State
    {
        NotReady = 0,
        NotClaim = 1,
        GotReward = 2,
    }

    private State _currentState;

    public PropModel? Reward { get; set; }

    public int Rarity { get; set; }

    /// <summary>A change from claimable to claimed leaves the claim animation to play once; a flag already set stays.</summary>
    public State CurrentState
    {
        get => _currentState;
        set
        {
            if (_currentState == value) return;
            if (_currentState == State.NotClaim && value == State.GotReward) ShowGetAnimation = true;
            _currentState = value;
        }
    }

    /// <summary>True while the claim animation should play.</summary>
    public bool ShowGetAnimation { get; set; }
}
