/*
 * Turns command-line arguments into content generation steps and an exit code. Run parses the
 * arguments, settles the content root, then starts the chosen step or, for "all", every step in a
 * fixed order. Expected failures become a one-line message on the error stream.
 */
using Beatlane.ContentGen;
using Beatlane.ContentGen.Art;
using Beatlane.ContentGen.Catalogue;

return ContentGenCli.Run(args);

namespace Beatlane.ContentGen
{
    /// <summary>Command line: [audio|charts|art|progress|pack|all] [--out DIR].</summary>
    public static class ContentGenCli
    {
        /// <summary>
        /// Returns 0 on success, 1 when generation fails and 2 for bad arguments or when no content
        /// root is found.
        /// </summary>
        public static int Run(string[] args)
        {
            // Stays "all" when no command is given; if several are given, the last one wins.
            string command = "all";
            string? outDir = null;
            for (int i = 0; i < args.Length; i++)
            {
                string a = args[i];
                if (a == "--out")
                {
                    if (i + 1 >= args.Length) return Usage("--out needs a folder");
                    // Moves the index past the folder name so the loop does not read it as a
                    // command.
                    outDir = args[++i];
                }
                else if (a is "audio" or "charts" or "art" or "progress" or "pack" or "all") command = a;
                else return Usage("unknown argument: " + a);
            }

            // An explicit folder skips the search for the solution and is created below if it does
            // not exist.
            string? contentRoot = outDir != null ? Path.GetFullPath(outDir) : FindContentRoot(Directory.GetCurrentDirectory());
            if (contentRoot == null) return Usage("no Beatlane.slnx above the current folder; pass --out DIR");
            Directory.CreateDirectory(contentRoot);
            Console.WriteLine($"content root: {contentRoot}");

            // A failing step stops the ones after it, but files already written stay. Exception
            // types outside the filter below are not handled here.
            try
            {
                if (command is "audio" or "all") RunAudio(contentRoot);
                if (command is "charts" or "all") RunCharts(contentRoot);
                if (command is "art" or "all") ArtGenerator.Run(contentRoot);
                if (command is "progress" or "all") Progress.ProgressContent.Run(contentRoot);
                if (command is "pack" or "all") Packs.PackBuilder.Run(contentRoot);
            }
            catch (Exception e) when (e is InvalidOperationException or IOException or InvalidDataException or UnauthorizedAccessException or AggregateException)
            {
                // Parallel work can wrap its errors in nested aggregates; flattening them gives a
                // real cause, of which only the first is printed.
                Console.Error.WriteLine("content generation failed: " + (e is AggregateException a ? a.Flatten().InnerExceptions[0].Message : e.Message));
                return 1;
            }
            return 0;
        }

        static void RunAudio(string contentRoot)
        {
            SongPipeline.WriteAudio(contentRoot, SongCatalogue.All);
            Effects.EffectsGenerator.Write(contentRoot);
        }

        static void RunCharts(string contentRoot) => SongPipeline.WriteCharts(contentRoot, SongCatalogue.All, SongCatalogue.Everything);

        /// <summary>Walks up to the folder that holds Beatlane.slnx and returns its content/ folder.</summary>
        public static string? FindContentRoot(string start)
        {
            // Parent is null at the file system root, which ends the search.
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Beatlane.slnx")))
                    return Path.Combine(dir.FullName, "content");
            return null;
        }

        static int Usage(string error)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine("usage: Beatlane.ContentGen [audio|charts|art|progress|pack|all] [--out DIR]");
            return 2;
        }
    }
}
