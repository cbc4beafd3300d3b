/*
 * Builds the objects that the development scenes have in common: an orthographic camera, world
 * texts and tinted sprites. A scene's Build method calls the Add helpers, each of which makes a
 * new scene object and returns its component, so the caller can go on to rotate, rescale or
 * animate it. Positions are world units, local to the parent when one is given.
 */
using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Rendering;

namespace Beatlane.Game.Dev;

/// <summary>Shared pieces of the development scenes: the camera, texts and colours.</summary>
internal static class DevLayout
{
    /// <summary>Half the visible height in world units: 100 pixels per unit in a 720-pixel window.</summary>
    public const float CameraSize = 3.6f;

    public static readonly Color Background = new(0.075f, 0.08f, 0.14f);
    public static readonly Color TitleColor = new(1f, 0.97f, 0.92f);
    public static readonly Color BodyColor = new(0.86f, 0.88f, 0.95f);
    public static readonly Color DimColor = new(0.55f, 0.58f, 0.7f);
    /// <summary>
    /// Indexed by lane number; StartScene reads entries 0 to 3, so at least four must remain.
    /// </summary>
    public static readonly Color[] LaneColors =
    [
        new(0.76f, 0.29f, 0.6f), new(0f, 0.7f, 0.93f), new(0.07f, 0.83f, 0.3f), new(0.98f, 0.25f, 0.25f),
    ];

    public static Camera AddCamera()
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = CameraSize;
        camera.BackgroundColor = Background;
        return camera;
    }

    public static WorldText AddText(string name, string text, Vector2 position, float size, Color color, bool bold = false,
        Transform? parent = null)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = new Vector3(position, 0f);
        var t = o.AddComponent<WorldText>();
        t.Text = text;
        t.Size = size;
        t.Color = color;
        t.Font = bold ? Fonts.Bold : Fonts.Default;
        // Higher than the orders 0 to 2 that StartScene and PlaceholderScene give their sprites,
        // so the lane letters stay in front of their squares.
        t.SortingOrder = 10;
        return t;
    }

    public static SpriteRenderer AddSprite(string name, Sprite sprite, Vector2 position, float scale, Color color,
        Transform? parent = null, int order = 0)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = new Vector3(position, 0f);
        o.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Color = color;
        r.SortingOrder = order;
        return r;
    }
}
