/*
 * Draws a horizontal bar from two sprites, a track and a fill, and can drive it from the music.
 * Create builds the objects and leaves the bar full; SetFill then resizes and shifts the fill.
 * SongProgressBar calls SetFill each update with played time over song length.
 */
using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Rendering;
using Beatlane.Game.Round.Feedback;

namespace Beatlane.Game.Round.Dev;

/// <summary>A plain horizontal bar in the world: a dark track and a fill that grows from the left.</summary>
public sealed class WorldBarView : Component, IFillView
{
    public SpriteRenderer? fill;
    public float width = 4f;
    public bool fromRight;

    public void SetFill(float amount)
    {
        if (fill is null) return;
        // NaN passes through Math.Clamp unchanged, so it is turned into 0 first.
        var a = Math.Clamp(float.IsNaN(amount) ? 0f : amount, 0f, 1f);
        fill.Transform.LocalScale = new Vector3(width * a, fill.Transform.LocalScale.Y, 1f);
        // Scaling works about the centre, so the fill also moves to keep one edge fixed. With
        // width 4 and amount 0.25 it is 1 wide at x = -1.5, or at 1.5 when fromRight is set.
        var x = fromRight ? width / 2f - width * a / 2f : -width / 2f + width * a / 2f;
        fill.Transform.LocalPosition = new Vector3(x, 0f, 0f);
    }

    public static WorldBarView Create(string name, Sprite plain, Vector3 at, float width, float height, Color track, Color fillColor, bool fromRight)
    {
        var root = new SceneObject(name);
        root.Transform.LocalPosition = at;
        var back = new SceneObject("Track", root.Transform).AddComponent<SpriteRenderer>();
        back.Sprite = plain;
        back.Color = track;
        back.SortingOrder = 90;
        // The extra 0.08 leaves a rim of 0.04 visible on each side of a full bar.
        back.Transform.LocalScale = new Vector3(width + 0.08f, height + 0.08f, 1f);
        var fill = new SceneObject("Fill", root.Transform).AddComponent<SpriteRenderer>();
        fill.Sprite = plain;
        fill.Color = fillColor;
        fill.SortingOrder = 91;
        fill.Transform.LocalScale = new Vector3(width, height, 1f);
        var view = root.AddComponent<WorldBarView>();
        view.fill = fill;
        view.width = width;
        view.fromRight = fromRight;
        view.SetFill(1f);
        return view;
    }
}

/// <summary>Fills a bar with the song's progress.</summary>
public sealed class SongProgressBar : Component
{
    public GameController? controller;
    public WorldBarView? view;

    protected override void Update()
    {
        var music = controller?.musicController;
        if (music is null || view is null) return;
        var length = music.musicPlayer?.GetLength() ?? 0f;
        // An unknown or zero length shows an empty bar instead of dividing by zero.
        view.SetFill(length > 0f ? music.GetCurrentTimePlay() / length : 0f);
    }
}
