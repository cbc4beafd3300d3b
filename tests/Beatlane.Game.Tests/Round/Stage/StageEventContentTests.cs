/*
 * Runs the repository's own story stages and checks that their event files agree with the objects
 * on the stage. StorySongs lists the song ids from the catalogue, and the theory then builds each
 * stage on a fresh host, prepares its events, and looks up the item, character or lyric line that
 * each record names. Nothing is played: the lists are read straight from the stage's components. A
 * failure message carries the song id so the broken content can be found.
 */
using Beatlane.Engine;
using Beatlane.Engine.Diagnostics;
using Beatlane.Engine.Hosting;
using Beatlane.Game.Catalog;
using Beatlane.Game.Interface.Effects;
using Beatlane.Game.Round.Chart;
using Beatlane.Game.Round.Stage;
using Beatlane.Game.Round.Tarq;
using Beatlane.Testing;

namespace Beatlane.Game.Tests.Round.Stage;

/// <summary>The committed stages: their event files, the items that answer them, and what the events name.</summary>
public sealed class StageEventContentTests
{
    /// <summary>
    /// Supplies the theory with ids of songs whose week is above 0. Its host is disposed on return,
    /// so the theory creates its own.
    /// </summary>
    public static TheoryData<string> StorySongs()
    {
        using var host = TestGame.NewHost(new HeadlessOptions { UseRepositoryContent = true });
        host.Context.MakeCurrent();
        var catalogue = SongCatalogueFile.Load(host.Context.Resources)!;
        return new(catalogue.listSong.Where(s => s.week > 0).Select(s => s.id!));
    }

    [Theory]
    [MemberData(nameof(StorySongs))]
    public void EverySongEventIsAnsweredAndEveryChangeAndLyricFindsItsTarget(string songId)
    {
        using var host = TestGame.NewHost(new HeadlessOptions { UseRepositoryContent = true });
        host.Context.MakeCurrent();
        // The packed week's songs are checked from the pack the repository ships.
        ShippedPack.Mount(host.Context);
        // Capture starts before the stage is built, so errors logged while instantiating it count
        // as well as those from preparing events.
        using var log = Log.Capture();
        var stage = SceneObject.Instantiate(host.Context.Resources.Load<Template>("maps/" + songId)!);
        var map = stage.GetComponent<MapData>()!;
        var source = stage.GetComponent<DataEventHandler>();
        Assert.NotNull(source);
        // Preparation comes before the record and item lists are read below.
        source.PrepareListNoteEvents();
        // (A headless game has no sound device: the stage's music clips are reported missing, and only those.)
        Assert.DoesNotContain(log.Messages(LogLevel.Error), m => !m.Contains("field \"music.", StringComparison.Ordinal));

        var records = source.listNoteEventsDataV2;
        Assert.NotEmpty(records);
        foreach (var r in records)
        {
            var item = source.listNoteEvents.FirstOrDefault(i => i.Matches(Beatlane.Game.Round.Notes.NoteEventType.DATA_MUSIC_TRIGGER,
                new Beatlane.Game.Round.Notes.NoteEventData(r.noteId, r.tag, r.playerSection)));
            Assert.True(item is not null, songId + ": no item answers " + r.tag);
            // A matching item of type None would answer the record without naming a trigger, so it
            // is refused too.
            Assert.NotEqual(ChartTriggerType.None, item.triggerType);
        }

        // The main opponent is held apart from the alternates, so its name is added. Names compare
        // by exact case.
        var names = map.opPlayers.Select(c => c.SceneObject.Name).Append(map.opPlayer!.SceneObject.Name).ToHashSet(StringComparer.Ordinal);
        foreach (var r in records.Where(r => r.eventName == "Change Character"))
            Assert.True(names.Contains(r.value2!), songId + ": nobody on the stage is called " + r.value2);
        var lines = new List<TextAnimation>();
        // Lyric lines may be hidden at the start, hence the inactive ones. A record with an empty
        // value1 names no line and is skipped.
        stage.GetComponentsInChildren(lines, includeInactive: true);
        foreach (var r in records.Where(r => r.eventName == "Lyric" && r.value1!.Length > 0))
            Assert.Contains(lines, l => l.SceneObject.Name == r.value1);
        Assert.Contains(records, r => r.eventName == "Add Camera Zoom");
    }
}
