namespace Beatlane.Game.Round;

/// <summary>The fixed parts of a built round, for decoration and tests.</summary>
public sealed record RoundLayout(GameController Controller, Transform Board, Transform[] Lanes, Transform TapLine, Transform Bottom, Transform Top);
