/*
 * Runs one enemy entrance: Bind attaches the controller to its entity, Show and Hide switch the
 * marker, and GetBirthInfo gives spawn poses. The bubble is held from Show until DestroyBubble,
 * which Hide and disabling both run.
 */
using System.Numerics;
using Engine;
using Game.BaseFloor.UI;
using Ruxa3D;

namespace Game.Common.TD;

/// <summary>Shows a birth point (its marker bubble and flowing arrows), hides it, and draws spawn positions from it.</summary>
public sealed class EnemyBirthEntityController : AppTDEntityController<EnemyBirthEntity, ITDPresenter>
{
    private EnemyBirthBubbleViewController? _bubbleViewController;

    public static EnemyBirthEntityController Bind(EnemyBirthEntity enemyBirthEntity)
    {
        ArgumentNullException.ThrowIfNull(enemyBirthEntity);
        // Binding the same entity again returns the controller it already has.
        return enemyBirthEntity.GetOrAddComponent<EnemyBirthEntityController>();
    }

    public int Layer => Entity?.Layer ?? 0;

    public EnemyBirthBubbleViewController? Bubble => _bubbleViewController;

    public void Show()
    {
        // A bubble still held is kept, so repeated calls do not stack bubbles.
        _bubbleViewController ??= BubbleManager.Instance.ShowEnemyBirthBubble(Entity?.bubbleTransform);
        Entity?.splineFlowLine?.Show();
    }

    public void Hide()
    {
        DestroyBubble();
        Entity?.splineFlowLine?.ClearArrows();
    }

    public void DestroyBubble()
    {
        if (_bubbleViewController == null) return;
        _bubbleViewController.DestroySelf();
        // Forgetting the bubble lets the next Show request a new one.
        _bubbleViewController = null;
    }

    /// <summary>A random position of the range at <paramref name="progress"/> and the range's rotation.</summary>
    public (Vector3 Position, Quaternion Rotation) GetBirthInfo(float progress)
    {
        var range = Entity?.rangeEntity;
        // Without a range, progress is ignored and this object's own pose serves.
        if (range == null) return (Transform.Position, Transform.Rotation);
        return (range.GetPosition(progress), range.Transform.Rotation);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        DestroyBubble();
    }
}
