/*
 * Checks the typed get and set calls through InUseCharacterStorage, first on a Preferences object
 * of its own and then on the preferences of a running game. The first test covers the accepted
 * types and the exact refusals; the second covers the default choices and the moment at which a
 * change is written to file.
 */
using Beatlane.Engine.Platform;
using Beatlane.Engine.Storage;
using Beatlane.Game.Foundation.Stores;
using Beatlane.Testing;

namespace Beatlane.Game.Tests.Foundation.Stores;

public class TypedPrefsStoreTests
{
    [Fact]
    public void IntsFloatsAndStringsAreKeptAndOtherTypesRefusedWithTheirName()
    {
        var store = new InUseCharacterStorage(new Preferences());
        store.SetValue("i", 7);
        store.SetValue("f", 0.25f);
        store.SetValue("s", "Đường");
        Assert.Equal(7, store.GetValue("i", 0));
        Assert.Equal(0.25f, store.GetValue("f", 0f));
        Assert.Equal("Đường", store.GetValue<string>("s", null!));
        Assert.Null(store.GetValue<string>("absent", null!));
        Assert.Equal(-3, store.GetValue("absent", -3));

        var e = Assert.Throws<NotSupportedException>(() => store.SetValue("b", true));
        Assert.Equal("Unsupport type: Boolean", e.Message);
        // A long is refused with a different exception from a bool, so a caller catching only
        // NotSupportedException would miss it.
        Assert.Throws<InvalidCastException>(() => store.SetValue("l", 5L));
        Assert.Equal("Unsupport type: Double, Double", Assert.Throws<NotSupportedException>(() => store.GetValue("d", 1.0)).Message);
        // A refused write leaves no entry behind: both keys still answer with the caller's
        // default.
        Assert.Equal(0, store.GetValue("b", 0));
        Assert.Equal(0, store.GetValue("l", 0));
    }

    [Fact]
    public void CharacterChoicesHaveTheirDefaultsAndWaitForTheNextSave()
    {
        using var host = TestGame.NewHost();
        host.Context.MakeCurrent();
        var store = new InUseCharacterStorage();
        Assert.Equal(("default-hero", "default-op", "default-cp", "default-map", "default-note", 0),
            (store.GetPlayerCharacter(), store.GetOpponent(), store.GetCompanion(), store.GetMap(), store.GetNoteSkin(), store.GetWeekUnlock()));
        store.SetValue(InUseCharacterStorage.MapKey, "stage-beach");
        Assert.Equal("stage-beach", store.GetMap());
        store.ClearMap();
        Assert.Equal("default-map", store.GetMap());

        store.SetWeekUnlock(4);
        var file = PlatformServices.Current.Preferences.FilePath!;
        // The preferences file may not exist yet, so its text is read only if it does. Either way
        // the new week is held in memory only.
        Assert.False(File.Exists(file) && File.ReadAllText(file).Contains(InUseCharacterStorage.WeekUnlockKey, StringComparison.Ordinal));
        host.Context.Scenes.Register("Next", _ => { });
        // Changing scene is what triggers the save; the week appears in the file after the
        // following step.
        host.Context.Scenes.Load("Next");
        host.Step();
        Assert.Contains("\"current-week-unlock\": 4", File.ReadAllText(file), StringComparison.Ordinal);
    }
}
