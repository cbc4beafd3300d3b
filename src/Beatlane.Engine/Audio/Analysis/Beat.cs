namespace Beatlane.Engine.Audio.Analysis;

/// <summary>One tracked beat: its clip time (s) and the tempo it belongs to (bpm).</summary>
public readonly record struct Beat(float Time, float Bpm);
