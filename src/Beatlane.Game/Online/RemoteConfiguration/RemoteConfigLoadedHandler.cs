namespace Beatlane.Game.Online.RemoteConfiguration;

/// <summary>Heard after each application of the remote values.</summary>
public delegate void RemoteConfigLoadedHandler();
