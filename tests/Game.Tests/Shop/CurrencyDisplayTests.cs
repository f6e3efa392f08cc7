/*
 * Launches the whole game on a fake clock and compares the money texts and pictures on screen with
 * what the warehouse holds. The constructor starts the game anew for each test. From then on game
 * objects are touched inside OnMain, while Frames, called between those blocks, lets the screens
 * open and redraw. Values needed on both sides of a frame step are therefore kept in locals that
 * the OnMain lambdas fill.
 */
using Game.App;
using Game.BaseFloor.UI;
using Game.Battle.UI;
using Game.Common;
using Game.Common.UI;
using Game.Heroes;
using Game.Heroes.UI;
using Game.Shop;
using Game.Shop.AppStore;
using Game.Shop.UI;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using RuxaUI;
using RuxaUtils;

namespace Game.Tests.Shop;

/// <summary>Coins and gems as the started game shows them: the base's strip, the shop's counter, the costs of dialogs and the store's sheet.</summary>
public sealed class CurrencyDisplayTests : IDisposable
{
    private readonly ShellStart _start = new();
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 6, 1, 8, 0, 0, TimeSpan.Zero));

    public CurrencyDisplayTests() => _start.LaunchWithEverythingOpen(_clock);

    public void Dispose() => _start.Dispose();

    /// <summary>
    /// Gives null both when no UI manager exists yet and when no open view has the tag, so a caller
    /// can test for a window that failed to open.
    /// </summary>
    private static T? Open<T>(string tag) where T : UIViewController => UIManager.Existing?.GetViewControllerByTag<T>(tag);

    /// <summary>
    /// Looks the strip up afresh on each call, and throws if the base screen is not open.
    /// </summary>
    private static TopView Strip() => Open<MainViewController>(MainViewController.Tag)!.View!.topView!;

    /// <summary>
    /// Formats the held amount with the same suffix rule as the counters, so texts can be compared
    /// directly. Must be called inside OnMain.
    /// </summary>
    private static string Held(int propId) => WarehouseManager.Instance.GetWarehouseProp(propId).Quantity.ToSuffixString();


    private const int CoinTaskId = 101002;

    /// <summary>
    /// Compares rewards by id and amount. Hashing the id alone is enough, because equal models
    /// share their id; differing amounts merely land in the same bucket.
    /// </summary>
    private static readonly IEqualityComparer<PropModel> PropEquality =
        EqualityComparer<PropModel>.Create((a, b) => a!.Id == b!.Id && a.Quantity == b.Quantity, p => p.Id);

    [Fact]
    public void Coins_a_task_pays_show_on_the_base_strip_at_once()
    {
        // Lets the base screen settle before its text is taken as the starting value.
        _start.Frames(30);
        string before = "", after = "";
        _start.OnMain(() =>
        {
            before = Strip().coinText!.text;
            // A chapter task that pays 200 coins, done and claimed as its claim button does.
            var task = Game.Tasks.TaskManager.Instance.GetTaskModelById(CoinTaskId)!;
            // Fixes the reward at exactly 200 exploration coins, the number the check on the
            // earlier text subtracts below. If the table changes, the test stops here instead of
            // at a puzzling text mismatch.
            Assert.Equal([new PropModel(PropId.ExplorationCoin, new HugeNumber(200))], task.Rewards.Select(r => new PropModel(r.Id, r.Quantity)), PropEquality);
            // Progress at the target and an unclaimed reward are the state in which completing the
            // task pays out.
            task.Progress = new HugeNumber(task.TargetValue);
            task.IsRewardClaimed = false;
            Game.Tasks.TaskManager.Instance.CompleteTask(task);
        });
        // Two frames are all the strip gets to catch up, which is what "at once" means here.
        _start.Frames(2);
        _start.OnMain(() => after = Strip().coinText!.text);
        var held = 0.0;
        _start.OnMain(() => held = (double)WarehouseManager.Instance.GetWarehouseProp(PropId.ExplorationCoin).Quantity);
        // The starting amount is worked back from the final one: with 700 held at the end, the
        // strip must have read as 500 before. This also proves that nothing but the task paid
        // coins in between.
        Assert.Equal(TopResourcesBarPresenter.PropText(PropId.ExplorationCoin, new HugeNumber(held - 200)), before);
        Assert.Equal(TopResourcesBarPresenter.PropText(PropId.ExplorationCoin, new HugeNumber(held)), after);
        _start.OnMain(() => Assert.NotNull(Strip().coinIcon!.sprite));
    }

    [Fact]
    public void The_shop_s_gem_counter_shows_the_gem_picture_and_reads_the_same_as_the_base_after_the_free_gems()
    {
        ShopWindowController? window = null;
        _start.OnMain(() => UIDirectorHelper.ShowShopWindow("Test", ShopGroupType.Diamond));
        // The window opens over several frames, so it is looked up only after sixty of them.
        _start.Frames(60);
        _start.OnMain(() => window = Open<ShopWindowController>(ShopWindowController.Tag));
        Assert.NotNull(window);
        _start.OnMain(() =>
        {
            Assert.Equal(Held(PropId.Diamond), window!.View!.diamondText!.text);
            Assert.Equal(Strip().diamondText!.text, window.View.diamondText.text);
            // Same compares object identity, so the counter must use the very sprite the loader
            // returns for the gem's icon path, not merely a similar one.
            Assert.Same(AssetRegistryPicture(Game.Common.ResourcesHelper.GetPropIconPath(PropId.Diamond)), window.View.diamondIcon!.sprite);
        });

        var before = 0.0;
        _start.OnMain(() => before = (double)WarehouseManager.Instance.GetWarehouseProp(PropId.Diamond).Quantity);
        // Taps the item on screen instead of calling the shop, so the touch handling and the claim
        // are tested along with the counter.
        _start.OnMain(() => _start.Tap(window!.GetGoodsItem(ShopFreeGemsGoodsId)!.ItemView!.Owner.RectTransform!));
        _start.Frames(30);
        _start.OnMain(() =>
        {
            // The free goods pay 20 gems. Amounts are compared as doubles to three decimals, as
            // HugeNumber is converted on the way.
            Assert.Equal(before + 20, (double)WarehouseManager.Instance.GetWarehouseProp(PropId.Diamond).Quantity, 3);
            Assert.Equal(Held(PropId.Diamond), window!.View!.diamondText!.text);
            Assert.Equal(Strip().diamondText!.text, window.View.diamondText.text);
        });
    }

    /// <summary>
    /// Goods id of the free gems, claimed by a tap and without a store sheet.
    /// </summary>
    private const int ShopFreeGemsGoodsId = 7;

    private static Engine.Sprite? AssetRegistryPicture(string path) => Game.Common.ResourcesHelper.Load<Engine.Sprite>(path);

    [Fact]
    public void The_reset_dialog_and_the_patrol_s_quick_claim_show_their_costs_with_the_gem_and_coin_pictures()
    {
        HeroTextDialog? reset = null;
        Game.Battle.UI.ExploreCoinIdleDialog? patrol = null;
        _start.OnMain(() =>
        {
            var hero = HeroManager.Instance.GetUnlockedHeroes().First();
            reset = HeroResetLevelDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), hero.Id, null).View;
        });
        _start.Frames(30);
        _start.OnMain(() =>
        {
            var diamond = CommonConfirmDialogController.RichTextSpriteIconId.GetIcon(CommonConfirmDialogController.RichTextSpriteIconId.Diamond);
            var coin = CommonConfirmDialogController.RichTextSpriteIconId.GetIcon(CommonConfirmDialogController.RichTextSpriteIconId.ExploreCoin);
            // Costs are rich text with an icon tag in it: the gem tag must open the reset cost,
            // and a plus sign must stand right before the coin tag in the refund.
            Assert.StartsWith(diamond, reset!.detail!.text);
            Assert.Contains("+" + coin, reset.body!.text);
            // A tag in the text is no proof of a picture, so the sprites behind both ids are
            // looked up as well.
            Assert.NotNull(CommonConfirmDialogController.RichTextSpriteIconId.Picture(CommonConfirmDialogController.RichTextSpriteIconId.Diamond));
            Assert.NotNull(CommonConfirmDialogController.RichTextSpriteIconId.Picture(CommonConfirmDialogController.RichTextSpriteIconId.ExploreCoin));
            patrol = ExploreCoinIdleDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common)).View;
        });
        _start.Frames(30);
        _start.OnMain(() => Assert.StartsWith(
            CommonConfirmDialogController.RichTextSpriteIconId.GetIcon(CommonConfirmDialogController.RichTextSpriteIconId.Diamond), patrol!.quickClaimConsume!.text));
    }

    /// <summary>
    /// Both goods cost $4.99, so the two cases differ only in the "/month" that the subscription
    /// adds.
    /// </summary>
    [Theory]
    [InlineData(ShopManager.GemGaloreGoodsId, "$4.99 /month")]
    [InlineData(8, "$4.99")]
    public void The_store_sheet_says_a_subscription_s_price_is_per_month(int goodsId, string price)
    {
        var sheets = new List<StoreSheetRequest>();
        // Runs the clock until the simulated store is ready, since its products and the sheet's
        // presenter are needed for the purchase.
        _start.Play(_clock, () => SimulatedStore.Instance.IsReady, "the store's products");
        _start.OnMain(() =>
        {
            var shown = SimulatedStore.Instance.SheetPresenter!;
            // The presenter is wrapped, not replaced: the request is recorded and then passed on
            // with its answer callback, so the purchase goes on as usual. The wrapper must be in
            // place before the buy call.
            SimulatedStore.Instance.SheetPresenter = (request, answer) =>
            {
                sheets.Add(request);
                shown(request, answer);
            };
            ShopManager.Instance.BuyShopGoods(goodsId, "Test");
        });
        _start.Frames(10);
        // Single also fails if one purchase opens two sheets or none.
        Assert.Equal(price, Assert.Single(sheets).PriceText);
    }
}
