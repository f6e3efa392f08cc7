using BenchmarkDotNet.Attributes;
using Engine;
using Game.Activities;
using Game.App;
using Game.Buildings;
using Game.Common;
using Game.Heroes;
using Game.Shop;
using Game.Shop.UI;
using RuxaPreferences;
using RuxaUI;
using RuxaUtils;

namespace Game.Bench;

/// <summary>
/// Opening the shop: laying out every group of the shipped goods (about twelve groups, forty-five goods and more) must stay
/// under 50 ms. Baseline: building the same number of bare goods items from their templates, which every layout of the list has to pay; the
/// window's own work is the rest. The scroll check is timed against the frame it rides on: it runs only once the
/// scroll has rested, so a frame of scrolling costs what a plain frame does.
/// </summary>
[MemoryDiagnoser]
public class ShopWindowBenchmarks
{
    private HeadlessHost _host = null!;
    private ShopWindowController _window = null!;
    private List<ShopGroupModel> _groups = [];
    private RectTransform _scratch = null!;
    private string _prefs = "";

    [GlobalSetup]
    public void Setup()
    {
        StreamingAssetsReader.Initialize(Path.Combine(RepoRoot(), "Assets"));
        var loaded = new TaskCompletionSource();
        DicDataManager.Instance.Init(loaded.SetResult);
        loaded.Task.Wait(TimeSpan.FromSeconds(30));
        _prefs = Directory.CreateTempSubdirectory("shop-bench-").FullName;
        DesktopPreferencesImpl.Folder = _prefs;
        _host = new HeadlessHost(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        MainLoop.Initialize();
        AssetRegistry.RegisterTemplatesIn(typeof(BubbleManager).Assembly);
        UIRootManager.Instance.Init();
        BusinessManagerPasses.Run([HeroManager.Instance, AvatarManager.Instance, BuildingManager.Instance, WarehouseManager.Instance,
            Game.Guide.GuideStepManager.Instance, ShopManager.Instance, FestivalActivityManager.Instance]);
        var common = UIRootManager.Instance.GetLayer(Game.Common.UI.UILayer.Common);
        _window = ShopWindowController.Show(common, "Bench", ShopGroupType.None);
        for (var i = 0; i < 30; i++) _host.Step();
        _groups = ShopWindowPresenter.GetGroups();
        _scratch = TemplateKit.Rect(common, "Scratch").Inset();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        DesktopPreferencesImpl.Folder = null;
    }

    [Benchmark(Baseline = true)]
    public void BuildBareCards()
    {
        foreach (var group in _groups)
            foreach (var goods in group.ShopGoodsModels)
                AssetRegistry.Instantiate(ShopGoodsItemTemplates.PathOf((int)goods.ShopGoodsType), _scratch);
        foreach (var child in _scratch.Children.ToList()) SceneObject.Destroy(child.Owner);
    }

    [Benchmark]
    public void ShowAllGroups() => _window.ShowShopGroupModel(ShopWindowPresenter.GetGroups());

    [Benchmark]
    public void PlainFrame() => _host.Step();

    [Benchmark]
    public void ScrollingFrame()
    {
        _window.View!.scrollRect!.ScrollBy(1f);
        _host.Step();
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) return dir.FullName;
        }

        throw new DirectoryNotFoundException("Game.slnx");
    }
}
