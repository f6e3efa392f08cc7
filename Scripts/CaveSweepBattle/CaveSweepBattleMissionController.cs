/*
 * Deals a battle's missions one at a time from a shuffled queue and tracks progress, completion
 * and the pause in between. Initialize must run first, as it builds the queue and sets the limit
 * and interval. OpenMission then takes a mission, UpdateMissionProgress counts towards its target,
 * and CompleteCurrentMission pays the reward and either starts the countdown or posts the close
 * event. When the countdown ends it only posts a request to show the mission view; the next
 * mission leaves the queue when OpenMission is called.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Common;
using RuxaEventBus;
using RuxaLog;
using RuxaUtils;

namespace Game.CaveSweepBattle;

/// <summary>
/// The map missions of a battle: a deck of the map's missions shuffled once per battle, offered one at a time until
/// the map's limit is completed, each completing once, with a countdown in game time between two missions.
/// </summary>
public sealed class CaveSweepBattleMissionController
{
    private readonly List<CaveSweepBattleMissionModel> _allMissions = [];
    private readonly Queue<CaveSweepBattleMissionModel> _availableMissions = new();
    private readonly List<int> _completeMissionIds = [];
    private CaveSweepBattleMissionModel? _currentMissionModel;
    private int _completeTaskNum;
    private int _taskMaxNum;
    private float _taskInterval;
    /// <summary>
    /// Whole seconds left, rounded up, kept with the value of the step before so that an event goes
    /// out only when the displayed number changes.
    /// </summary>
    private int _lastMissionInterTimer;
    private int _lastMissionInterTimerPreviousFrame;
    /// <summary>
    /// Doubles as the running flag: it is non-null only while a countdown is registered. The
    /// delegate and the loop it was added to are both kept so that StopCountdown removes exactly
    /// that registration.
    /// </summary>
    private Action? _nextMissionRoutine;
    private float _remaining;
    private SupportBehavior? _countdownLoop;

    public static CaveSweepBattleMissionController Instance => GameContext.Current.Get(static () => new CaveSweepBattleMissionController());

    /// <summary>The running battle, bound by it when it starts up.</summary>
    public ICaveSweepMissionBattle? Battle { get; set; }

    public IReadOnlyList<int> CompleteMissionIds => _completeMissionIds;

    public void Initialize(IReadOnlyList<int> missionIds, int taskMaxNum, int taskCd)
    {
        // A countdown left from an earlier battle would otherwise go on and ask for a mission view
        // in the new one.
        StopCountdown();
        _allMissions.Clear();
        _availableMissions.Clear();
        _completeMissionIds.Clear();
        foreach (var id in missionIds)
        {
            if (DicDataManager.Instance.GetCaveSweepTaskDataById(id) is not { } row)
            {
                Log.E(string.Format(CultureInfo.InvariantCulture, "Cave sweep mission {0} has no table row", id), withStackTrace: false);
                continue;
            }
            _allMissions.Add(new CaveSweepBattleMissionModel(row));
        }

        var deck = new List<CaveSweepBattleMissionModel>(_allMissions);
        for (var i = 0; i < deck.Count; i++)
        {
            // Picking j from i upwards, with i itself allowed, gives every order the same chance:
            // three missions have 3 * 2 * 1 = 6 equally likely decks.
            var j = RandomUtils.Source.Next(i, deck.Count);
            (deck[i], deck[j]) = (deck[j], deck[i]);
        }
        foreach (var mission in deck) _availableMissions.Enqueue(mission);
        _lastMissionInterTimer = 0;
        _lastMissionInterTimerPreviousFrame = 0;
        _completeTaskNum = 0;
        _taskMaxNum = taskMaxNum;
        _taskInterval = taskCd;
    }

    /// <summary>
    /// Both conditions matter: the limit may be reached with missions still queued, or the queue
    /// may run out before the limit.
    /// </summary>
    public bool CanOpenMission() => _completeTaskNum < _taskMaxNum && _availableMissions.Count > 0;

    public void OpenMission() => GenerateNewMission();

    private void GenerateNewMission()
    {
        if (_availableMissions.Count == 0)
        {
            Log.D("No more available missions!");
            return;
        }
        _currentMissionModel = _availableMissions.Dequeue();
    }

    public CaveSweepBattleMissionModel? GetCurrentMission() => _currentMissionModel;

    public void UpdateMissionProgress(int amount, Vector3 pos)
    {
        // Progress counts only while the bound battle is running, so calls before a battle is
        // bound or after it stops change nothing.
        if (Battle is not { IsBattling: true } || _currentMissionModel is null) return;
        // The sum is not capped: 4 of 5 plus 3 becomes 7, and the refresh event carries 7. That
        // event goes out before completion is handled, so listeners see the final count before any
        // close event.
        _currentMissionModel.CurrentProgress += amount;
        EventBus.Instance.Post(new CaveSweepMainViewMissionRefreshEvent(_currentMissionModel.CurrentProgress, pos));
        if (_currentMissionModel.CurrentProgress >= _currentMissionModel.TargetCount) CompleteCurrentMission();
    }

    public void CompleteCurrentMission()
    {
        // The finished mission stays current until the next one is dealt, so more progress can
        // arrive for it. The id check keeps that from paying the reward or counting the mission
        // twice.
        if (_currentMissionModel is null || _completeMissionIds.Contains(_currentMissionModel.Id)) return;
        _completeMissionIds.Add(_currentMissionModel.Id);
        Battle?.AddMissionReward(_currentMissionModel.RewardModel);
        // Must come before CanOpenMission: with a limit of 3, the third completion has to read 3 <
        // 3 as false to close the missions.
        _completeTaskNum++;
        if (CanOpenMission())
        {
            OpenNextMission();
            EventBus.Instance.Post(new CaveSweepMainViewMissionOpenIntervalEvent((int)MathF.Floor(_taskInterval)));
        }
        else
        {
            EventBus.Instance.Post(new CaveSweepMainViewMissionCloseEvent());
        }
    }

    /// <summary>Starts the countdown to the next offer; its first step runs in this frame, so a pause of 0 offers at once.</summary>
    public void OpenNextMission()
    {
        // Keeps a second call from leaving two registrations that would each take time off the
        // same remainder.
        StopCountdown();
        _remaining = _taskInterval;
        _nextMissionRoutine = NextMissionCountdown;
        _countdownLoop = SupportBehavior.Instance;
        _countdownLoop.AddUpdateAction(_nextMissionRoutine);
        NextMissionCountdown();
    }

    // One step a frame, in game time, so a paused battle holds the countdown.
    private void NextMissionCountdown()
    {
        if (_remaining <= 0)
        {
            StopCountdown();
            EventBus.Instance.Post(new CaveSweepMainViewShowMissionViewEvent());
            return;
        }
        _remaining -= Time.DeltaTime;
        // With 5 seconds and a step of 0.02, 4.98 rounds up to 5 and posts 5; nothing more is
        // posted until the remainder falls to 4 or below.
        _lastMissionInterTimer = (int)MathF.Ceiling(_remaining);
        if (_lastMissionInterTimer != _lastMissionInterTimerPreviousFrame) OnLastInterTimerChanged(_lastMissionInterTimer);
        _lastMissionInterTimerPreviousFrame = _lastMissionInterTimer;
    }

    private static void OnLastInterTimerChanged(int seconds) => EventBus.Instance.Post(new CaveSweepMainViewMissionRefreshIntervalEvent(seconds));

    private void StopCountdown()
    {
        // Returning early makes repeated calls harmless, so Initialize, OpenNextMission and
        // Dispose can call it without checking.
        if (_nextMissionRoutine is null) return;
        _countdownLoop?.RemoveUpdateAction(_nextMissionRoutine);
        _nextMissionRoutine = null;
        _countdownLoop = null;
    }

    public void Dispose() => StopCountdown();
}
