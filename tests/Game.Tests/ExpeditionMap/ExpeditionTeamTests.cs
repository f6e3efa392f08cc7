/*
 * Exercises the expedition team through ExpeditionMapBattleManager: who may join, how health moves
 * and what the dialogs have selected. The constructor prepares a running season with heroes 0, 2
 * and 3 unlocked and the expedition's hero list refreshed, and the tests build on that roster.
 * Results are read from the manager, from messages recorded on the world's bus and from the
 * preference store, which shows whether an operation saved by itself.
 */
using Game.Common;
using Game.ExpeditionMap;
using Game.Heroes;
using Game.Tests.Support;
using static Game.Tests.ExpeditionMap.ExpeditionWorld;

namespace Game.Tests.ExpeditionMap;

/// <summary>The expedition team: recruits, health changes, revival, the extra hero, markers and the dialog selections.</summary>
public sealed class ExpeditionTeamTests : IDisposable
{
    private readonly ExpeditionWorld _w = new();

    public ExpeditionTeamTests()
    {
        // The roster exists once the managers have started, so unlocking follows, and the refresh
        // comes last to let the expedition pick up the unlocked heroes.
        _w.StartManagers();
        _w.UnlockHeroes(0, 2, 3);
        Expedition.RefreshHeroModels();
    }

    public void Dispose() => _w.Dispose();

    [Fact]
    public void A_recruit_joins_at_the_synced_level_with_the_roster_star_and_a_hero_not_owned_at_star_five()
    {
        // The star is changed on the roster hero and reaches the expedition through the refresh,
        // which is why the refresh is repeated here.
        HeroManager.Instance.GetHeroById(2)!.Star = 2;
        Expedition.RefreshHeroModels();
        Assert.True(Expedition.AddBattleHeroModel(2, 1f));
        // Hero 7 is not among the unlocked ones; joining still succeeds, with star 5 in place of a
        // roster star.
        Assert.True(Expedition.AddBattleHeroModel(7, 1f));
        var owned = Expedition.GetExpeditionMapHeroModelById(2)!;
        var stranger = Expedition.GetExpeditionMapHeroModelById(7)!;
        Assert.Equal((2, 30), (owned.Star, owned.Level));
        Assert.Equal((5, 30), (stranger.Star, stranger.Level));
        Assert.Equal([2, 7], _w.Bus.Of<ExpeditionMapRecruitHeroesEvent>().Select(e => e.HeroId));
        Assert.DoesNotContain(Expedition.GetCanSelectHeroModels(), h => h.Id == 2);
        // Nothing is saved until the caller saves.
        Assert.Empty(ExpeditionMapPreference.ExpeditionMapHeroInfos);
    }

    [Fact]
    public void A_negative_id_is_refused_and_a_duplicate_is_logged_once_and_changes_nothing()
    {
        // A selection is made first to show that a refused recruit leaves it alone.
        Expedition.SetCurrentSelectHeroId(3);
        using var log = new LogLines();
        Assert.False(Expedition.AddBattleHeroModel(-1, 1f));
        Assert.Equal(3, Expedition.GetCurrentSelectHeroId());
        Assert.True(Expedition.AddBattleHeroModel(0, 0.4f));
        // A duplicate also returns true, so the return value does not tell whether someone joined.
        // The health stays at 0.4 and no second recruit message is posted.
        Assert.True(Expedition.AddBattleHeroModel(0, 1f));
        Assert.Equal(["[ExpeditionMap] AddBattleHeroModel duplicate heroId:0"], Lines(log.Errors));
        Assert.Equal(0.4f, Assert.Single(Expedition.GetBattleHeroModels()).CurrentHpRatio);
        Assert.Single(_w.Bus.Of<ExpeditionMapRecruitHeroesEvent>());
    }

    [Fact]
    public void The_recruit_list_is_every_unlocked_hero_until_the_team_takes_some()
    {
        Assert.Equal([0, 2, 3], Expedition.GetCanSelectHeroModels().Select(h => h.Id).Order());
        Expedition.AddBattleHeroModel(2, 1f);
        Assert.Equal([0, 3], Expedition.GetCanSelectHeroModels().Select(h => h.Id).Order());
    }

    /// <summary>
    /// Healing adds the change as it is and stops at full health: 0.2 + 0.5 = 0.7, while 0.8 + 0.5
    /// gives 1. Loss is a share of the current health: 0.5 less 30 percent is 0.35, not 0.2.
    /// Members at 0 stay at 0 either way.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f, 0.2f, 0.7f)]
    [InlineData(true, 0.5f, 0.8f, 1f)]
    [InlineData(true, 0.5f, 0f, 0f)] // healing never revives
    [InlineData(false, 0.3f, 0.5f, 0.35f)]
    [InlineData(false, 0.3f, 0f, 0f)]
    public void A_rest_or_an_event_changes_the_health_of_the_living_and_saves(bool add, float change, float before, float after)
    {
        Expedition.AddBattleHeroModel(0, before);
        Expedition.ChangeBattleHeroModels(add, change);
        Assert.Equal(after, Expedition.GetBattleHeroHpRatioById(0), 4);
        // No save is called here, so the stored ratio proves that ChangeBattleHeroModels writes
        // the team itself.
        Assert.Equal(after, Assert.Single(ExpeditionMapPreference.ExpeditionMapHeroInfos).HpRatio, 4);
    }

    [Fact]
    public void A_revival_raises_the_listed_members_and_ignores_strangers()
    {
        Expedition.AddBattleHeroModel(0, 0f);
        Expedition.AddBattleHeroModel(2, 0f);
        Assert.True(Expedition.CheckNoLiveBattleHeroModel());
        // Id 999 is in no team and is passed over; member 2 is not listed and stays at 0. With
        // isEventGrid set, one Completed hex message is expected too.
        Expedition.RevivalHeroModel([0, 999], isEventGrid: true);
        Assert.Equal((1f, 0f), (Expedition.GetBattleHeroHpRatioById(0), Expedition.GetBattleHeroHpRatioById(2)));
        Assert.False(Expedition.CheckNoLiveBattleHeroModel());
        Assert.Single(_w.Bus.Of<ExpeditionMapRevivalHeroesEvent>());
        Assert.Equal(ExpeditionMapUIHexState.Completed, Assert.Single(_w.Bus.Of<ExpeditionMapUIHexStateEvent>()).State);
        // GetHeroModels leaves out member 2, whose health is still 0.
        Assert.Equal([0], Expedition.GetHeroModels().Select(h => h.Id));
        // For an id outside the team the queries answer full health and not dead, so callers
        // cannot use them to test membership.
        Assert.Equal(1f, Expedition.GetBattleHeroHpRatioById(999));
        Assert.False(Expedition.GetBattleHeroIsDead(999));
    }

    [Fact]
    public void The_extra_hero_is_a_locked_rare_hero_and_without_one_the_strongest_unlocked_hero_not_in_the_team()
    {
        var lockedRare = HeroManager.Instance.GetLockedHeroes().Where(h => h.RarityId == 2).Select(h => h.Id).ToList();
        Assert.NotEmpty(lockedRare);
        // The pick is checked against the set of locked rare heroes and not against one id, as
        // several may qualify.
        var extra = Expedition.GetSelectExtraHero()!;
        Assert.Contains(extra.Id, lockedRare);
        Assert.Equal((5, 30), (extra.Star, extra.Level));

        // Unlocking the whole rare set removes the first choice and forces the fallback to combat
        // power.
        foreach (var id in lockedRare) HeroManager.Instance.UnlockHero(id);
        Expedition.RefreshHeroModels();
        var unlocked = HeroManager.Instance.GetUnlockedHeroes();
        var strongest = unlocked.Aggregate((a, b) => b.CombatPower > a.CombatPower ? b : a);
        Assert.Equal(strongest.Id, Expedition.GetSelectExtraHero()!.Id);
        Expedition.AddBattleHeroModel(strongest.Id, 1f);
        Assert.NotEqual(strongest.Id, Expedition.GetSelectExtraHero()!.Id);

        // The strongest hero is already in the team, so this loop logs a duplicate. The log
        // capture therefore opens after it and sees just the line for having no candidate.
        foreach (var hero in unlocked) Expedition.AddBattleHeroModel(hero.Id, 1f);
        using var log = new LogLines();
        Assert.Null(Expedition.GetSelectExtraHero());
        Assert.Equal(["[ExpeditionMap] 没有可添加的英雄!"], Lines(log.Errors));
    }

    [Fact]
    public void New_hero_markers_are_stored_per_hero_and_a_fallen_member_with_a_potion_also_lights_the_dot()
    {
        Expedition.AddBattleHeroModel(0, 1f);
        Expedition.AddBattleHeroModel(2, 0f);
        Expedition.SaveHeroData();
        Expedition.RefreshHexMapData();
        Assert.Equal([1, 3], Expedition.GetNewHeroModels().Select(m => m.HeroId));
        Assert.True(Expedition.IsHaveNewHero(3));
        // Hero 0 is already a member, and the list stays at two markers.
        Expedition.AddGetNewHero(0);
        Assert.Equal(2, Expedition.GetNewHeroModels().Count);

        Expedition.ChangeAllGetNewHeroDisplay(true);
        Assert.False(Expedition.IsHaveNewHero(0));
        // Member 2 has fallen, so owning a potion lights the dot although both stored markers
        // remain marked as displayed.
        _w.Give(PropId.ExpeditionRevivePotion, 1);
        Assert.True(Expedition.IsHaveNewHero(0));
        Assert.Equal([true, true], ExpeditionMapPreference.ExpeditionMapGetNewHeroInfos.Select(i => i.IsDisplay));

        // The potion and the fallen member are still there; an unfinished opening tutorial alone
        // turns the dot off.
        FinishOpeningTutorial(false);
        Assert.False(Expedition.IsHaveNewHero(0));
    }

    [Fact]
    public void Dialog_selections_toggle_and_the_multi_selection_can_be_single()
    {
        Expedition.SetCurrentSelectHeroId(3);
        Expedition.SetCurrentSelectHeroId(3);
        Assert.Equal(-1, Expedition.GetCurrentSelectHeroId());
        Expedition.SetCurrentSelectAdHeroId(2);
        // Recruiting any hero, here 0 and not the selected 2, clears the ad selection.
        Expedition.AddBattleHeroModel(0, 1f);
        Assert.Equal(-1, Expedition.GetCurrentSelectAdHeroId());

        // With false the call toggles: 1 joins, 4 joins, 1 leaves, so 4 remains. With true the new
        // id replaces the whole selection.
        Expedition.SetMultiSelectHeroId(1, false);
        Expedition.SetMultiSelectHeroId(4, false);
        Expedition.SetMultiSelectHeroId(1, false);
        Assert.Equal([4], Expedition.GetMultiSelectHeroId());
        Expedition.SetMultiSelectHeroId(5, true);
        Assert.Equal([5], Expedition.GetMultiSelectHeroId());
    }
}
