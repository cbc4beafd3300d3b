using System.Globalization;
using System.Text.Json;
using Beatlane.ContentGen.AudioEncoding;
using Beatlane.ContentGen.Catalogue;
using Beatlane.ContentGen.Composition;

namespace Beatlane.ContentGen.Charts;

/// <summary>
/// A song's stage events from its own structure, in the game's second event layout
/// ({"song":{"events":[[ms, [[name, value 1, value 2]]]]}}), and the stage items that answer them:
/// the camera closes in at every sung section and eases back halfway through it (more in a chorus), the
/// section's singer strikes a pose when a chorus begins, the third character cheers at a break, a guest takes
/// the opponent's place at the first break and hands it back at the second (or at the outro), and a song with vocals shows a
/// lyric line above the section's singer as the section starts.
/// </summary>
public static class EventWriter
{
    public const string Folder = "maps/events";

    /// <summary>The stage's lyric line above the player; an event naming no line shows on the opponent's.</summary>
    public const string PlayerLyricLine = "InGameShowTextPlayer";

    public sealed record StageEvent(double Time, string Name, string Value1, string Value2)
    {
        public string Tag => Name + "-" + Value1 + "-" + Value2;
    }

    /// <summary>
    /// The week's guest: the next built-in week's opponent (the last week's is the first week's; a packed week's too,
    /// whose guest therefore ships in content/).
    /// </summary>
    public static string GuestOf(SongPlan plan)
    {
        var weeks = SongCatalogue.All.Where(p => p.Week > 0).Select(p => p.Week).Distinct().Order().ToList();
        var next = weeks[(weeks.IndexOf(plan.Week) + 1) % weeks.Count];
        return SongCatalogue.All.First(p => p.Week == next).OpponentCharacter;
    }

    public static IReadOnlyList<StageEvent> Build(SongScore score)
    {
        var plan = score.Plan;
        var events = new List<StageEvent>();
        var lines = LyricBank.For(plan);
        var songIndex = SongCatalogue.Everything.Where(p => p.Week == plan.Week).ToList().IndexOf(plan);
        // The guest comes at the first break (the first chorus in a song without one) and leaves at the second
        // break (the outro when there is none).
        var breakList = score.Sections.Where(x => x.Kind == SectionKind.Break).ToList();
        var comes = breakList.Count > 0 ? breakList[0] : score.Sections.FirstOrDefault(x => x.Kind == SectionKind.Chorus);
        var leaves = breakList.Count > 1 ? breakList[1] : score.Sections.LastOrDefault(x => x.Kind == SectionKind.Outro);
        if (comes is not null) events.Add(new(comes.Start, "Change Character", "opponent", GuestOf(plan)));
        if (leaves is not null && comes is not null && leaves.Start > comes.Start) events.Add(new(leaves.Start, "Change Character", "opponent", plan.OpponentCharacter));
        var sung = 0;
        foreach (var s in score.Sections)
        {
            switch (s.Kind)
            {
                case SectionKind.Verse or SectionKind.Chorus:
                    var chorus = s.Kind == SectionKind.Chorus;
                    events.Add(new(s.Start, "Add Camera Zoom", chorus ? "0.02" : "0.01", chorus ? "0.045" : "0.025"));
                    events.Add(new((s.Start + s.End) / 2, "Add Camera Zoom", "0", "0"));
                    if (chorus) events.Add(new(s.Start, "Play Animation", "Sing2", s.Owner == Side.Player ? "hero" : "opponent"));
                    if (plan.HasVocal) events.Add(new(s.Start, "Lyric", s.Owner == Side.Player ? PlayerLyricLine : "", lines[(songIndex * 3 + sung) % lines.Count]));
                    sung++;
                    break;
                case SectionKind.Break:
                    events.Add(new(s.Start, "Play Animation", "Sing2", "cp"));
                    break;
            }
        }
        return events;
    }

    /// <summary>The event file: events grouped by their time in whole milliseconds, in time order.</summary>
    public static string EventsJson(IReadOnlyList<StageEvent> events)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject("song");
            w.WriteStartArray("events");
            foreach (var group in events.GroupBy(e => Ms(e.Time)).OrderBy(g => g.Key))
            {
                w.WriteStartArray();
                w.WriteNumberValue(group.Key);
                w.WriteStartArray();
                foreach (var e in group)
                {
                    w.WriteStartArray();
                    w.WriteStringValue(e.Name);
                    w.WriteStringValue(e.Value1);
                    w.WriteStringValue(e.Value2);
                    w.WriteEndArray();
                }
                w.WriteEndArray();
                w.WriteEndArray();
            }
            w.WriteEndArray();
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(ms.ToArray()) + "\n";
    }

    /// <summary>One song-event item per distinct event, in first-seen order.</summary>
    public static string ItemsJson(IReadOnlyList<StageEvent> events)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartArray("items");
            foreach (var e in events.DistinctBy(e => e.Tag))
            {
                w.WriteStartObject();
                w.WriteString("eventType", "DATA_MUSIC_TRIGGER");
                w.WriteNumber("noteID", -1);
                w.WriteString("noteTag", e.Tag);
                w.WriteString("eventName", e.Name);
                w.WriteString("eventData1", e.Value1);
                w.WriteString("eventData2", e.Value2);
                w.WriteBoolean("playerSection", true);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(ms.ToArray()) + "\n";
    }

    public static string EventsPath(string songId) => Folder + "/" + songId;
    public static string ItemsPath(string songId) => Folder + "/" + songId + "-items";

    static long Ms(double seconds) => (long)Math.Round(seconds * 1000.0, MidpointRounding.AwayFromZero);

    /// <summary>Every story song's two files under <see cref="Folder"/>.</summary>
    public static void Write(string contentRoot, IReadOnlyList<SongPlan> songs)
    {
        Directory.CreateDirectory(Path.Combine(contentRoot, Folder));
        foreach (var plan in songs.Where(p => p.Week > 0))
        {
            var events = Build(Composer.Compose(plan));
            AtomicFile.WriteAllText(Path.Combine(contentRoot, EventsPath(plan.Id) + ".json"), EventsJson(events));
            AtomicFile.WriteAllText(Path.Combine(contentRoot, ItemsPath(plan.Id) + ".json"), ItemsJson(events));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"events {songs.Count(p => p.Week > 0)} songs in {Folder}"));
    }
}
