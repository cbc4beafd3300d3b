namespace Beatlane.Game.Levels;

/// <summary>One detected onset of a custom song.</summary>
public readonly record struct SongOnset(float time, float strength, float length);
