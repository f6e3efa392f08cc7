/*
 * Runs a pick-up object on the map, collected by keeping the target within range for the
 * collection time. Show places it, Init supplies target, limits and ring, and SetOnTriggerListener
 * starts the checks, so it belongs after Init. Update then feeds distance and game time to Tick,
 * which starts, resets or completes the hold. On completion the ring goes, the object flies to the
 * target, and only then are the experience reported and the object destroyed.
 */
using System.Numerics;
using Engine;
using Game.Common;
using Game.SquadBattle.TD;
using Tweening;

namespace Game.CaveSweepBattle.TD;

public sealed class CaveSweepBattleCollectionEntityController : GrowthBattleBaseEntityController
{
    public const float ShrinkSeconds = 0.09f;
    public const float FlySeconds = 0.1f;

    private CaveSweepBattleProgressBarEntityController? _progressBarEntityController;
    private Action<int, Vector3>? _onTrigger;
    private Action<CaveSweepBattleCollectionEntityController>? _onPreDestroy;
    private Transform? _target;
    private int _experience;
    private float _collectionTime;
    private float _checkRange;
    /// <summary>
    /// Gate for the checks: SetOnTriggerListener opens it and completion closes it, so the object
    /// can't complete again during its flight.
    /// </summary>
    private bool _canUpdate;
    private bool _isChecking;
    /// <summary>
    /// Game time at which the present hold began; it means something only while _isChecking is
    /// true.
    /// </summary>
    private double _startCheckTime;
    private bool _collected;

    public CaveSweepBattleProgressBarEntityController? ProgressBar => _progressBarEntityController;

    public bool IsChecking => _isChecking;

    public bool IsCollected => _collected;

    public static CaveSweepBattleCollectionEntityController Show(Transform? parent, string templatePath, Vector3 birthPosition)
    {
        var obj = AssetRegistry.Instantiate(templatePath, parent);
        obj.Transform.Position = birthPosition;
        obj.Transform.Rotation = Quaternion.Identity;
        obj.Transform.LocalScale = Vector3.One;
        return obj.GetOrAddComponent<CaveSweepBattleCollectionEntityController>();
    }

    public void Init(CaveSweepBattlingMissionChildType type, Transform target, float checkRange, float collectionTime, int experience)
    {
        if (type == CaveSweepBattlingMissionChildType.TeamMembers) ShowOneFigure();
        _target = target;
        _collectionTime = collectionTime;
        _checkRange = checkRange;
        _experience = experience;
        _progressBarEntityController = CaveSweepBattleProgressBarEntityController.Show(Transform);
        _progressBarEntityController.Init(type);
    }

    // The template holds several figures under "Figures"; one of them, drawn evenly, stands on the map.
    private void ShowOneFigure()
    {
        var figures = Transform.Find("Figures");
        if (figures == null || figures.ChildCount == 0) return;
        var pick = GameRandom.Source.Next(0, figures.ChildCount);
        for (var i = 0; i < figures.ChildCount; i++) figures.GetChild(i).Owner.SetActive(i == pick);
    }

    public void SetOnTriggerListener(Action<int, Vector3>? action)
    {
        _onTrigger = action;
        _canUpdate = true;
    }

    public void SetOnPreDestroyListener(Action<CaveSweepBattleCollectionEntityController>? action) => _onPreDestroy = action;

    protected override void Update()
    {
        base.Update();
        // With the target gone no tick runs, so a hold under way is neither reset nor completed.
        if (!_canUpdate || _target is not { IsAlive: true } target) return;
        Tick(Vector3.Distance(Transform.Position, target.Position), Time.Elapsed);
    }

    /// <summary>One check at a distance and a game-time reading.</summary>
    public void Tick(float distance, double now)
    {
        if (!_canUpdate) return;
        // The range is inclusive. With a collection time of 2, entering at 10 shows half a ring at
        // 11 and completes at 12; leaving at 11.5 and returning at 13 moves completion to 15.
        if (distance <= _checkRange && !_isChecking)
        {
            _isChecking = true;
            _startCheckTime = now;
            _progressBarEntityController?.SetProgress(0);
        }
        else if (distance > _checkRange && _isChecking)
        {
            _isChecking = false;
            _progressBarEntityController?.SetProgress(0);
        }
        if (!_isChecking) return;
        var held = now - _startCheckTime;
        if (_collectionTime <= held) ConditionCompleted();
        else _progressBarEntityController?.SetProgress((float)(held / _collectionTime));
    }

    private void ConditionCompleted()
    {
        _isChecking = false;
        _canUpdate = false;
        _collected = true;
        _progressBarEntityController?.DoDestroy();
        _progressBarEntityController = null;
        DoDestroy(_target);
    }

    private void DoDestroy(Transform? target)
    {
        Transform.ScaleTo(0.1f, ShrinkSeconds);
        // The end point is read once, so the flight doesn't follow a moving target; without a live
        // target the object finishes where it stands.
        var end = target is { IsAlive: true } t ? t.Position : Transform.Position;
        Transform.MoveTo(end, FlySeconds).OnComplete(() =>
        {
            _onTrigger?.Invoke(_experience, Transform.Position);
            // The trigger may have destroyed the object, in which case the pre-destroy call and
            // Destroy are skipped.
            if (!Owner.IsAlive || Owner.IsBeingDestroyed) return;
            _onPreDestroy?.Invoke(this);
            Owner.Destroy();
        });
    }
}
