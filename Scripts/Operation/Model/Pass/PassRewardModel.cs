using Game.Common.Model;

namespace Game.Operation.Model.Pass;

/// <summary>What the pass screen shows of one reward of a level; the pass managers set its state before showing it.</summary>
public sealed class PassRewardModel
{
    public PropModel? Reward { get; set; }

    public int Rarity { get; set; }

    public int CurrentState { get; set; }

    /// <summary>True while the claim animation should play.</summary>
    public bool PlayClaimAnimation { get; set; }
}
