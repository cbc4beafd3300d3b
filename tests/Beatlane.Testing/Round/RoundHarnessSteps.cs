/*
 * Advances a harness by a number of frames or by seconds, in equal steps of 1/60 s unless told
 * otherwise.
 */
namespace Beatlane.Testing.Round;

public static class RoundHarnessSteps
{
    public static void StepFrames(this RoundHarness round, int frames, float dt = 1f / 60f)
    {
        for (var i = 0; i < frames; i++) round.Step(dt);
    }

    public static void StepSeconds(this RoundHarness round, float seconds, float dt = 1f / 60f) =>
        round.Host.StepSeconds(seconds, dt);
}
