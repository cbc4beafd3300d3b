namespace Beatlane.Game.Tests;

/// <summary>Tests that change the static configuration run alone, so no other test reads their values.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameConfigCollection
{
    public const string Name = "GameConfig";
}
