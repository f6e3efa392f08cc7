using Engine;
using Game.Battle;
using Game.Battle.TD;
using Game.Shop;
using Game.Shop.UI;
using Game.Tests.Support;
using Generated.DicData;
using RuxaFramework.LogView;
using RuxaUI;
using TestKit;

namespace Game.Tests.Art;

/// <summary>
/// Each game has its own templates and assets: what one game's data registers another game of the process never
/// finds, and every game, however many ran before it, finds the program's own templates, pictures and loaders.
/// </summary>
public sealed class AssetTablesPerGameTests
{
    private const string Wraith = "Lantern Wraith";
    private const string WraithFigure = BattleTemplates.EnemyPathPrefix + Wraith;

    [Fact]
    public void An_enemy_only_the_second_game_data_names_has_no_figure_in_the_first()
    {
        using var first = new GameWorld();
        BattleDataManager.Instance.OnInit();
        Assert.False(AssetRegistry.HasTemplate(WraithFigure));

        using (var second = new GameWorld())
        {
            GameDataEdit.LoadShippedWith(root => root.EnemyData.Add(
                new EnemyData { Id = 9901, Name = Wraith, BasicAttackId = [-1], Skill = [], Type = 0, DefaultValue = [10, 100] }));
            BattleDataManager.Instance.OnInit();
            Assert.True(AssetRegistry.HasTemplate(WraithFigure));
            // The figure is built stored away, as every unit's is.
            Assert.False(AssetRegistry.Instantiate(WraithFigure).ActiveSelf);
        }

        GameContext.Enter(first.Context);
        Assert.False(AssetRegistry.HasTemplate(WraithFigure));
        Assert.DoesNotContain(WraithFigure, AssetRegistry.TemplatePaths);
        // The first game gets the stand-in of a missing template, not the second game's figure.
        var standIn = AssetRegistry.Instantiate(WraithFigure);
        Assert.True(standIn.ActiveSelf);
        Assert.Equal(Wraith, standIn.Name);
        // The shipped enemies' figures of its own data are still there.
        var shippedEnemy = Game.Common.DicDataManager.Instance.GetAllEnemyData()[0];
        Assert.True(AssetRegistry.HasTemplate(BattleTemplates.EnemyPathPrefix + shippedEnemy.Name));
    }

    public static TheoryData<string> Starts => ["next launch", "new game"];

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_game_started_after_another_finds_the_program_templates_pictures_and_loaders(string start)
    {
        var firstGame = TestGame.Take();
        using (new HeadlessHost())
        {
            // The first game looks things up, so every assembly has loaded and registered under it.
            AssetsFound();
            AssetRegistry.RegisterTemplate("UI/Test/OnlyTheFirst", static () => new SceneObject("OnlyTheFirst"));
        }

        var second = start == "next launch" ? GameContext.EnterNext(firstGame) : GameContext.EnterNew();
        try
        {
            using var host = new HeadlessHost();
            Assert.False(AssetRegistry.HasTemplate("UI/Test/OnlyTheFirst"));
            AssetsFound();
        }
        finally
        {
            GameContext.Enter(firstGame);
        }
        Assert.NotSame(firstGame, second);
    }

    private static void AssetsFound()
    {
        string[] templates =
        [
            // The game's marked builders, its skills' attacks and its goods items.
            "UI/Building/BuildingSheet", BattleSkillPath.Basic1Path, ShopGoodsItemTemplates.PathOf((int)ShopGoodsType.Diamond),
            // The toolkit's and the framework's own.
            AlertDialogController.TemplatePath, LogViewPageController.TemplatePath,
            // The developer pages', through the developer hooks.
            "UI/Common/DropdownBoxView",
        ];
        foreach (var path in templates) Assert.True(AssetRegistry.HasTemplate(path), path);
        Assert.NotNull(AssetRegistry.Instantiate(AlertDialogController.TemplatePath).GetComponent<AlertDialog>());
        // A picture the game draws in code, and files through the engine's loaders.
        Assert.True(AssetRegistry.HasAsset<Sprite>("Image/Common/btn_red"));
        Assert.NotNull(AssetRegistry.TryLoad<Sprite>("Images/ic_warning"));
        Assert.NotNull(AssetRegistry.TryLoad<Texture>("Images/ic_info"));
        Assert.NotNull(AssetRegistry.TryLoad<AudioClip>("Audio/MiniGame/animation_minigame_start"));
    }
}
