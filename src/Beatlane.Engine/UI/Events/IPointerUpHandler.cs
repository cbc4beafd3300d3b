/*
 * Receives the end of a press, or its loss to a drag.
 */
namespace Beatlane.Engine.UI.Events;

public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData e); }
