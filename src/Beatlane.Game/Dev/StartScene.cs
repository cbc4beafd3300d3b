/*
 * Builds the start screen in one pass: camera, texts, a pulsing note, four lane squares and the
 * launch count, then the StartScreen component that handles input from there on. Build gives that
 * component the note sprite, the lane renderers and the sound it works with, so their order and
 * parenting here must fit what StartScreen does with them. The launch number comes from
 * LaunchCounter, which the engine context keeps between scene loads.
 */
using System.Globalization;
using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Audio;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.Tweens;

namespace Beatlane.Game.Dev;

/// <summary>
/// The start-up scene until the home screen exists: shows that text (Vietnamese included), sprites,
/// tweens, sound, input, scene changes and preferences work.
/// </summary>
public static class StartScene
{
    public const string Name = "Start";
    public const string ClickSound = "Audio/clickText";
    public const string NetworkLine = Foundation.Network.NetworkTexts.SongsNeedNetwork;

    public static void Build(Scene scene)
    {
        var context = EngineContext.Current;
        var device = context.GetService<IGraphicsDevice>();
        DevLayout.AddCamera();

        DevLayout.AddText("Title", "Beatlane", new Vector2(0f, 2.45f), 1.05f, DevLayout.TitleColor, bold: true);
        DevLayout.AddText("Tagline", "A rhythm game on four lanes", new Vector2(0f, 1.65f), 0.3f, DevLayout.DimColor);

        var noteTexture = DevArt.NoteTexture(device, "start-note", 160, (1f, 0.45f, 0.62f), (0.5f, 0.3f, 0.95f));
        // An empty parent carries the endless scale and move tweens, while the child sprite takes
        // the spin that StartScreen adds on Space, so the motions don't work on the same
        // transform.
        var pulse = new SceneObject("Note");
        pulse.Transform.LocalPosition = new Vector3(0f, 0.35f, 0f);
        var note = DevLayout.AddSprite("NoteSprite", Sprite.Whole(noteTexture), Vector2.Zero, 1f, Color.White, pulse.Transform);
        pulse.Transform.ScaleTo(1.12f, 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        pulse.Transform.MoveLocalY(0.5f, 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        var white = Sprite.Whole(DevArt.WhiteTexture(device));
        var lanes = new SpriteRenderer[4];
        string[] labels = ["D", "F", "J", "K"];
        for (var i = 0; i < 4; i++)
        {
            var x = (i - 1.5f) * 0.95f;
            // Lane order must match LaneKeys in StartScreen, which lights Lanes[i] for
            // LaneKeys[i]; the squares stand at x = -1.425, -0.475, 0.475 and 1.425.
            lanes[i] = DevLayout.AddSprite("Lane" + labels[i], white, new Vector2(x, -0.95f), 17f, DevLayout.LaneColors[i], order: 1);
            DevLayout.AddText("LaneLabel" + labels[i], labels[i], new Vector2(x, -0.95f), 0.3f, DevLayout.TitleColor, bold: true);
        }

        DevLayout.AddText("Network", NetworkLine, new Vector2(0f, -1.8f), 0.36f, DevLayout.BodyColor);
        var launches = context.GetOrAddService<LaunchCounter>().Count;
        DevLayout.AddText("Launches", string.Create(CultureInfo.InvariantCulture, $"Launch number {launches}"),
            new Vector2(0f, -2.4f), 0.26f, DevLayout.DimColor);
        DevLayout.AddText("Hint", "Space  sound     ·     D F J K  lanes     ·     Enter or click  next scene",
            new Vector2(0f, -3.15f), 0.22f, DevLayout.DimColor);

        var screen = new SceneObject("StartScreen");
        // StartScreen finds its AudioSource with GetComponent, so both must sit on this object.
        screen.AddComponent<AudioSource>();
        var behaviour = screen.AddComponent<StartScreen>();
        behaviour.Note = note.Transform;
        behaviour.Lanes = lanes;
        // The game's own click when the content has it; a tone made here otherwise.
        behaviour.Blip = context.Resources.Load<AudioClip>(ClickSound) ?? DevArt.Blip();
    }
}
