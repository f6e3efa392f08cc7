using Game.Common.Messages;
using Game.Guide.UI;
using Game.Heroes;
using Game.Tasks;
using RuxaEventBus;
using RuxaTracker;

namespace Game.Guide;

public sealed partial class GuideStepManager
{
    private LightStatus _lastLightStatus = LightStatus.LightOff;
    private bool _isSetLightStatus;
    private bool _canSkipGuideStep;

    // ----- gates other screens ask before a pop-up, a pack, a finger or a trigger tutorial -----

    /// <summary>The player may use the screens: the tutorial does not hold them and no action mask is up, shown or hidden.</summary>
    public bool CanInteraction() => CanInteractionUI && !GuideUIDirector.IsActionMaskOpen;

    /// <summary>Sign-in and offer windows wait until the fourth chapter task group is done.</summary>
    public bool CanShowSignIn() => CanInteraction() && TaskManager.Instance.CheckTaskGroupId(GuideIds.ChapterTaskGroupId4, true);

    /// <summary>The offline-income window waits until the first chapter task group is done.</summary>
    public bool CanShowOffline() => CanInteraction() && TaskManager.Instance.CheckTaskGroupId(GuideIds.ChapterTaskGroupId1, true);

    /// <summary>The shop lists the up-hero pack once the fourth chapter task group is done, tutorial lock or not.</summary>
    public bool CanShowUpHeroPackInShop() => TaskManager.Instance.CheckTaskGroupId(GuideIds.ChapterTaskGroupId4, true);

    /// <summary>Some unlocked hero is above level 1.</summary>
    public bool CheckHasUpgradeHero()
    {
        foreach (var hero in HeroManager.Instance.GetUnlockedHeroes())
        {
            if (hero.Level > 1) return true;
        }

        return false;
    }

    /// <summary>The chapter of the task chain, from the current chapter task group.</summary>
    public int GetCurrentChapterId() => GetChapterIdByTaskGroup(TaskManager.Instance.GetCurrentTaskGroupId());

    /// <summary>Groups 1 to 5 are chapters of their own; later chapters span several groups; past 50 the group stands for itself.</summary>
    public static int GetChapterIdByTaskGroup(int group) => group switch
    {
        <= 0 => 1,
        <= 5 => group,
        <= 7 => 6,
        <= 9 => 7,
        <= 13 => 8,
        <= 17 => 9,
        <= 21 => 10,
        <= 26 => 11,
        <= 31 => 12,
        <= 36 => 13,
        <= 41 => 14,
        <= 50 => 15,
        _ => group,
    };

    // ----- switches and remembered values -----

    public void ChangeInteractionUI(bool value) => CanInteractionUI = value;

    public void ChangeOnTriggerGuide(bool value) => OnTriggerGuide = value;

    public void OpenCanSkipGuideStep() => _canSkipGuideStep = true;

    public void CloseCanSkipGuideStep() => _canSkipGuideStep = false;

    /// <summary>The common skip test of the fast-forward runs.</summary>
    public bool CanSkipGuideStep() => _canSkipGuideStep;

    public void SetLastLightStatus(LightStatus status)
    {
        _lastLightStatus = status;
        _isSetLightStatus = true;
    }

    public LightStatus GetLastLightStatus() => _lastLightStatus;

    public bool IsSetLightStatus() => _isSetLightStatus;

    /// <summary>Forgets that a status was remembered; the status itself stays.</summary>
    public void ResetLightStatus() => _isSetLightStatus = false;

    public void TrackerQeOobeDone() => Tracker.Instance.SendEvent("qe_oobe_done", null);

    /// <summary>Stores the playing state and tells the base scene, only when it changes.</summary>
    public void SetGuideTimelinePlaying(bool isPlaying)
    {
        if (isPlaying == IsGuideTimelinePlaying) return;
        IsGuideTimelinePlaying = isPlaying;
        EventBus.Instance.Post(new GuideTimelinePlayEvent(isPlaying));
    }

}
