/*
 * Runs a small web server on the loopback address and lets the custom song screen download from
 * it. The server offers a real WAV, a page that only claims to be MP3, and a missing song; a
 * closed port stands for no server at all. Tests load the scene first, then step frames until a
 * callback or message box reports the outcome. Further cases check that a failure starts no
 * analysis and that the address field refuses anything but https.
 */
using System.Net;
using System.Net.Sockets;
using Beatlane.Engine.Audio;
using Beatlane.Game.Levels;
using Beatlane.Game.Modes.CustomAudio;
using Beatlane.Game.Tests.Menus;
using Beatlane.Testing.Audio;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Beatlane.Game.Tests.Modes.CustomAudio;

/// <summary>A song fetched by its address: only a good answer that decodes becomes a clip, and only a clip is analysed.</summary>
public sealed class CustomSongDownloadTests : IAsyncLifetime
{
    private readonly MenuHost game = new();
    private WebApplication? server;
    private string baseUrl = "";

    public async Task InitializeAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel().UseUrls("http://127.0.0.1:0");
        server = builder.Build();
        var song = WavFixture.Write(WavFixture.Sine(22050 * 2, 1, 22050), 1, 22050, 16);
        server.MapGet("/songs/beat.wav", () => Results.Bytes(song, "audio/wav"));
        // The answer succeeds and claims to be audio, so only decoding can reveal that it is not a
        // song.
        server.MapGet("/songs/noise.mp3", () => Results.Bytes("<html>not a song</html>"u8.ToArray(), "audio/mpeg"));
        server.MapGet("/songs/gone.mp3", () => Results.NotFound());
        await server.StartAsync();
        // Port 0 lets the system pick a free port, so the real address can be read only after the
        // server has started. The trailing slash goes because the test paths begin with one.
        baseUrl = server.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First().TrimEnd('/');
    }

    public async Task DisposeAsync()
    {
        game.Dispose();
        if (server is not null) await server.DisposeAsync();
    }

    /// <summary>
    /// Binds a port the system picks, reads its number, and frees it on return, so that nothing
    /// listens there when the download tries it.
    /// </summary>
    private static int ClosedPort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    private RhythmDataConverter OpenScreen()
    {
        game.Host.Context.Scenes.Load(CustomSongScene.Name);
        Assert.True(game.WaitFor(CustomSongScene.Name));
        game.Host.StepFrames(2);
        return SceneObject.FindFirst<RhythmDataConverter>()!;
    }

    /// <summary>
    /// Steps frames until the condition holds, for up to 30 s of real time. The short sleep lets
    /// the server and the download get on between frames.
    /// </summary>
    private bool Until(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (DateTime.UtcNow < deadline)
        {
            game.Host.Step();
            if (condition()) return true;
            Thread.Sleep(2);
        }
        return false;
    }

    [Theory]
    [InlineData("/songs/beat.wav", "")]
    [InlineData("/songs/gone.mp3", "The song could not be downloaded")]
    [InlineData("/songs/noise.mp3", "noise could not be played")]
    [InlineData("closed", "The song could not be downloaded")]
    public void OnlyAGoodAnswerThatDecodesIsHandedOn(string path, string problem)
    {
        var converter = OpenScreen();
        var url = path == "closed" ? "http://127.0.0.1:" + ClosedPort() + "/song.mp3" : baseUrl + path;
        // A separate flag is needed because the callback also comes on failure, with a null clip;
        // the clip alone could not tell a failure from an answer still to come.
        var done = false;
        AudioClip? clip = null;

        converter.StartTask(converter.LoadClipRoutine(url, c =>
        {
            done = true;
            clip = c;
        }));
        Assert.True(Until(() => done));

        if (problem.Length == 0)
        {
            Assert.NotNull(clip);
            Assert.Equal("beat", clip.Name);
            Assert.Equal(2.0, clip.Length, 3);
        }
        else
        {
            Assert.Null(clip);
            // The message for a file that does not decode begins with the song's name from the
            // address: /songs/noise.mp3 gives "noise".
            Assert.StartsWith(problem, converter.problem, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void AFailedDownloadStartsNoAnalysisAndTheScreenSaysWhy()
    {
        var converter = OpenScreen();
        var picker = SceneObject.FindFirst<CustomSongPicker>()!;

        // AnalyseUrl goes the whole way from address to message box, where the test above calls
        // only the loading routine.
        converter.AnalyseUrl(baseUrl + "/songs/gone.mp3");
        Assert.True(Until(() => picker.messageBox!.ActiveSelf));

        Assert.StartsWith("The song could not be downloaded", picker.messageText!.Content, StringComparison.Ordinal);
        Assert.Null(converter.analyzer);
        Assert.Null(LevelController.ins!.customSongData);
        Assert.False(converter.IsBusy);
    }

    [Theory]
    [InlineData("http://example.com/song.mp3")]
    [InlineData("ftp://example.com/song.mp3")]
    [InlineData("/home/me/song.mp3")]
    public void TheAddressFieldTakesOnlyHttps(string typed)
    {
        var converter = OpenScreen();
        var picker = SceneObject.FindFirst<CustomSongPicker>()!;
        picker.urlField!.Text = typed;

        // The https rule is kept at the button: LoadClipRoutine itself takes the local server's
        // plain http address in the tests above. A refused address must leave the converter idle.
        picker.OnClickDownload();

        Assert.Equal(CustomSongPicker.HttpsOnly, picker.messageText!.Content);
        Assert.False(converter.IsBusy);
    }
}
