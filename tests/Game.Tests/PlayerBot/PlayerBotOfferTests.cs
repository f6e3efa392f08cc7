using Game.BaseFloor.UI;
using Game.Common.UI;
using Game.Common.UI.Rewards;
using Game.Packs.UI;
using Game.Tests.Packs;
using Game.Tests.Support;
using RuxaUI;

namespace Game.Tests.PlayerBot;

/// <summary>
/// A reward that comes up over a pack's offer is closed before the offer, as a player closes the top window first:
/// the back keys meant for the offer went to the reward, and the offer was counted as stuck.
/// </summary>
public sealed class PlayerBotOfferTests : IDisposable
{
    // A Monday, with the pop-up offer's ladder opening on a free item.
    private readonly PackWorld _w = new(new DateTime(2026, 3, 9, 12, 0, 0, DateTimeKind.Utc));
    private readonly ScreenWorld _screen = new();

    // The pop-up offer is open from this task group on.
    public PlayerBotOfferTests() => Game.Tasks.TaskManager.Instance.JumpTaskGroup(6);

    public void Dispose()
    {
        if (UIManager.Existing is { } views)
            foreach (var v in views.GetViewControllersExceptUITag(null).Where(v => v.IsAlive).ToList()) Engine.SceneObject.Destroy(v.Owner);
        _screen.Run();
        _screen.Dispose();
        _w.Dispose();
    }

    [Theory]
    // The offer's free item claimed, or a claim's dozen props shown over it (three back keys go by before that one leaves).
    [InlineData("free item", "button")]
    [InlineData("free item", "back")]
    [InlineData("dozen", "button")]
    [InlineData("dozen", "back")]
    public void A_reward_over_the_pack_dialog_is_closed_first_then_the_dialog_by_its_own_close(string reward, string how)
    {
        var dialog = UIDirectorHelper.ShowPackDialog()!;
        _screen.Settle();
        if (reward == "dozen") UIDirectorHelper.ShowRewards([.. Enumerable.Range(1, 12).Select(id => new Game.Common.PropModel(id, 1))], false, null);
        else _screen.Tap(dialog.Pages.PopUpPage.Rows!.GetItemView(0)!.leftReward!.freeButton!.Owner.RectTransform!);
        _screen.Run(2);
        var views = UIManager.Existing!;
        var over = views.GetViewControllersExceptUITag(null).FirstOrDefault(v => v.IsAlive && v is GetRewardsWindowController or PropBubbleViewController);
        Assert.NotNull(over);
        Assert.Same(over, global::PlayerBot.Bot.OfferWindow(views));
        Assert.NotNull(global::PlayerBot.Bot.OfferCloseButton(dialog));

        // The player's moves, one every 45 frames: the back key for a reward, the offer's own close (or the back key).
        var closes = new List<string>();
        var moves = new List<string>();
        for (var move = 0; move < 20 && global::PlayerBot.Bot.OfferWindow(views) is { } top; move++)
        {
            moves.Add(top.GetType().Name + (top is GetRewardsWindowController { IsDismissing: true } ? " leaving" : ""));
            if (top is GetRewardsWindowController { IsDismissing: false }) _screen.Escape();
            else if (top is GetRewardsWindowController or PropBubbleViewController) { }
            else
            {
                closes.Add(top.GetType().Name);
                if (how == "button") _screen.Tap(global::PlayerBot.Bot.OfferCloseButton(top)!);
                else _screen.Escape();
            }
            _screen.Run(45);
        }
        Assert.True(global::PlayerBot.Bot.OfferWindow(views) == null, string.Join(", ", moves));
        Assert.False(dialog.IsAlive, "the pack dialog stayed open");
        Assert.False(HeroEvolvePackDialogController.IsDialogShowed);
        Assert.True(closes.SequenceEqual([nameof(HeroEvolvePackDialogController)]), string.Join(", ", moves));
    }

    [Fact]
    public void The_offline_income_come_up_over_the_pack_dialog_is_claimed_before_the_dialog_is_closed()
    {
        var dialog = UIDirectorHelper.ShowPackDialog()!;
        _screen.Settle();
        // Shown over the offer, as the income of a night comes up at the morning's launch.
        var income = OfflineIncomeWindowController.Show(_screen.Cover, 7200, null);
        _screen.Settle();
        var views = UIManager.Existing!;
        Assert.Same(income, global::PlayerBot.Bot.OfferWindow(views));

        _screen.Tap(income.View!.claimBtn!.Owner.RectTransform!);
        _screen.Run(90);
        Assert.True(income.IsReceiveReward);
        Assert.NotSame(income, global::PlayerBot.Bot.OfferWindow(views));
        Assert.True(dialog.IsAlive);
    }
}
