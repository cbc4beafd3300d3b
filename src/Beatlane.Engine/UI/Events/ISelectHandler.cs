/*
 * Receives selection; a press selects the nearest object that has this handler.
 */
namespace Beatlane.Engine.UI.Events;

public interface ISelectHandler : IEventSystemHandler { void OnSelect(); }
