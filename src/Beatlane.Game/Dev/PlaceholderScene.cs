using System.Numerics;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.Tweens;

namespace Beatlane.Game.Dev;

/// <summary>
/// A scene whose screen is not built yet: its name is real (the game's flows load it), and it says what will
/// stand here. Enter or Escape goes back to Home.
/// </summary>
public sealed record PlaceholderScene(string Name, string Title, string Line)
{
    public const string Hint = "Enter or Escape  back to Home";

    public void Build(Scene scene)
    {
        var device = EngineContext.Current.GetService<IGraphicsDevice>();
        DevLayout.AddCamera();
        var white = Sprite.Whole(DevArt.WhiteTexture(device), pixelsPerUnit: 4f);
        var note = Sprite.Whole(DevArt.NoteTexture(device, "placeholder-note", 96, (1f, 1f, 1f), (0.7f, 0.72f, 0.8f)), 96f);

        // Four dim lanes with a note falling down each, so the screen is alive while it waits.
        for (var i = 0; i < DevLayout.LaneColors.Length; i++)
        {
            var x = (i - 1.5f) * 1.3f;
            var lane = DevLayout.AddSprite("Lane" + i, white, new Vector2(x, 0f), 1f, DevLayout.LaneColors[i].WithAlpha(0.07f), order: 1);
            lane.Transform.LocalScale = new Vector3(1.1f, 7.2f, 1f);
            var falling = DevLayout.AddSprite("Note" + i, note, new Vector2(x, 4.4f), 0.8f, DevLayout.LaneColors[i].WithAlpha(0.32f), order: 2);
            falling.Transform.LocalRotation = 180f;
            falling.Transform.MoveLocalY(-4.4f, 2.6f).SetEase(Ease.Linear).SetDelay(i * 0.65f).SetLoops(-1, LoopType.Restart);
        }

        DevLayout.AddText("Title", Title, new Vector2(0f, 1.35f), 0.82f, DevLayout.TitleColor, bold: true);
        DevLayout.AddText("Soon", "Coming soon", new Vector2(0f, 0.55f), 0.3f, DevLayout.LaneColors[1], bold: true);
        DevLayout.AddText("Line", Line, new Vector2(0f, -0.1f), 0.3f, DevLayout.BodyColor);
        DevLayout.AddText("Hint", Hint, new Vector2(0f, -3.15f), 0.22f, DevLayout.DimColor);
        new SceneObject("PlaceholderScreen").AddComponent<PlaceholderScreen>();
    }
}
