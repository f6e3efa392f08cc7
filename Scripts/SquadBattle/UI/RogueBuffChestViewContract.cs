using Game.Battle;
using Game.CaveSweepBattle;

namespace Game.SquadBattle.UI;

/// <summary>What the buff chest's view and presenter ask of each other.</summary>
public static class RogueBuffChestViewContract
{
    public interface IV
    {
        void SetCollectModels(List<RogueCollectModel> models);

        void AutoDismiss();
    }

    public interface IP
    {
        void Init(BattleType battleType, int buffCount);

        string GetHeroSkillIconPath(int heroId);

        void CheckAutoSelect();
    }
}
