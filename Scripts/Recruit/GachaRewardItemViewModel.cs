using Game.Common;

namespace Game.Recruit;

/// <summary>One reward on the points bar: the stretch its segment covers, the reward, and what the screen shows of the player.</summary>
public sealed class GachaRewardItemViewModel(int targetPoints, int fromPoints, int toPoints, PropModel propModel)
{
    public int TargetPoints { get; } = targetPoints;

    public int FromPoints { get; } = fromPoints;

    public int ToPoints { get; } = toPoints;

    public PropModel PropModel { get; } = propModel;

    public int CurrentPoint { get; set; }

    public bool IsGot { get; set; }
}
