/*
 * Splits the night's dialog into a view side, IV, which the controller implements, and a presenter
 * side, IP, which the controller calls from its buttons.
 */
using Game.Common.Messages;

namespace Game.TownDefence.UI;

public static class TownDefenceDialogContract
{
    public interface IV
    {
        void SetupView(TownDefenceModel townDefenceModel, int battleSiteScenarioId);

        void UpdateRemainingTime(double gameTimePerDay);

        void UpdateTownDefenceState(TownDefendStages stage);

        void UpdateTaskArrowInfo(string desc, bool completed);

        void UpdateTaskHeroInfo(string desc, bool completed);

        void UpdateFreeHeroInfo(bool show, string line);

        void UpdateWeakLight(bool isWeakLight);

        void ShowAlertDialog();

        void CloseUI();

        /// <summary>
        /// The view keeps its own copy of the ids until CloseUI or an explicit clear empties it.
        /// </summary>
        void OnFreeHeroAssigned(List<int> buildingIds);
    }

    public interface IP
    {
        void ImmediateBattle();

        void CheckAttackPower();

        void AssignFreeHero();
    }
}
