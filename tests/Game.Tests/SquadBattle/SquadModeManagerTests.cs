/*
 * Checks that formation settings made through a mode's row land in that mode's preference store
 * and that the daily reset clears the "don't ask" flag. The field world is the shared ground: the
 * constructor starts the battle data and gold rush managers on top of it, and Dispose tears it
 * down. Tests fetch a row by battle type, write through it, then read back through the row or
 * straight from the stores.
 */
using Game.Battle;
using Game.Battle.UI;
using Game.FieldBattle;
using Game.GoldRushBattle;
using Game.Tests.FieldBattle;
using RuxaPreferences;

namespace Game.Tests.SquadBattle;

/// <summary>The squad modes fought from the base share one progress base: each formation row edits its own mode's store.</summary>
public sealed class SquadModeManagerTests : IDisposable
{
    /// <summary>
    /// Built before the constructor body runs, so the managers started there find the field world
    /// in place.
    /// </summary>
    private readonly FieldWorld _field = new();

    public SquadModeManagerTests()
    {
        BattleDataManager.Instance.OnInit();
        GoldRushBattleManager.Instance.OnInit();
        GoldRushBattleManager.Instance.OnRegisterListeners();
        // The run's first daily reset, as the field's world makes its own.
        GoldRushBattleManager.Instance.RefreshDayParameterValue();
    }

    public void Dispose() => _field.Dispose();

    /// <summary>
    /// The two field battle types share one store, so both name the gold rush store as the one that
    /// must stay untouched.
    /// </summary>
    [Theory]
    [InlineData(BattleType.FieldBattle, FieldBattlePreference.StoreName, GoldRushBattlePreference.StoreName)]
    [InlineData(BattleType.AbyssSkyFieldBattle, FieldBattlePreference.StoreName, GoldRushBattlePreference.StoreName)]
    [InlineData(BattleType.GoldRush, GoldRushBattlePreference.StoreName, FieldBattlePreference.StoreName)]
    public void A_mode_s_formation_row_stores_in_that_mode_s_store_only(BattleType type, string own, string other)
    {
        var row = FormationModes.Get(type)!;

        row.SetBattleChooseHeroIds([3, 5]);
        row.SetClearFormationDontAskTodayUtc(true);

        Assert.Equal([3, 5], row.GetBattleChooseHeroIds());
        Assert.True(row.GetClearFormationDontAskTodayUtc());
        // Reads the raw text, past the row, to prove where the ids went. The same key is used in
        // both stores, so the store name is what keeps the modes apart; an unset key reads as
        // "[]".
        Assert.Equal("[3,5]", Preferences.Shared(own).GetString(FieldBattlePreference.BattleChooseHeroIdsKey, "[]"));
        Assert.Equal("[]", Preferences.Shared(other).GetString(FieldBattlePreference.BattleChooseHeroIdsKey, "[]"));
    }

    [Theory]
    [InlineData(BattleType.FieldBattle)]
    [InlineData(BattleType.GoldRush)]
    public void The_next_day_s_reset_clears_the_don_t_ask_flag_once(BattleType type)
    {
        var row = FormationModes.Get(type)!;
        row.SetClearFormationDontAskTodayUtc(true);
        // A refresh on the same day must leave the flag set.
        FieldBattleManager.Instance.RefreshDayParameterValue();
        GoldRushBattleManager.Instance.RefreshDayParameterValue();
        Assert.True(row.GetClearFormationDontAskTodayUtc());

        // No refresh of FieldBattleManager follows, so the field row depends on NextDay for its
        // reset, while gold rush gets its own call.
        _field.NextDay();
        GoldRushBattleManager.Instance.RefreshDayParameterValue();

        Assert.False(row.GetClearFormationDontAskTodayUtc());
    }
}
