namespace Vellumark.Engine;

/// <summary>
/// A behaviour on a collider's object (or on its rigid body's object) that wants to know when
/// that collider starts or stops overlapping a trigger. Both sides are told: the trigger's
/// listeners get the other collider, the other collider's listeners get the trigger. Only active
/// and enabled behaviours are called. A collider that is disabled, deactivated or destroyed
/// while inside a trigger leaves it at the next physics step.
/// </summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other);
    void OnTriggerExit(Collider other);
}
