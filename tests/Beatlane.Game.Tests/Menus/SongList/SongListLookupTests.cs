using Beatlane.Engine.Platform;
using Beatlane.Game.Menus.SongList;

namespace Beatlane.Game.Tests.Menus.SongList;

/// <summary>The song list's lookups: the disc of a song and the shuffled id list of the test mode.</summary>
public sealed class SongListLookupTests
{
    [Theory]
    [InlineData("pip_chalkline-hop", "disc/pip")]             // the one fragment it holds
    [InlineData("marlowe-pip_duet", "disc/marlowe")]          // both held: the earlier entry wins
    [InlineData("unknown_song", "disc/default")]              // none held: the first disc
    [InlineData("orphan_song", "disc/default")]               // a fragment without a disc is skipped
    [InlineData("", "disc/default")]
    public void TheFirstFragmentHeldInTheIdPicksTheDisc(string songId, string expected)
    {
        var table = new SongDiscAvatar
        {
            listId = ["", "marlowe", "pip", "orphan"],
            listAvatar = ["disc/default", "disc/marlowe", "disc/pip"],
        };
        Assert.Equal(expected, table.getAvatar(songId));
    }

    [Fact]
    public void ATableWithoutDiscsGivesNone()
    {
        var table = new SongDiscAvatar { listId = ["pip"], listAvatar = [] };
        Assert.Null(table.getAvatar("pip_song"));
    }

    [Fact]
    public void TheShuffledIdsHoldEveryIdOnceAndBreakBeforeCountsEndingInNine()
    {
        var ids = Enumerable.Range(0, 22).Select(i => "song" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToList();
        var text = ListSongController.LogShuffledSongIds(ids, new RandomRange(7));

        var lines = text.Split('\n');
        // 22 ids: a break before the pick from 19 left and from 9 left, so lines of 3, 10 and 9 ids.
        Assert.Equal([3, 10, 9], lines.Select(l => l.Split(',', StringSplitOptions.RemoveEmptyEntries).Length));
        var listed = lines.SelectMany(l => l.Split(',', StringSplitOptions.RemoveEmptyEntries)).ToList();
        Assert.All(listed, entry => Assert.Matches("^\"song\\d+\"$", entry));
        Assert.Equal(ids.Order(StringComparer.Ordinal), listed.Select(e => e.Trim('"')).Order(StringComparer.Ordinal));
        Assert.NotEqual(ids, listed.Select(e => e.Trim('"')));
        Assert.EndsWith("\",", text, StringComparison.Ordinal);
    }
}
