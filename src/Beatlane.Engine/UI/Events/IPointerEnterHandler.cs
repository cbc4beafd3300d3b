/*
 * Receives the pointer's arrival over its object or a child, outermost first.
 */
namespace Beatlane.Engine.UI.Events;

public interface IPointerEnterHandler : IEventSystemHandler { void OnPointerEnter(PointerEventData e); }
