/*
 * Drives the ad boost popup's presenter against a recording view and checks what it pushes there.
 * The constructor starts OperationManager, then binds the view and enables the presenter; a test
 * calls GrantReward in place of a watched ad and reads the last values shown. Dispose disables the
 * presenter before the clock fixture goes.
 */
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.Tests.Clock;

namespace Game.Tests.Hub;

/// <summary>The production boost offer: level, time and bar after each ad, and the daily limit on its button.</summary>
public sealed class EfficiencyPopupTests : IDisposable
{
    private sealed class Dialog : PopupAdEfficiencyDialogContract.IV
    {
        public (float Efficiency, int Level, bool Running, int Minutes) Shown { get; private set; }
        public (long Seconds, float Progress) Time { get; private set; }
        /// <summary>
        /// Null until the presenter first sets the button; both Assert.True and Assert.False fail
        /// on null, so a missing call cannot pass.
        /// </summary>
        public bool? AdActive { get; private set; }

        public void ShowEfficiency(float efficiency, int level, bool canShow, int min) => Shown = (efficiency, level, canShow, min);
        public void ShowTimeProgress(long totalSeconds, float progress) => Time = (totalSeconds, progress);
        public void SetAdButtonActive(bool active) => AdActive = active;
    }

    private readonly ClockFixture _f = new();
    private readonly Dialog _dialog = new();
    private readonly PopupAdEfficiencyDialogPresenter _presenter = new();

    public EfficiencyPopupTests()
    {
        OperationManager.Instance.OnInit();
        _presenter.BindView(_dialog);
        _presenter.OnEnable();
    }

    public void Dispose()
    {
        _presenter.OnDisable();
        _f.Dispose();
    }

    [Fact]
    public void One_ad_starts_level_1_with_a_full_bar_and_a_second_raises_the_level_and_the_blocks()
    {
        _presenter.GrantReward();
        Assert.Equal((1, true, 5), (_dialog.Shown.Level, _dialog.Shown.Running, _dialog.Shown.Minutes));
        Assert.Equal((300L, 1f), _dialog.Time);
        Assert.False(RedDotPreference.ShouldShowDailyAdEfficiency);

        // 400 frames of 0.25 s pass 100 s, leaving 200 of the first 300. The second ad adds 300,
        // giving 500 s on a bar that now spans two blocks, 600 s.
        _f.Frames(400, 0.25);
        _presenter.GrantReward();
        Assert.Equal(2, _dialog.Shown.Level);
        Assert.Equal(500L, _dialog.Time.Seconds);
        Assert.Equal(500f / 600f, _dialog.Time.Progress, 3);
        Assert.Equal(2, OperationManager.Instance.AdEfficiencyGainRecord);
    }

    [Fact]
    public void The_sixth_ad_of_the_day_greys_the_button()
    {
        // Five grants still leave the button active; the limit shows only on the sixth.
        for (var i = 0; i < 5; i++) _presenter.GrantReward();
        Assert.True(_dialog.AdActive);
        _presenter.GrantReward();
        Assert.False(_dialog.AdActive);
    }
}
