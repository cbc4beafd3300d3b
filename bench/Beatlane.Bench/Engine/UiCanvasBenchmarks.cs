using Beatlane.Testing;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Beatlane.Engine;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Events;
using Beatlane.Engine.UI.Layout;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Catalog;

namespace Beatlane.Bench.Engine;

/// <summary>
/// A canvas of 500 widgets (50 rows in a vertical group, each a horizontal group of an icon, a
/// rich-text label, a button with its label, a toggle with its check, a slider with its fill, a
/// filled bar and a raw image) laid out and drawn onto a recording surface every frame.
/// </summary>
[MemoryDiagnoser]
public class UiCanvasBenchmarks
{
    public const int Rows = 50;

    private HeadlessHost host = null!;
    private RenderSystem render = null!;
    private RecordingSurface surface = null!;
    private Canvas canvas = null!;

    [GlobalSetup]
    public void Setup()
    {
        surface = new RecordingSurface();
        host = TestGame.NewHost(new HeadlessOptions { Surface = surface });
        render = host.Context.GetService<RenderSystem>();
        canvas = UiCanvasScene.Build();
        host.StepFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>Layout and draw list of the canvas alone.</summary>
    [Benchmark]
    public int LayoutAndDraw()
    {
        // The canvas lays itself out once per frame number; within one, lay out by hand.
        canvas.RunLayout();
        render.Run(host.Context);
        return surface.DrawCount;
    }

    /// <summary>A whole headless frame: events, updates, tweens, layout and drawing.</summary>
    [Benchmark]
    public int Frame()
    {
        host.Step();
        return surface.DrawCount;
    }
}

/// <summary>The widget scene of the benchmark (also used to check the widget count).</summary>
public static class UiCanvasScene
{
    public static Canvas Build()
    {
        var canvas = Ui.CreateCanvas("Bench", 0, new Vector2(1280, 720), 0.5f);
        var list = Ui.Create("List", canvas.RectTransform).Stretch();
        var v = list.SceneObject.AddComponent<VerticalLayoutGroup>();
        v.ChildControlWidth = true;
        v.ChildControlHeight = true;
        v.Spacing = 2;
        var texture = new MemoryTexture("icons", 64, 64);
        var sprite = Sprite.Whole(texture);
        for (var i = 0; i < UiCanvasBenchmarks.Rows; i++)
        {
            var row = Ui.Create($"Row{i}", list);
            var h = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
            h.ChildControlWidth = true;
            h.ChildControlHeight = true;
            h.Spacing = 4;

            Ui.Create<Image>("Icon", row).Sprite = sprite;
            var label = Ui.Create<Text>("Label", row);
            label.Content = $"Song {i} <color=#1AA200>New</color> <b>Hard</b>";
            label.FontSize = 10;

            var button = Ui.Create<Image>("Button", row);
            button.SceneObject.AddComponent<Button>();
            var buttonText = Ui.Create<Text>("Text", button.Transform);
            buttonText.Rect().Stretch();
            buttonText.Content = "PLAY";
            buttonText.Alignment = TextAnchor.MiddleCenter;
            buttonText.ResizeTextForBestFit = true;

            var toggleBg = Ui.Create<Image>("Toggle", row);
            var toggle = toggleBg.SceneObject.AddComponent<Toggle>();
            var check = Ui.Create<Image>("Check", toggleBg.Transform);
            check.Rect().Stretch();
            toggle.Graphic = check;
            toggle.IsOn = i % 2 == 0;

            var sliderBg = Ui.Create<Image>("Slider", row);
            var slider = sliderBg.SceneObject.AddComponent<Slider>();
            var fill = Ui.Create<Image>("Fill", sliderBg.Transform);
            fill.Rect().Stretch();
            slider.FillRect = fill.Rect();
            slider.Value = i / (float)UiCanvasBenchmarks.Rows;

            var bar = Ui.Create<Image>("Bar", row);
            bar.Type = ImageType.Filled;
            bar.FillAmount = 0.7f;
            var raw = Ui.Create<RawImage>("Raw", row);
            raw.Texture = texture;
        }
        return canvas;
    }

    public static int CountWidgets(Canvas canvas)
    {
        var graphics = new List<Graphic>();
        canvas.GetComponentsInChildren(graphics);
        var selectables = new List<Selectable>();
        canvas.GetComponentsInChildren(selectables);
        return graphics.Count + selectables.Count;
    }
}
