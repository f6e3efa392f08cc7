using System.Globalization;
using Game.App;
using Game.BaseFloor;
using Game.Common;
using Game.Guide.UI;
using RuxaCloudSave;
using RuxaEventBus;
using RuxaFramework.Guide;
using RuxaLog;
using RuxaPreferences;

namespace Game.Guide;

/// <summary>
/// The game's side of the tutorial: registers the main chain, starts it after start-up, brings old saved progress up
/// to date, starts trigger tutorials for the features that ask, reports every ended step, and owns the store "GameGuide".
/// </summary>
public sealed partial class GuideStepManager : IBusinessManager, ICloudSavable, GuideManager.ICallback
{
    /// <summary>The tutorial version; saves of a lower version are upgraded by the version rules.</summary>
    public const int VersionCode = 18;

    /// <summary>Seconds the episodes wait before the chapter summary opens.</summary>
    public const float OpenChapterSummaryViewInterval = 0.8f;

    private readonly List<GuideManager.GuildEpisodeConfig> _guideEpisodeConfigs = [];
    private GuideUIDirector? _guideUIDirector;

    private GuideStepManager()
    {
    }

    public static GuideStepManager Instance => Engine.GameContext.Current.Get(static () => new GuideStepManager());

    /// <summary>The two single-target fingers that the talent flags drive.</summary>
    public enum GuideSingleTargetType
    {
        OpenTalentGuide = 0,
        TalentEntranceGuideFinger = 1,
    }

    /// <summary>The tutorial's door to the screen, made in <see cref="OnInit"/>; asked before then it is made on the spot.</summary>
    public GuideUIDirector GetGuideUIDirector() => _guideUIDirector ??= new GuideUIDirector();

    // ----- runtime flags, lost at restart -----

    /// <summary>False while the tutorial holds the screens: touches on them do nothing.</summary>
    public bool CanInteractionUI { get; set; } = true;

    /// <summary>The floor the world map window shows as its target.</summary>
    public int WorldMapTargetScenarioId { get; set; }

    /// <summary>This building may be repaired even while its floor fights a town defence.</summary>
    public int GuideRepairBuildingId { get; set; }

    /// <summary>The sky level starts without its UI.</summary>
    public bool AbyssSkyHideUI { get; set; }

    /// <summary>A saved copy of the town defence's fought flag across a scripted defence.</summary>
    public bool TownDefenceManagerIsBatted { get; set; }

    /// <summary>The rating view is still due.</summary>
    public bool NeedShowRateView { get; set; }

    /// <summary>A trigger tutorial is running; pack pop-ups wait meanwhile.</summary>
    public bool OnTriggerGuide { get; set; }

    /// <summary>A scripted tutorial animation is playing.</summary>
    public bool IsGuideTimelinePlaying { get; private set; }

    // ----- the stored flags of "GameGuide", read and written through -----

    public bool CanRepairAirShipPlatform
    {
        get => GameGuidePreference.CanRepairAirShipPlatform;
        set => GameGuidePreference.CanRepairAirShipPlatform = value;
    }

    public bool AbyssSkySceneNeedIncludeFieldBattle
    {
        get => GameGuidePreference.AbyssSkySceneNeedIncludeFieldBattle;
        set => GameGuidePreference.AbyssSkySceneNeedIncludeFieldBattle = value;
    }

    public bool FirstSwitchAbyssSkyScene
    {
        get => GameGuidePreference.FirstSwitchAbyssSkyScene;
        set => GameGuidePreference.FirstSwitchAbyssSkyScene = value;
    }

    public bool CanUnlockWorldMapNode
    {
        get => GameGuidePreference.CanUnlockWorldMapNode;
        set => GameGuidePreference.CanUnlockWorldMapNode = value;
    }

    public bool FirstDoTaskAssignment
    {
        get => GameGuidePreference.FirstDoTaskAssignment;
        set => GameGuidePreference.FirstDoTaskAssignment = value;
    }

    public bool FirstTownDefenceBattle
    {
        get => GameGuidePreference.FirstTownDefenceBattle;
        set => GameGuidePreference.FirstTownDefenceBattle = value;
    }

    public bool TownDefenceCantShowFreeHeroInfo
    {
        get => GameGuidePreference.TownDefenceCantShowFreeHero;
        set => GameGuidePreference.TownDefenceCantShowFreeHero = value;
    }

    public bool FirstExpeditionMap
    {
        get => GameGuidePreference.FirstExpeditionMap;
        set => GameGuidePreference.FirstExpeditionMap = value;
    }

    /// <summary>Writing it also tells the single-target finger.</summary>
    public bool OpenTalentGuide
    {
        get => GameGuidePreference.OpenTalentGuide;
        set
        {
            GameGuidePreference.OpenTalentGuide = value;
            EventBus.Instance.Post(new GuideSingleTargetEvent(GuideSingleTargetType.OpenTalentGuide, value));
        }
    }

    /// <summary>Writing it also tells the single-target finger.</summary>
    public bool TalentEntranceGuideFinger
    {
        get => GameGuidePreference.TalentEntranceGuideFinger;
        set
        {
            GameGuidePreference.TalentEntranceGuideFinger = value;
            EventBus.Instance.Post(new GuideSingleTargetEvent(GuideSingleTargetType.TalentEntranceGuideFinger, value));
        }
    }

    public bool TalentCampButtonBubbleGuideFinger
    {
        get => GameGuidePreference.TalentCampButtonBubbleGuideFinger;
        set => GameGuidePreference.TalentCampButtonBubbleGuideFinger = value;
    }

    public bool OpenCampaignChallenge
    {
        get => GameGuidePreference.OpenCampaignChallenge;
        set => GameGuidePreference.OpenCampaignChallenge = value;
    }

    // ----- business manager -----

    /// <summary>Registers the main episodes in order.</summary>
    public void OnInit()
    {
        _guideUIDirector = new GuideUIDirector();
        _guideEpisodeConfigs.Clear();
        foreach (var row in GuideEpisodeTable.MainEpisodes)
        {
            if (_guideEpisodeConfigs.Count >= MainChainLengthForTests) break;
            _guideEpisodeConfigs.Add(new GuideManager.GuildEpisodeConfig(row.Id, row.Build));
        }
    }

    /// <summary>Starts or resumes the main chain unless the tutorial is switched off; re-applies finished episodes for an older save.</summary>
    public void OnPostInit()
    {
        if (!OperationManager.Instance.DisableGuide)
        {
            var engine = GuideManager.Instance;
            engine.Init(this, VersionCode);
            engine.StartGuide();
            if (engine.IsGuideVersionCodeUpgrade()) CheckEpisodeVersion(engine.GetLastGuideEpisodeId());
        }
        EventBus.Instance.Register(this);
        // A drag or the wheel on a floor whose camera a step holds still is told why it did nothing.
        Ruxa3D.CameraMovementController.RefusedWhileLocked -= OnCameraRefused;
        Ruxa3D.CameraMovementController.RefusedWhileLocked += OnCameraRefused;
    }

    private static void OnCameraRefused() => GuideHoldHint.ShowWhileGuiding();

    // ----- cloud save -----

    public string GetKey() => "GuideStepManager";

    public string GetPreferencesJson() => PreferencesConverter.PreferencesToJson(GameGuidePreference.GetPreference());

    public void SetPreferencesJson(int appVersionCode, string json)
    {
        Log.D("GuideStepManager SetPreferencesJson, appVersionCode: " + appVersionCode.ToString(CultureInfo.InvariantCulture));
        PreferencesConverter.JsonToPreferences(json, GameGuidePreference.GetPreference());
    }

    // ----- the engine's callback -----

    public List<GuideManager.GuildEpisodeConfig> BuildGuideEpisodeConfigs() => _guideEpisodeConfigs;

    public void OnVersionUpgrade(int fromVersionCode, int newVersionCode, int guideEpisodeId, int guideStepId) =>
        ApplyVersionRule(fromVersionCode, guideEpisodeId, guideStepId);

    public void OnGuideStepEnd(int episodeId, int stepId) => AppTracker.Instance.TrackGuideStep(episodeId, stepId);

    public void OnTriggerGuideStepEnd(int episodeId, int stepId) => AppTracker.Instance.TrackGuideStep(episodeId, stepId);

    /// <summary>A broken step must not leave the player locked out: hand the screens and the clock back.</summary>
    public void OnGuideStepFail(int episodeId, int stepId)
    {
        ChangeInteractionUI(true);
        GameTimeManager.Instance.StartTime();
    }

    // ----- trigger tutorials -----

    /// <summary>True until that trigger episode has finished.</summary>
    public bool ShouldShowTriggerGuide(int id) => GuideManager.Instance.ShouldShowTriggerGuide(id);

    /// <summary>Runs the trigger episode of that id; an id that is not a trigger episode does nothing. Callers ask first.</summary>
    public void ShowTriggerGuide(int episodeId)
    {
        foreach (var row in GuideEpisodeTable.TriggerEpisodes)
        {
            if (row.Id != episodeId) continue;
            StartTriggerGuide(new GuideManager.GuildEpisodeConfig(row.Id, row.Build));
            return;
        }
    }

    public void StartTriggerGuide(GuideManager.GuildEpisodeConfig episodeConfig) => GuideManager.Instance.StartTriggerGuide(episodeConfig);

    public void SetTriggerGuideFinish(int id, bool value) => GuideManager.Instance.SetTriggerGuideFinish(id, value);

    private static readonly Engine.GameLocal<int> MainChainLengthForTestsLocal = new(static () => int.MaxValue);

    /// <summary>Tests of other features start the whole game with a shorter chain (none at all) so no episode holds their screens.</summary>
    internal static int MainChainLengthForTests
    {
        get => MainChainLengthForTestsLocal.Value;
        set => MainChainLengthForTestsLocal.Value = value;
    }
}
