/*
 * Receives the pointer's departure from its object and all its children.
 */
namespace Beatlane.Engine.UI.Events;

public interface IPointerExitHandler : IEventSystemHandler { void OnPointerExit(PointerEventData e); }
