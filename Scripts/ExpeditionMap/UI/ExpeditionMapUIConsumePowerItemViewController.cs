/*
 * Plays the cost label over a cell and tells the caller when its rise is complete. SetPos is the
 * entry: it stores the callback, stops the earlier tweens, places the label and starts the rise,
 * whose end runs Fire. The fade waits 0.5 s, the length of the rise, so the callback runs before
 * the label has faded.
 */
using System.Globalization;
using System.Numerics;
using RuxaUI;
using Tweening;

namespace Game.ExpeditionMap.UI;

/// <summary>The energy cost that rises from an entered cell; the cell's outcome opens when the rise ends.</summary>
public sealed class ExpeditionMapUIConsumePowerItemViewController : UIViewController<ExpeditionMapUIConsumePowerItemView>
{
    public const float MoveDelta = 20f;
    public const float Duration = 0.5f;

    private Vector3 _startItemPos;
    private bool _isInitMoveItemPos;
    private Action? _callback;
    private Tween _move;
    private Tween _fade;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View?.PowerTxt is { } text)
            text.text = string.Format(CultureInfo.InvariantCulture, "-{0}", ExpeditionMapBattleManager.SingleHexConsumesEnergy);
    }

    public void ShowItem(bool show) => View?.Item?.Owner.SetActive(show);

    public void SetPos(Vector2 position, Action? callback)
    {
        _callback = callback;
        _move.Kill();
        _fade.Kill();
        if (View is not { Item: { } item, MoveItem: { } move } view)
        {
            // With no parts to animate, the callback runs at once, so the step's outcome still
            // opens.
            Fire();
            return;
        }

        item.Owner.SetActive(true);
        // The rest position is read once only; a later read could catch the label up to 20 units
        // above it.
        if (!_isInitMoveItemPos)
        {
            _isInitMoveItemPos = true;
            _startItemPos = move.LocalPosition;
        }

        item.AnchoredPosition = position;
        move.LocalPosition = _startItemPos;
        _move = move.MoveLocalYTo(_startItemPos.Y + MoveDelta, Duration).SetEase(Ease.InOutSine).OnComplete(Fire);
        if (view.AlphaGroup is { } group)
        {
            group.Alpha = 1f;
            _fade = group.FadeTo(0f, Duration).SetDelay(Duration).SetEase(Ease.OutCubic).OnComplete(() => item.Owner.SetActive(false));
        }
    }

    private void Fire()
    {
        // Cleared before the call, so a callback that starts another SetPos keeps its new
        // callback.
        var callback = _callback;
        _callback = null;
        callback?.Invoke();
    }

    protected override void OnDestroy()
    {
        _move.Kill();
        _fade.Kill();
        base.OnDestroy();
    }
}
