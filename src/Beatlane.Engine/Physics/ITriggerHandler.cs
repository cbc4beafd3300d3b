namespace Beatlane.Engine.Physics;

/// <summary>
/// Receives trigger contacts of colliders on its own object. Implement only the calls needed.
/// Enter and exit come once per contact, stay on every fixed step in between.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter2D(Collider2D other) { }
    void OnTriggerStay2D(Collider2D other) { }
    void OnTriggerExit2D(Collider2D other) { }
}
