/*
 * Receives the loss of selection, before the newly selected object is told.
 */
namespace Beatlane.Engine.UI.Events;

public interface IDeselectHandler : IEventSystemHandler { void OnDeselect(); }
