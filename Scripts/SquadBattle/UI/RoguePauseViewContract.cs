using Game.Battle;
using Game.CaveSweepBattle;
using Game.Common;

namespace Game.SquadBattle.UI;

/// <summary>What the pause panel's view and presenter ask of each other.</summary>
public static class RoguePauseViewContract
{
    public interface IV
    {
        void ShowExitButton(bool show);

        void ShowData();
    }

    public interface IP
    {
        void Init(BattleType battleType);

        List<RogueLikeHeroAdaptiveViewConfig> GetHeroConfigs();

        List<PropModel> GetRewards();
    }
}
