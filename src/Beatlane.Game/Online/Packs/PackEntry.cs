namespace Beatlane.Game.Online.Packs;

/// <summary>One pack the game knows of: its archive, exact size and SHA-256, as shipped in the manifest.</summary>
public sealed record PackEntry(string Name, string File, long Size, string Sha256);
