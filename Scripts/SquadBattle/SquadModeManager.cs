using System.Globalization;
using Game.Battle;
using Game.Battle.UI;
using Game.Common;
using RuxaCloudSave;
using RuxaLog;
using RuxaPreferences;

namespace Game.SquadBattle;

/// <summary>
/// What the progress managers of the squad modes fought from the base (the field battle, the gold rush) share: the
/// day's reset, at most once a UTC day; the formation the formation window edits; the mode's whole store in the cloud
/// save under the mode's key. A mode says what its day's reset does and where its store and running battle are.
/// </summary>
public abstract class SquadModeManager : BaseBattleManager, ICloudSavable
{
    private readonly string _cloudKey;
    private readonly DailyReset _day = new();
    private bool _dateListenerAdded;

    protected SquadModeManager(string cloudKey)
    {
        _cloudKey = cloudKey;
    }

    /// <summary>The mode's store, saved whole to the cloud.</summary>
    protected abstract Preferences Store { get; }

    /// <summary>The mode's running battle, which weighs the formation's factions.</summary>
    public abstract GrowthBattlingManager Battling { get; }

    /// <summary>The day's reset; it also clears the formation window's "don't ask today", as a daily flag should.</summary>
    protected abstract void ResetParameterValue();

    public override void OnRegisterListeners()
    {
        base.OnRegisterListeners();
        if (_dateListenerAdded) return;
        GameTimeManager.Instance.AddDateChangedListeners(RefreshDayParameterValue);
        _dateListenerAdded = true;
    }

    /// <summary>At most one reset per call: the first call of a run always, later ones only on a new UTC day.</summary>
    public void RefreshDayParameterValue() => _day.Run(ResetParameterValue);

    // ---- Formation ----

    public abstract List<int> GetBattleChooseHeroIds();

    /// <summary>Stores the formation and weighs its factions for the next battle.</summary>
    public void SetBattleChooseHeroIds(List<int> heroIds)
    {
        StoreBattleChooseHeroIds(heroIds);
        Battling.UpdateSelectedFactionLevel(heroIds);
    }

    protected abstract void StoreBattleChooseHeroIds(List<int> heroIds);

    public abstract bool GetClearFormationDontAskTodayUtc();

    public abstract void SetClearFormationDontAskTodayUtc(bool value);

    // ---- Cloud save ----

    public string GetKey() => _cloudKey;

    public string GetPreferencesJson() => PreferencesConverter.PreferencesToJson(Store);

    public void SetPreferencesJson(int appVersionCode, string json)
    {
        Log.D(appVersionCode.ToString(CultureInfo.InvariantCulture));
        PreferencesConverter.JsonToPreferences(json, Store);
    }
}

/// <summary>A squad mode's formation as the formation window edits it.</summary>
public sealed class SquadModeFormation(Func<SquadModeManager> manager) : IFormationMode
{
    public List<int> GetBattleChooseHeroIds() => manager().GetBattleChooseHeroIds();

    public void SetBattleChooseHeroIds(List<int> heroIds) => manager().SetBattleChooseHeroIds(heroIds);

    public bool GetClearFormationDontAskTodayUtc() => manager().GetClearFormationDontAskTodayUtc();

    public void SetClearFormationDontAskTodayUtc(bool value) => manager().SetClearFormationDontAskTodayUtc(value);

    public void UpdateSelectedFactionLevel(List<int> heroIds) => manager().Battling.UpdateSelectedFactionLevel(heroIds);

    public int SelectedFactionBuffLevel => manager().Battling.SelectedFactionBuffLevel;
}
