using Game.Heroes;

namespace Game.Tests.Support;

/// <summary>
/// Every unlocked hero set to one share of its own star and level ladders, so a roster of a given strength can be
/// made without picking heroes by hand.
/// </summary>
public sealed class RosterLadders
{
    private readonly Dictionary<HeroModel, (int Star, int Level)> _top;
    private readonly Dictionary<HeroModel, (int Star, int Level)> _low;

    /// <summary>Reads each unlocked hero's lowest and highest star and level (the heroes are left at their lowest).</summary>
    public RosterLadders()
    {
        var heroes = HeroManager.Instance;
        heroes.SetHeroMaxLevelStar();
        var all = heroes.GetUnlockedHeroes();
        _top = all.ToDictionary(h => h, h => (h.Star, h.Level));
        _low = all.ToDictionary(h => h, h => { h.SetMin(); return (h.Star, h.Level); });
    }

    /// <summary>Sets every hero to <paramref name="share"/> (0 to 1) of its ladders; answers the roster's power.</summary>
    public double Apply(double share)
    {
        foreach (var (hero, top) in _top)
        {
            hero.Star = _low[hero].Star + (int)Math.Round(share * (top.Star - _low[hero].Star));
            hero.Level = Math.Max(1, (int)Math.Round(share * top.Level));
        }
        return (double)HeroManager.Instance.GetUnlockedHeroesCombatPower();
    }
}
