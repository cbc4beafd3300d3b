using Beatlane.Engine.Hosting;
using Beatlane.Game.Round.Judging;
using Beatlane.Game.Round.Stage;

namespace Beatlane.Game;

/// <summary>
/// The game's set-up of a new engine context, run once by both hosts after the engine's own: every scene,
/// every resource loader and every input binding the game needs. Per-game services that make themselves
/// (<see cref="IContextService{TSelf}"/>) are not listed here; they come on first use.
/// </summary>
/// <remarks>
/// A new subsystem adds its loaders or bindings here; a new screen or mode adds its scene to
/// <see cref="GameScenes.RegisterAll"/>; nothing installs itself from inside a scene or a component.
/// </remarks>
public static class GameSetup
{
    public static void Install(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        GameScenes.RegisterAll(context.Scenes);
        StageTemplateLoader.Register(context);
        LaneKeyBinding.BindPlayerLanes(context);
    }
}
