using System.Numerics;
using System.Text.Json.Nodes;
using Beatlane.Engine;
using Beatlane.Engine.Content;
using Beatlane.Engine.Rendering;
using Beatlane.Game.Interface.Effects;

namespace Beatlane.Game.Round.Stage;

/// <summary>
/// A stage's moving decorations: each a picture or a sprite sheet (a looping frame animation cut from its atlas)
/// at "x", "y" with "scale" and "order", with any of the motions "sway" (range, speed), "spin" (seconds per
/// turn), "pulse" (a beat pulse to "scale" over "time") and "parallax" (a share of the stage's movement).
/// </summary>
public static class StageDecorations
{
    public static void Build(ResourceStore store, SceneObject stage, string id, JsonArray list)
    {
        var map = stage.GetComponent<MapData>();
        foreach (var item in list)
        {
            var name = StageJson.Str(item, "name") ?? "Decoration";
            var obj = new SceneObject(name, stage.Transform);
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.SortingOrder = StageJson.Int(item, "order", -50);
            if (StageJson.Str(item, "sheet") is { } sheet)
            {
                var frames = Frames(store, id, sheet);
                if (frames.Length == 0)
                {
                    EngineObject.Destroy(obj);
                    continue;
                }
                renderer.Sprite = frames[0];
                var animate = obj.AddComponent<ImageAnimate>();
                animate.spriteList = frames;
                animate.timeChange = StageJson.Num(item, "frameTime", 0.1f);
                animate.isLoop = StageJson.Bool(item, "loop", true);
            }
            else if (StageJson.Str(item, "picture") is { } picture && store.Load<Sprite>(picture) is { } sprite) renderer.Sprite = sprite;
            else
            {
                Log.Error("Stage " + id + ": decoration " + name + " has no sheet or picture that can be read");
                EngineObject.Destroy(obj);
                continue;
            }
            obj.Transform.LocalPosition = new Vector3(StageJson.Num(item, "x", 0f), StageJson.Num(item, "y", 0f), StageJson.Num(item, "z", 1f));
            var s = StageJson.Num(item, "scale", 1f);
            obj.Transform.LocalScale = new Vector3(s, s, 1f);
            if (item?["sway"] is JsonObject sway)
            {
                // The sway sets the world x, so it swings around a parent at the decoration's place.
                var moving = obj.AddComponent<MovingLoop>();
                moving.range = StageJson.Num(sway, "range", 0.5f);
                moving.speed = StageJson.Num(sway, "speed", 1f);
            }
            if (item?["spin"] is JsonObject spin) obj.AddComponent<RotationLoop>().timePerLoop = StageJson.Num(spin, "timePerLoop", 10f);
            if (item?["pulse"] is JsonObject pulse)
            {
                var tick = obj.AddComponent<ImageScaleTick>();
                tick.scale = StageJson.Vec(pulse, "scale", new Vector2(s * 1.1f, s * 1.1f));
                tick.time = StageJson.Num(pulse, "time", 0.15f);
                map?.listTick.Add(obj);
            }
            if (item?["parallax"] is JsonObject parallax)
                obj.AddComponent<ParallaxBackground>().parallaxEffectMultiplier = StageJson.Num(parallax, "multiplier", -0.5f);
        }
    }

    /// <summary>The sheet's frames (its picture and atlas side by side); none when either is missing or unreadable.</summary>
    private static Sprite?[] Frames(ResourceStore store, string id, string sheet)
    {
        var texture = store.Load<Texture>(sheet);
        string? xml = null;
        try { xml = store.LoadText(sheet + ".xml"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException) { xml = null; }
        if (texture is null || xml is null)
        {
            Log.Error("Stage " + id + ": sprite sheet '" + sheet + "' needs its picture and its atlas");
            return [];
        }
        try
        {
            return [.. TarqSpriteConverter.Convert(texture, xml)];
        }
        catch (Exception e) when (e is System.Xml.XmlException or InvalidDataException or FormatException or InvalidOperationException)
        {
            Log.Error("Stage " + id + ": sprite sheet '" + sheet + "' has an atlas that cannot be read: " + e.Message);
            return [];
        }
    }
}
