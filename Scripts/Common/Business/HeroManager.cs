using Game.Common.Model;
using Game.Operation.Model;
using RuxaEventBus;

namespace Game.Common.Business;

/// <summary>The hero roster: one hero per hero row. Levels, stars, unlocking and saving join this later.</summary>
public sealed class HeroManager : IBusinessManager
{
    private readonly List<HeroModel> _heroes = [];

    private HeroManager()
    {
    }

    public static HeroManager Instance { get; private set; } = new();

    public void OnInit()
    {
        _heroes.Clear();
        foreach (var row in DicDataManager.Instance.GetAllHeroData()) _heroes.Add(new HeroModel(row.Id));
    }

    /// <summary>The hero of that id, or none when the roster has no such hero.</summary>
    public HeroModel? GetHeroById(int heroId)
    {
        foreach (var hero in _heroes)
        {
            if (hero.Id == heroId) return hero;
        }

        return null;
    }

    /// <summary>Sets the hero's card count as the inventory passes it (its cards plus those obtained).</summary>
    public void SetHeroCardsWithConversion(int heroId, int cardNum)
    {
        var hero = GetHeroById(heroId);
        if (hero is null) return;
        var changed = Math.Max(cardNum - hero.Cards, 0);
        hero.Cards = Math.Max(0, cardNum);
        EventBus.Instance.Post(new HeroCardsChangedEvent(heroId, hero.Cards, changed));
    }

    internal static void ResetForTests() => Instance = new HeroManager();
}
