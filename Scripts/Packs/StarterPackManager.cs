/*
 * Keeps at most one starter pack in memory, backed by a creation time in PackPreference. OnInit
 * rebuilds the pack from that time, OnTick drops it after expiry, and Create starts a fresh one
 * and announces it on the event bus. The new-pack id and the intro-video flag live in the
 * preferences, so they outlast the pack object, and both creation and removal rewrite them.
 */
using System.Globalization;
using Game.Common;
using Game.Shop;
using RuxaEventBus;

namespace Game.Packs;

/// <summary>The one-time starter pack: created when task 102001's reward is claimed, open for a day (UTC), ended by buying it.</summary>
public sealed class StarterPackManager : ISubPackManager
{
    public const int DurationHours = 24;
    public const int TargetTaskId = 102001;

    private StarterPackModel? _pack;

    /// <summary>
    /// A saved time that has already expired still yields a model here; the next OnTick drops it.
    /// </summary>
    public void OnInit()
    {
        _pack = null;
        var text = PackPreference.StaterPackCreateTimeString;
        if (string.IsNullOrEmpty(text)) return;
        // The text is read as UTC whatever the machine's zone, because the expiry built from it is
        // compared with GameClock.UtcNow.
        if (!DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var created))
        {
            RuxaLog.Log.E("The starter pack's creation time is no date: " + text, withStackTrace: false);
            return;
        }

        if (FirstGoods() is { } goods) _pack = new StarterPackModel(goods, created);
    }

    /// <summary>
    /// Expiry clears the object alone and leaves the saved creation time in place.
    /// </summary>
    public void OnTick()
    {
        if (_pack != null && _pack.ExpireTime < GameClock.UtcNow) _pack = null;
    }

    public IEnumerable<IPackModel> GetPackModels() => [];

    public IPackModel? GetNewPackModel() => null;

    public void ResetNewPackId() => PackPreference.SetNewPackId(0, PackPreference.StarterPackType);

    public StarterPackModel? GetStarterPackModel() => _pack;

    /// <summary>
    /// Create stores the goods id and a reset stores 0, so a value below 1 means nothing new to
    /// show.
    /// </summary>
    public StarterPackModel? GetNewStarterPackModel() =>
        PackPreference.GetNewPackId(PackPreference.StarterPackType) < 1 ? null : _pack;

    public void ClearStarterPackNewFlag() => ResetNewPackId();

    public bool ShouldPlayStarterPackIntroVideo() => _pack != null && !PackPreference.StarterPackIntroVideoPlayed;

    public void MarkStarterPackIntroVideoPlayed() => PackPreference.StarterPackIntroVideoPlayed = true;

    public void AddStarterPack()
    {
        if (_pack != null) return;
        Create();
    }

    /// <summary>A fresh offer even while one runs; for the developer pages.</summary>
    public void ResetExpireTimeForTest() => Create();

    public void RemoveStarterPack()
    {
        if (_pack == null) return;
        _pack = null;
        PackPreference.StaterPackCreateTimeString = "";
        PackPreference.SetNewPackId(0, PackPreference.StarterPackType);
        PackPreference.StarterPackIntroVideoPlayed = false;
    }

    /// <summary>
    /// Without starter goods nothing is saved or posted. The event goes out last, so a handler that
    /// asks this manager already finds the pack and its flags.
    /// </summary>
    private void Create()
    {
        if (FirstGoods() is not { } goods) return;
        var now = GameClock.UtcNow;
        _pack = new StarterPackModel(goods, now);
        PackPreference.StaterPackCreateTimeString = PackPreference.FormatStarterPackCreateTime(now);
        PackPreference.SetNewPackId(goods.Id, PackPreference.StarterPackType);
        PackPreference.StarterPackIntroVideoPlayed = false;
        EventBus.Instance.Post(new StarterPackCreatedEvent());
    }

    private static ShopGoodsModel? FirstGoods() => ShopManager.Instance.GetShopGoodsModelsByType(ShopGoodsType.StarterPack).FirstOrDefault();
}
