/*
 * Routes each contact by its phase to one of three script callbacks, with separate sets for
 * collisions and triggers.
 */
namespace Orvyn.Cutscene;

/// <summary>Hands the contacts of its object's colliders to the scripts.</summary>
[ScriptClass]
public sealed class ContactListener : ContactReceiver
{
    [Script] public Callback<Collision>? CollisionEnterAction, CollisionStayAction, CollisionExitAction;
    [Script] public Callback<Collider>? TriggerEnterAction, TriggerStayAction, TriggerExitAction;

    protected override void OnCollision(ContactPhase phase, Collision collision) =>
        Choose(phase, CollisionEnterAction, CollisionStayAction, CollisionExitAction)?.Invoke(collision);

    protected override void OnTrigger(ContactPhase phase, Collider other) =>
        Choose(phase, TriggerEnterAction, TriggerStayAction, TriggerExitAction)?.Invoke(other);

    /// <summary>
    /// A phase other than Enter or Stay counts as exit. An unset callback is returned as null, and
    /// the caller's null-conditional Invoke then drops the contact.
    /// </summary>
    private static T Choose<T>(ContactPhase phase, T enter, T stay, T exit) =>
        phase switch { ContactPhase.Enter => enter, ContactPhase.Stay => stay, _ => exit };
}
