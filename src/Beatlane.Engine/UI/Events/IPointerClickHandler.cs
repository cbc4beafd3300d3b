/*
 * Receives a click, after the up, when press and release share a target.
 */
namespace Beatlane.Engine.UI.Events;

public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData e); }
