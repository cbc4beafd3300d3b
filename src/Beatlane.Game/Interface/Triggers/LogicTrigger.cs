/*
 * Turns a trigger call and the component's lifecycle callbacks into events that a scene can attach
 * listeners to.
 */
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Game.Interface.Triggers;

/// <summary>Raises scene events when triggered and at the points of its own life.</summary>
public sealed class LogicTrigger : DoTrigger
{
    /// <summary>
    /// Invoked without a null check, so a replacement must not be null.
    /// </summary>
    public UiEvent OnTrigger = new();
    public UiEvent OnStart = new();
    public UiEvent OnEnableEvent = new();
    public UiEvent OnDisableEvent = new();
    public UiEvent OnDestroyEvent = new();

    public override void Trigger() => OnTrigger.Invoke();

    protected override void Start() => OnStart.Invoke();

    /// <summary>
    /// Raised on each enabling, whereas OnStart comes once.
    /// </summary>
    protected override void OnEnable() => OnEnableEvent.Invoke();

    protected override void OnDisable() => OnDisableEvent.Invoke();

    protected override void OnDestroy() => OnDestroyEvent.Invoke();
}
