using Beatlane.Engine;
using Beatlane.Engine.Physics;

namespace Beatlane.Game.Interface.Triggers;

/// <summary>
/// Fires its triggers when a trigger collider enters whose object carries a detector with one of the ids this
/// one listens for. The rule is one-sided: A may fire for B while B ignores A.
/// </summary>
public sealed class ColliderDetector : Component, ITriggerHandler
{
    public DoTrigger?[] triggers = [];
    public string myID = "";
    public string[] otherIDs = [];

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.SceneObject.GetComponent<ColliderDetector>() is not { } detector) return;
        if (Array.IndexOf(otherIDs, detector.myID) < 0) return;
        FireTriggers();
    }

    public void FireTriggers() => DoTrigger.FireAll(triggers);
}
