namespace Beatlane.Game.Online.Ads.Simulated;

/// <summary>How one scripted load of the simulated network ends, and after how many frames or real seconds.</summary>
public sealed record AdLoadOutcome(bool Succeeds, int Frames = 0, float Seconds = 0f, string Error = "No fill")
{
    public static AdLoadOutcome Ok(int frames = 0, float seconds = 0f) => new(true, frames, seconds);

    public static AdLoadOutcome Fail(string error = "No fill", int frames = 0, float seconds = 0f) => new(false, frames, seconds, error);
}
