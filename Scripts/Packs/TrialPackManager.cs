using Game.App;
using Game.Common;
using Game.Heroes;
using Game.Shop;
using RuxaCloudSave;
using RuxaEventBus;
using RuxaPreferences;

namespace Game.Packs;

/// <summary>
/// Lends a strong hero after the first campaign defeat: it joins campaign formations for three battles under a reserved
/// formation id (−heroId − 1000000), then is offered for sale for three days. Times are UTC.
/// </summary>
public sealed class TrialPackManager : IBusinessManager, ICloudSavable
{
    public const int TrialAvailableDays = 3;
    public const int MaxCampaignUseCount = 3;
    public const int PayAvailableDays = 3;
    public const int TrialHeroFormationIdOffset = 1000000;
    public const int EmptySlot = -1;
    public const int MaxTrialHeroId = 1000;

    private readonly List<TrialPackModel> _packModels = [];

    private TrialPackManager()
    {
    }

    public static TrialPackManager Instance => Engine.GameContext.Current.Get(static () => new TrialPackManager());

    public IReadOnlyList<TrialPackModel> PackModels => _packModels;

    public void OnInit() => ReloadPacks();

    public void ReloadPacks()
    {
        _packModels.Clear();
        foreach (var info in TrialPackPreference.GetPacksInfo())
        {
            if (ShopManager.Instance.GetShopGoodsModelById(info.ShopGoodsId) is { } goods) _packModels.Add(new TrialPackModel(info, goods));
            else RuxaLog.Log.W("Trial pack " + info.PackId + " names goods " + info.ShopGoodsId + ", which is gone; it is skipped", withStackTrace: false);
        }
    }

    public static TrialPackState GetState(TrialPackModel pack) =>
        pack.GetState(GameClock.UtcNow, TrialAvailableDays, MaxCampaignUseCount, PayAvailableDays);

    public static DateTime GetExpireUtc(TrialPackModel pack) => pack.GetExpireUtc(TrialAvailableDays, PayAvailableDays);

    public TrialPackModel? GetPackModel(int packId) => _packModels.Find(p => p.PackId == packId);

    public TrialPackModel? GetFirstAvailablePackModel() =>
        _packModels.Find(p => GetState(p) is TrialPackState.TrialAvailable or TrialPackState.TrialActive or TrialPackState.PayAvailable);

    public TrialPackModel? GetActiveTrialPackModel() => _packModels.Find(p => GetState(p) == TrialPackState.TrialActive);

    public HeroModel? GetActiveTrialHeroModel() => GetActiveTrialPackModel() is { } pack ? CreateTrialHeroModel(pack.HeroId) : null;

    /// <summary>A stand-alone hero at the top of its rarity, unlocked; none for ids that are no roster hero.</summary>
    public static HeroModel? CreateTrialHeroModel(int heroId)
    {
        if (heroId < 0 || heroId > MaxTrialHeroId || DicDataManager.Instance.GetHeroDataById(heroId) == null) return null;
        var hero = new HeroModel(heroId);
        hero.SetMax();
        hero.IsUnlocked = true;
        return hero;
    }

    public HeroModel? GetCampaignHeroModel(int formationId)
    {
        if (formationId == EmptySlot) return null;
        if (IsActiveTrialFormationHeroId(formationId)) return CreateTrialHeroModel(GetActualCampaignHeroId(formationId));
        return HeroManager.Instance.GetHeroById(GetActualCampaignHeroId(formationId));
    }

    public static int GetActualCampaignHeroId(int formationId) =>
        IsTrialFormationHeroId(formationId) ? -formationId - TrialHeroFormationIdOffset : formationId;

    public bool IsActiveTrialFormationHeroId(int formationId) =>
        IsTrialFormationHeroId(formationId) && GetActiveTrialPackModel() is { } pack && pack.HeroId == GetActualCampaignHeroId(formationId);

    public int GetActiveTrialFormationHeroId() => GetActiveTrialPackModel() is { } pack ? ToTrialFormationHeroId(pack.HeroId) : EmptySlot;

    public static int ToTrialFormationHeroId(int heroId) => -heroId - TrialHeroFormationIdOffset;

    public static bool IsTrialFormationHeroId(int id) => id < -(TrialHeroFormationIdOffset - 1);

    public bool IsActiveTrialHero(int heroId) => GetActiveTrialPackModel() is { } pack && pack.HeroId == heroId;

    /// <summary>The offer is for players early in the campaign: the last completed level index below the remote limit.</summary>
    public static bool CanShowByCampaignProgress(int lastCompletedLevelIndex) =>
        lastCompletedLevelIndex < TrialPackRemoteConfig.CampaignFailPopupCompletedLevelLimit;

    /// <summary>Creates the one trial pack offer; the campaign calls it after its first defeat with its progress.</summary>
    public bool ShowTrialPack(int lastCompletedLevelIndex)
    {
        if (!CanShowByCampaignProgress(lastCompletedLevelIndex)) return false;
        var goods = ShopManager.Instance.GetShopGoodsModelsByType(ShopGoodsType.HeroTrialPack).FirstOrDefault();
        if (goods == null || goods.ShopGoodsType != ShopGoodsType.HeroTrialPack || _packModels.Exists(p => p.ShopGoodsId == goods.Id)) return false;
        var card = goods.OriginalReward.Find(p => p.Id == PropId.HeroCard);
        if (card == null) return false;
        var pack = new TrialPackModel(new TrialPackInfo(goods.Id, goods.Id, card.ExtraParam, GameClock.UtcNow), goods);
        _packModels.Add(pack);
        MarkPackPendingPopup(pack.PackId);
        SavePacks();
        ReportStage(pack, TrialPackState.TrialAvailable);
        EventBus.Instance.Post(new TrialPackCreatedEvent(pack.PackId));
        return true;
    }

    public static void MarkPackPendingPopup(int packId) => TrialPackPreference.NewPackId = packId;

    public void SavePacks() => TrialPackPreference.SetPacksInfo(_packModels.ConvertAll(p => p.GetInfo()));

    public bool StartTrial(int packId)
    {
        if (GetPackModel(packId) is not { } pack || GetState(pack) != TrialPackState.TrialAvailable) return false;
        pack.StartTrial(GameClock.UtcNow);
        SavePacks();
        ReportStage(pack, TrialPackState.TrialActive);
        return true;
    }

    /// <summary>Counts one use of the trial hero for a campaign battle fought with it; true when one was counted.</summary>
    public bool TryConsumeCampaignTrialUse(int battleId, IReadOnlyList<int>? formationIds)
    {
        if (formationIds == null || GetActiveTrialPackModel() is not { } pack || !ContainsCampaignTrialHero(pack.HeroId, formationIds)) return false;
        pack.ConsumeCampaignUse(battleId, MaxCampaignUseCount, GameClock.UtcNow);
        SavePacks();
        var state = GetState(pack);
        if (state == TrialPackState.PayAvailable)
        {
            MarkPackPendingPopup(pack.PackId);
            EventBus.Instance.Post(new TrialPackPayAvailableEvent(pack.PackId));
        }

        ReportStage(pack, state);
        return true;
    }

    public static bool ContainsCampaignTrialHero(int heroId, IReadOnlyList<int> formationIds)
    {
        if (formationIds.Contains(ToTrialFormationHeroId(heroId))) return true;
        return !IsOwned(heroId) && formationIds.Contains(heroId);
    }

    private static bool IsOwned(int heroId) => HeroManager.Instance.GetHeroById(heroId) is { IsUnlocked: true };

    /// <summary>The formation with every trial slot the active trial no longer backs emptied; the input is not changed.</summary>
    public List<int> FilterCampaignFormation(IReadOnlyList<int> formationIds)
    {
        var active = GetActiveTrialPackModel();
        var copy = new List<int>(formationIds);
        for (var i = 0; i < copy.Count; i++)
        {
            var id = copy[i];
            if (IsTrialFormationHeroId(id))
            {
                if (active == null || GetActualCampaignHeroId(id) != active.HeroId) copy[i] = EmptySlot;
                continue;
            }

            if (id < 0) continue;
            var hero = HeroManager.Instance.GetHeroById(id);
            if (hero == null || hero.IsUnlocked) continue;
            copy[i] = active != null && active.HeroId == id ? ToTrialFormationHeroId(id) : EmptySlot;
        }

        return copy;
    }

    /// <summary>The formation without the hero's trial slot, nor its plain slot while the hero is not owned.</summary>
    public static List<int> RemoveTrialHeroFromCampaignFormation(int heroId, IReadOnlyList<int> formationIds)
    {
        var copy = new List<int>(formationIds);
        var owned = IsOwned(heroId);
        for (var i = 0; i < copy.Count; i++)
            if (copy[i] == ToTrialFormationHeroId(heroId) || (!owned && copy[i] == heroId)) copy[i] = EmptySlot;
        return copy;
    }

    public void SetPurchased(int packId)
    {
        if (GetPackModel(packId) is not { } pack) return;
        pack.SetPurchased();
        // A bought hero stops being lent: its trial slot leaves the stored campaign squad now, before the hero is granted.
        var campaign = Game.CampaignBattle.CampaignBattleManager.Instance;
        var formation = campaign.GetBattleChooseHeroIds();
        var cleared = RemoveTrialHeroFromCampaignFormation(pack.HeroId, formation);
        if (!cleared.SequenceEqual(formation)) campaign.SetBattleChooseHeroIds(cleared);
        SavePacks();
    }

    public static int NewPackId => TrialPackPreference.NewPackId;

    public static void ClearNewPack() => TrialPackPreference.NewPackId = -1;

    /// <summary>For the developer pages: no pack, and the next campaign defeat may offer one again.</summary>
    public void ResetAllStatesForTest()
    {
        _packModels.Clear();
        SavePacks();
        ClearNewPack();
        Game.CampaignBattle.CampaignPreference.TrialPackTriggeredAfterFirstFail = false;
        // Reading the formation through the trial rules stores it without the lent hero.
        Game.CampaignBattle.CampaignBattleManager.Instance.GetBattleChooseHeroIds();
    }

    private static void ReportStage(TrialPackModel pack, TrialPackState state) =>
        AppTracker.Instance.TrackHeroTrialStage(pack.HeroId, state.ToString(), pack.CampaignUseCount);

    public string GetKey() => TrialPackPreference.CloudKey;

    public string GetPreferencesJson() => PreferencesConverter.PreferencesToJson(TrialPackPreference.GetPreferences());

    public void SetPreferencesJson(int appVersionCode, string json)
    {
        PreferencesConverter.JsonToPreferences(json, TrialPackPreference.GetPreferences());
        ReloadPacks();
    }
}
