/*
 * Drives the gallery's widgets panel as a user would, with clicks, typed text and keys, and checks
 * that the panel starts closed in the gallery scene. Click sends a press and a release, and
 * CentreOf turns a path of object names into the screen point to click. The first test is one long
 * sequence: each step relies on the state left by the one before, such as the list being scrolled
 * to row 100 before row 101 is clicked.
 */
using Beatlane.Testing;
using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Input;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Game.Dev;
using Beatlane.Engine.UI.Events;
using Beatlane.Engine.UI.Layout;
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Game.Tests.Dev;

public class DevGalleryUiTests
{
    private static void Click(HeadlessHost host, Vector2 at)
    {
        host.Input.MousePosition = at;
        host.Input.PressMouse();
        host.Step();
        host.Input.ReleaseMouse();
        host.Step();
    }

    /// <summary>
    /// The path is looked up below the first canvas found, so renaming an object along it makes the
    /// lookup fail here with a null reference.
    /// </summary>
    private static Vector2 CentreOf(string path)
    {
        var o = SceneObject.FindFirst<Canvas>()!.SceneObject.Find(path)!;
        return ((RectTransform)o.Transform).ScreenRect.Center;
    }

    [Fact]
    public void The_widgets_panel_works_from_the_pointer_and_keyboard()
    {
        var surface = new RecordingSurface { Keep = true };
        using var host = TestGame.NewHost(new HeadlessOptions { Surface = surface });
        GameScenes.RegisterAll(host.Context.Scenes);
        // Capturing starts before the scene loads, so the closing check for errors covers the
        // loading as well.
        using var log = Log.Capture();
        Assert.True(host.Context.Scenes.LoadImmediately(DevGalleryUi.WidgetsSceneName));
        host.StepFrames(3);
        Assert.Contains(surface.Draws, d => d.Kind == "text" && d.What.Contains("stars"));

        var list = SceneObject.FindFirst<RecyclingList>()!;
        Assert.Equal(0, list.FirstVisibleRow);
        Click(host, CentreOf("WidgetsPanel/Columns/Lists and groups/Buttons/Row 100"));
        // The list gets a second to reach the row before its position is read.
        host.StepSeconds(1f);
        Assert.Equal(100, list.FirstVisibleRow);
        // The list stands at row 100 with fewer than 12 row objects, so rows are reused instead of
        // made for each song.
        Assert.True(list.ActiveRowCount < 12, $"{list.ActiveRowCount} rows exist");

        // A click on a song marks it; the row shows it.
        var row = list.GetRow(101)!;
        // Row 101 lies just below the first visible row, so it exists and has a place on screen to
        // click.
        Click(host, row.ScreenRect.Center);
        Assert.Contains("marked", row.SceneObject.GetComponentInChildren<Text>()!.Content);

        var input = SceneObject.FindFirst<InputField>()!;
        // The click gives the field the focus; it must come before the typing, or the text has
        // nowhere to go.
        Click(host, ((RectTransform)input.Transform).ScreenRect.Center);
        host.Input.Type("Lan");
        host.Step();
        host.Input.PressKey(Key.Enter);
        host.Step();
        host.Input.ReleaseKey(Key.Enter);
        Assert.Equal("Lan", input.Text);

        // U closes the panel; the corner button opens it again.
        var panel = SceneObject.FindFirst<Canvas>()!.SceneObject.Find("WidgetsPanel")!;
        host.Input.PressKey(Key.U);
        host.Step();
        host.Input.ReleaseKey(Key.U);
        // Closing is given half a second before the check. Opening gets no such wait: the panel
        // must be active by the end of the click's two steps.
        host.StepSeconds(0.5f);
        Assert.False(panel.ActiveSelf);
        Click(host, CentreOf("WidgetsButton"));
        Assert.True(panel.ActiveSelf);
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void The_gallery_scene_starts_with_the_panel_closed()
    {
        using var host = TestGame.NewHost();
        GameScenes.RegisterAll(host.Context.Scenes);
        Assert.True(host.Context.Scenes.LoadImmediately(DevGalleryScene.Name));
        host.Step();
        var ui = SceneObject.FindFirst<Canvas>()!;
        Assert.False(ui.SceneObject.Find("WidgetsPanel")!.ActiveSelf);
        // This is the screen position of the pad, 90 px above the centre of a 1280 x 720 screen.
        // Null means that no UI element would take the click.
        Assert.Null(EventSystem.Current.RaycastUi(new Vector2(640, 270))); // the world's pad stays clickable
    }
}
