/*
 * Regenerates the achievement and event JSON in memory and compares it with the committed text,
 * then checks the song and icon references.
 */
using Beatlane.ContentGen.Catalogue;
using Beatlane.ContentGen.Progress;

namespace Beatlane.ContentGen.Tests;

public class ProgressContentTests
{
    [Fact]
    public void Committed_achievements_and_event_are_what_the_generator_makes_now_and_name_real_songs()
    {
        Assert.Equal(AchievementCatalogue.ToJson(), File.ReadAllText(Path.Combine(ContentFiles.Root, AchievementCatalogue.RelativePath)));
        Assert.Equal(EventCatalogue.ToJson(), File.ReadAllText(Path.Combine(ContentFiles.Root, EventCatalogue.RelativePath)));
        // Ids are matched ordinally, so a difference in case alone makes an event's song unknown.
        var songs = SongCatalogue.All.Select(s => s.Id).ToHashSet(StringComparer.Ordinal);
        Assert.All(EventCatalogue.Weeks.SelectMany(w => w.Songs), id => Assert.Contains(id, songs));
        foreach (var icon in AchievementCatalogue.IconNames)
            Assert.True(File.Exists(Path.Combine(ContentFiles.Root, AchievementCatalogue.IconPath(icon) + ".png")), icon);
    }
}
