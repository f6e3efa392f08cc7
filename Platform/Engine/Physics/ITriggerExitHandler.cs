namespace Engine;

/// <summary>A behaviour on a collider's object that hears when a trigger overlap ends, also because one of the colliders was disabled or destroyed.</summary>
public interface ITriggerExitHandler
{
    void OnTriggerExit(Collider other);
}
