using Game.Common;

namespace Game.CaveSweepBattle;

/// <summary>What the map missions need of the running battle: whether it runs, and where a completed mission's reward goes.</summary>
public interface ICaveSweepMissionBattle
{
    bool IsBattling { get; }

    void AddMissionReward(PropModel? reward);
}
