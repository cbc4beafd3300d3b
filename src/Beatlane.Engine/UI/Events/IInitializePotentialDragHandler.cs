/*
 * Receives the offer of a drag at press time, before any movement.
 */
namespace Beatlane.Engine.UI.Events;

public interface IInitializePotentialDragHandler : IEventSystemHandler { void OnInitializePotentialDrag(PointerEventData e); }
