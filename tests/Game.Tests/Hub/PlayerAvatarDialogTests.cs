/*
 * Opens the avatar picker in a simulated screen and compares what its view, presenter and grid
 * show with what the avatar manager holds. The constructor swaps the game clock for a fake one,
 * starts the game world and initialises the player manager; Dispose puts the clock back, because
 * the provider is static and would carry over into later tests. Tests that need owned, new or
 * expired avatars arrange them first and then call Open, which shows the dialog and lets the
 * screen settle before anything is read. Reopening after a change gives a fresh dialog to check.
 */
using Game.App;
using Game.BaseFloor.UI;
using Game.Common;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;

namespace Game.Tests.Hub;

/// <summary>The avatar picker: order, preview and limited-time row, new marks, and the scroll that does not happen when the grid fits.</summary>
public sealed class PlayerAvatarDialogTests : IDisposable
{
    /// <summary>
    /// A fixed start keeps the days-left arithmetic independent of the machine's clock.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);

    private readonly GameWorld _game = new();
    private readonly ScreenWorld _world = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this still captures the provider that
    /// was in place before the fake one.
    /// </summary>
    private readonly TimeProvider _clockBefore = GameClock.Provider;
    private readonly FakeTimeProvider _clock = new(Now);

    public PlayerAvatarDialogTests()
    {
        // The fake clock goes in before the world starts, so start-up code that reads GameClock
        // already gets the fixed time.
        GameClock.Provider = _clock;
        _game.Start();
        PlayerManager.Instance.OnInit();
    }

    public void Dispose()
    {
        GameClock.Provider = _clockBefore;
        _world.Dispose();
        _game.Dispose();
    }

    private PlayerAvatarDialogController Open()
    {
        var dialog = PlayerAvatarDialogController.Show(_world.Common);
        _world.Settle();
        return dialog;
    }

    [Fact]
    public void Usable_avatars_come_first_each_group_by_ascending_id()
    {
        // Id and unlocked flag vary; the last two arguments are held constant so they cannot
        // influence the order.
        static AvatarConfig A(int id, bool unlocked) => new(id, unlocked, -1, false);
        var ordered = PlayerAvatarDialogPresenter.Ordered([A(5, false), A(3, true), A(1, false), A(4, true), A(0, true)]);
        // Unlocked 0, 3 and 4 come first, then locked 1 and 5, although 1 is smaller than 3.
        Assert.Equal([0, 3, 4, 1, 5], ordered.Select(c => c.AvatarId));
    }

    [Fact]
    public void The_dialog_lists_every_avatar_row_with_the_obtained_ones_first()
    {
        AvatarManager.Instance.ObtainNewAvatar(4);
        var dialog = Open();
        var list = ((PlayerAvatarDialogPresenter)dialog.Presenter!).Configs;
        Assert.Equal(AvatarManager.Instance.GetAvatarConfigList().Count, list.Count);
        Assert.Equal(dialog.Grid!.ItemsCount, list.Count);
        var firstLocked = list.ToList().FindIndex(c => !c.Unlocked);
        // FindIndex gives -1 if nothing is locked and 0 if a locked row leads, so a positive index
        // demands both groups with the unlocked one in front.
        Assert.True(firstLocked > 0);
        Assert.All(list.Skip(firstLocked), c => Assert.False(c.Unlocked));
        Assert.Contains(list.Take(firstLocked), c => c.AvatarId == 4);
    }

    [Theory]
    [InlineData(0, "7d")] // just obtained: 7 days
    [InlineData(30, "6d")] // 6 days 18 hours left: rounded up
    [InlineData(24 * 7 + 1, null)] // ran out: the lock
    public void A_limited_avatar_shows_its_days_left_rounded_up_or_the_lock_once_it_ran_out(int hoursLater, string? days)
    {
        AvatarManager.Instance.ObtainNewAvatar(2);
        // Seven days are 168 hours. After 30 of them 138 remain, which is 5 days 18 hours and
        // reads "6d"; after 169 nothing remains and the lock shows.
        _clock.Advance(TimeSpan.FromHours(hoursLater));
        var dialog = Open();
        dialog.SetCurrentAvatar(2, true);
        var view = dialog.View!;
        Assert.True(view.limitContent!.ActiveSelf);
        // A null expectation means the time ran out: lock and days text exclude each other inside
        // the limited row, which stays visible either way.
        Assert.Equal(days == null, view.lockIcon!.ActiveSelf);
        Assert.Equal(days != null, view.limitText!.Owner.ActiveSelf);
        if (days != null) Assert.Equal(days, view.limitText.text);
    }

    [Fact]
    public void A_never_owned_limited_avatar_shows_the_lock_and_a_plain_one_no_limited_row()
    {
        var dialog = Open();
        // Nothing was obtained in this test, so avatar 4 has no running time to show.
        dialog.SetCurrentAvatar(4, true);
        Assert.True(dialog.View!.lockIcon!.ActiveSelf);
        dialog.SetCurrentAvatar(1, false);
        Assert.False(dialog.View.limitContent!.ActiveSelf);
    }

    [Fact]
    public void Tapping_a_locked_avatar_previews_it_clears_its_mark_and_keeps_confirm_closed_and_closing_clears_every_mark()
    {
        AvatarManager.Instance.ObtainNewAvatar(4);
        AvatarManager.Instance.ObtainNewAvatar(2);
        var dialog = Open();
        var grid = dialog.Grid!;
        var list = ((PlayerAvatarDialogPresenter)dialog.Presenter!).Configs.ToList();
        var locked = list.FindIndex(c => !c.Unlocked);
        // The index found in the presenter's list is used directly as the grid index, which holds
        // as long as the grid shows the list in the same order.
        _world.Tap(grid.GetItemView(locked)!.Owner.RectTransform!);
        Assert.Equal(list[locked].AvatarId, dialog.CurHeroAvatarId);
        Assert.Equal(AvatarHelper.GetAvatarName(list[locked].AvatarId), dialog.View!.heroNameText!.text);
        Assert.False(dialog.View.confirmBtn!.Interactable);

        var newOne = list.FindIndex(c => c.AvatarId == 4);
        _world.Tap(grid.GetItemView(newOne)!.Owner.RectTransform!);
        Assert.False(AvatarManager.Instance.IsNewAvatar(4));
        // Avatar 2 was never tapped and keeps its mark, which leaves something for closing the
        // dialog to clear below.
        Assert.True(AvatarManager.Instance.IsNewAvatar(2));
        Assert.True(dialog.View.confirmBtn.Interactable);

        dialog.DismissView();
        _world.Settle();
        Assert.False(AvatarManager.Instance.HasNewAvatar);
    }

    [Fact]
    public void The_newest_avatar_is_scrolled_to_by_its_row_within_the_grid_and_a_grid_that_fits_does_not_scroll()
    {
        AvatarManager.Instance.ObtainNewAvatar(4);
        var dialog = Open();
        _world.Run(3); // the scroll the presenter asks for after the first frame: avatar 4 is in the top row
        // Zero differs from null here: a scroll was requested and its target is the top, whereas
        // null means no scroll was requested.
        Assert.Equal(0f, dialog.LastScrollOffset);
        var list = ((PlayerAvatarDialogPresenter)dialog.Presenter!).Configs;
        var content = dialog.View!.scrollRect!.Content!;
        var viewport = dialog.View.scrollRect.Owner.RectTransform!;
        // The furthest the content can move is its height less the height of the viewport.
        var scrollable = content.Size.Y - viewport.Size.Y;
        Assert.True(scrollable > 0);

        // The second row: two cell heights per row, within what can scroll.
        dialog.ScrollToAvatar(list[HomePageTemplates.AvatarColumns].AvatarId);
        Assert.Equal(Math.Min(2f * HomePageTemplates.AvatarCell, scrollable), dialog.LastScrollOffset!.Value, 3);
        dialog.ScrollToAvatar(list[^1].AvatarId);
        // The last avatar's row would ask for more than the content can move, so the target is cut
        // to the scrollable distance.
        Assert.Equal(scrollable, dialog.LastScrollOffset!.Value, 3);
        // The target offset is known at once, but the content's position is compared after the
        // screen has run on, to let the movement finish.
        _world.Run(40);
        Assert.Equal(scrollable, content.AnchoredPosition.Y, 1);

        // Without new avatars nothing scrolls; two avatars fit, so nothing can.
        AvatarManager.Instance.ClearNewAvatar();
        var fresh = Open();
        Assert.Null(fresh.LastScrollOffset);
        // With two avatars the content has nowhere to move, so an explicit request leaves the
        // offset null and the position at zero.
        fresh.SetAvatarConfigs([.. list.Take(2)]);
        fresh.ScrollToAvatar(list[1].AvatarId);
        Assert.Null(fresh.LastScrollOffset);
        Assert.Equal(0f, fresh.View!.scrollRect!.Content!.AnchoredPosition.Y, 3);
    }
}
