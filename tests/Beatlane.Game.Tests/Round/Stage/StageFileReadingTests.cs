/*
 * Hands malformed stage, character, dialogue and note-skin files to the loaders and checks that
 * loading does not throw and that the error log names the file. The JSON cases register their text
 * under a resource path and load it through Resources or Dialog. The skin cases need a real
 * folder, so they build a temporary content root with a second host on it. Resources are reached
 * through static calls, which is why a host's context is made current before anything is
 * registered or loaded.
 */
using Beatlane.Engine;
using Beatlane.Engine.Content;
using Beatlane.Engine.Hosting;
using Beatlane.Game.Foundation;
using Beatlane.Game.Round.Stage;
using Beatlane.Testing;

namespace Beatlane.Game.Tests.Round.Stage;

/// <summary>Stage, character and dialogue files that cannot be read: refused whole, logged with the file's name, never thrown.</summary>
public sealed class StageFileReadingTests : IDisposable
{
    private readonly HeadlessHost host = TestGame.NewHost();

    public StageFileReadingTests() => host.Context.MakeCurrent();

    public void Dispose() => host.Dispose();

    // "\ud800" and "\udc00" as JSON escapes: the parser takes them, the first read of the text throws.
    public static TheoryData<string> BadStages => new()
    {
        """{"backdrop":"\ud800"}""",
        """{"\ud800":1}""",
        """{"characters":{"player":{"id":"\ud800","scale":1}}}""",
        """{"cutscenes":{"start":[{"kind":"dialogue","name":"\udc00"}]}}""",
        """{"base":"\ud800"}""",
        """{"mapping":[{"tag":"a\ud800b"}]}""",
        """{"music":{"start":"\udc00\ud800"}}""",
        """{"unused":["\ud800"]}""",
        """{"backdrop":"x","backdrop":"y"}""",
        """{"characters":""",
        """[1,2]""",
        "",
    };

    [Theory]
    [MemberData(nameof(BadStages))]
    public void A_stage_file_that_cannot_be_read_is_refused_and_named(string text)
    {
        // Opened before the load, so that the check at the end sees what the load logged.
        using var log = Log.Capture();
        Resources.Register("maps/bad.json", text);
        var template = Resources.Load<Template>("maps/bad");
        if (template is not null) SceneObject.Instantiate(template); // an empty file is a stage of defaults
        // Refusal means no template at all. The empty text is the one case that may yield a
        // template, and even then the error naming the file is required.
        Assert.True(template is null || text.Length == 0);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("maps/bad", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("""{"tag":"\ud800"}""")]
    [InlineData("""{"foot":{"\udc00":1}}""")]
    [InlineData("""{"healthBarColor":"#ffffff\ud800"}""")]
    public void A_character_file_that_cannot_be_read_is_refused_and_named(string text)
    {
        using var log = Log.Capture();
        Resources.Register("chars/bad/info.json", text);
        // The load asks for the folder, yet the log has to name the info.json inside it.
        Assert.Null(Resources.Load<Template>("chars/bad"));
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("chars/bad/info.json", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("""{"lines":[{"speaker":"a","text":"\ud800"}]}""")]
    [InlineData("""{"lines":[{"speaker":"\udc00","text":"fine"}]}""")]
    [InlineData("""{"lines":[{"text":"fine"}],"\ud800":0}""")]
    [InlineData("""{"lines":[{"text":"fine"}""")]
    [InlineData("""{"lines":[]}""")]
    [InlineData("""{"lines":[{"speaker":"a"}]}""")]
    [InlineData("-1e9")]
    public void A_dialogue_file_that_cannot_be_read_has_no_lines_and_is_named(string text)
    {
        using var log = Log.Capture();
        Resources.Register("maps/badDialogue.json", text);
        var dialog = Dialog.Create(new SceneObject("stage").Transform, default);
        // A file that parses but holds nothing to show, such as an empty lines array or a line
        // without text, fails in the same way as one that is cut off or is only a number.
        Assert.False(dialog.Load("maps/badDialogue.json"));
        Assert.Empty(dialog.lines);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("maps/badDialogue", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("<TextureAtlas imagePath=\"skin.png\"/>", "the note skin has no frames")]
    [InlineData("<TextureAtlas imagePath=\"skin.png\"><SubTexture name=\"player left\" x=\"0\" y=\"0\" width=\"4\" height=\"4\"/></TextureAtlas>", "'opponent left'")]
    [InlineData("<TextureAtlas imagePath=\"skin.png\"><SubTexture", "no frames")]
    public void A_note_skin_without_the_frames_every_note_needs_is_refused_and_named(string xml, string reason)
    {
        var content = Directory.CreateTempSubdirectory("beatlane-skin-");
        try
        {
            Directory.CreateDirectory(Path.Combine(content.FullName, "notes"));
            File.WriteAllText(Path.Combine(content.FullName, "notes", "skin.xml"), xml);
            // A real image is copied under the name that imagePath gives, so the refusal comes
            // from the frame list and not from a missing picture.
            File.Copy(Path.Combine(ContentLocator.Find(AppContext.BaseDirectory)!, "notes", "default-note.png"), Path.Combine(content.FullName, "notes", "skin.png"));
            using var skinHost = TestGame.NewHost(new HeadlessOptions { ContentRoot = content.FullName });
            // From here on Resources reads the temporary folder. This host is disposed at the end
            // of the try block, before the finally deletes the folder it reads from.
            skinHost.Context.MakeCurrent();
            using var log = Log.Capture();

            Assert.Null(Resources.Load<Template>("notes/skin"));
            var problem = skinHost.Context.GetOrAddService<ContentProblems>().Find("notes/skin");
            Assert.NotNull(problem);
            Assert.Equal("notes/skin.xml", problem.File);
            // With only 'player left' in the atlas the reason has to mention 'opponent left',
            // while XML that breaks off inside a SubTexture is reported as having no frames.
            Assert.Contains(reason, problem.Reason, StringComparison.Ordinal);
            Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("notes/skin", StringComparison.Ordinal));
        }
        finally
        {
            content.Delete(true);
        }
    }
}
