using Game.Heroes;

namespace Game.SquadBattle.UI;

/// <summary>What the revive popup's view and presenter ask of each other.</summary>
public static class RogueLikeReviveViewContract
{
    public interface IV
    {
        void ReviveHero(int heroId);
    }

    public interface IP
    {
        void OnClickAd();

        void SetCurrentHero(HeroModel hero);
    }
}
