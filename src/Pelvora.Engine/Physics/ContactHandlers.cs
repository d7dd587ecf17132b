namespace Pelvora.Engine;

/// <summary>
/// A component that answers when a solid contact begins between one of its object's colliders and another.
/// Called after the physics step that made the contact, once the bounce has been applied to the velocity.
/// </summary>
public interface ICollisionEnter2D
{
    void OnCollisionEnter2D(Collision2D collision);
}

/// <summary>A component told when another collider first overlaps a trigger of its object (or its own trigger overlaps another).</summary>
public interface ITriggerEnter2D
{
    void OnTriggerEnter2D(Collider2D other);
}

/// <summary>A component told on every later physics step while the trigger overlap lasts.</summary>
public interface ITriggerStay2D
{
    void OnTriggerStay2D(Collider2D other);
}

/// <summary>A component told on the first physics step after a trigger overlap ended.</summary>
public interface ITriggerExit2D
{
    void OnTriggerExit2D(Collider2D other);
}
