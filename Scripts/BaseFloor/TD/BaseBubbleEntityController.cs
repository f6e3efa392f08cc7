/*
 * Links a tappable scene object to a click callback and a bubble that live only while it is
 * enabled. OnEnable attaches the touch listener; OnDisable detaches it and destroys the bubble, so
 * a subclass's ShowBubble has to run again after re-enabling.
 */
using Engine;
using Game.Common.TD;
using Game.Common.UI.Bubble;
using Ruxa3D;

namespace Game.BaseFloor.TD;

public abstract class BaseBubbleEntityController<T> : AppTDEntityController<T, ITDPresenter> where T : BaseBubbleEntity
{
    private readonly Action _onTouch;

    /// <summary>
    /// Reads ClickEntity and EntityId at the moment of the touch, so both may be set or changed
    /// after OnEnable.
    /// </summary>
    protected BaseBubbleEntityController() => _onTouch = () => ClickEntity?.Invoke(EntityId);

    public Action<int>? ClickEntity { get; set; }

    public int EntityId { get; set; }

    public IBubbleController? Bubble { get; protected set; }

    public void SetOnClickListener(Action<int>? onClick) => ClickEntity = onClick;

    protected override void OnEnable()
    {
        base.OnEnable();
        Entity?.entityTouch?.AddOnClickListener(_onTouch);
    }

    protected override void OnDisable()
    {
        Entity?.entityTouch?.RemoveListener();
        Bubble?.DestroySelf();
        Bubble = null;
        base.OnDisable();
    }

    public abstract void ShowBubble();

    public virtual void DoDestroy() => SceneObject.Destroy(Owner);
}
