using Game.Battle;
using Game.Battle.UI;
using Game.Heroes;
using Game.Tests.BattleUI;

namespace Game.Tests.Formation;

/// <summary>One mode's formation row that keeps what it is given, with the faction level of a real running battle.</summary>
public sealed class FormationModeRow : IFormationMode
{
    public List<int> Saved { get; set; } = [];

    public List<List<int>> Writes { get; } = [];

    public bool DontAsk { get; set; }

    public HeroModel? Trial { get; set; }

    public ModeBattlingManager Battle { get; } = new();

    public List<int> GetBattleChooseHeroIds() => [.. Saved];

    public void SetBattleChooseHeroIds(List<int> heroIds)
    {
        Saved = [.. heroIds];
        Writes.Add([.. heroIds]);
    }

    public bool GetClearFormationDontAskTodayUtc() => DontAsk;

    public void SetClearFormationDontAskTodayUtc(bool value) => DontAsk = value;

    public void UpdateSelectedFactionLevel(List<int> heroIds)
    {
        var heroes = heroIds.Select(id => FormationHeroIds.IsTrial(id) ? Trial : HeroManager.Instance.GetHeroById(id)).ToArray();
        Battle.UpdateSelectedFactionLevel(false, heroes);
    }

    public int SelectedFactionBuffLevel => Battle.SelectedFactionBuffLevel;

    public HeroModel? ActiveTrialHero => Trial;
}

/// <summary>The battle screens' world with twelve unlocked heroes and no formation rows left by another test.</summary>
public sealed class FormationWorld : IDisposable
{
    public FormationWorld()
    {
        Screens = new BattleScreensWorld();
        foreach (var hero in HeroManager.Instance.GetAllHeroes().Where(h => h.Id < 100).Take(12).ToList()) HeroManager.Instance.UnlockHero(hero.Id);
    }

    public BattleScreensWorld Screens { get; }

    /// <summary>The unlocked heroes in the formation's order: strongest first, ties by id.</summary>
    public static List<HeroModel> Ordered() => HeroManager.Instance.GetUnlockedHeroes()
        .OrderByDescending(h => (double)h.CombatPower).ThenBy(h => h.Id).ToList();

    public FormationModeRow Bind(BattleType type, params int[] saved)
    {
        var row = new FormationModeRow { Saved = [.. saved] };
        FormationModes.Bind(type, row);
        return row;
    }

    public (FormationWindowController Window, FormationWindowPresenter Presenter) Open(BattleType type)
    {
        var window = FormationWindowController.Show(Screens.Screen.Common, type);
        Screens.Screen.Settle();
        return (window, (FormationWindowPresenter)(object)window.Presenter!);
    }

    public void Dispose()
    {
        Screens.Dispose();
    }
}
