namespace Engine;

/// <summary>A behaviour on a collider's object that hears when another collider starts to overlap it and one of the two is a trigger.</summary>
public interface ITriggerEnterHandler
{
    void OnTriggerEnter(Collider other);
}
