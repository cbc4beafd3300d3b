/*
 * Composes a story song of the catalogue afresh and checks the events built from its score against
 * the score's sections. The one theory covers camera and lyric timing, the guest's arrival and
 * departure, and the two JSON forms written from the same event list.
 */
using System.Text.Json.Nodes;
using Beatlane.ContentGen.Catalogue;
using Beatlane.ContentGen.Charts;
using Beatlane.ContentGen.Composition;

namespace Beatlane.ContentGen.Tests;

public class EventWriterTests
{
    public static TheoryData<string> StorySongs() => new(SongCatalogue.Everything.Where(p => p.Week > 0).Select(p => p.Id));

    [Theory]
    [MemberData(nameof(StorySongs))]
    public void A_songs_events_follow_its_sections_and_every_one_has_its_item(string id)
    {
        var plan = SongCatalogue.Everything.Single(p => p.Id == id);
        var score = Composer.Compose(plan);
        var events = EventWriter.Build(score);
        var sung = score.Sections.Where(s => s.Kind is SectionKind.Verse or SectionKind.Chorus).ToList();
        var breaks = score.Sections.Where(s => s.Kind == SectionKind.Break).ToList();

        foreach (var s in sung)
        {
            Assert.Contains(events, e => e.Time == s.Start && e.Name == "Add Camera Zoom" && e.Value2 != "0");
            // The zoom set at the section's start must be reset strictly inside it, so it can't
            // leak into the next section.
            Assert.Contains(events, e => e.Time > s.Start && e.Time < s.End && e.Name == "Add Camera Zoom" && e.Value2 == "0");
            Assert.Equal(plan.HasVocal, events.Any(e => e.Time == s.Start && e.Name == "Lyric" && e.Value2.Length > 0));
        }
        var changes = events.Where(e => e.Name == "Change Character").OrderBy(e => e.Time).ToList();
        // The guest arrives at the first break, or at the first chorus when there is none, and
        // leaves at the second break, or at the last outro when there are fewer than two.
        var comes = breaks.Count > 0 ? breaks[0].Start : score.Sections.First(s => s.Kind == SectionKind.Chorus).Start;
        var leaves = breaks.Count > 1 ? breaks[1].Start : score.Sections.Last(s => s.Kind == SectionKind.Outro).Start;
        Assert.Equal([(comes, EventWriter.GuestOf(plan)), (leaves, plan.OpponentCharacter)], changes.Select(e => (e.Time, e.Value2)));
        Assert.NotEqual(plan.OpponentCharacter, EventWriter.GuestOf(plan));
        Assert.All(events, e => Assert.InRange(e.Time, 0, score.Length));

        // The game fires a song event only through an item whose tag is the event's name and values.
        var items = JsonNode.Parse(EventWriter.ItemsJson(events))!["items"]!.AsArray().Select(i => (string)i!["noteTag"]!).ToHashSet();
        Assert.All(events, e => Assert.Contains(e.Tag, items));
        var groups = JsonNode.Parse(EventWriter.EventsJson(events))!["song"]!["events"]!.AsArray();
        // Element 1 of a group holds its events, so the sum over the groups must equal the flat
        // count.
        Assert.Equal(events.Count, groups.Sum(g => g![1]!.AsArray().Count));
    }
}
