/*
 * Drives the character selection panel on a booted game with a fake rewarded-ad service, and
 * checks the button table as a plain function call. The constructor registers the fake, loads mode
 * select and opens the panel, so each test starts from an open panel on a fresh data folder. The
 * tests click cells and preview buttons, then read the result from the cells, the stored
 * preferences or the active scene.
 */
using Beatlane.Engine.Storage;
using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Stores;
using Beatlane.Game.Menus;
using Beatlane.Game.Menus.CharacterSelect;
using Beatlane.Game.Menus.ModeSelect;

namespace Beatlane.Game.Tests.Menus;

public sealed class CharacterSelectTests : IDisposable
{
    /// <summary>
    /// Answers inside the ShowRewardedAd call, so a test can assert right after the press without
    /// stepping frames. Setting succeed to false takes the skip path; fail is never called.
    /// </summary>
    private sealed class AnsweringAds : IRewardedAds
    {
        public bool succeed = true;
        public void ShowRewardedAd(Action success, Action fail, Action skip, bool isHideLoading)
        {
            if (succeed) success();
            else skip();
        }
    }

    private readonly AnsweringAds ads = new();
    private readonly MenuHost game;

    public CharacterSelectTests()
    {
        // The fake goes in through the callback because MenuHost runs it before the start-up scene
        // loads.
        game = new MenuHost(context => context.SetService<IRewardedAds>(ads));
        game.Host.Context.Scenes.Load(SceneController.SCENE_MODE_SELECT);
        Assert.True(game.WaitFor(SceneController.SCENE_MODE_SELECT));
        // WaitFor returns as soon as the scene name matches, so two more frames run before the
        // controller is looked up.
        game.Host.StepFrames(2);
        SceneObject.FindFirst<ModeSelectController>()!.OnClickCharacter();
        game.Host.StepFrames(2);
    }

    public void Dispose() => game.Dispose();

    private static CharacterSelect Player => SceneObject.FindFirst<CharacterSelect>()!;

    /// <summary>
    /// First throws when no cell has the id, so a missing item fails the test here.
    /// </summary>
    private static CharacterSelectCell CellOf(CharacterSelect panel, string id)
    {
        var cells = new List<CharacterSelectCell>();
        panel.tParentIcon!.SceneObject.GetComponentsInChildren(cells);
        return cells.First(c => c.characterModel == id);
    }

    [Fact]
    public void WithNothingStoredTheDefaultIsInUseAndALockedItemUnlocksByAnAdvertisementForTheNextRound()
    {
        var panel = Player;
        Assert.Equal("", panel.selectId);
        var hero = CellOf(panel, "default-hero");
        Assert.True(hero is { isInUse: true, isLock: false, isSelect: true });
        var jax = CellOf(panel, "hero-jax");
        Assert.True(jax is { isLock: true, isInUse: false });

        // The default hero is already in use, so using it again must raise no change. The count of
        // 1 further down therefore comes from the unlock alone.
        var changes = 0;
        panel.onCharacterChange += () => changes++;
        panel.OnCellClick(hero);
        panel.OnPreviewUse();
        Assert.Equal(0, changes);

        panel.OnCellClick(jax);
        Assert.True(panel.gButtonUnlockAds!.ActiveSelf);
        Assert.False(panel.gButtonUse!.ActiveSelf);
        // A skipped advertisement must leave the item locked. The same press with a completed one
        // unlocks it, stores the flag under the item's id and puts it in use at once, with a
        // single change event.
        ads.succeed = false;
        panel.OnPreviewUnlockWithAds();
        // Cells are looked up again after a press, so the check holds whether the panel updates
        // its cells or builds new ones.
        Assert.True(CellOf(panel, "hero-jax").isLock);
        ads.succeed = true;
        panel.OnPreviewUnlockWithAds();
        Assert.Equal(1, changes);
        Assert.Equal(1, Prefs.GetInt("UnlockCharacterhero-jax"));
        Assert.Equal("hero-jax", new InUseCharacterStorage().GetPlayerCharacter());
        Assert.True(CellOf(panel, "hero-jax").isInUse);
        Assert.False(CellOf(panel, "default-hero").isInUse);
    }

    [Fact]
    public void AnItemTheLiveEventGivesShowsEventAndOpensTheEventInsteadOfAnAdvertisement()
    {
        var panel = Player;
        var lulu = CellOf(panel, "hero-lulu");
        Assert.Equal("NeonCarnival", lulu.eventId);
        Assert.Equal("", CellOf(panel, "hero-jax").eventId); // the event gives Jax as a partner, not as the player
        panel.OnCellClick(lulu);
        game.Host.StepFrames(2);
        Assert.Equal(CharacterSelectButtons.Event, panel.unlockAdsLabel!.Content);
        Assert.False(panel.unlockAdsMark!.ActiveSelf);
        Assert.False(panel.gButtonUnlockCoin!.ActiveSelf);
        // For an event item the same handler opens the scene named by the cell's eventId. The
        // unlock flag stays 0, so going there grants nothing by itself.
        panel.OnPreviewUnlockWithAds();
        Assert.True(game.WaitFor("NeonCarnival"));
        Assert.Equal(0, Prefs.GetInt("UnlockCharacterhero-lulu"));
    }

    /// <summary>
    /// The first four values are the item, the last four the expected buttons. A price of 5 swaps
    /// the advertisement button for the coin button, and an unlocked item offers Use only while it
    /// is not in use.
    /// </summary>
    [Theory]
    [InlineData(true, 0, "", false, true, "FREE", false, false)]
    [InlineData(true, 0, "EventScene", false, true, "EVENT", false, false)]
    [InlineData(true, 5, "", false, false, "FREE", true, false)]
    [InlineData(false, 0, "", false, false, "FREE", false, true)]
    [InlineData(false, 0, "", true, false, "FREE", false, false)]
    public void TheButtonsFollowTheItem(bool locked, int coin, string eventId, bool inUse, bool ads, string label, bool coins, bool use) =>
        Assert.Equal(new CharacterSelectButtons(ads, label, coins, use), CharacterSelectButtons.For(locked, coin, eventId, inUse));
}
