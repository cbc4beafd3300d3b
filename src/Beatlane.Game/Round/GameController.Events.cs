/*
 * Turns a fired chart event into a change on the stage. HandleEvent runs the item's own listeners,
 * then picks a handler by trigger type and passes it the two data texts. Zooms are only started
 * here: they glide on from StepEventZooms, which LateUpdate calls once a frame, while animation,
 * character and lyric events act at once. Targets are looked up through StageMap at the time of
 * the event, and data that names nothing usable leaves the stage as it was.
 */
using System.Globalization;
using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Rendering;
using Beatlane.Game.Interface.Effects;
using Beatlane.Game.Round.Characters;
using Beatlane.Game.Round.Stage;

namespace Beatlane.Game.Round;

// What the chart's events do on the stage: zooms, animations, character changes, lyrics.
public partial class GameController
{
    public const float DefaultMapZoomEvent = 0.015f;
    public const float DefaultCameraZoomEvent = 0.03f;

    // Stepped each frame (no tween object per event); a later zoom replaces the running one of its kind.
    private StageGlide cameraZoomGlide;
    private StageGlide mapZoomGlide;
    private readonly List<TextAnimation> lyricSearch = [];

    /// <summary>A chart event fired: its listeners run, then its trigger acts on the stage.</summary>
    public virtual void HandleEvent(Tarq.NoteEventItem item)
    {
        // Listeners run even when the values are refused below or the trigger type has no case.
        item.onTrigger.Invoke();
        var d1 = item.mappingEventData1 ?? "";
        var d2 = item.mappingEventData2 ?? "";
        switch (item.triggerType)
        {
            case Tarq.ChartTriggerType.Add_Camera_Zoom:
                // Both texts must parse before either zoom starts, so one bad value drops the
                // whole event.
                if (!TryZoomValue(d1, DefaultMapZoomEvent, out var a) || !TryZoomValue(d2, DefaultCameraZoomEvent, out var b))
                {
                    Log.Warning("Zoom event '" + item.eventName + "' has values '" + d1 + "', '" + d2 + "' that are not numbers; ignored");
                    return;
                }
                // The zoom lasts one beat; without a music controller it is 0 and both zooms jump
                // to their targets.
                var beat = musicController?.timePerBeat ?? 0f;
                // The camera's share is taken off the stage's. With both texts empty the stage
                // goes to 0.985 of its scale and the camera to 0.97 of its size, so the stage
                // looks about 1.5% larger.
                SetMapZoom(a - b, beat);
                SetCameraZoom(b, beat);
                break;
            case Tarq.ChartTriggerType.Play_Animation:
                PlayEventAnimation(d1, d2);
                break;
            case Tarq.ChartTriggerType.Change_Character:
                ChangeCharacter(d1, d2);
                break;
            case Tarq.ChartTriggerType.Lyric:
                ShowLyric(d1, d2);
                break;
        }
    }

    /// <summary>An empty value takes the default; anything else must be a finite number.</summary>
    private static bool TryZoomValue(string text, float fallback, out float value)
    {
        value = fallback;
        if (text.Length == 0) return true;
        // A failed parse overwrites the fallback with 0, so callers must check the result before
        // using the value. Text such as "NaN" parses and is then refused as not finite.
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
    }

    /// <summary>The camera shows (1 - <paramref name="zoom"/>) of its fitted size after <paramref name="seconds"/>.</summary>
    public void SetCameraZoom(float zoom, float seconds)
    {
        var camera = Camera.Main;
        if (camera is null || !(baseOrthographicSize > 0f)) return;
        var target = (1f - zoom) * baseOrthographicSize;
        // At least a tenth of the fitted size must remain: a zoom of 0.95 would leave 0.05 and is
        // refused. Negative zooms widen the view and have no limit here.
        if (!float.IsFinite(target) || target < 0.1f * baseOrthographicSize)
        {
            Log.Warning("Camera zoom " + zoom.ToString(CultureInfo.InvariantCulture) + " refused: the view would vanish");
            return;
        }
        // A glide still running would overwrite a size set directly below on its next step.
        cameraZoomGlide.Stop();
        // The size travels in the X of the vector, where StepEventZooms reads it back.
        if (!(seconds > 0f)) camera.OrthographicSize = target;
        else cameraZoomGlide.Start(new Vector3(camera.OrthographicSize, 0f, 0f), new Vector3(target, 0f, 0f), seconds);
    }

    /// <summary>The stage grows to (1 + <paramref name="zoom"/>) of its loaded scale after <paramref name="seconds"/>.</summary>
    public void SetMapZoom(float zoom, float seconds)
    {
        if (StageMap is not { } map) return;
        // Measured from the base scale, not the current one, so repeats do not add up: 0.1 twice
        // ends at 1.1 times, not 1.21.
        var scale = (1f + zoom) * baseMapScale;
        if (!float.IsFinite(scale) || scale <= 0f)
        {
            Log.Warning("Stage zoom " + zoom.ToString(CultureInfo.InvariantCulture) + " refused: the stage would vanish");
            return;
        }
        // Holds the target at once, while the visible scale may still be gliding there.
        mapZoom = 1f + zoom;
        mapZoomGlide.Stop();
        if (!(seconds > 0f)) map.Transform.LocalScale = new Vector3(scale, scale, map.Transform.LocalScale.Z);
        else mapZoomGlide.Start(map.Transform.LocalScale, new Vector3(scale, scale, scale), seconds);
    }

    /// <summary>Runs the event zooms one frame on.</summary>
    private void StepEventZooms(float dt)
    {
        if (cameraZoomGlide.IsMoving)
        {
            var size = cameraZoomGlide.Step(dt, out _).X;
            if (Camera.Main is { } camera) camera.OrthographicSize = size;
        }
        if (mapZoomGlide.IsMoving)
        {
            var scale = mapZoomGlide.Step(dt, out _);
            if (StageMap is { } map && Alive(map)) map.Transform.LocalScale = scale;
        }
    }

    private void PlayEventAnimation(string animation, string who)
    {
        var map = StageMap;
        // Read in place: an event mid-song makes no strings.
        var key = who.AsSpan().Trim();
        var number = int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : -1;
        // Numbers here differ from CharacterKindOf: 1 is the player and 2 the companion. Anything
        // else, empty text included, means the opponent.
        var target = Is(key, "hero") || Is(key, "player") || number == 1 ? map?.myPlayer
            : Is(key, "cp") || Is(key, "companion") || number == 2 ? map?.companionPlayer
            : map?.opPlayer;
        if (target is null || !Alive(target))
        {
            Log.Warning("Can not find character to play animation");
            return;
        }
        target.PlayAnimationByName(animation);
    }

    /// <summary>The character kind an event names: 0 the player, 1 the opponent, 2 the third character.</summary>
    public static int CharacterKindOf(string text)
    {
        var key = text.AsSpan().Trim();
        if (Is(key, "cp") || Is(key, "companion")) return 2;
        if (Is(key, "rival") || Is(key, "opponent")) return 1;
        // Unknown or empty text means the player. Other numbers pass through unchecked, and
        // ChangeCharacter refuses those outside 0 to 2.
        return int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
    }

    private static bool Is(ReadOnlySpan<char> key, ReadOnlySpan<char> word) => key.Equals(word, StringComparison.OrdinalIgnoreCase);

    private void ChangeCharacter(string kindText, string name)
    {
        var kind = CharacterKindOf(kindText);
        if (StageMap is not { } map || kind is < 0 or > 2) return;
        var (current, list) = kind switch
        {
            0 => (map.myPlayer, map.myPlayers),
            1 => (map.opPlayer, map.opPlayers),
            _ => (map.companionPlayer, map.companionPlayers),
        };
        if (current is null || !Alive(current) || current.SceneObject.Name == name) return;
        var wanted = name.AsSpan().Trim();
        // The current character joins the list so that a later event can switch back to it.
        if (!list.Contains(current)) list.Add(current);
        Character? next = null;
        foreach (var c in list)
        {
            if (Alive(c) && Is(c.SceneObject.Name.AsSpan().Trim(), wanted))
            {
                next = c;
                break;
            }
        }
        if (next is null)
        {
            Log.Info("Can not find character name " + name.Trim().ToLowerInvariant());
            return;
        }
        // The earlier name check is exact; this one catches the same character named with other
        // case or spaces.
        if (ReferenceEquals(next, current)) return;
        next.SceneObject.SetActive(true);
        // Copied before the current character is faded to 0, so the newcomer appears with the same
        // alpha.
        next.SetAlpha(current.GetAlpha());
        current.SetAlpha(0f);
        current.SceneObject.SetActive(false);
        switch (kind)
        {
            case 0: map.ChangeMyPlayerInMap(next.SceneObject); break;
            case 1: map.ChangeOpPlayerInMap(next.SceneObject); break;
            default: map.ChangeCompanionInMap(next.SceneObject); break;
        }
        // Must follow the switch, since it reads the map's characters.
        LoadCustomCharacterHealthBar(map.myPlayer, map.opPlayer);
    }

    private void ShowLyric(string childName, string text)
    {
        var lyric = FindLyricText(childName);
        if (lyric is null)
        {
            Log.Warning("Can not find TextAnimation component InGameShowText");
            return;
        }
        lyric.Play(text);
    }

    /// <summary>The stage child named <paramref name="childName"/> with a text animation, else the stage's first one (hidden ones too).</summary>
    private TextAnimation? FindLyricText(string childName) => StageMap is { } map ? FindLyricText(map.SceneObject, childName) : null;

    /// <summary>
    /// Names must match exactly, case included. An empty or unmatched name falls back to the first
    /// live text, and the result is null only when there is none.
    /// </summary>
    private TextAnimation? FindLyricText(SceneObject stage, string childName)
    {
        lyricSearch.Clear();
        stage.GetComponentsInChildren(lyricSearch, includeInactive: true);
        TextAnimation? first = null;
        foreach (var t in lyricSearch)
        {
            if (!Alive(t)) continue;
            first ??= t;
            if (childName.Length > 0 && t.SceneObject.Name == childName) return t;
        }
        return first;
    }
}
