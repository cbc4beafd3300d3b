using Beatlane.Engine.Storage;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Beatlane.Engine.Raylib.Rendering;

/// <summary>Writes what was drawn this frame to a PNG; call after drawing and before the frame is presented.</summary>
public static class ScreenCapture
{
    public static bool SavePng(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        // raylib picks the format by extension, so the temporary name keeps ".png".
        var temp = Path.Combine(folder, "." + Path.GetFileNameWithoutExtension(full) + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp.png");
        try
        {
            // Only a regular file or nothing is replaced: never a device node, a pipe or a link.
            AtomicFile.EnsureReplaceable(full);
            Directory.CreateDirectory(folder);
            Rlgl.DrawRenderBatchActive();
            var image = RL.LoadImageFromScreen();
            bool written;
            try { written = RL.ExportImage(image, temp); }
            finally { RL.UnloadImage(image); }
            if (!written || !File.Exists(temp))
            {
                Log.Error($"The screenshot could not be written to {full}.");
                TryDelete(temp);
                return false;
            }
            AtomicFile.Commit(temp, full);
            Log.Info($"Screenshot written to {full}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The screenshot could not be written to {full}: {e.Message}");
            TryDelete(temp);
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
