using Beatlane.Engine;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Input;

namespace Beatlane.Game.Round.Dev;

/// <summary>S skips the running cut-scene list, as the round's skip button does (not in a two-player round, where S is a lane key).</summary>
public sealed class CutsceneSkipKey : Component
{
    public GameController? controller;

    protected override void Update()
    {
        if (controller is { IsPlayingAnimationList: true, isTwoVorbilMode: false } c && EngineContext.Current.Input.GetKeyDown(Key.S)) c.SkipAnimation();
    }
}
