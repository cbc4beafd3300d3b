/*
 * Steps a headless host with a DevFileDrop as input source and notes the scene and frame in which
 * a dropped path appears. The start-up scene must see none, and the next scene exactly one.
 */
using Beatlane.Desktop;
using Beatlane.Engine.Hosting;
using Beatlane.Game;
using Beatlane.Testing;

namespace Beatlane.Desktop.Tests.Host;

public class DevFileDropTests
{
    [Fact]
    public void The_file_is_dropped_once_a_second_into_the_first_scene_after_start_up_and_only_for_one_frame()
    {
        using var host = TestGame.NewHost(new HeadlessOptions { UseRepositoryContent = true });
        host.Context.MakeCurrent();
        host.Context.AddInputSource(new DevFileDrop(host.Context, "/music/my song.mp3"));
        var seen = new List<(string Scene, int Frame, string Path)>();
        void Watch(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                host.Step();
                foreach (var path in host.Context.Input.DroppedFiles) seen.Add((host.Context.Scenes.ActiveSceneName, i, path));
            }
        }

        Assert.True(host.Context.Scenes.LoadImmediately(GameScenes.StartupScene));
        Watch(30);
        Assert.Empty(seen);
        Assert.True(host.Context.Scenes.LoadImmediately("Second"));
        // Watching for three times the delay would also catch a repeated drop. Frames count from
        // zero, so the drop belongs to index FramesAfterScene - 1.
        Watch(DevFileDrop.FramesAfterScene * 3);

        Assert.Equal([("Second", DevFileDrop.FramesAfterScene - 1, "/music/my song.mp3")], seen);
    }
}
