/*
 * Connects the formation window to its presenter and defines the values they exchange. The
 * presenter holds the selection and the chosen hero ids; the view reports clicks, then reads item
 * configs back and redraws what the returned refresh scope names.
 */
using Game.Battle.Model;
using Game.Battle.UI.View;

namespace Game.Battle.UI.Contract;

/// <summary>What a click on the formation changed, so the window refreshes no more than that.</summary>
[Flags]
public enum FormationUiRefreshScope
{
    None = 0,
    AvailableSelectionOnly = 1,
    AvailableStateOnly = 2,
    DeployedOnly = 4,
    /// <summary>
    /// A bit of its own, not the union of the others: 1 | 2 | 4 is 7, so a test for DeployedOnly
    /// does not match Full.
    /// </summary>
    Full = 8,
}

public enum FormationOpenBattleSource
{
    Default = 0,
    TrialPack = 1,
}

/// <summary>Where a fight-mode window was opened from; a trial pack's entry checks for its lent hero.</summary>
public readonly record struct FormationOpenBattleContext(FormationOpenBattleSource Source)
{
    /// <summary>
    /// Equals default(FormationOpenBattleContext), because the source's Default is 0.
    /// </summary>
    public static readonly FormationOpenBattleContext Default = new(FormationOpenBattleSource.Default);
    public static readonly FormationOpenBattleContext TrialPack = new(FormationOpenBattleSource.TrialPack);
}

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

        bool TryGetLastSwapIndices(out int indexA, out int indexB, out bool emptyA, out bool emptyB, out bool onlySwapDeployed);

        void ClearSelection();

        FormationUiRefreshScope OnAvailableHeroClicked(FormationAvailableHeroItemViewConfig config);

        void OnSaveFormation();

        List<int> GetChooseHeroIds();

        /// <summary>
        /// Returns nothing despite the Try prefix, so callers have only the four out values to go
        /// by.
        /// </summary>
        void TryGetCurrentBonus(out float atkBonus, out float hpBonus, out string allAtkBonus, out string allHpBonus);

        void ClearFormationHeroes();
    }
}
