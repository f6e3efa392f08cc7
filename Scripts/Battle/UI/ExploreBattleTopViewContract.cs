/*
 * Splits the explore top view into a display side and a loading side. The presenter pushes health,
 * power, faction and wave values; the view passes in only the level.
 */
using System.Numerics;
using RuxaUtils;

namespace Game.Battle.UI;

public static class ExploreBattleTopViewContract
{
    public interface IV
    {
        /// <summary>
        /// With needAnim false the bar takes the ratio without animation.
        /// </summary>
        void SetPlayerHp(float ratio, bool needAnim);

        void SetPlayerCombatPower(HugeNumber combatPower);

        void SetPlayerFactionBuffLevel(int level);

        void ShowFactionUpFlyParticle(List<Vector3> posList);

        void SetEnemyHp(float ratio, bool needAnim);

        void EnemyWaveChange(string avatarUrl, HugeNumber combatEffectiveness, int factionLevel);
    }

    public interface IP
    {
        void LoadData(BattleLevelModel.IReadOnly battleLevelModel);
    }
}
