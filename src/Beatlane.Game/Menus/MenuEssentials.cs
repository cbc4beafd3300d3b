using Beatlane.Game.Interface.Popups;
using Beatlane.Game.Interface.Toasts;
using Beatlane.Game.Levels;
using Beatlane.Game.Player;

namespace Beatlane.Game.Menus;

/// <summary>What every menu scene stands on: the level manager (kept from earlier scenes), the player state, the toasts and the common popup.</summary>
public static class MenuEssentials
{
    public static void Create()
    {
        // A second level manager hands over to the living one and goes; opened directly, this one lives.
        new SceneObject("LevelController").AddComponent<LevelController>();
        var state = new SceneObject("GameStatic");
        state.SetActive(false);
        state.AddComponent<GameStatic>().songData = LevelController.ins?.songData;
        state.SetActive(true);
        ToastHolder.Create();
        CommonPopup.Create();
    }
}
