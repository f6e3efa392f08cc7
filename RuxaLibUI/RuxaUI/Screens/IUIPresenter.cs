namespace RuxaUI;

/// <summary>
/// What a presentable view controller drives on its presenter. Controllers that need no presenter
/// logic name this interface as their presenter type and carry no presenter attribute.
/// </summary>
public interface IUIPresenter
{
    /// <summary>Links the presenter to its controller (seen through the contract's view interface), or unlinks it with null.</summary>
    void BindView(object? view);

    void OnAwake();
    void OnEnable();
    void OnResume(int flag);
    void OnUpdate();
    void OnDisable();
    void OnDestroy();
}
