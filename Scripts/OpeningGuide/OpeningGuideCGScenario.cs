/*
 * Runs the opening from scene load to hand-over as a chain of callbacks between a UI director and
 * a 3D director. OnCreateScene builds both and loads the scene; OnReady raises the black mask and
 * starts cutscene 1 after a delay. Marker numbers from the cutscenes arrive at the two SpecialShow
 * methods, which hold the sequence while a talk is open. ReportToStartBattle starts the battle,
 * FinishBattle receives its result and leads into cutscene 2, and JumpToOperationScene leaves for
 * the ground floor. The jump flags and _destroyed turn away callbacks that come late or twice.
 */
using System.Globalization;
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.CaveSweepBattle;
using Game.Common;
using Game.Common.Pool;
using Game.Guide;
using Game.Guide.Step;
using Game.Guide.UI;
using Game.OpeningGuide.TD;
using Game.OpeningGuide.UI;
using Game.SquadBattle;
using RuxaEventBus;
using RuxaLog;
using RuxaUI;
using RuxaUtils;

namespace Game.OpeningGuide;

/// <summary>
/// The first run of a fresh install: a black screen, the first cutscene with its talks, the scripted squad battle, the
/// second cutscene with the campfire tap, and the hand-over to the ground floor. It keeps only the order of events, the
/// talk sounds, the analytics and the played flag.
/// </summary>
public sealed class OpeningGuideCGScenario : DirectedScenario, GuideCGUIDirector.IDelegate, GuideCGTDDirector.IDelegate
{
    public const float CG1StartDelay = 3f;
    public const float BlackMaskFadeSeconds = 3f;
    public const float SkipTalkDelay = 0.25f;
    public const int CampfireBubbleId = 1;

    private GuideCGUIDirector? _battleUIDirector;
    private GuideCGTDDirector? _battleTDDirector;
    private ScenarioModel? _scenarioModel;
    /// <summary>
    /// Set by a confirmed skip and not cleared again; from then on the markers of cutscene 1 are
    /// ignored.
    /// </summary>
    private bool _isJumpToCG1End;
    private bool _isJumpToOperationScene;
    /// <summary>
    /// Lets OnDestroy unregister only after OnReady has registered, in case the teardown comes
    /// first.
    /// </summary>
    private bool _registered;
    /// <summary>
    /// Tells the delayed callbacks, which can fire after the teardown, that the directors must no
    /// longer be used.
    /// </summary>
    private bool _destroyed;

    public OpeningGuideCGScenario(int scenarioId) : base(scenarioId)
    {
    }

    public GuideCGUIDirector? UIDirector => _battleUIDirector;

    public GuideCGTDDirector? TDDirector => _battleTDDirector;

    public bool IsJumpToCG1End => _isJumpToCG1End;

    private static OpeningGuideBattlingManager Battling => OpeningGuideBattlingManager.Instance;

    private static AudioPlayer Audio => AudioPlayer.Instance;

    /// <summary>
    /// Empty until OnCreateScene has fetched the model, or when the model is missing; scene loading
    /// and unloading are both skipped then.
    /// </summary>
    private string SceneName => _scenarioModel?.SceneName ?? string.Empty;

    protected override async Task OnCreateScene(Action<float> progressCallback)
    {
        _battleUIDirector = new GuideCGUIDirector(FromScenarioId, ScenarioId, this);
        _battleTDDirector = new GuideCGTDDirector(FromScenarioId, ScenarioId, this);
        Direct(_battleUIDirector, _battleTDDirector);
        _scenarioModel = ScenarioModelManager.Instance.GetScenarioModel(ScenarioId);
        UpdateBattleModel();
        OpeningGuideScene.Register(SceneName);
        if (SceneName.Length > 0) await RuxaFramework.Scenes.Instance.AppendScene(SceneName, progressCallback);
        else Log.E(string.Format(CultureInfo.InvariantCulture, "Scenario {0} names no scene", ScenarioId));
    }

    protected override async Task OnReady()
    {
        await base.OnReady();
        EventBus.Instance.Register(this);
        _registered = true;
        // The mask goes up before the 3D side is initialised, so the setup stays hidden until
        // StartCG1 takes the mask away.
        _battleUIDirector!.ShowBlackMaskView();
        _battleTDDirector!.Initialize();
        Audio.SetBGM(BGMs.OpeningCGBgm, 1, true, 0.5f);
        SupportBehavior.Instance.AddCallbackAfter(CG1StartDelay, StartCG1);
        // The played flag is set as soon as the opening is ready, not when it ends, so a run left
        // halfway already counts as played.
        AppManager.Instance.HasPlayedOpeningCG = true;
    }

    protected override async Task OnDestroy()
    {
        // Comes before everything else, so that a StartCG1 or skip callback firing during the
        // awaits below returns at once.
        _destroyed = true;
        CameraManager.Instance.SetCameraBlendTime(2, CameraBlendStyle.EaseInOut);
        Audio.StopBGM(true, 0, 0);
        TDParticlePoolHelper.Instance.Destroy();
        if (_registered) EventBus.Instance.Unregister(this);
        _registered = false;
        // The unload is started here but awaited only after the enemy pool is destroyed; the base
        // teardown runs after both.
        var unload = SceneName.Length > 0 ? RuxaFramework.Scenes.Instance.RemoveScene(SceneName, null) : Task.CompletedTask;
        OpeningGuideBattleEnemyPoolHelper.Instance.Destroy();
        await unload;
        await base.OnDestroy();
    }

    public void UpdateBattleModel() => Battling.ResetCurrentWave();

    // ---- Cutscene 1 ----

    private void StartCG1()
    {
        // A switch away within the first 3 s leaves nothing to start.
        if (_destroyed || _battleUIDirector == null || _battleTDDirector == null) return;
        GuideStepManager.Instance.GetGuideUIDirector().CloseGuideActionMask();
        // Playback is handed to the mask as its closing callback, while the skip view does not
        // wait for it and opens at once.
        _battleUIDirector.CloseBlackMaskView(() => _battleTDDirector.PlayCG1(OnPlayCG1SpecialShow), BlackMaskFadeSeconds);
        _battleUIDirector.ShowSkipView(JumpToCG1End);
    }

    /// <summary>
    /// Takes the marker numbers of cutscene 1; GuideCGEventTrackController deals with 1 and 2
    /// itself. Markers 4 and 5 pause the sequence until their talk closes, and 6 ends the cutscene
    /// and passes the UI's StartOpen on as the next step.
    /// </summary>
    public void OnPlayCG1SpecialShow(int index)
    {
        if (_isJumpToCG1End || _battleUIDirector == null || _battleTDDirector == null) return;
        switch (index)
        {
            case 3:
                _battleTDDirector.ShowExclamation();
                break;
            case 4:
                _battleTDDirector.CGPause();
                Audio.PlayUISound(GuideSounds.OpeningGuideBubbleSound1);
                _battleUIDirector.StartTalk(1, () =>
                {
                    // After a skip CGSkip has already stopped the sequence, so a late close of
                    // talk 1 must not resume it.
                    if (_isJumpToCG1End) return;
                    Audio.StopUISound(GuideSounds.OpeningGuideBubbleSound1);
                    _battleTDDirector.CGResume();
                }, OnGuideCGTalk1SentenceEnd);
                break;
            case 5:
                // The skip jumps to talk 2, which starts here anyway, so from this marker on there
                // is nothing left to skip.
                _battleUIDirector.CloseSkipView();
                _battleTDDirector.CGPause();
                Audio.PlayUISound(GuideSounds.OpeningGuideTalkSound4);
                _battleUIDirector.StartTalk(2, () =>
                {
                    Audio.StopUISound(GuideSounds.OpeningGuideTalkSound4);
                    _battleTDDirector.CGResume();
                });
                break;
            case 6:
                _battleTDDirector.CG1End(_battleUIDirector.StartOpen);
                break;
        }
    }

    public void OnGuideCGTalk1SentenceEnd(int index)
    {
        // Only the end of sentence 1 changes the voice; other sentences leave the sound as it is.
        if (index != 1) return;
        Audio.StopUISound(GuideSounds.OpeningGuideBubbleSound1);
        Audio.PlayUISound(GuideSounds.OpeningGuideBubbleSound2);
    }

    /// <summary>The confirmed skip: the sequence stops, the guide views close, and talk 2 still plays before the battle.</summary>
    public void JumpToCG1End()
    {
        if (_isJumpToCG1End || _battleUIDirector == null || _battleTDDirector == null) return;
        // Raised before CGSkip and CloseGuideView, so a marker or talk callback they set off finds
        // the flag and returns.
        _isJumpToCG1End = true;
        Audio.StopUISound(GuideSounds.OpeningGuideBubbleSound1);
        Audio.StopUISound(GuideSounds.OpeningGuideTalkSound4);
        _battleTDDirector.CGSkip();
        _battleUIDirector.CloseGuideView();
        SupportBehavior.Instance.AddCallbackAfter(SkipTalkDelay, () =>
        {
            if (_destroyed) return;
            Audio.PlayUISound(GuideSounds.OpeningGuideTalkSound4);
            _battleUIDirector.StartTalk(2, () =>
            {
                Audio.StopUISound(GuideSounds.OpeningGuideTalkSound4);
                // The skipped path ends in the same call as marker 6, so the battle is prepared
                // alike on both paths.
                _battleTDDirector.CG1End(_battleUIDirector.StartOpen);
            });
        });
    }

    // ---- Battle ----

    public void SelectedCollect(RogueCollectModel? model) => _battleTDDirector?.AddCollect(model);

    public void ReportToStartBattle()
    {
        CameraManager.Instance.SetCameraBlendTime(2, CameraBlendStyle.EaseInOut);
        _battleTDDirector?.StartBattle();
    }

    public void ShowAddingBuffView(bool notShowAd, Action selectEnd) => _battleUIDirector?.ShowAddingBuffView(notShowAd, selectEnd);

    public void SetSquadController(Action<System.Numerics.Vector2> callback) => _battleUIDirector?.SetDragDirectionCallback(callback);

    /// <summary>
    /// needSettlementView is not used: a win and a loss both go on to cutscene 2 without a result
    /// screen.
    /// </summary>
    public void FinishBattle(bool isVictory, bool needSettlementView, string failReason) => OnBattleEnd(isVictory, failReason);

    private void OnBattleEnd(bool isVictory, string failReason)
    {
        AppTracker.Instance.TrackCgEvent("intro_battle_complete");
        _battleUIDirector?.CloseGamingView();
        // The 3D director leaves its battling state before the manager finishes the battle, so
        // deaths that follow cannot make it report a second end.
        _battleTDDirector?.OnBattleEnd(OnPlayCG2SpecialShow);
        Battling.FinishBattle(isVictory, failReason);
    }

    [SubscribeEvent]
    public void AddExperience(GrowthBattleAddExperienceEvent e)
    {
        // Experience that arrives while no battle is running is dropped, so it cannot queue a pick
        // screen over a cutscene.
        if (Battling.IsBattling) _battleTDDirector?.AddExperience(e.Experience);
    }

    [SubscribeEvent]
    public void LevelUpgradeEvent(GrowthBattleLevelEvent _) => _battleTDDirector?.ShowLevelUpgradeBuff();

    [SubscribeEvent]
    public void OnRogueGetBuffChestEvent(GrowthBattleGetBuffChestEvent e)
    {
        if (Battling.IsBattling) _battleUIDirector?.ShowBuffChestView(Battling.GetCurrentBattleType(), e.BuffCount);
    }

    // ---- Cutscene 2 ----

    public void OnPlayCG2SpecialShow(int index)
    {
        if (_battleUIDirector == null || _battleTDDirector == null) return;
        // The track controller also forwards markers 4 to 6; they match no case and pass without
        // effect.
        switch (index)
        {
            case 2:
                _battleTDDirector.CGPause();
                Audio.PlayUISound(GuideSounds.ZombieRoar);
                Audio.PlayUISound(GuideSounds.OpeningGuideTalkSound1);
                _battleUIDirector.StartTalk(3, OnTalk3Closed);
                break;
            case 3:
                _battleTDDirector.CGPause();
                Audio.PlayUISound(GuideSounds.OpeningGuideTalkSound2);
                // The sequence is not resumed after this talk: closing it calls
                // JumpToOperationScene, so the cutscene stays paused until the scenario is
                // switched.
                _battleUIDirector.StartTalk(4, JumpToOperationScene, OnCG2TalkSentenceEnd);
                break;
        }
    }

    private void OnTalk3Closed()
    {
        if (_battleUIDirector == null || _battleTDDirector == null) return;
        Audio.StopUISound(GuideSounds.OpeningGuideTalkSound1);
        var fire = _battleTDDirector.GetMainCampFireObject();
        var camera = _battleTDDirector.GetRaycastCamera();
        _battleUIDirector.ShowBuildingBubble(new BuildBubbleParam(fire?.Transform, System.Numerics.Vector3.Zero, CampfireBubbleId), camera);
        var button = _battleUIDirector.GetBuildingBubble();
        // The click view needs the bubble button, so the bubble is shown first. The sequence stays
        // paused until the tap, whose callback resumes it.
        _battleUIDirector.ShowGuideClickView(new GuideParam(button, PermeateTargetType.Bubble, GuideClickCenterType.Rect), camera, () =>
        {
            Audio.StopUISound(GuideSounds.ZombieRoar);
            _battleUIDirector.CloseBuildingBubble();
            _battleTDDirector.CGResume();
        });
    }

    public void OnCG2TalkSentenceEnd(int index)
    {
        // Moves the voice along with the text: the end of sentence 1 swaps sound 2 for sound 3,
        // and the end of sentence 2 stops sound 3.
        switch (index)
        {
            case 1:
                Audio.StopUISound(GuideSounds.OpeningGuideTalkSound2);
                Audio.PlayUISound(GuideSounds.OpeningGuideTalkSound3);
                break;
            case 2:
                Audio.StopUISound(GuideSounds.OpeningGuideTalkSound3);
                break;
        }
    }

    /// <summary>The hand-over to the ground floor, once; the router puts the opening's own curtain between.</summary>
    public void JumpToOperationScene()
    {
        if (_isJumpToOperationScene) return;
        _isJumpToOperationScene = true;
        AppTracker.Instance.TrackCgEvent("intro_animation02_complete");
        // Stops the roar and the talk sounds whichever of them is playing, so none carries over
        // into the next scenario.
        Audio.StopUISound(GuideSounds.ZombieRoar);
        Audio.StopUISound(GuideSounds.OpeningGuideTalkSound1);
        Audio.StopUISound(GuideSounds.OpeningGuideTalkSound2);
        Audio.StopUISound(GuideSounds.OpeningGuideTalkSound3);
        Audio.StopBGM(false, 0.5f, 0.5f);
        SwitchScenario(ScenarioIds.OperationGround);
    }

    public void ReportToChangeScenario(int toScenarioId) => SwitchScenario(toScenarioId);

    public void ReportToMapWindow() => SwitchScenario(OperationManager.Instance.LastOperationScenarioId);
}
