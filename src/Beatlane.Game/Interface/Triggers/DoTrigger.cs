using Beatlane.Engine;

namespace Beatlane.Game.Interface.Triggers;

/// <summary>Something a sender can fire without knowing what it does.</summary>
public class DoTrigger : Component
{
    public virtual void Trigger() { }

    /// <summary>Fires every live trigger of the list, in order.</summary>
    public static void FireAll(IReadOnlyList<DoTrigger?> triggers)
    {
        for (var i = 0; i < triggers.Count; i++)
            if (Alive(triggers[i])) triggers[i]!.Trigger();
    }
}
