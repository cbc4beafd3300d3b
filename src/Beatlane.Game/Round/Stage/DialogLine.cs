namespace Beatlane.Game.Round.Stage;

/// <summary>One line of a dialogue: who speaks, what, and the expression to play (empty for none).</summary>
public readonly record struct DialogLine(string Speaker, string Text, string Expression);
