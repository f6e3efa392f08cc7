/*
 * Drives the mission panel through two displays: MissionOpen with MissionRefresh for progress, and
 * OpenInterval with RefreshInterval for the countdown. MissionOpen stores the target count that
 * MissionRefresh divides by, so it has to come first. Both openings set the title and the clock
 * icon, which the refreshes leave alone.
 */
using System.Globalization;
using Game.CaveSweepBattle;
using Game.Common;
using RuxaL10n;
using RuxaUI;
using RuxaUtils;

namespace Game.SquadBattle.UI;

/// <summary>Shows the running map mission's progress, or the countdown to the next one; hidden until a mission opens.</summary>
public sealed class CaveSweepMainMissionViewController : UIViewController<CaveSweepMainMissionView>
{
    public const float CloseDelay = 1f;

    private int _targetCount;

    public bool IsShown => View?.Owner.ActiveSelf ?? false;

    protected override void OnAwake()
    {
        base.OnAwake();
        View?.Owner.SetActive(false);
    }

    public void MissionOpen(CaveSweepBattleMissionModel model)
    {
        if (View is not { } view) return;
        _targetCount = model.TargetCount;
        view.Owner.SetActive(true);
        view.timeIconGo?.SetActive(false);
        SetText(view.titleText, model.MissionName);
        SetText(view.progressText, string.Format(CultureInfo.InvariantCulture, "0/{0}", _targetCount));
        view.progressBar?.SetProgress(0f, ProgressBar.AnimationMode.None);
    }

    public void MissionRefresh(int count)
    {
        if (View is not { } view) return;
        SetText(view.progressText, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", count, _targetCount));
        // A target of zero or less gives an empty bar instead of a division by zero. With a target
        // of 4, a count of 3 fills 0.75, and a count of 5 stays at 1 while the text reads 5/4.
        view.progressBar?.SetProgress(_targetCount <= 0 ? 0f : Math.Clamp((float)count / _targetCount, 0f, 1f));
    }

    public void OpenInterval(int seconds)
    {
        if (View is not { } view) return;
        view.Owner.SetActive(true);
        view.timeIconGo?.SetActive(true);
        SetText(view.titleText, L10n.GetStr("CaveSweepMissionAppear", true));
        SetText(view.progressText, StringHelper.GetMinSecString(seconds));
    }

    public void RefreshInterval(int seconds) => SetText(View?.progressText, StringHelper.GetMinSecString(seconds));

    /// <summary>Hides the panel a second of game time later.</summary>
    public void MissionClose()
    {
        // The view is captured now and tested when the delay ends, since it may be destroyed in
        // between.
        var view = View;
        SupportBehavior.Instance.AddCallbackAfter(CloseDelay, () =>
        {
            if (view is { IsAlive: true }) view.Owner.SetActive(false);
        });
    }

    private static void SetText(BetterRichText? label, string value)
    {
        if (label != null) label.text = value;
    }
}
