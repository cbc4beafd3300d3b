/*
 * Runs the command line's content-root search against a throwaway folder tree in the temp
 * directory, and its exit code against bad arguments.
 */
using Beatlane.ContentGen;

namespace Beatlane.ContentGen.Tests;

public class CliTests
{
    [Fact]
    public void FindContentRoot_walks_up_to_the_solution_folder()
    {
        string root = Path.Combine(Path.GetTempPath(), "cg-" + Guid.NewGuid().ToString("N"));
        string deep = Path.Combine(root, "a", "b");
        Directory.CreateDirectory(deep);
        try
        {
            // Checked before the marker file exists, so the later success can only come from that
            // file, two levels up.
            Assert.Null(ContentGenCli.FindContentRoot(deep));
            File.WriteAllText(Path.Combine(root, "Beatlane.slnx"), "<Solution />");
            Assert.Equal(Path.Combine(root, "content"), ContentGenCli.FindContentRoot(deep));
        }
        finally { Directory.Delete(root, true); }
    }

    [Fact]
    public void Unknown_argument_is_refused()
    {
        Assert.Equal(2, ContentGenCli.Run(["bogus"]));
        Assert.Equal(2, ContentGenCli.Run(["--out"]));
    }
}
