/*
 * Receives each move of a running drag; having it makes an object draggable.
 */
namespace Beatlane.Engine.UI.Events;

public interface IDragHandler : IEventSystemHandler { void OnDrag(PointerEventData e); }
