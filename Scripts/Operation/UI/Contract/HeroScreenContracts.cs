/*
 * Splits the hero hall into a view that is handed the whole roster and a presenter that takes no
 * calls from it.
 */
using Game.Common.Model;
using Game.Operation.Model;

namespace Game.Operation.UI.Contract;

public static class HeroWindowContract
{
    public interface IV
    {
        void ShowHeroes(List<HeroModel> heroes);
    }

    public interface IP
    {
    }
}
