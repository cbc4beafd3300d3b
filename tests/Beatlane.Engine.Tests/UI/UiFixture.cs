/*
 * Gives UI tests a small game to act on: a headless host, the surface it draws to, and a canvas
 * for widgets. The mouse methods set the scripted input and then step a frame, because input takes
 * effect only when the host runs. Box and Widget build test objects, and PointerLog records the
 * order in which pointer events arrive. Dispose the fixture to shut the host down.
 */
using System.Numerics;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Events;
using Beatlane.Engine.UI.Layout;
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Engine.Tests.UI;

/// <summary>A headless game with a recording surface, an overlay canvas and a scripted mouse.</summary>
public sealed class UiFixture : IDisposable
{
    /// <summary>
    /// The canvas is laid out for 1280 by 720 whatever the screen size, so at the defaults one
    /// canvas unit is one pixel. The host comes first because CreateCanvas is not given one.
    /// </summary>
    public UiFixture(int width = 1280, int height = 720, float match = 0.5f)
    {
        Surface = new RecordingSurface { Keep = true, ScreenSize = new Vector2(width, height) };
        Host = new HeadlessHost(new HeadlessOptions { ScreenSize = new Vector2(width, height), Surface = Surface });
        Canvas = Ui.CreateCanvas("Canvas", 0, new Vector2(1280, 720), match);
    }

    public HeadlessHost Host { get; }
    public RecordingSurface Surface { get; }
    public Canvas Canvas { get; }
    public RectTransform Root => Canvas.RectTransform;

    public void Step(int frames = 1) => Host.StepFrames(frames);

    /// <summary>Screen centre of a rectangle as of the last layout.</summary>
    public static Vector2 CentreOf(RectTransform rt) => rt.ScreenRect.Center;

    public void MoveMouse(Vector2 p)
    {
        Host.Input.MousePosition = p;
        Step();
    }

    /// <summary>
    /// Leaves the button held, so a test can look at the pressed state or drag with MoveMouse
    /// before calling Release.
    /// </summary>
    public void Press(Vector2 p)
    {
        Host.Input.MousePosition = p;
        Host.Input.PressMouse();
        Step();
    }

    /// <summary>
    /// Without a point, the button goes up wherever the mouse was last put.
    /// </summary>
    public void Release(Vector2? p = null)
    {
        if (p is { } at) Host.Input.MousePosition = at;
        Host.Input.ReleaseMouse();
        Step();
    }

    /// <summary>
    /// Takes two frames, one for the press and one for the release.
    /// </summary>
    public void Click(Vector2 p)
    {
        Press(p);
        Release();
    }

    /// <summary>
    /// ScreenRect dates from the last layout, so layout is forced first; otherwise a widget just
    /// moved would be clicked at its old place.
    /// </summary>
    public void Click(RectTransform rt)
    {
        Root.ForceLayout();
        Click(CentreOf(rt));
    }

    /// <summary>A box of a size placed by its centre, in canvas units from the canvas centre.</summary>
    public static RectTransform Box(string name, Transform parent, Vector2 centre, Vector2 size)
    {
        var rt = Ui.Create(name, parent);
        rt.Place(new Vector2(0.5f, 0.5f), centre, size);
        return rt;
    }

    /// <summary>
    /// The Image goes on the same object before the widget, giving it a graphic to be hit and
    /// tinted.
    /// </summary>
    public static T Widget<T>(string name, Transform parent, Vector2 centre, Vector2 size) where T : Component, new()
    {
        var rt = Box(name, parent, centre, size);
        rt.SceneObject.AddComponent<Image>();
        return rt.SceneObject.AddComponent<T>();
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Writes down every pointer event it receives.</summary>
public sealed class PointerLog : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler
{
    public List<string> Events { get; } = [];
    public void OnPointerDown(PointerEventData e) => Events.Add("down");
    public void OnPointerUp(PointerEventData e) => Events.Add("up");
    public void OnPointerClick(PointerEventData e) => Events.Add("click");
    public void OnPointerEnter(PointerEventData e) => Events.Add("enter");
    public void OnPointerExit(PointerEventData e) => Events.Add("exit");
}
