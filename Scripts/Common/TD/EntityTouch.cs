namespace Game.Common.TD;

/// <summary>Receives taps on the entity's collider: the camera's tap sends "OnClick" to the object it hits.</summary>
public sealed class EntityTouch : AppTDEntity
{
    private event Action? onClick;

    public void OnClick() => onClick?.Invoke();

    public void AddOnClickListener(Action action) => onClick += action;

    public void RemoveListener() => onClick = null;
}
