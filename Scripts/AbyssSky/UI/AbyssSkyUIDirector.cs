using System.Globalization;
using Engine;
using Game.AbyssSky.TD;
using Game.App;
using Game.AutoBattle;
using Game.BaseFloor.UI;
using Game.Battle;
using Game.Common;
using Game.Common.UI;
using Game.Guide;
using Game.Guide.UI;
using Game.Story;
using RuxaLog;
using RuxaUI;

namespace Game.AbyssSky.UI;

/// <summary>
/// The sky's UI director: the main view on a visit, a chosen event's sheet, the battle it starts, the black mask of the
/// air ship's first flight, the offline income window and the sky's music.
/// </summary>
public sealed class AbyssSkyUIDirector : BaseUIDirector
{
    public const double MinOfflineSeconds = 120;

    private readonly Transform _commonTransform;
    private readonly Transform _coverTransform;
    private readonly IDelegate _iDelegate;
    private AbyssSkyMainViewController? _mainViewController;
    private BlackMaskViewController? _blackMaskViewController;
    private AbyssSkyEventSheetController? _eventSheetController;

    public AbyssSkyUIDirector(int fromScenarioId, int scenarioId, IDelegate iDelegate) : base(fromScenarioId, scenarioId)
    {
        _commonTransform = UIRootManager.Instance.GetLayer(UILayer.Common);
        _coverTransform = UIRootManager.Instance.GetLayer(UILayer.Cover);
        _iDelegate = iDelegate;
    }

    /// <summary>The scenario's side.</summary>
    public interface IDelegate
    {
        void ReportToChangeScenario(int toScenarioId);
    }

    public int ToScenarioId { get; set; } = ScenarioIds.NoId;

    public AbyssSkyMainViewController? MainView => _mainViewController is { IsAlive: true } v && !v.Owner.IsBeingDestroyed ? v : null;

    public AbyssSkyEventSheetController? EventSheet => _eventSheetController is { IsAlive: true } s && !s.Owner.IsBeingDestroyed ? s : null;

    protected override async Task OnReady()
    {
        await base.OnReady();
        MaskWindowController.Close();
        PlayBGM();
        if (!GuideStepManager.Instance.AbyssSkyHideUI && !AbyssSkyArrival.IsPassThrough(FromScenarioId)) ShowMainView();
    }

    protected override async Task OnStop()
    {
        if (ToScenarioId is >= ScenarioIds.OperationAbyssSky and <= 1000) MaskWindowController.Show(_commonTransform);
        CloseMainView();
        await base.OnStop();
    }

    public void ShowMainView()
    {
        if (MainView != null) return;
        _mainViewController = AbyssSkyMainViewController.Show(_commonTransform);
        _mainViewController.SetOnClickListener(() => _iDelegate.ReportToChangeScenario(ScenarioIds.OperationGround));
    }

    public void CloseMainView()
    {
        MainView?.DismissView();
        _mainViewController = null;
    }

    public Task ShowBlackMaskView()
    {
        if (_blackMaskViewController is { IsAlive: true }) return Task.CompletedTask;
        var shown = new TaskCompletionSource();
        _blackMaskViewController = BlackMaskViewController.Show(_coverTransform, () => shown.TrySetResult());
        return shown.Task;
    }

    public Task CloseBlackMaskView(float time)
    {
        if (_blackMaskViewController is not { IsAlive: true } mask) return Task.CompletedTask;
        mask.SetCloseAction(null, time);
        _blackMaskViewController = null;
        return Task.CompletedTask;
    }

    public void ShowOfflineIncomeWindow(double offlineTime)
    {
        // Back while the sky is being left: the time stays owed, and the next floor's start-up windows offer it.
        if (offlineTime < MinOfflineSeconds || IsBeingLeft) return;
        if (UIManager.Instance.GetViewControllerByTag<UIViewController>(OfflineTimeManager.HeroShowcaseTag) != null)
        {
            OfflineTimeManager.Instance.ResetOfflineTime();
            return;
        }
        var owed = OfflineTimeManager.Instance.OfflineIncomeSeconds(offlineTime);
        var open = UIManager.Instance.GetViewControllerByTag<OfflineIncomeWindowController>(OfflineIncomeWindowController.Tag);
        if (open != null) open.UpdateOfflineTime(owed);
        else OfflineIncomeWindowController.Show(_coverTransform, owed, null);
    }

    // The sky shown while a switch runs is the one being left: a window opened now would ride into the next scene.
    private bool IsBeingLeft =>
        RuxaFramework.ScenarioLifecycle.Instance?.IsLeaving(_iDelegate) == true;

    /// <summary>Opens what a chosen event asks for: the sheet of a battle, the window of a story.</summary>
    public void CheckShowAbyssSkyEventView(int eventId)
    {
        if (eventId == AbyssSkyManager.NoSelect) return;
        if (AbyssSkyManager.Instance.GetEventModel(eventId) is not { } model) return;
        switch (model.EventType)
        {
            case AbyssSkyConstants.EventType.FieldBattle or AbyssSkyConstants.EventType.ExploreBattle:
                if (EventSheet != null) return;
                _eventSheetController = AbyssSkyEventSheetController.Show(_commonTransform, eventId);
                _eventSheetController.SetOnClickListener(OnClickGoto);
                break;
            case AbyssSkyConstants.EventType.Story:
                if (StoryManager.Instance.GetStoryById(model.SettingId) is { } story) UIDirectorHelper.ShowStoryWindow(story);
                else Log.E(string.Format(CultureInfo.InvariantCulture, "Sky story event {0} names no story {1}", model.Id, model.SettingId), withStackTrace: false);
                break;
        }
    }

    // The energy is spent; the choice stays so that the battle's win completes the event.
    private void OnClickGoto(int eventId)
    {
        if (AbyssSkyManager.Instance.GetEventModel(eventId) is not { } model) return;
        if (BattleDataManager.Instance.GetBattleLevelModelById(model.SettingId) is not { } level) return;
        if (model.EventType == AbyssSkyConstants.EventType.ExploreBattle) AutoBattlingManager.Instance.SetCurBattleModelById(level.BattleDataId);
        else if (model.EventType == AbyssSkyConstants.EventType.FieldBattle) Game.FieldBattle.FieldBattlingManager.Instance.SetCurBattleModelById(level.BattleDataId);
        else return;
        _iDelegate.ReportToChangeScenario(level.BattleScenarioId);
    }

    public static void PlayBGM() => AudioPlayer.Instance.SetBaseBGM(BGMs.BgmLoading, 1f, true, 0.5f);
}
