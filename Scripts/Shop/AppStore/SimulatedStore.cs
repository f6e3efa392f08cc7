using System.Globalization;
using System.Text.Json;
using Game.Common;
using RuxaLog;
using RuxaPreferences;
using Settings;

namespace Game.Shop.AppStore;

/// <summary>
/// The desktop stand-in for the platform store: it lists one product per money goods, opens its purchase sheet one at a
/// time, and keeps a ledger of paid orders on disk so that a paid order is granted once even across a crash.
/// </summary>
public sealed class SimulatedStore
{
    public const string LedgerFileName = "store-ledger.json";
    public const string CurrencyCode = "USD";

    private static readonly CultureInfo PriceCulture = CultureInfo.InvariantCulture;
    private static readonly JsonSerializerOptions LedgerJson = new() { WriteIndented = true };

    private DateTime? _startedAt;
    private bool _sheetOpen;
    private List<StoreLedgerEntry>? _ledger;
    private readonly Engine.RetryBackoff _ledgerBackoff = new(TimeSpan.FromSeconds(2), TimeSpan.FromMinutes(1));
    private ITimer? _ledgerRetry;
    private readonly object _ledgerGate = new();

    private SimulatedStore()
    {
    }

    public static SimulatedStore Instance => Engine.GameContext.Current.Get(static () => new SimulatedStore());

    /// <summary>The days one subscription period lasts.</summary>
    public static double SubscriptionDays => AppSettings.Current.StoreSubscriptionDays;

    /// <summary>Shows the sheet and reports the player's choice once; the game's screens set it, tests set their own.</summary>
    public Action<StoreSheetRequest, Action<StoreSheetChoice>>? SheetPresenter { get; set; }

    /// <summary>Test hooks around the grant of a paid order.</summary>
    public Action<StoreLedgerEntry>? OnPaidWritten { get; set; }

    public Action<StoreLedgerEntry>? OnCompletionStarted { get; set; }

    public Action<StoreLedgerEntry>? OnCommitted { get; set; }

    public Action<StoreLedgerEntry>? OnFinished { get; set; }

    private static string LedgerPath => Path.Combine(DesktopPreferencesImpl.Folder, LedgerFileName);

    /// <summary>Starts the store: its products are reported once the configured delay has passed on the game clock.</summary>
    public void Start() => _startedAt ??= GameClock.UtcNow;

    public bool IsReady => _startedAt is { } at && GameClock.UtcNow >= at + TimeSpan.FromSeconds(AppSettings.Current.StoreReadySeconds);

    /// <summary>The price text of a product: empty while the store is not ready or the product is not listed.</summary>
    public string GetLocalPriceStr(string shopId) => IsReady && FindProduct(shopId) is { } row ? FormatPrice(row.PaymentAmoutUSD) : "";

    /// <summary>The decimal price of a product (0 when it is not listed).</summary>
    public decimal GetPrice(string shopId) => FindProduct(shopId) is { } row ? Math.Round((decimal)row.PaymentAmoutUSD, 2) : 0m;

    public static string FormatPrice(float usd) => GetCurrencySymbol(CurrencyCode) + usd.ToString("0.00", PriceCulture);

    /// <summary>The symbol of a currency code; without culture data only the dollar is known, other codes stand as themselves.</summary>
    public static string GetCurrencySymbol(string code) => code == "USD" ? "$" : code;

    private static Generated.DicData.ShopGoodsData? FindProduct(string shopId)
    {
        if (string.IsNullOrEmpty(shopId)) return null;
        foreach (var row in DicDataManager.Instance.AllShopGoodsData)
            if (row.ShopId == shopId && ((row.Consume ?? "").StartsWith("3_", StringComparison.Ordinal))) return row;
        return null;
    }

    /// <summary>
    /// Opens the sheet for the order; a Buy writes the Paid entry before <paramref name="onPaid"/> runs. False when the
    /// sheet cannot open: another is open, the store is not ready, the product is not listed, or nothing can show it.
    /// </summary>
    public bool RequestPurchase(StorePurchaseTicket ticket, Action<StoreLedgerEntry> onPaid)
    {
        ArgumentNullException.ThrowIfNull(ticket);
        ArgumentNullException.ThrowIfNull(onPaid);
        if (_sheetOpen)
        {
            Log.W("Store sheet already open; the purchase of " + ticket.ShopId + " (" + ticket.Scene + ") is refused", withStackTrace: false);
            return false;
        }

        var price = GetLocalPriceStr(ticket.ShopId);
        if (price.Length == 0)
        {
            Log.W("The store has no price for " + ticket.ShopId + " yet; the purchase is refused", withStackTrace: false);
            return false;
        }

        if (SheetPresenter is not { } presenter)
        {
            Log.E("No store sheet can be shown; the purchase of " + ticket.ShopId + " is refused", withStackTrace: false);
            return false;
        }

        // A subscription's sheet says what the price buys: one period, renewed until cancelled.
        if (ticket.Subscription) price += " " + RuxaL10n.L10n.GetStr("PerMonth", true);
        _sheetOpen = true;
        var answered = false;
        presenter(new StoreSheetRequest(ticket.GoodsName, price), choice =>
        {
            if (answered) return;
            answered = true;
            _sheetOpen = false;
            OnChoice(ticket, choice, onPaid);
        });
        return true;
    }

    private void OnChoice(StorePurchaseTicket ticket, StoreSheetChoice choice, Action<StoreLedgerEntry> onPaid)
    {
        switch (choice)
        {
            case StoreSheetChoice.Cancel:
                Log.I("Store purchase of " + ticket.ShopId + " cancelled by the player");
                return;
            case StoreSheetChoice.Fail:
                Log.W("Store purchase of " + ticket.ShopId + " failed", withStackTrace: false);
                return;
        }

        var ledger = Ledger;
        var entry = new StoreLedgerEntry
        {
            OrderId = NewOrderId(ledger.Count),
            ShopId = ticket.ShopId,
            GoodsId = ticket.GoodsId,
            Kind = ticket.Kind,
            PackId = ticket.PackId,
            PackRecord = ticket.PackRecord,
            PaidUtc = GameClock.UtcNow,
            State = StoreLedgerState.Paid,
        };
        lock (_ledgerGate)
        {
            ledger.Add(entry);
            if (!SaveLedger())
            {
                ledger.Remove(entry);
                Log.E("Store purchase of " + ticket.ShopId + " failed: the ledger could not be written", withStackTrace: false);
                return;
            }
        }

        Log.I("Store order " + entry.OrderId + " paid for " + entry.ShopId);
        OnPaidWritten?.Invoke(entry);
        onPaid(entry);
    }

    // Unique within the ledger, readable in a log, and drawn from no random source.
    private static string NewOrderId(int index) =>
        "SIM-" + GameClock.UtcNow.ToString("yyyyMMddHHmmssfff", CultureInfo.InvariantCulture) + "-" + (index + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>Marks the order finished: the game has the grant on disk.</summary>
    public void Finish(string orderId)
    {
        var entry = Ledger.Find(e => e.OrderId == orderId);
        if (entry == null || entry.State == StoreLedgerState.Finished) return;
        lock (_ledgerGate)
        {
            entry.State = StoreLedgerState.Finished;
            if (!SaveLedger())
                Log.E("Store order " + orderId + " could not be marked finished yet; it is written once the disk takes it, or checked again at the next start", withStackTrace: false);
        }
        OnFinished?.Invoke(entry);
    }

    /// <summary>The orders paid but not finished, oldest first.</summary>
    public List<StoreLedgerEntry> GetPaidEntries() => Ledger.FindAll(e => e.State == StoreLedgerState.Paid);

    public IReadOnlyList<StoreLedgerEntry> GetLedger() => Ledger;

    private List<StoreLedgerEntry> Ledger => _ledger ??= LoadLedger();

    private static List<StoreLedgerEntry> LoadLedger()
    {
        var path = LedgerPath;
        if (!File.Exists(path)) return [];
        try
        {
            // A ledger far above what purchases write is refused by its length and set aside unread.
            var bytes = Engine.SafeFiles.ReadBounded(path, Engine.FileCaps.StoreLedger, out var refusal) ?? throw new InvalidDataException(refusal);
            return JsonSerializer.Deserialize<List<StoreLedgerEntry>>(bytes, LedgerJson) ?? [];
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidDataException or UnauthorizedAccessException)
        {
            // Numbered when taken: a ledger set aside earlier is never replaced.
            var aside = Engine.SafeFiles.AsidePathFor(path, GameClock.UtcNow);
            try
            {
                File.Move(path, aside);
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                aside = "(left in place)";
            }

            Log.E("The store ledger " + path + " is unreadable; kept it at " + aside + " and started a new one", e);
            return [];
        }
    }

    // Under the ledger's lock: the retry comes on the clock's thread.
    private bool SaveLedger()
    {
        lock (_ledgerGate) return WriteLedger();
    }

    private bool WriteLedger()
    {
        var path = LedgerPath;
        try
        {
            Engine.SafeFiles.WriteReplacing(path, JsonSerializer.SerializeToUtf8Bytes(Ledger, LedgerJson));
            Engine.SaveHealth.ReportSuccess(path);
            if (_ledgerBackoff.Failures > 0) Log.W("The store ledger is written again to " + path, withStackTrace: false);
            _ledgerBackoff.Succeeded();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_ledgerBackoff.Failures == 0) Log.E("The store ledger could not be written to " + path + "; it is tried again until it can", e);
            Engine.SaveHealth.ReportFailure(path, e);
            RetryLedgerAfter(_ledgerBackoff.Failed());
            return false;
        }
    }

    // An order marked finished that the disk refused waits for no next purchase: the ledger is written again by
    // itself, in the game that holds it.
    private void RetryLedgerAfter(TimeSpan wait)
    {
        _ledgerRetry?.Dispose();
        var game = Engine.GameContext.Current;
        _ledgerRetry = GameClock.Provider.CreateTimer(_ =>
        {
            var before = Engine.GameContext.EnteredGame;
            Engine.GameContext.Enter(game);
            try
            {
                SaveLedger();
            }
            finally
            {
                Engine.GameContext.Enter(before);
            }
        }, null, wait, Timeout.InfiniteTimeSpan);
    }

    internal void ResetStartForTests() => _startedAt = null;
}
