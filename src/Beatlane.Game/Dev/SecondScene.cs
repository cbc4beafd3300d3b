/*
 * Builds a small scene of four spinning notes, a line of Vietnamese text and a key hint, and
 * leaves input to the SecondScreen component it adds last. The notes share one texture and differ
 * only in place, starting angle and tween delay.
 */
using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.Tweens;

namespace Beatlane.Game.Dev;

/// <summary>A second development scene, to show scene changes both ways.</summary>
public static class SecondScene
{
    public const string Name = "Second";

    public static void Build(Scene scene)
    {
        var device = EngineContext.Current.GetService<IGraphicsDevice>();
        DevLayout.AddCamera();
        DevLayout.AddText("Title", "Second scene", new Vector2(0f, 2.3f), 0.8f, DevLayout.TitleColor, bold: true);

        var texture = DevArt.NoteTexture(device, "second-note", 160, (0.2f, 0.85f, 0.95f), (0.1f, 0.55f, 0.4f));
        for (var i = 0; i < 4; i++)
        {
            // Centres the row on x = 0: i - 1.5 gives -1.5, -0.5, 0.5 and 1.5, so the notes stand
            // at -2.85, -0.95, 0.95 and 2.85.
            var sprite = DevLayout.AddSprite("Note" + i, Sprite.Whole(texture), new Vector2((i - 1.5f) * 1.9f, 0.2f), 0.8f, Color.White);
            sprite.Transform.LocalRotation = i * 90f;
            sprite.Transform.RotateBy(360f, 3f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).SetDelay(i * 0.15f);
        }

        DevLayout.AddText("Line", "Cảnh thứ hai: mọi thứ vẫn chạy.", new Vector2(0f, -1.6f), 0.36f, DevLayout.BodyColor);
        DevLayout.AddText("Hint", "Enter, Escape or click  back to the start", new Vector2(0f, -3.15f), 0.22f, DevLayout.DimColor);
        new SceneObject("SecondScreen").AddComponent<SecondScreen>();
    }
}
