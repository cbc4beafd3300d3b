/*
 * Receives the start of a drag, just before its first OnDrag.
 */
namespace Beatlane.Engine.UI.Events;

public interface IBeginDragHandler : IEventSystemHandler { void OnBeginDrag(PointerEventData e); }
