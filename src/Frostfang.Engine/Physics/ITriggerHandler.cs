namespace Frostfang.Engine;

/// <summary>
/// Implemented by components that react to character controllers entering, staying in and leaving a
/// trigger volume. Both the trigger's object and the controller's object receive the calls.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);
    void OnTriggerStay(Collider other);
    void OnTriggerExit(Collider other);
}
