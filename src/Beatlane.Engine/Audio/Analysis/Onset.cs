namespace Beatlane.Engine.Audio.Analysis;

/// <summary>One detected attack: when it is heard (clip time, s), how long it lasts (s) and how strong it is (&gt; 0).</summary>
public readonly record struct Onset(float Time, float Length, float Strength);
