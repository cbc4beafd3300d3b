namespace Beatlane.Game.Round.Dev;

/// <summary>An importer rule: frames named with <see cref="key"/> (and not <see cref="notKey"/>) go to the state <see cref="mappingKey"/>.</summary>
public sealed class MappingKey
{
    public string key = "";
    public string notKey = "";
    public string mappingKey = "";
}
