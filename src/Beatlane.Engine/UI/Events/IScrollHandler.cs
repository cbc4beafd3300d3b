/*
 * Receives wheel movement over its object, or over children without a handler.
 */
namespace Beatlane.Engine.UI.Events;

public interface IScrollHandler : IEventSystemHandler { void OnScroll(PointerEventData e); }
