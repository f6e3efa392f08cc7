/*
 * Loads the festival schedule and keeps, per festival id, the goods bought while it runs. OnInit
 * parses the schedule, refills the purchase lists from the saved text, then resets the list of a
 * clearing run that is seen live for the first time. Once OnRegisterListeners has run, a shop
 * purchase is added to every festival live at that moment. SetHasBought changes the list in memory
 * and its saved text together.
 */
using System.Globalization;
using System.Text.Json;
using Game.Common;
using Game.Pass;
using Game.Shop;
using RuxaCloudSave;
using RuxaLog;
using RuxaPreferences;

namespace Game.Activities;

/// <summary>The festival sales of the remote configuration: which runs now, and which goods were bought during each.</summary>
public sealed class FestivalActivityManager : IBusinessManager, ICloudSavable
{
    private readonly List<FestivalActivityModel> _models = [];
    /// <summary>
    /// Keyed by festival id; each list mirrors that festival's saved text, so [5, 7] is stored as
    /// "5,7,".
    /// </summary>
    private readonly Dictionary<int, List<int>> _bought = [];

    private FestivalActivityManager()
    {
    }

    public static FestivalActivityManager Instance => Engine.GameContext.Current.Get(static () => new FestivalActivityManager());

    public void OnInit() => InitRemoteConfig();

    public void OnRegisterListeners() => ShopManager.Instance.AddShopGoodsPurchasedListeners(OnShopGoodsPurchased);

    public FestivalActivityModel? GetActivityModel(int id) => _models.Find(m => m.Id == id);

    public bool IsInActivity(int id) => GetActivityModel(id) is { } model && model.IsInActivity();

    public bool HasBought(int id, int goodsId) => _bought.TryGetValue(id, out var list) && list.Contains(goodsId);

    /// <summary>
    /// Covers only festivals in the loaded schedule; the saved text of an id no longer listed
    /// stays.
    /// </summary>
    public void ClearAllHasBought()
    {
        foreach (var model in _models)
        {
            if (_bought.TryGetValue(model.Id, out var list)) list.Clear();
            FestivalActivityPreference.SetHasBoughtGoodsIds(model.Id, "");
        }
    }

    public void SetHasBought(int id, int goodsId, bool hasBought)
    {
        if (!_bought.TryGetValue(id, out var list)) _bought[id] = list = [];
        if (hasBought) list.Add(goodsId);
        else list.Remove(goodsId);
        FestivalActivityPreference.SetHasBoughtGoodsIds(id, FestivalActivityPreference.FormatGoodsIds(list));
    }

    private void OnShopGoodsPurchased(ShopGoodsModel.IReadOnly goods, bool flag)
    {
        foreach (var model in _models)
            if (IsInActivity(model.Id)) SetHasBought(model.Id, goods.Id, true);
    }

    private void InitRemoteConfig()
    {
        _models.Clear();
        // SetHasBought appends, so loading onto the old lists would double their ids.
        _bought.Clear();
        foreach (var info in ReadConfig().FestivalActivityInfos) _models.Add(new FestivalActivityModel(info));
        foreach (var model in _models)
        {
            var text = FestivalActivityPreference.GetHasBoughtGoodsIds(model.Id);
            if (string.IsNullOrEmpty(text)) continue;
            // SetHasBought also saves, so loading "5,7," writes "5," and then "5,7,"; the ids were
            // parsed beforehand, so these writes do not disturb the loop.
            foreach (var goodsId in FestivalActivityPreference.ParseGoodsIds(text)) SetHasBought(model.Id, goodsId, true);
        }

        // Has to follow the loading loop, because a new run empties the lists just filled.
        CheckFestivalActivityState();
    }

    // A text that does not read falls back to the built-in schedule, with a line saying so.
    private static FestivalActivityConfigs ReadConfig()
    {
        var text = FestivalActivityRemoteConfig.FestivalActivityJson;
        try
        {
            // The JSON literal null deserializes to null without an error; throwing here sends it
            // to the same fallback as malformed text.
            return JsonSerializer.Deserialize<FestivalActivityConfigs>(text, PassConfigs.Json) ?? throw new JsonException("empty");
        }
        catch (Exception e) when (e is JsonException or FormatException or NotSupportedException)
        {
            Log.E("The festival schedule does not read, using the built-in one: " + e.Message, withStackTrace: false);
            return JsonSerializer.Deserialize<FestivalActivityConfigs>(FestivalActivityRemoteConfig.DefaultJson, PassConfigs.Json)!;
        }
    }

    private void CheckFestivalActivityState()
    {
        foreach (var model in _models)
        {
            if (!model.IsInActivity()) continue;
            // The saved mark is the time a run was first seen, not its configured start. A run
            // starting on day 5 and first seen on day 10 is skipped from then on (10 >= 5); a
            // rerun under the same id starting on day 370 passes as new.
            if (FestivalActivityPreference.GetFestivalActivityStartTime(model.Id) >= model.StartTime) continue;
            if (model.ClearData && _bought.TryGetValue(model.Id, out var list))
            {
                list.Clear();
                FestivalActivityPreference.SetHasBoughtGoodsIds(model.Id, "");
            }

            // Written with or without ClearData, and after the clearing, so an interruption in
            // between repeats the clearing instead of skipping it.
            FestivalActivityPreference.SetFestivalActivityStartTime(model.Id);
        }
    }

    public string GetKey() => FestivalActivityPreference.CloudKey;

    public string GetPreferencesJson() => PreferencesConverter.PreferencesToJson(FestivalActivityPreference.GetPreference());

    public void SetPreferencesJson(int appVersionCode, string json)
    {
        Log.D("FestivalActivityManager restores a cloud save of app version " + appVersionCode.ToString(CultureInfo.InvariantCulture));
        PreferencesConverter.JsonToPreferences(json, FestivalActivityPreference.GetPreference());
    }
}
