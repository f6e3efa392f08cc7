using Engine;

namespace Ruxa3D;

/// <summary>
/// The controller of a 3D world object, the counterpart of a screen's view controller. It takes
/// the <typeparamref name="TEntity"/> of its object when it wakes and runs <see cref="OnAwake"/>.
/// When <see cref="NeedRegister"/> is true it is registered with <see cref="TDManager"/> under
/// its tag while it is enabled (it stays registered while the application quits), and a new tag
/// registers it again. Subclasses that override the lifecycle steps call the base step first.
/// </summary>
public abstract class TDEntityController<TEntity> : Behaviour, ITDEntityController where TEntity : TDEntity
{
    private string? _tdTag;
    private string? _registeredTag;
    // Made only for a controller that registers: a battle wakes hundreds of buff controllers a round, and each handler
    // added to its entity was a new delegate and a new handler list there, for a tag it never registers under.
    private Action? _onTagChanged;

    /// <summary>The entity component of the same object, taken when the controller wakes; null when the object has none.</summary>
    public TEntity? Entity { get; private set; }

    /// <summary>Whether the controller is registered under its tag while enabled.</summary>
    public virtual bool NeedRegister => false;

    /// <summary>The entity's tag (kept by the controller itself when there is no entity).</summary>
    public string? TDTag
    {
        get => Entity != null ? Entity.TDTag : _tdTag;
        set
        {
            if (Entity != null)
            {
                Entity.TDTag = value;
                return;
            }
            _tdTag = value;
            SyncRegistration();
        }
    }

    protected sealed override void Awake()
    {
        Entity = GetComponent<TEntity>();
        if (Entity != null && NeedRegister) Entity.TagChanged += _onTagChanged = SyncRegistration;
        AwakeSteps();
    }

    /// <summary>What waking runs after the entity is taken; the presentable controller puts its presenter around the hook.</summary>
    private protected virtual void AwakeSteps() => OnAwake();

    /// <summary>The creation hook; empty in the base.</summary>
    protected virtual void OnAwake() { }

    protected override void OnEnable() => SyncRegistration();

    protected override void Start() { }

    protected override void OnDisable()
    {
        // While the app quits the registry is left as it is; the next run starts a new one.
        if (!Application.IsQuitting) SyncRegistration();
    }

    protected override void OnDestroy()
    {
        if (Entity != null && _onTagChanged != null) Entity.TagChanged -= _onTagChanged;
    }

    /// <summary>Registers under the current tag exactly while enabled, registering and tagged.</summary>
    private void SyncRegistration()
    {
        var tag = TDTag;
        var wanted = IsActiveAndEnabled && NeedRegister && !string.IsNullOrEmpty(tag) ? tag : null;
        if (wanted == _registeredTag) return;
        if (_registeredTag != null) TDManager.Unregister(_registeredTag, this);
        if (wanted != null) TDManager.Register(wanted, this);
        _registeredTag = wanted;
    }
}
