
/*
 * Splits the formation window into a view, IV, and a presenter, IP. The view forwards clicks to
 * the presenter and then reads back configs, selection and swap data to decide what to redraw.
 */
namespace Game.Battle.UI;

public static class FormationWindowContract
{
    public interface IV
    {
        void RefreshFormationAndAvailable();

        void UpdateBattleBuffLevel(int level);
    }

    public interface IP
    {
        void Init(BattleType battleType);

        void OnClickMetaTeamBtn();

        void RebuildAvailableHeroConfigs();

        IReadOnlyList<FormationAvailableHeroItemViewConfig> GetAvailableHeroConfigs();

        List<FormationAvailableHeroItemViewConfig> GetFormationAvailableHeroItemViewConfigs();

        List<FormationDeployedHeroItemViewConfig> GetFormationDeployedHeroItemViewConfigs();

        int GetSelectedAvailableHeroId();

        void OnDeployedSlotClicked(int slotIndex);

        /// <summary>
        /// False makes the view refresh everything; true makes it animate the items at indexA and
        /// indexB, moving only those not marked empty.
        /// </summary>
        bool TryGetLastSwapIndices(out int indexA, out int indexB, out bool emptyA, out bool emptyB, out bool onlySwapDeployed);

        void ClearSelection();

        /// <summary>
        /// The returned flags may be combined, and the view redraws just the parts they name.
        /// </summary>
        FormationUiRefreshScope OnAvailableHeroClicked(FormationAvailableHeroItemViewConfig config);

        void OnSaveFormation();

        List<int> GetChooseHeroIds();

        void TryGetCurrentBonus(out float atkBonus, out float hpBonus, out string allAtkBonus, out string allHpBonus);

        void ClearFormationHeroes();
    }
}
