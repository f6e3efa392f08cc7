using Game.Operation.Model;

namespace Game.Operation.Business;

/// <summary>The hero recruitment's owner; so far only whether recruitment is open to the player, kept in the hero-recruit store.</summary>
public sealed class HeroRecruitManager
{
    private HeroRecruitManager()
    {
    }

    public static HeroRecruitManager Instance { get; private set; } = new();

    /// <summary>Whether the recruitment is unlocked.</summary>
    public bool CanShow
    {
        get => HeroRecruitPreference.CanShow;
        set => HeroRecruitPreference.CanShow = value;
    }
}
