using Game.Common;
using Generated.DicData;

namespace Game.Recruit;

/// <summary>The weighted heroes one draw of a recruit pool picks from, built from a card pool row and the pool's rate-up heroes.</summary>
public sealed class CardPoolModel
{
    // Ids above this are not roster heroes and are never drawn.
    private const int LastRosterHeroId = 1000;

    private readonly CardDrawPoolData _row;

    public CardPoolModel(int id, int bindPoolId)
    {
        _row = DicDataManager.Instance.GetCardDrawPoolDataById(id)
               ?? throw new ArgumentException("CardDrawPoolData not found: " + id, nameof(id));
        BindPoolId = bindPoolId;
        ResetProbability();
    }

    public HeroPoolType PoolType => (HeroPoolType)_row.PoolType;

    public int RecruitMinGuarantee => _row.RecruitMinimumGuarantee;

    public int BindPoolId { get; }

    public List<int> RateUpHeroIds { get; private set; } = [];

    public List<int> HeroIds { get; } = [];

    public List<int> Probability { get; } = [];

    public List<int> MiniGuaranteeProbability { get; } = [];

    public float AllProbability { get; private set; }

    public void UpdateRateUpHeroIds(List<int> rateUpHeroIds)
    {
        RateUpHeroIds = [.. rateUpHeroIds];
        ResetProbability();
    }

    public void ResetProbability()
    {
        Probability.Clear();
        MiniGuaranteeProbability.Clear();
        HeroIds.Clear();
        foreach (var hero in DicDataManager.Instance.GetAllHeroData())
        {
            if (hero.Id > LastRosterHeroId) continue;
            var weight = GetProbability(hero.RarityId);
            if (RateUpHeroIds.Contains(hero.Id)) weight += GetAdditionalProbability(hero.RarityId);
            if (weight < 1) continue;
            MiniGuaranteeProbability.Add(GetMiniGuaranteeProbability(hero.RarityId));
            Probability.Add(weight);
            HeroIds.Add(hero.Id);
        }

        var all = 0;
        for (var rarity = 0; rarity <= 3; rarity++) all += GetProbability(rarity) + GetAdditionalProbability(rarity);
        AllProbability = all;
    }

    public int GetProbability(int rarity) => At(_row.Probability, rarity);

    public int GetAdditionalProbability(int rarity) => At(_row.AdditionalProbability, rarity);

    public int GetMiniGuaranteeProbability(int rarity) => At(_row.MiniGuaranteeProbability, rarity);

    /// <summary>The share of a rarity shown in the recruit preview; 0 for a pool without weights rather than a division by zero.</summary>
    public float GetShowProbability(int rarity) =>
        AllProbability <= 0 ? 0f : (GetProbability(rarity) + GetAdditionalProbability(rarity)) / AllProbability;

    /// <summary>
    /// The real chance that one ordinary draw gives a hero of the rarity: the weights its listed heroes carry over the
    /// whole card list's. The shown odds use this, since the draw weighs every listed hero.
    /// </summary>
    public float GetCardListShare(int rarity) => Share(rarity, rateUpOnly: false);

    /// <summary>The part of that chance the rate-up heroes' additional weights make up.</summary>
    public float GetRateUpShare(int rarity) => Share(rarity, rateUpOnly: true);

    private float Share(int rarity, bool rateUpOnly)
    {
        long total = 0, part = 0;
        var heroes = DicDataManager.Instance;
        for (var i = 0; i < HeroIds.Count; i++)
        {
            total += Probability[i];
            if (heroes.GetHeroDataById(HeroIds[i]) is not { } row || row.RarityId != rarity) continue;
            if (!rateUpOnly) part += Probability[i];
            else if (RateUpHeroIds.Contains(HeroIds[i])) part += GetAdditionalProbability(rarity);
        }

        return total <= 0 ? 0f : part / (float)total;
    }

    private static int At(int[] values, int rarity) => rarity >= 0 && rarity < values.Length ? values[rarity] : 0;
}
