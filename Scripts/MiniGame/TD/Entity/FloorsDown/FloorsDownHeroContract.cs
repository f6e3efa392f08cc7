using Ruxa3D;

namespace Game.MiniGame.TD.Entity.FloorsDown;

public static class FloorsDownHeroContract
{
    public interface IV
    {
        void OnHurt();
    }

    public interface IP : ITDPresenter
    {
        void GettingHurt(int hurt);
    }
}
