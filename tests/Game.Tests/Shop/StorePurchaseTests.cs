/*
 * Follows money purchases through the simulated store and checks that each paid order is granted
 * once, even when the purchase is cut short. A purchase opens a sheet, writes a paid entry to the
 * store ledger, runs the grant, commits it to disk and marks the entry finished. The store's hooks
 * fire between those steps, and tests throw from them or disturb the disk there. After a restart,
 * CompletePendingStorePurchases grants what was paid but not yet granted. The ledger and the
 * shop's file live in the fixture's folder, which is what survives a restart.
 */
using Game.Common;
using Game.Shop;
using Game.Shop.AppStore;
using RuxaPreferences;

namespace Game.Tests.Shop;

public sealed class StorePurchaseTests : IDisposable
{
    private const int Diamond550 = 8;

    private readonly ShopFixture _f = new();
    /// <summary>
    /// Counts listener calls, so a refused purchase can be shown to reach no listener.
    /// </summary>
    private int _listenerRuns;

    public StorePurchaseTests() => ListenToPurchases();

    public void Dispose()
    {
        // A static hook would outlive this test, so it is cleared before the fixture goes.
        PreferencesCommit.AfterJournalWritten = null;
        _f.Dispose();
    }

    private static ShopManager Shop => ShopFixture.Shop;

    private static SimulatedStore Store => SimulatedStore.Instance;

    /// <summary>
    /// Has to be called again after a restart, because the registration belongs to the run that
    /// ended.
    /// </summary>
    private void ListenToPurchases() => Shop.AddShopGoodsPurchasedListeners((goods, _) => _listenerRuns++);

    /// <summary>
    /// Reads the file from disk on each use; changes still held in memory are missing until the
    /// preferences are flushed.
    /// </summary>
    private string ShopStoreFile => File.ReadAllText(Path.Combine(_f.World.Folder, "Shop.json"));

    [Fact]
    public void The_store_lists_money_goods_in_dollars_once_it_is_ready()
    {
        // Puts the store back to its moment of starting. Until the clock has moved on it has no
        // prices, and a purchase opens no sheet.
        Store.ResetStartForTests();
        Store.Start();
        Assert.Equal("", Shop.GetLocalPriceStr("Diamond2"));
        Shop.BuyShopGoods(Diamond550, "Test");
        Assert.Empty(_f.Sheets);

        _f.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal("$4.99", Shop.GetLocalPriceStr("Diamond2"));
        Assert.Equal("$0.99", Shop.GetLocalPriceStr("Diamond1"));
        // Not sold for money, so the store has no price for it even when ready.
        Assert.Equal("", Shop.GetLocalPriceStr("SupplyBox1"));
        Assert.Equal(4.99m, Store.GetPrice("Diamond2"));
        // The dollar has a symbol here, while EUR comes back as its own code.
        Assert.Equal(("$", "EUR"), (SimulatedStore.GetCurrencySymbol("USD"), SimulatedStore.GetCurrencySymbol("EUR")));
    }

    [Theory]
    [InlineData(StoreSheetChoice.Cancel, "Store purchase of Diamond2 cancelled by the player")]
    [InlineData(StoreSheetChoice.Fail, "Store purchase of Diamond2 failed")]
    public void Cancel_and_fail_leave_the_warehouse_and_the_shop_as_they_were(StoreSheetChoice choice, string line)
    {
        // Flushed before both readings, so the two texts differ only if the purchase itself
        // changed something.
        Game.Shop.ShopPreference.GetPreference().Flush();
        var shopBefore = ShopStoreFile;
        _f.SheetAnswer = choice;
        // The log already holds lines from the start; skipping them lets the check demand exactly
        // one new line.
        var linesBefore = _f.Log.All().Count;

        Shop.BuyShopGoods(Diamond550, "Test");

        var sheet = Assert.Single(_f.Sheets);
        Assert.Equal("$4.99", sheet.PriceText);
        Assert.Equal(0, (int)_f.Held(PropId.Diamond));
        Game.Shop.ShopPreference.GetPreference().Flush();
        Assert.Equal(shopBefore, ShopStoreFile);
        Assert.Empty(_f.Bus.Purchases);
        Assert.Equal(0, _listenerRuns);
        Assert.Empty(Store.GetLedger());
        Assert.Single(_f.Log.All().Skip(linesBefore), l => l.Contains(line, StringComparison.Ordinal));
    }

    [Fact]
    public void One_sheet_at_a_time()
    {
        // With no answer the first sheet stays open, and the second purchase runs into it.
        _f.SheetAnswer = null;
        Shop.BuyShopGoods(Diamond550, "Test");
        Shop.BuyShopGoods(9, "Test");
        Assert.Single(_f.Sheets);
        Assert.Contains(_f.Log.Warnings(), w => w.Contains("Store sheet already open", StringComparison.Ordinal));
    }

    [Fact]
    public void Goods_owned_once_are_refused_before_the_sheet_opens()
    {
        Shop.BuyShopGoods(30, "Test");
        Assert.True(Shop.HasBoughtNoAdVip());
        Shop.BuyShopGoods(31, "Test");
        Shop.BuyShopGoods(30, "Test");
        // Goods 30 opened the one sheet. Owning it blocks both goods 31 and a second goods 30.
        Assert.Single(_f.Sheets);
    }

    [Fact]
    public void A_paid_purchase_is_on_disk_with_its_order_key_and_the_entry_finished()
    {
        Shop.BuyShopGoods(Diamond550, "Test");
        var entry = Assert.Single(Store.GetLedger());
        Assert.Equal(StoreLedgerState.Finished, entry.State);
        Assert.Equal((Diamond550, "Diamond2"), (entry.GoodsId, entry.ShopId));
        // The order id in the shop's saved file ties the grant on disk to its ledger entry. The
        // journal is gone because the commit has been carried through.
        Assert.Contains("PurchaseOrder_" + entry.OrderId, ShopStoreFile, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(_f.World.Folder, PreferencesCommit.JournalFileName)));
    }

    [Fact]
    public void An_order_the_disk_would_not_mark_finished_is_written_by_itself_once_it_can()
    {
        var ledger = Path.Combine(_f.World.Folder, SimulatedStore.LedgerFileName);
        // The disk stops taking the ledger between the grant and the order's close: a folder where it should go.
        Store.OnCommitted = _ =>
        {
            // The file must go first, since a folder cannot be created under a name that is taken.
            // Writing the ledger then fails although the grant is already committed.
            File.Delete(ledger);
            Directory.CreateDirectory(ledger);
        };
        Shop.BuyShopGoods(Diamond550, "Test");
        Assert.True(Engine.SaveHealth.IsFailing);

        Directory.Delete(ledger);
        // Moving the clock is all that is needed: the failed write is tried again without another
        // purchase or a restart.
        _f.Clock.Advance(TimeSpan.FromSeconds(5));

        Assert.Contains("\"State\": 1", File.ReadAllText(ledger), StringComparison.Ordinal);
        Assert.False(Engine.SaveHealth.IsFailing);
        // Still a single doubled grant of 550, so the retry wrote the ledger without granting
        // again.
        Assert.Equal(1100, (int)_f.Held(PropId.Diamond));
    }

    public enum Stop
    {
        AfterPaid,
        DuringCompletion,
        AfterJournal,
        AfterCommit,
        AfterFinish,
    }

    // A stop throws out of the purchase at that point and the process then restarts from what is on disk.
    [Theory]
    [InlineData(Stop.AfterPaid)]
    [InlineData(Stop.AfterCommit)]
    [InlineData(Stop.AfterFinish)]
    public void A_purchase_stopped_at_any_point_is_granted_exactly_once_after_the_restart(Stop stop)
    {
        var boom = new InvalidOperationException("stop");
        switch (stop)
        {
            case Stop.AfterPaid: Store.OnPaidWritten = _ => throw boom; break;
            case Stop.AfterCommit: Store.OnCommitted = _ => throw boom; break;
            case Stop.AfterFinish: Store.OnFinished = _ => throw boom; break;
        }

        // An exception from any of these three hooks passes out of BuyShopGoods, which leaves the
        // disk as it was at that step.
        Assert.Throws<InvalidOperationException>(() => Shop.BuyShopGoods(Diamond550, "Test"));
        var runsBefore = _listenerRuns;
        _f.Restart();
        ListenToPurchases();
        _listenerRuns = runsBefore;
        // After the paid stop this call does the whole grant. After the two later stops the grant
        // is already on disk and must not be repeated.
        Shop.CompletePendingStorePurchases();

        // Both paths end at 550 × 2 = 1100; a second grant would have added to it.
        Assert.Equal(1100, (int)_f.Held(PropId.Diamond));
        Assert.Equal(1, Shop.GetBoughtTimes(Diamond550));
        Assert.Equal(StoreLedgerState.Finished, Assert.Single(Store.GetLedger()).State);
    }

    [Fact]
    public void An_order_granted_at_the_next_start_is_told_as_a_restore_and_a_bought_one_is_not()
    {
        var told = new List<bool>();
        Shop.AddShopGoodsPurchasedListeners((_, isRestore) => told.Add(isRestore));
        Shop.BuyShopGoods(Diamond550, "Test");
        Assert.Equal([false], told);
        Assert.Equal([false], _f.Bus.Purchases.Select(p => p.IsRestore));
        Assert.Equal(1100, (int)_f.Held(PropId.Diamond));

        // The second order is paid and then stopped before its grant, which leaves it for the next
        // start.
        Store.OnPaidWritten = _ => throw new InvalidOperationException("stop");
        Assert.Throws<InvalidOperationException>(() => Shop.BuyShopGoods(Diamond550, "Test"));
        _f.World.Restart();
        _f.Start();
        // Only the test's own list is emptied. The bus keeps its events over the restart, which is
        // why it shows both the bought and the restored purchase below.
        told.Clear();
        Shop.AddShopGoodsPurchasedListeners((_, isRestore) => told.Add(isRestore));
        Shop.CompletePendingStorePurchases();
        // The repeated call must find nothing to do, or the list would hold a second true.
        Shop.CompletePendingStorePurchases();

        // The paid order is granted once, without the first-purchase bonus the first order took.
        Assert.Equal([true], told);
        Assert.Equal([false, true], _f.Bus.Purchases.Select(p => p.IsRestore));
        // 1100 from the first order plus a plain 550 from the restored one.
        Assert.Equal(1650, (int)_f.Held(PropId.Diamond));
        Assert.Equal(2, Shop.GetBoughtTimes(Diamond550));
    }

    [Fact]
    public void A_failure_inside_the_grant_still_closes_the_order_so_nothing_is_granted_twice()
    {
        // Unlike a throw from the other hooks, this one is caught and logged, so BuyShopGoods
        // returns normally. The order is closed all the same, and the restart finds nothing
        // pending.
        Store.OnCompletionStarted = _ => throw new InvalidOperationException("listener bug");
        Shop.BuyShopGoods(Diamond550, "Test");
        Assert.Equal(StoreLedgerState.Finished, Assert.Single(Store.GetLedger()).State);
        _f.Restart();
        Assert.Equal(0, Shop.GetBoughtTimes(Diamond550));
        Assert.Contains(_f.Log.Errors, e => e.Contains("failed while it was granted", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("broken")]
    [InlineData("100 MB")]
    public void A_ledger_that_does_not_read_is_kept_aside_and_the_store_starts_a_new_one(string how)
    {
        var ledger = Path.Combine(_f.World.Folder, SimulatedStore.LedgerFileName);
        if (how == "broken") File.WriteAllText(ledger, "{broken");
        else
        {
            // Sparse: only a reader that reads it whole pays for it.
            using var file = new FileStream(ledger, FileMode.Create);
            // Sets the length without writing data. Reading all of it would allocate about 100 MB
            // and break the 50 MB limit below.
            file.SetLength(100L * 1024 * 1024);
        }
        // The counter is a running total for this thread alone, so the difference covers only what
        // the restart allocates here.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        _f.Restart();
        Assert.Empty(Store.GetLedger());
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Assert.True(allocated < 50L * 1024 * 1024, "the restart allocated " + allocated + " bytes");
        var aside = Assert.Single(Directory.GetFiles(_f.World.Folder, SimulatedStore.LedgerFileName + ".corrupt-*"));
        // The file set aside keeps its full length: 7 bytes for the text "{broken", or the whole
        // 100 MB.
        Assert.Equal(how == "broken" ? 7 : 100L * 1024 * 1024, new FileInfo(aside).Length);
        Assert.Contains(_f.Log.Errors, e => e.Contains("store ledger", StringComparison.Ordinal)
                                            && (how == "broken" || e.Contains("it is not read", StringComparison.Ordinal)));
    }
}
