using Beatlane.Game.Interface.Triggers;

namespace Beatlane.Game.Interface.Widgets;

/// <summary>A range of counts and the trigger a <see cref="GameCounter"/> fires when its count lands in it.</summary>
public sealed class GameCounterEvent
{
    public float countMin;
    public float countMax;
    public DoTrigger? trigger;

    public bool Contains(float count) => countMin <= count && count <= countMax;
}
