/*
 * Moves the player marker between cells with two independent tweens: the outer item glides to the
 * cell while its child bobs in local space. SetPos restarts both, and OnDestroy stops them.
 */
using System.Numerics;
using RuxaUI;
using Tweening;

namespace Game.ExpeditionMap.UI;

/// <summary>The marker of the cell the player stands on: it glides to a new cell and bobs.</summary>
public sealed class ExpeditionMapUICurrentHexItemViewController : UIViewController<ExpeditionMapUICurrentHexItemView>
{
    public const float MoveDelta = 5f;
    public const float Duration = 1f;
    public const float ItemMoveDuration = 0.2f;

    private Vector3 _startItemPos;
    private bool _isInitMoveItemPos;
    private Tween _glide;
    private Tween _bob;

    public void ShowItem(bool show) => View?.Item?.Owner.SetActive(show);

    public void SetPos(Vector2 position)
    {
        if (View is not { Item: { } item, MoveItem: { } move }) return;
        item.Owner.SetActive(true);
        _glide.Kill();
        _bob.Kill();
        // The first call captures the child's rest height and puts the marker straight on its
        // cell, so it does not glide in from its template position. Later calls glide from where
        // the marker is.
        if (!_isInitMoveItemPos)
        {
            _isInitMoveItemPos = true;
            _startItemPos = move.LocalPosition;
            item.AnchoredPosition = position;
        }

        _glide = item.MoveAnchoredTo(position, ItemMoveDuration);
        move.LocalPosition = _startItemPos;
        _bob = move.MoveLocalYTo(_startItemPos.Y + MoveDelta, Duration).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDestroy()
    {
        _glide.Kill();
        _bob.Kill();
        base.OnDestroy();
    }
}
