namespace Beatlane.Game.Online.RemoteConfiguration;

/// <summary>The two questions remote configuration asks of its source.</summary>
public interface IRemoteValues
{
    /// <summary>Fresh values have arrived.</summary>
    bool IsReady { get; }

    /// <summary>The text of a key, or <paramref name="defaultValue"/> when the source does not know it.</summary>
    string GetValue(string key, string defaultValue);
}
