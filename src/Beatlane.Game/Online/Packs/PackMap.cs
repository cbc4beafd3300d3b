namespace Beatlane.Game.Online.Packs;

/// <summary>A stage map of a loaded pack: its name (song id, with "-easy" or "-hard" when not normal) and its data.</summary>
public sealed record PackMap(string Name, string Json);
