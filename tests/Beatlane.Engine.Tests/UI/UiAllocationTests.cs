/*
 * Checks that a busy canvas settles into frames that create no garbage. One test builds twenty
 * rows of mixed widgets and then measures three loops in turn on the same scene: drawing alone, a
 * label whose text changes each frame, and a mouse moving across stacked canvases. Each loop is
 * preceded by unmeasured runs of the same systems, so first-time costs are not counted, and it
 * calls those systems directly instead of stepping the host.
 */
using Beatlane.Testing;
using System.Numerics;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Events;
using Beatlane.Engine.UI.Layout;
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Engine.Tests.UI;

public class UiAllocationTests
{
    [Fact]
    public void Steady_frames_of_layout_and_drawing_allocate_nothing()
    {
        using var ui = new UiFixture();
        var list = Ui.Create("List", ui.Root).Stretch();
        var group = list.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.ChildControlWidth = group.ChildControlHeight = true;
        var sprite = Sprite.Whole(new MemoryTexture("t", 32, 32));
        for (var i = 0; i < 20; i++)
        {
            var row = Ui.Create("Row", list);
            var h = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
            h.ChildControlWidth = h.ChildControlHeight = true;
            Ui.Create<Image>("Icon", row).Sprite = sprite;
            var label = Ui.Create<Text>("Label", row);
            label.Content = $"Row {i} <color=#ff0000>red</color> <b>bold</b>";
            label.ResizeTextForBestFit = true;
            var bar = Ui.Create<Image>("Bar", row);
            bar.Type = ImageType.Filled;
            bar.FillMethod = FillMethod.Radial360;
            bar.FillAmount = 0.6f;
            Ui.Create<Image>("Button", row).SceneObject.AddComponent<Button>();
            var mask = Ui.Create<Image>("Masked", row);
            mask.SceneObject.AddComponent<RectMask2D>();
            mask.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        }
        // The surface stops storing draws, since a growing list of its own would show up in the
        // count; DrawCount still goes up.
        ui.Surface.Keep = false;
        var render = ui.Host.Context.GetService<RenderSystem>();
        ui.Host.Input.MousePosition = new Vector2(300, 300);
        ui.Step(5);

        var allocated = AllocationProbe.Steady(() =>
        {
            for (var i = 0; i < 20; i++) render.Run(ui.Host.Context);
        });
        // Zero allocations would also hold for an empty pass, so this proves that the rows were
        // drawn.
        Assert.True(ui.Surface.DrawCount > 100);
        Assert.Equal(0, allocated);

        // A plain label whose text changes every frame costs only the caller's strings.
        var counter = Ui.Create<Text>("Counter", ui.Root);
        counter.Rect().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 40));
        // Made beforehand, so assigning them costs nothing in the loop; the lengths differ to make
        // the layout change too.
        string[] values = ["1,234", "1,235", "12,346"];
        for (var i = 0; i < 6; i++) { counter.Content = values[i % 3]; render.Run(ui.Host.Context); ui.Step(); }
        allocated = AllocationProbe.Steady(() =>
        {
            for (var i = 0; i < 30; i++)
            {
                counter.Content = values[i % 3];
                // The probe does not step the host, so layout is run by hand before drawing.
                ui.Canvas.RunLayout();
                render.Run(ui.Host.Context);
            }
        });
        Assert.Equal(0, allocated);
        // The last pass has i = 29, and 29 % 3 = 2 picks the third string.
        Assert.Equal(["12,346"], counter.LaidOutRuns.Select(r => r.Text));

        // Hovering the mouse over the rows: raycasts, enter and exit, through canvases the raycaster sorts every frame
        // (a menu has several, each with its own order).
        for (var order = 1; order <= 4; order++)
        {
            var layer = Ui.CreateCanvas("Layer" + order, sortingOrder: order * 10);
            Ui.Create<Image>("Strip", layer.Rect()).Rect().Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(200, 20));
        }
        var events = EventSystem.Current;
        var input = ui.Host.Context.Input;
        events.Run(ui.Host.Context);
        allocated = AllocationProbe.Steady(() =>
        {
            for (var i = 0; i < 20; i++)
            {
                // Runs diagonally from (100, 30) to (860, 600), so the pointer moves in each frame
                // and keeps changing what lies under it.
                input.MousePosition = new Vector2(100 + i * 40, 30 + i * 30);
                events.Run(ui.Host.Context);
            }
        });
        Assert.Equal(0, allocated);
    }
}
