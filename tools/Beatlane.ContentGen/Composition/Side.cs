namespace Beatlane.ContentGen.Composition;

/// <summary>Who sings a stretch of the song.</summary>
public enum Side { None, Opponent, Player }
