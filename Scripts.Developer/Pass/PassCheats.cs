using Game.MiniGame;
using Game.Pass;

namespace Game.Developer;

public static class PassCheats
{
    /// <summary>Opens the abyss pass's season now, from zero, whatever its dates say.</summary>
    public static void GmForceSeason(this AbyssPassManager pass, int season) => pass.ForceSeason(season);

    /// <summary>Opens the mini game pass's season now, from zero, whatever its dates say.</summary>
    public static void GmForceSeason(this MiniGameManager pass, int season) => pass.ForceSeason(season);
}
