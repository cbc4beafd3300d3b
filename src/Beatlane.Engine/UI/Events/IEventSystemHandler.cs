namespace Beatlane.Engine.UI.Events;

/// <summary>Marker of every pointer handler: components implement the ones they need.</summary>
public interface IEventSystemHandler { }
