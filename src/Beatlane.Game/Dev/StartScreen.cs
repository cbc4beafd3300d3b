using Beatlane.Engine;
using Beatlane.Engine.Audio;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Input;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.Tweens;

namespace Beatlane.Game.Dev;

/// <summary>The start scene's input: a sound and a spin on Space, lanes lit by their keys, Enter or a click to move on.</summary>
public sealed class StartScreen : Component
{
    private static readonly Key[][] LaneKeys = [[Key.D, Key.Left], [Key.F, Key.Down], [Key.J, Key.Up], [Key.K, Key.Right]];

    public Transform? Note { get; set; }
    public SpriteRenderer[] Lanes { get; set; } = [];
    public AudioClip? Blip { get; set; }

    protected override void Update()
    {
        var input = EngineContext.Current.Input;
        if (input.GetKeyDown(Key.Space))
        {
            GetComponent<AudioSource>()?.PlayOneShot(Blip, 0.7f);
            Note?.RotateBy(360f, 0.45f).SetEase(Ease.OutCubic);
        }

        for (var i = 0; i < Lanes.Length && i < LaneKeys.Length; i++)
        {
            var held = input.GetKey(LaneKeys[i][0]) || input.GetKey(LaneKeys[i][1]);
            Lanes[i].Color = Lanes[i].Color.WithAlpha(held ? 1f : 0.35f);
        }

        if (input.GetKeyDown(Key.Enter) || PointerPressed(input)) Scenes.Load(SecondScene.Name);
    }

    /// <summary>A click or a real finger (not a lane key's synthetic touch) went down this frame.</summary>
    internal static bool PointerPressed(InputState input)
    {
        if (input.GetMouseButtonDown(MouseButton.Left)) return true;
        for (var i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            if (t.Phase == TouchPhase.Began && t.FingerId < LaneKeyAdapter.FirstFingerId) return true;
        }
        return false;
    }
}
