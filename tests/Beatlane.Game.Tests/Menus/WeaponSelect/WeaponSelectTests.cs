/*
 * Opens the weapon panel from mode select and checks how stored preferences turn into lock and
 * in-use marks, visible buttons and the preview. OpenPanel drives the real button, Cell finds a
 * weapon's entry, and the tests then call the panel's click handlers directly. AnsweringAds and
 * Toasts replace the platform services, so an advertisement ends as the test has set and messages
 * can be counted. The outcome is read back from Prefs and the analytics events.
 */
using System.Numerics;
using Beatlane.Engine.Platform;
using Beatlane.Engine.Storage;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation;
using Beatlane.Game.Menus;
using Beatlane.Game.Menus.ModeSelect;
using Beatlane.Game.Menus.WeaponSelect;
using Panel = Beatlane.Game.Menus.WeaponSelect.WeaponSelect;

namespace Beatlane.Game.Tests.Menus.WeaponSelect;

public sealed class WeaponSelectTests : IDisposable
{
    private enum Answer { Success, Fail, Skip }

    private sealed class AnsweringAds : IRewardedAds
    {
        public Answer answer;
        /// <summary>
        /// Answers before it returns, so a test can check the outcome right after the button call.
        /// The assertion also makes a request with isHideLoading false fail the test.
        /// </summary>
        public void ShowRewardedAd(Action success, Action fail, Action skip, bool isHideLoading)
        {
            Assert.True(isHideLoading);
            (answer switch { Answer.Success => success, Answer.Fail => fail, _ => skip })();
        }
    }

    private sealed class Toasts : IToastPresenter
    {
        public readonly List<string> shown = [];
        public void ShowToast(string text) => shown.Add(text);
    }

    private readonly AnsweringAds ads = new();
    private readonly Toasts toasts = new();
    private readonly MenuHost game;

    public WeaponSelectTests()
    {
        game = new MenuHost(context =>
        {
            context.SetService<IRewardedAds>(ads);
            context.SetService<IToastPresenter>(toasts);
        });
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The theory writes its stored keys before calling this, so that the panel opens on them.
    /// </summary>
    private Panel OpenPanel()
    {
        game.Host.Context.Scenes.Load(SceneController.SCENE_MODE_SELECT);
        Assert.True(game.WaitFor(SceneController.SCENE_MODE_SELECT));
        game.Host.StepFrames(2);
        var buttons = new List<Button>();
        // Inactive objects are searched too, and Single below throws if the name is missing or
        // used twice.
        SceneObject.FindAll(buttons, includeInactive: true);
        buttons.Single(b => b.SceneObject.Name == "WeaponButton").OnClick.Invoke();
        game.Host.StepFrames(2);
        return SceneObject.FindFirst<Panel>()!;
    }

    private static WeaponSelectCell Cell(Panel panel, string id)
    {
        var cells = new List<WeaponSelectCell>();
        panel.tParentIcon!.SceneObject.GetComponentsInChildren(cells);
        return cells.Single(c => c.GetId() == id);
    }

    /// <summary>
    /// Fetched from the service at each use, so events logged after an earlier read are seen too.
    /// </summary>
    private IReadOnlyList<AnalyticsEvent> Events => game.Host.Context.GetOrAddService<PlatformServices>().Analytics.Events;

    // stored unlock of the weapon (-1: nothing stored), stored in-use id, weapon clicked -> its marks and the buttons shown
    [Theory]
    [InlineData("Beat-Blade", -1, "", false, true, false, false, false)]
    [InlineData("Neon-Saber", -1, "", true, false, true, false, false)]
    [InlineData("Drum-Hammer", -1, "", true, false, false, true, false)]
    [InlineData("Neon-Saber", 1, "", false, false, false, false, true)]
    [InlineData("Star-Wand", 1, "Star-Wand", false, true, false, false, false)]
    [InlineData("Beat-Blade", -1, "Star-Wand", false, false, false, false, true)]
    public void TheMarksAndButtonsFollowTheStoredKeys(string id, int unlock, string inUse, bool locked, bool isInUse, bool adsButton, bool coinButton, bool useButton)
    {
        // A -1 or an empty string leaves the key absent, which is a different case from a stored 0
        // or a stored id.
        if (unlock >= 0) Prefs.SetInt("UnlockWeapon" + id, unlock);
        if (inUse.Length > 0) Prefs.SetString("InUseWeapon", inUse);
        var panel = OpenPanel();
        // Beat-Blade is the starting weapon: opening the panel stores its unlock even when the
        // preferences were empty.
        Assert.Equal(1, Prefs.GetInt("UnlockWeaponBeat-Blade"));
        var cell = Cell(panel, id);
        panel.OnCellClick(cell);
        // A click selects any weapon, locked or not, without changing which one is in use.
        Assert.Equal((locked, isInUse, true), (cell.isLock, cell.isInUse, cell.isSelect));
        Assert.Equal((adsButton, coinButton, useButton),
            (panel.gButtonUnlockAds!.ActiveSelf, panel.gButtonUnlockCoin!.ActiveSelf, panel.gButtonUse!.ActiveSelf));
        Assert.Equal(id.Replace('-', ' '), panel.tName!.Content);

        // Use takes only an unlocked weapon, and the coin button buys nothing.
        panel.OnUnlockWithCoin();
        panel.OnPreviewUse();
        // A locked weapon leaves the in-use id as it was: the stored one, or Beat-Blade when none
        // was stored. So a locked Neon-Saber still gives Beat-Blade, while an unlocked one
        // replaces it.
        var expected = locked ? (inUse.Length > 0 ? inUse : "Beat-Blade") : id;
        Assert.Equal(expected, Prefs.GetString("InUseWeapon", ""));
        // The event depends on the lock alone, so pressing use on the weapon already in use logs
        // it as well.
        Assert.Equal(!locked, Events.Any(e => e.Name == "Game:WeaponSelect:" + id && e.Value == 1));
        // The preview shows the clicked weapon even while it is locked.
        Assert.Same(cell.weaponModel, panel.GetWeapon());
    }

    [Fact]
    public void ARewardedAdvertisementUnlocksAndUsesTheWeaponOnlyWhenWatched()
    {
        var panel = OpenPanel();
        var saber = Cell(panel, "Neon-Saber");
        panel.OnCellClick(saber);

        ads.answer = Answer.Skip;
        panel.OnPreviewUnlockWithAds();
        ads.answer = Answer.Fail;
        panel.OnPreviewUnlockWithAds();
        // Two requests ended without a reward but left one message: a failure tells the player, a
        // skip stays silent.
        Assert.Equal(["No ads or internet avaiable now! Please try later!"], toasts.shown);
        Assert.True(saber.isLock);
        Assert.Equal(0, Prefs.GetInt("UnlockWeaponNeon-Saber"));
        Assert.DoesNotContain(Events, e => e.Name.StartsWith("Game:WeaponUnlock:", StringComparison.Ordinal));

        ads.answer = Answer.Success;
        panel.OnPreviewUnlockWithAds();
        Assert.Single(toasts.shown);
        Assert.Equal(1, Prefs.GetInt("UnlockWeaponNeon-Saber"));
        Assert.Equal("Neon-Saber", Prefs.GetString("InUseWeapon", ""));
        Assert.True(saber is { isLock: false, isInUse: true, isSelect: true });
        // Only one weapon can be in use, so equipping the saber has to clear the old mark too.
        Assert.False(Cell(panel, "Beat-Blade").isInUse);
        Assert.Single(Events, e => e.Name == "Game:WeaponUnlock:Neon-Saber" && e.Value == 1);
        Assert.False(panel.gButtonUse!.ActiveSelf);
        Assert.Same(saber.weaponModel, panel.GetWeapon());

        // The preview holds the weapon's picture, at the holder's scale times the weapon's own.
        var holder = panel.tWeaponShow!.Find(Panel.HolderName)!.SceneObject.GetComponent<Image>()!;
        var property = saber.weaponModel!.GetComponent<WeaponProperty>()!;
        Assert.Same(saber.weaponModel.GetComponent<Image>()!.Sprite, holder.Sprite);
        Assert.NotNull(holder.Sprite);
        // The rotation is the weapon's own offset, whereas the scale below combines two factors.
        Assert.Equal(property.offsetRotation, holder.Transform.LocalRotation);
        var holderScale = panel.tWeaponShow.SceneObject.GetComponent<Beatlane.Game.Round.Characters.PlayerProperty>()!.scale;
        // Both factors multiply x and y, and z stays 1. A holder scale of 2 with a weapon scale of
        // 1.5 would give (3, 3, 1).
        Assert.Equal(new Vector3(holderScale * property.scale, holderScale * property.scale, 1f), holder.Transform.LocalScale);
    }
}
