/*
 * Checks how the network status component turns single fetches into an online or offline verdict.
 * Make builds the component with a check every second, a limit of three failures, a timeout of two
 * seconds and a scripted Fetch, so no real request is sent. The tests queue their answers before
 * calling Make, then step the host's time and compare the number of fetches with the component's
 * state.
 */
using Beatlane.Engine.Diagnostics;
using Beatlane.Engine.Hosting;
using Beatlane.Game.Foundation.Network;
using Beatlane.Testing;

namespace Beatlane.Game.Tests.Foundation.Network;

public sealed class NetworkConnectionStatusTests : IDisposable
{
    private readonly HeadlessHost host = TestGame.NewHost();
    private readonly Queue<bool?> answers = new();
    private int fetches;

    public NetworkConnectionStatusTests() => host.Context.MakeCurrent();

    public void Dispose() => host.Dispose();

    /// <summary>Each fetch answers on its next poll with the next scripted outcome; null never answers.</summary>
    private NetworkConnectionStatus Make(bool active)
    {
        var status = new SceneObject("Network").AddComponent<NetworkConnectionStatus>();
        status.checkNetworkURL = "http://127.0.0.1:9/ping";
        status.checkNetworkTime = 1f;
        status.checkNetworkCount = 3;
        status.timeoutSeconds = 2f;
        status.isActive = active;
        status.Fetch = _ =>
        {
            fetches++;
            // The answer is fixed when the fetch starts. Once the script is used up fetches
            // succeed, so a surplus fetch shows in the counter and not as a failure.
            var answer = answers.Count > 0 ? answers.Dequeue() : true;
            return () => answer;
        };
        host.Step();
        return status;
    }

    [Fact]
    public void ThreeFailuresInARowCountAsOfflineAndStopTheChecks()
    {
        using var log = Log.Capture();
        // The success in third place clears the two failures before it, so only the last three in
        // a row reach the limit.
        foreach (var a in new bool?[] { false, false, true, false, false, false }) answers.Enqueue(a);
        var status = Make(active: true);
        // The extra 0.2 seconds keeps the second check clear of frame rounding.
        host.StepSeconds(2.2f);
        Assert.Equal((2, 2, true), (fetches, status.numberError, status.isConnected));
        host.StepSeconds(1.1f);
        Assert.Equal(0, status.numberError);
        host.StepSeconds(3.3f);
        Assert.Equal(6, fetches);
        Assert.False(status.isConnected);
        Assert.False(status.isActive);
        Assert.Contains("CHECKED NETWORK ERROR :: PING URL http://127.0.0.1:9/ping", log.Messages(LogLevel.Warning));
        // Five more seconds without a fetch show that the checks have really stopped.
        host.StepSeconds(5f);
        Assert.Equal(6, fetches);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(null, false)]
    public void AOneOffCheckAnswersFromOneFetchEvenWithPeriodicChecksOff(bool? answer, bool expected)
    {
        answers.Enqueue(answer);
        var status = Make(active: false);
        bool? heard = null;
        status.checkNetwork(ok => heard = ok);
        // An unanswered fetch is still open at 1.5 seconds, so nothing has been heard; the further
        // second passes the two-second timeout and yields false.
        host.StepSeconds(answer is null ? 1.5f : 0.1f);
        Assert.Equal(answer is null ? null : expected, heard);
        host.StepSeconds(1f);
        Assert.Equal(expected, heard);
        Assert.Equal(1, fetches);
    }

    [Fact]
    public void WithoutAStatusComponentTheNetworkCountsAsThere()
    {
        bool? heard = null;
        NetworkConnectionStatus.CheckOrAssumeOnline(ok => heard = ok);
        // The callback has already run when the call returns, as no frame is stepped in between.
        Assert.True(heard);
    }
}
