/*
 * Checks that calling Tick with the song's bpm on a loaded stage's characters allocates no memory.
 */
using Beatlane.Engine;
using Beatlane.Testing;
using Beatlane.Game.Round;
using Beatlane.Game.Round.Characters;
using Beatlane.Testing.Round;

namespace Beatlane.Game.Tests.Round.Stage;

public class StageRoundAllocationTests
{
    [Fact]
    public void A_stage_characters_idle_on_every_beat_allocates_nothing()
    {
        using var round = new StageRound("brassbolt-rex_gearbox-gallop", withBars: true);
        var c = round.Controller;
        // Characters are collected only after the map is done; 3600 frames allow 60 simulated
        // seconds.
        Assert.True(round.Host.RunUntil(() => c.isLoadMapDone, 1f / 60f, 60 * 60));
        var singers = new List<Character>();
        SceneObject.FindAll(singers);
        // Without a character the probe would measure an empty loop and pass.
        Assert.NotEmpty(singers);
        var bpm = c.musicController!.bpm;

        var allocated = AllocationProbe.Steady(() =>
        {
            for (var i = 0; i < 100; i++)
                foreach (var singer in singers) singer.Tick(bpm);
        });
        Assert.Equal(0, allocated);
    }
}
