/*
 * Builds the basic pieces of a screen from code, so that screens share one set of colours and art
 * paths. Each builder creates a widget under the given parent, gives it its look and returns it,
 * and the caller then places it and wires it up. Panel and Button look their art up by path
 * through Sprite, which asks the current engine context's resource store, and fall back to a plain
 * colour when nothing is found. Button also uses Label for its caption.
 */
using System.Numerics;
using Beatlane.Engine.Content;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Game.Foundation.Helpers;

/// <summary>The game's look for screens built in code: colours, the panel and button art, labels.</summary>
public static class UiBuild
{
    public static readonly Color Ink = Color.FromBytes(36, 28, 64);
    public static readonly Color Paper = Color.FromBytes(250, 248, 255);
    public static readonly Color Dim = Color.FromBytes(118, 110, 150);
    public static readonly Color Night = Color.FromBytes(22, 18, 44);
    public static readonly Color Accent = Color.FromBytes(255, 92, 150);

    /// <summary>
    /// Looked up on each access instead of being kept in a static field, so the pictures come from
    /// whichever engine context is current at the time of the call.
    /// </summary>
    private static ResourceStore Store => EngineContext.Current.Resources;

    public static Sprite? Sprite(string path) => Store.Load<Sprite>(path);

    public static Engine.Animation.SpriteAtlas? SpriteAtlas(string path) => Store.Load<Engine.Animation.SpriteAtlas>(path);

    /// <summary>An image that fills its parent.</summary>
    public static Image FullImage(Transform parent, string name, Sprite? sprite, Color color)
    {
        var image = Ui.Create<Image>(name, parent);
        image.Rect().Stretch();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    /// <summary>A nine-sliced panel from the game's panel art (plain colour when the art is missing).</summary>
    public static Image Panel(Transform parent, string name, bool dark = false)
    {
        var image = Ui.Create<Image>(name, parent);
        // The path follows from the flag: dark gives "ui/panel_dark", otherwise "ui/panel".
        image.Sprite = Sprite(dark ? "ui/panel_dark" : "ui/panel");
        image.Type = ImageType.Sliced;
        image.SliceBorder = new Vector4(40, 40, 40, 40);
        // The colour is set only without art, because it would otherwise tint the picture. The
        // fallback keeps the dark and light variants apart.
        if (image.Sprite is null) image.Color = dark ? Night : Paper;
        return image;
    }

    public static Text Label(Transform parent, string name, string text, float size, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var label = Ui.Create<Text>(name, parent);
        // Fills the parent by default; a caller that wants a fixed box calls Place on the rect
        // afterwards, as the loading overlay does.
        label.Rect().Stretch();
        label.Content = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        // Text takes no presses, so a caption lying over a button does not catch the press meant
        // for the button.
        label.RaycastTarget = false;
        if (bold) label.Font = Fonts.Bold;
        return label;
    }

    /// <summary>A button drawn with one of the game's button pictures ("green", "pink", "grey", "round"...), with a label.</summary>
    public static Button Button(Transform parent, string name, string art, string text, float fontSize = 26)
    {
        var image = Ui.Create<Image>(name, parent);
        image.Sprite = Sprite("ui/button_" + art);
        image.PreserveAspect = false;
        if (image.Sprite is null) image.Color = Accent;
        var button = image.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        // An empty text creates no label object at all, which suits buttons that carry only a
        // picture.
        if (text.Length > 0) Label(image.Transform, "Label", text, fontSize, Color.White, bold: true);
        return button;
    }
}
