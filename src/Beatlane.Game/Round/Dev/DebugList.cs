using Beatlane.Engine;
using Beatlane.Engine.Hosting;
using Beatlane.Game.Foundation;
using Beatlane.Game.Levels;

namespace Beatlane.Game.Round.Dev;

/// <summary>
/// The round's debug commands: "kc" (the player cannot lose while the value is 0 or more) and "sc" (the
/// characters swap sides); on its first frame it also hides the scene's test objects.
/// </summary>
public sealed class DebugList : Singleton<DebugList>
{
    public List<SceneObject> listTestGameObject = [];

    protected override void Start()
    {
        foreach (var obj in listTestGameObject)
            if (Alive(obj)) obj.SetActive(false);
        var console = EngineContext.Current.GetOrAddService<DebugConsole>();
        console.RegisterCommand("kc", "Khong chet", NotDie);
        console.RegisterCommand("sc", "Swap Character", _ => SwapCharacter());
    }

    public static void NotDie(int value) => GameController.notDie = value >= 0;

    public static void SwapCharacter()
    {
        if (GameController.THIS is { } round) round.DebugSwapCharacter();
        else if (LevelController.ins is { } level) level.isSwapCharacter = !level.isSwapCharacter;
    }
}
