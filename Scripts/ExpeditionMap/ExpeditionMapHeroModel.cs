using Game.Heroes;

namespace Game.ExpeditionMap;

/// <summary>An expedition team member: a hero at the expedition's star and level with the health it carries between battles.</summary>
public sealed class ExpeditionMapHeroModel : HeroModel
{
    public ExpeditionMapHeroModel(HeroInfo info) : base(info)
    {
        CurrentHpRatio = 1f;
    }

    public ExpeditionMapHeroModel(int heroId, float hpRatio) : base(heroId)
    {
        UpdateHpRatio(hpRatio);
    }

    public float CurrentHpRatio { get; private set; }

    public bool IsDead => CurrentHpRatio <= 0f;

    public void UpdateHpRatio(float ratio) => CurrentHpRatio = float.IsNaN(ratio) ? 0f : Math.Clamp(ratio, 0f, 1f);

    public ExpeditionMapHeroInfo GetInfo() => new(Id, CurrentHpRatio);
}
