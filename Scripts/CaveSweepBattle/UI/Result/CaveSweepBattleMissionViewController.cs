/*
 * Presents one mission and guards two one-time actions: reporting the confirm and resuming the
 * battle. Show creates the dialog and calls Init, which passes through the presenter and comes
 * back as ShowMission with the current mission. Confirm runs the select callback and then
 * dismisses; dismissal and destruction both lead to Resume, which posts the event that lifts the
 * pause. Callers attach their listener to the instance that Show returns, so the mission has
 * already been requested by then.
 */
using System.Globalization;
using Engine;
using Game.Common;
using Game.SquadBattle;
using RuxaEventBus;
using RuxaUI;

namespace Game.CaveSweepBattle.UI.Result;

/// <summary>
/// The dialog that presents a map mission when it starts: its title, what to do, how many, and its reward. The first
/// confirm reports the choice; however it closes, the battle resumes. The back key does not close it.
/// </summary>
[UIRequiresPresenter(typeof(CaveSweepBattleMissionViewPresenter))]
public sealed class CaveSweepBattleMissionViewController : PopupUIViewController<CaveSweepBattleMissionView, CaveSweepBattleMissionViewContract.IP>,
    CaveSweepBattleMissionViewContract.IV
{
    public const string Tag = "OperationScene://CaveSweepBattleMissionView";
    public const string TemplatePath = "UI/CaveSweep/CaveSweepBattleMissionView";
    public const string HerbsIcon = "Image/CaveSweep/pic_mission_01";
    public const string MonsterEggsIcon = "Image/CaveSweep/pic_mission_03";
    public static readonly IReadOnlyList<string> TeamMembersIcons = ["Image/CaveSweep/pic_mission_02_1", "Image/CaveSweep/pic_mission_02_2", "Image/CaveSweep/pic_mission_02_3"];

    private Action? _onSelectCallback;
    /// <summary>
    /// Set before the callback runs, so a second tap, or a callback that calls Confirm again, does
    /// nothing.
    /// </summary>
    private bool _isTriggerSelectCallback;
    private bool _resumed;

    /// <summary>
    /// Null until a mission has been shown, and also when the mission's child type has no icon.
    /// </summary>
    public string? TargetIconPath { get; private set; }

    public static CaveSweepBattleMissionViewController Show(Transform parent)
    {
        var view = UIHelper.Show<CaveSweepBattleMissionViewController>(parent, TemplatePath, Tag);
        view.Init();
        return view;
    }

    public void Init() => Presenter?.Init();

    public void SetSelectListener(Action? action) => _onSelectCallback = action;

    public SceneObject? GetConfirmBtn() => View?.bottomBtn?.Owner;

    public override bool OnBackPressed() => false;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View?.bottomBtn is { } confirm) confirm.onClick = Confirm;
    }

    public void Confirm()
    {
        if (_isTriggerSelectCallback) return;
        _isTriggerSelectCallback = true;
        _onSelectCallback?.Invoke();
        DismissView();
    }

    public void ShowMission(CaveSweepBattleMissionModel? model)
    {
        // Without a mission the texts and icons stay as the template built them.
        if (View is not { } view || model == null) return;
        // Title and description are passed as functions over the model, so each evaluation reads
        // the model's current text instead of a string fixed at this point.
        if (view.titleText != null) view.titleText.SetLocalizedText(() => model.MissionName);
        if (view.targetDescText != null) view.targetDescText.SetLocalizedText(() => model.MissionDescription);
        if (view.targetNumText != null) view.targetNumText.text = model.TargetCount.ToString(CultureInfo.InvariantCulture);
        // TeamMembers draws an index from 0 up to the list's Count, so a longer icon list needs no
        // change here. Each call draws again, so showing the same mission twice can change its
        // picture.
        TargetIconPath = model.ChildType switch
        {
            CaveSweepBattlingMissionChildType.Herbs => HerbsIcon,
            CaveSweepBattlingMissionChildType.TeamMembers => TeamMembersIcons[GameRandom.Source.Next(0, TeamMembersIcons.Count)],
            CaveSweepBattlingMissionChildType.MonsterEggs => MonsterEggsIcon,
            _ => null,
        };
        if (view.targetIcon != null)
        {
            view.targetIcon.Sprite = TargetIconPath == null ? null : ResourcesHelper.Load<Sprite>(TargetIconPath);
            view.targetIcon.Owner.SetActive(TargetIconPath != null);
        }
        if (model.RewardModel is { } reward)
        {
            if (view.rewardIcon != null) view.rewardIcon.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetPropIconPathByModel(reward) ?? "");
            if (view.rewardNumText != null) view.rewardNumText.text = reward.Quantity.ToSuffixString("0.#", false);
        }
    }

    protected override void OnPreDismissView()
    {
        base.OnPreDismissView();
        Resume();
    }

    /// <summary>
    /// Covers destruction without a dismissal. After a normal dismissal _resumed is already true,
    /// so no second event is posted.
    /// </summary>
    protected override void OnDestroy()
    {
        Resume();
        base.OnDestroy();
    }

    // Closed by any path, the battle goes on once.
    private void Resume()
    {
        if (_resumed) return;
        _resumed = true;
        EventBus.Instance.Post(new GrowthBattlePauseEvent(false));
    }
}
