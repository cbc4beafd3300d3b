using System.Numerics;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Helpers;

namespace Beatlane.Game.Menus.ModeSelect;

/// <summary>One week's look on the week panel: its card, its song titles and its dancing character.</summary>
public sealed class WeekSelectItem : Component
{
    public const string Folder = "weekselect";
    public const string DefaultId = "Default";
    public const int TrackCount = 4;

    public readonly List<Text> listTrack = [];
    public BeatBob? character;

    /// <summary>Which card a week id names: its own when it is a plain id with a card, else the default one.</summary>
    public static string CardPath(string? weekId, Func<string, bool> exists)
    {
        if (ContentId.PathOf(Folder, weekId) is { } folder && exists(folder + "/card")) return folder + "/card";
        return Folder + "/" + DefaultId + "/card";
    }

    /// <summary>Builds the item of a week under the panel's holder (the card left, the titles right).</summary>
    public static WeekSelectItem Build(RectTransform holder, string? weekId, string? characterIcon)
    {
        var root = Ui.Create("WeekItem", holder).Stretch();
        var item = root.SceneObject.AddComponent<WeekSelectItem>();
        var card = Ui.Create<Image>("Card", root);
        card.Sprite = UiBuild.Sprite(CardPath(weekId, path => UiBuild.Sprite(path) is not null));
        card.PreserveAspect = true;
        card.RaycastTarget = false;
        card.Rect().Place(new Vector2(0f, 0.5f), new Vector2(70, 0), new Vector2(560, 315), new Vector2(0f, 0.5f));

        var tracksHeader = UiBuild.Label(root, "TracksHeader", "TRACKS", 26, MenuLook.Gold, TextAnchor.MiddleLeft, bold: true);
        tracksHeader.Rect().Place(new Vector2(0f, 0.5f), new Vector2(680, 120), new Vector2(300, 36), new Vector2(0f, 0.5f));
        for (var i = 0; i < TrackCount; i++)
        {
            var track = UiBuild.Label(root, "Track" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), "", 26, Color.White, TextAnchor.MiddleLeft);
            track.Rect().Place(new Vector2(0f, 0.5f), new Vector2(680, 76 - 42 * i), new Vector2(380, 38), new Vector2(0f, 0.5f));
            item.listTrack.Add(track);
        }

        if (characterIcon is not null && UiBuild.Sprite(characterIcon) is { } icon)
        {
            // The icon is a bust cut square: it looks out of a card whose window hides its cut edges, even as it bobs.
            var frame = UiBuild.Panel(root, "CharacterCard");
            frame.Color = new Color(0.75f, 0.7f, 1f);
            frame.RaycastTarget = false;
            frame.Rect().Place(new Vector2(0f, 0.5f), new Vector2(1010, 40), new Vector2(220, 220), new Vector2(0.5f, 0.5f));
            var window = Ui.Create("Window", frame.Transform).Stretch();
            window.OffsetMin = new Vector2(14, 14);
            window.OffsetMax = new Vector2(-14, -14);
            window.SceneObject.AddComponent<RectMask2D>();
            var figure = Ui.Create<Image>("Character", window);
            figure.Sprite = icon;
            figure.PreserveAspect = true;
            figure.RaycastTarget = false;
            figure.Rect().Place(new Vector2(0.5f, 0f), new Vector2(0, -22), new Vector2(212, 212), new Vector2(0.5f, 0f));
            item.character = figure.SceneObject.AddComponent<BeatBob>();
            item.character.height = 14f;
        }
        return item;
    }
}
