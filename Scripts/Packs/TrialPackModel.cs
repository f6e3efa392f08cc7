/*
 * Wraps one trial pack record and derives its stage from that record and the time passed in;
 * nothing is cached, so the stage changes by itself when a deadline passes. StartTrial stamps the
 * start, ConsumeCampaignUse counts battles and stamps the end at the limit, and SetPurchased
 * overrides both. These calls write straight into the TrialPackInfo that GetInfo hands out;
 * storing it is left to the caller.
 */
using Game.Heroes;
using Game.Shop;

namespace Game.Packs;

/// <summary>A hero trial pack: lends a hero for a few campaign battles, then offers it for sale for a while; all on UTC.</summary>
public sealed class TrialPackModel
{
    private readonly TrialPackInfo _info;

    public TrialPackModel(TrialPackInfo info, ShopGoodsModel shopGoodsModel)
    {
        ArgumentNullException.ThrowIfNull(info);
        _info = info;
        ShopGoodsModel = shopGoodsModel;
    }

    public ShopGoodsModel ShopGoodsModel { get; }

    public int PackId => _info.PackId;

    public int ShopGoodsId => _info.ShopGoodsId;

    public int HeroId => _info.HeroId;

    public int CampaignUseCount => _info.CampaignUseCount;

    public int LastConsumedCampaignBattleId => _info.LastConsumedCampaignBattleId;

    public bool Purchased => _info.Purchased;

    public HeroModel? HeroModel => HeroManager.Instance.GetHeroById(_info.HeroId);

    public DateTime FirstAppearUtc => new(_info.FirstAppearTicks, DateTimeKind.Utc);

    /// <summary>
    /// Ticks below 1 mean the moment has not been stamped yet and read as null.
    /// </summary>
    public DateTime? TrialStartUtc => _info.TrialStartTicks < 1 ? null : new DateTime(_info.TrialStartTicks, DateTimeKind.Utc);

    public DateTime? TrialEndUtc => _info.TrialEndTicks < 1 ? null : new DateTime(_info.TrialEndTicks, DateTimeKind.Utc);

    public TrialPackInfo GetInfo() => _info;

    public TrialPackState GetState(DateTime utcNow, int trialAvailableDays, int maxCampaignUseCount, int payAvailableDays)
    {
        if (_info.Purchased) return TrialPackState.Purchased;
        if (TrialStartUtc is null)
            return utcNow < FirstAppearUtc.AddDays(trialAvailableDays) ? TrialPackState.TrialAvailable : TrialPackState.Expired;
        if (TrialEndUtc is null && _info.CampaignUseCount < maxCampaignUseCount) return TrialPackState.TrialActive;
        // Uses at the limit without an end stamp, as after the limit is lowered, take now as the
        // end, so the pack stays payable while payAvailableDays is positive.
        return utcNow < (TrialEndUtc ?? utcNow).AddDays(payAvailableDays) ? TrialPackState.PayAvailable : TrialPackState.Expired;
    }

    public DateTime GetExpireUtc(int trialAvailableDays, int payAvailableDays) =>
        TrialEndUtc is { } end ? end.AddDays(payAvailableDays) : FirstAppearUtc.AddDays(trialAvailableDays);

    public void StartTrial(DateTime utcNow) => _info.TrialStartTicks = utcNow.Ticks;

    public void ConsumeCampaignUse(int battleId, int maxCampaignUseCount, DateTime utcNow)
    {
        _info.CampaignUseCount++;
        _info.LastConsumedCampaignBattleId = battleId;
        // Stamped once: with a limit of 3 the third use sets the end, and a fourth leaves it where
        // it is.
        if (_info.CampaignUseCount >= maxCampaignUseCount && _info.TrialEndTicks < 1) _info.TrialEndTicks = utcNow.Ticks;
    }

    public void SetPurchased() => _info.Purchased = true;
}
