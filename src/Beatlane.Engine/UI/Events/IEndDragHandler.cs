/*
 * Receives the release that ends a drag, after any up event.
 */
namespace Beatlane.Engine.UI.Events;

public interface IEndDragHandler : IEventSystemHandler { void OnEndDrag(PointerEventData e); }
