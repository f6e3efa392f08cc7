using Game.Common;
using Generated.DicData;
using RuxaL10n;

namespace Game.Heroes;

/// <summary>One recommended team: its heroes from the roster, its reward, and whether the reward can be or was claimed.</summary>
public sealed class RecommendedTeamModel
{
    public const string TitleKey = "Team{0}_Title";
    public const string DescriptionKey = "Team{0}_Desc";

    public enum State
    {
        NotReady = 0,
        Ready = 1,
        Obtained = 2,
    }

    private readonly RecommendedTeamData _row;
    // A hero the roster does not know can never be unlocked, so such a team never becomes ready.
    private readonly bool _missingHero;

    public RecommendedTeamModel(RecommendedTeamData row)
    {
        ArgumentNullException.ThrowIfNull(row);
        _row = row;
        Reward = string.IsNullOrEmpty(row.Rewards) ? new PropModel(-1, 0) : PropModel.NewPropModelByString(row.Rewards);
        foreach (var heroId in row.HeroId)
        {
            var hero = HeroManager.Instance.GetHeroById(heroId);
            if (hero is not null) Heroes.Add(hero);
            else _missingHero = true;
        }
    }

    public RecommendedTeamData Data => _row;

    public List<HeroModel> Heroes { get; } = [];

    public PropModel Reward { get; }

    public State CurrentState { get; set; } = State.NotReady;

    public int Id => _row.Id;

    public string Name => _row.Name ?? "";

    /// <summary>The title, looked up when first read; a new deferred text at every call.</summary>
    public Lazy<string> Title => Deferred(TitleKey);

    public Lazy<string> Description => Deferred(DescriptionKey);

    /// <summary>The state the store and the roster give: claimed, else ready once every hero is unlocked.</summary>
    public State ComputeState()
    {
        if (RecommendedTeamPreference.IsTeamRewardObtained(Id)) return State.Obtained;
        if (_missingHero) return State.NotReady;
        foreach (var hero in Heroes)
        {
            if (!hero.IsUnlocked) return State.NotReady;
        }

        return State.Ready;
    }

    private Lazy<string> Deferred(string pattern)
    {
        var name = Name;
        return new Lazy<string>(() => L10n.GetStr(string.Format(System.Globalization.CultureInfo.InvariantCulture, pattern, name), true));
    }
}
