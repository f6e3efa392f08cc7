using Game.Heroes;

namespace Game.Battle.UI;

/// <summary>
/// What the formation window needs of one squad-battle mode: its saved formation, its don't-ask flag for the clear
/// prompt and the faction level of its running battle. Each mode binds its row in <see cref="FormationModes"/> when
/// it starts; a type without a row edits an empty formation that is never saved.
/// </summary>
public interface IFormationMode
{
    List<int> GetBattleChooseHeroIds();

    /// <summary>Stores the formation and updates the running battle's faction level.</summary>
    void SetBattleChooseHeroIds(List<int> heroIds);

    bool GetClearFormationDontAskTodayUtc();

    void SetClearFormationDontAskTodayUtc(bool value);

    /// <summary>Turns the ids into heroes, sets <see cref="SelectedFactionBuffLevel"/> and announces it.</summary>
    void UpdateSelectedFactionLevel(List<int> heroIds);

    int SelectedFactionBuffLevel { get; }

    /// <summary>The lent hero of the active trial pack (a copy at maximum level), for the campaign only.</summary>
    HeroModel? ActiveTrialHero => null;
}
