/*
 * Draws one bonus day and passes its tap on. The adapter sets OnTap once when it creates the cell,
 * then calls UpdateData each time it binds a day, so one controller may show different days over
 * its life. The model kept from the last UpdateData is the one a tap reports.
 */
using System.Globalization;
using Engine;
using Game.BaseFloor;
using Game.Common;
using RuxaL10n;
using RuxaUI;
using Topic = Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig;

namespace Game.SignIn.UI;

/// <summary>One day cell: its title, reward, look by its flags, its red dot and its tap.</summary>
public sealed class MonthlySignInRecycleItemViewController : UIViewController<MonthlySignInRecycleItemView>
{
    private DailyBonusModel? _model;

    public Func<DailyBonusModel, bool>? OnTap { get; set; }

    public DailyBonusModel? Model => _model;

    public void UpdateData(DailyBonusModel model)
    {
        _model = model;
        var view = GetComponent<MonthlySignInRecycleItemView>();
        if (view is null) return;
        // The handler is assigned, not added, so binding again doesn't stack taps, and it reads
        // _model when tapped rather than when bound.
        if (view.Button is { } button) button.onClick = () => { if (_model != null) OnTap?.Invoke(_model); };
        var day = model.DayIndex.ToString("00", CultureInfo.InvariantCulture);
        view.Title?.SetLocalizedText(() => L10nFormat.Format("DailyBonusView_DayX", day));
        if (view.Icon != null && model.IconPaths.Count > 0) view.Icon.Sprite = ResourcesHelper.Load<Sprite>(model.IconPaths[0]);
        // The background comes from the same path table as the digits, under key 11 for a
        // claimable day and 10 otherwise.
        if (view.IconBg != null)
            view.IconBg.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.MonthlySignInPath[model.CanClaim ? MonthlySignInWindowController.ClaimableBackgroundKey : MonthlySignInWindowController.NormalBackgroundKey]);
        if (view.Reward is { } reward)
        {
            reward.SetIcon(model.MiniIconPaths.Count > 0 ? model.MiniIconPaths[0] : null);
            reward.SetTitle(model.Rewards.Count > 0 ? model.Rewards[0].Quantity.ToSuffixString("0.#") : "");
        }

        if (view.BorderObj?.GetComponent<Image>() is { } border) border.Enabled = model.CanClaim;
        // The mask covers both locked and claimed days; the two lists below tell them apart, since
        // the tick shows only after a claim.
        view.LockMaskObj?.SetActive(model.IsLocked || model.HasClaimed);
        foreach (var o in view.RewardGos) o.SetActive(!model.HasClaimed);
        foreach (var o in view.GetGos) o.SetActive(model.HasClaimed);
        view.RedDot?.SetTopics(new Topic(RedDotTopic.DailySignIn, model.DayIndex));
    }
}
