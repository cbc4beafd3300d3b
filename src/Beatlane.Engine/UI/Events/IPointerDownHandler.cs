/*
 * Receives the press and makes its object the owner of it.
 */
namespace Beatlane.Engine.UI.Events;

public interface IPointerDownHandler : IEventSystemHandler { void OnPointerDown(PointerEventData e); }
