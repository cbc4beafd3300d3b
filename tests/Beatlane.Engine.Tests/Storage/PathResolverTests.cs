/*
 * Exercises PathResolver, which turns a slash-separated name into a full path below a fixed root.
 * Accepted names go through Resolve and Contains, while refused ones go through TryResolve, whose
 * exact reason text is compared, so rewording a reason breaks these tests. The last two tests
 * cover the edges of Contains and the form in which the root is stored.
 */
using Beatlane.Engine.Storage;

namespace Beatlane.Engine.Tests.Storage;

public class PathResolverTests
{
    /// <summary>
    /// Nothing in this class creates the directory, because the tests compare paths as text.
    /// </summary>
    private static readonly string Root = Path.Combine(Path.GetTempPath(), "beatlane-root");

    [Theory]
    [InlineData("prefs.json", "prefs.json")]
    [InlineData("MusicData/song_Inst.mp3", "MusicData/song_Inst.mp3")]
    [InlineData("a/b/c.txt", "a/b/c.txt")]
    [InlineData("..hidden", "..hidden")]
    [InlineData("file..json", "file..json")]
    [InlineData("Chơi lại.txt", "Chơi lại.txt")]
    [InlineData("console.json", "console.json")]
    [InlineData("com10.txt", "com10.txt")]
    [InlineData("nullable/x", "nullable/x")]
    public void AcceptsNamesInsideTheRoot(string name, string expectedRelative)
    {
        var resolver = new PathResolver(Root);

        var full = resolver.Resolve(name);

        // Names use '/' on every platform, so "a/b/c.txt" is expected with the platform's own
        // separator below the root.
        Assert.Equal(Path.Combine(Path.GetFullPath(Root), expectedRelative.Replace('/', Path.DirectorySeparatorChar)), full);
        Assert.True(resolver.Contains(full));
    }

    [Theory]
    [InlineData(null, "empty")]
    [InlineData("", "empty")]
    [InlineData("/etc/passwd", "rooted")]
    [InlineData("/", "rooted")]
    [InlineData("..", "relative segment")]
    [InlineData("../prefs.json", "relative segment")]
    [InlineData("a/../../x", "relative segment")]
    [InlineData("a/..", "relative segment")]
    [InlineData("./prefs.json", "relative segment")]
    [InlineData("a//b", "empty segment")]
    [InlineData("a/", "empty segment")]
    [InlineData("C:/Windows/x", "drive letter")]
    [InlineData("c:x", "drive letter")]
    [InlineData("..\\x", "invalid character '\\'")]
    [InlineData("a\\b", "invalid character '\\'")]
    [InlineData("ab:c", "invalid character ':'")]
    [InlineData("what?.txt", "invalid character '?'")]
    [InlineData("a|b", "invalid character '|'")]
    [InlineData("nul\0.txt", "control character")]
    [InlineData("line\nbreak", "control character")]
    [InlineData("nul.json", "reserved device name")]
    [InlineData("saves/CON", "reserved device name")]
    [InlineData("Com1.txt", "reserved device name")]
    [InlineData("lpt9", "reserved device name")]
    [InlineData("prefs.json.", "segment ends with a dot or a space")]
    [InlineData("saves /x.json", "segment ends with a dot or a space")]
    public void RefusesNamesThatCouldLeaveTheRoot(string? name, string expectedReason)
    {
        var resolver = new PathResolver(Root);

        Assert.False(resolver.TryResolve(name, out var full, out var reason));
        Assert.Equal(expectedReason, reason);
        Assert.Equal("", full);
        // The null case is checked through TryResolve alone; for the other names Resolve must
        // throw where TryResolve returns false.
        if (name is not null) Assert.Throws<ArgumentException>(() => resolver.Resolve(name));
    }

    [Fact]
    public void RootThatIsAPrefixOfASiblingDoesNotContainTheSibling()
    {
        var resolver = new PathResolver(Root);

        // "beatlane-root-other" begins with the text "beatlane-root", so a prefix test that
        // ignores the separator would wrongly accept this path.
        Assert.False(resolver.Contains(Root + "-other" + Path.DirectorySeparatorChar + "x"));
        // The root does not count as being inside itself.
        Assert.False(resolver.Contains(Root));
    }

    [Fact]
    public void RootIsNormalised()
    {
        // "sub" followed by ".." cancels out, and the trailing separator must go too, since the
        // expected root has none.
        var resolver = new PathResolver(Root + Path.DirectorySeparatorChar + "sub" + Path.DirectorySeparatorChar + ".." + Path.DirectorySeparatorChar);

        Assert.Equal(Path.GetFullPath(Root), resolver.Root);
    }
}
