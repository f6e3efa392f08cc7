/*
 * Opens screens whose icons are filled in at run time and checks that the sprites they end up with
 * are real pictures. Most tests show a dialog, board or template under _screens.Common, call
 * Settle, then read the view's images and pass them to AssertPicture. Where one particular icon is
 * expected, the sprite's name is compared as well. The game world is started first, because the
 * screens draw on its tables and managers.
 */
using Engine;
using Game.Activities;
using Game.BaseFloor.UI;
using Game.Battle.UI;
using Game.CaveSweepBattle;
using Game.CaveSweepBattle.UI.Result;
using Game.Common;
using Game.Common.Art;
using Game.Tests.Support;
using Generated;
using RuxaUI;

namespace Game.Tests.Screens;

/// <summary>Icons a screen fills from what it shows: each gets a real picture, and a screen with nothing to show closes instead of drawing blanks.</summary>
public sealed class ScreenPictureTests : IDisposable
{
    private readonly GameWorld _game = new();
    private readonly ScreenWorld _screens = new();

    public ScreenPictureTests()
    {
        // Field initialisers run before the constructor body, so the screen world already exists
        // when the game starts.
        _game.Start();
    }

    public void Dispose()
    {
        // Worlds are released in the reverse of the order they were created, so the screens go
        // while the game beneath them is still there.
        _screens.Dispose();
        _game.Dispose();
    }

    private static void AssertPicture(Sprite? sprite, string what)
    {
        // A null sprite fails this pattern too, which is why the next line can read its name. The
        // second check catches a generic picture that is recognised by name and not flagged as a
        // placeholder.
        Assert.True(sprite is { IsPlaceholder: false }, what + " has no picture");
        Assert.False(ProceduralImages.IsGenericPicture(sprite!.Name), what + " is a stand-in: " + sprite.Name);
    }

    [Theory]
    [InlineData(CaveSweepBattlingMissionChildType.Herbs)]
    [InlineData(CaveSweepBattlingMissionChildType.TeamMembers)]
    [InlineData(CaveSweepBattlingMissionChildType.MonsterEggs)]
    public void The_mission_dialog_shows_what_to_find_and_the_reward_as_pictures(CaveSweepBattlingMissionChildType kind)
    {
        // First throws when the table has no row of this kind, so missing data fails the case.
        var row = DicDataManager.Instance.GetAllCaveSweepTaskData().First(r => r.TaskChildType == (int)kind);
        var missions = CaveSweepBattleMissionController.Instance;
        // The mission is set up and opened before the dialog is shown, because Show is given only
        // a parent and no mission.
        missions.Initialize([row.Id], 1, 0);
        missions.OpenMission();

        var dialog = CaveSweepBattleMissionViewController.Show(_screens.Common);
        _screens.Settle();

        var view = dialog.View!;
        // A sprite can be set on a hidden icon, so visibility is checked apart from the picture.
        Assert.True(view.targetIcon!.Owner.ActiveInHierarchy);
        AssertPicture(view.targetIcon.Sprite, kind + "'s target");
        AssertPicture(view.rewardIcon!.Sprite, kind + "'s reward");
        // Each picture shows whole: neither the confirm button nor its count lies over it.
        var button = view.bottomBtn!.Owner.RectTransform!.CanvasRect;
        foreach (var (icon, count) in new[] { (view.targetIcon, view.targetNumText!), (view.rewardIcon, view.rewardNumText!) })
        {
            var picture = icon.Owner.RectTransform!.CanvasRect;
            Assert.False(Overlap(picture, button), icon.Owner.Name + " under the confirm button");
            Assert.False(Overlap(picture, count.Owner.RectTransform!.CanvasRect), icon.Owner.Name + " under its count");
        }
    }

    /// <summary>
    /// The shared area must be more than half a unit both ways to count, so rounding at touching
    /// edges passes: a strip 0.4 wide and 30 high is no overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => Rect.Intersect(a, b) is { Width: > 0.5f, Height: > 0.5f };

    [Fact]
    public void The_three_lost_explorers_are_three_faces()
    {
        // File contents are compared, not paths, so one face saved under two names counts once.
        // The bytes become Base64 text because Distinct would compare arrays by reference.
        var files = CaveSweepBattleMissionViewController.TeamMembersIcons.Select(p => File.ReadAllBytes(PictureFiles.Load(p)!.TextureFile!)).ToList();
        Assert.Equal(3, files.Count);
        Assert.Equal(3, files.Select(Convert.ToBase64String).Distinct().Count());
    }

    [Fact]
    public void The_board_s_boost_card_shows_the_production_gears()
    {
        var board = AssetRegistry.Instantiate(MainViewMessageBoard.TemplatePath, _screens.Common).GetComponent<MainViewMessageBoard>()!;
        // The state is set to Showing by hand, so the card does not depend on the activity's open
        // and close cycle. As the only entry, it is item 0 of the board.
        var boost = new ActivityModel(new ActivityConfig { ActivityId = ActivityManager.ImproveEfficiency, ActivityType = ActivityType.ImproveEfficiency, OpenCycle = 90, CloseCycle = 30, ContinueCycle = 300 })
        {
            ActivityState = ActivityModel.State.Showing,
        };
        board.SetData([boost]);
        _screens.Settle();

        var card = board.Adapter!.GetItemView(0)!;
        Assert.Equal(MainViewMessageAdaptiveViewController.BoostText, card.num!.text);
        AssertPicture(card.icon!.sprite, "the boost card");
        Assert.Equal(ResourcesHelper.GetHeroProductionSkillIconPath(OperationAdditionType.AllBuildingEfficiencyPercent), card.icon.sprite!.Name);
    }

    [Fact]
    public void A_sky_event_not_on_the_map_closes_its_sheet_with_a_logged_error()
    {
        // The log is captured before the sheet is shown, so an error written during Show is not
        // missed.
        using var log = new LogLines();
        var sheet = Game.AbyssSky.UI.AbyssSkyEventSheetController.Show(_screens.Common, 987654);
        _screens.Settle();
        // Either outcome passes, since a sheet may still be on its way out after Settle.
        Assert.True(!sheet.IsAlive || sheet.IsDismissing);
        Assert.Contains(log.Errors, e => e.StartsWith("Sky event 987654 is not on the map", StringComparison.Ordinal));
    }

    [Fact]
    public void The_battle_pause_buttons_show_play_restart_and_leave_icons_beside_their_labels()
    {
        var view = AssetRegistry.Instantiate("UI/Battle/BattlePauseView", _screens.Common).GetComponent<BattlePauseView>()!;
        _screens.Settle();
        foreach (var (button, icon) in new[]
                 {
                     (view.continueBtn!, R.Images.Battle_ic_pause_continue()), (view.restartBtn!, R.Images.Battle_ic_pause_restart()),
                     (view.quitBtn!, R.Images.Battle_ic_pause_quit()),
                 })
        {
            var glyph = button.Owner.Transform.Find("Glyph")!.Owner.GetComponent<Image>();
            Assert.True(glyph != null, button.Owner.Name + " has no icon");
            AssertPicture(glyph!.Sprite, button.Owner.Name + "'s icon");
            // A real picture could still be the wrong one, so each button's sprite name is matched
            // to its own icon.
            Assert.Equal(icon, glyph.Sprite!.Name);
            // The label is the button's one text: no character stands in for the icon.
            var texts = button.Owner.GetComponentsInChildren<BetterRichText>(true);
            Assert.Single(texts);
            Assert.True(texts[0].text.Length > 1, button.Owner.Name + " reads " + texts[0].text);
        }
    }
}
