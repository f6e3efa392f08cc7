namespace Engine;

/// <summary>A behaviour on a collider's object that hears, every physics step, of each trigger overlap that goes on.</summary>
public interface ITriggerStayHandler
{
    void OnTriggerStay(Collider other);
}
