/*
 * Guards the link between animation events and the methods they call, from both ends. One test
 * uses reflection to find operations of the animation tool that lack the receiver attribute. The
 * other plays the cut scenes of each catalogued song's stage and fails when an error about an
 * animation-event receiver is logged.
 */
using System.Reflection;
using Beatlane.Engine;
using Beatlane.Engine.Animation;
using Beatlane.Engine.Content;
using Beatlane.Engine.Hosting;
using Beatlane.Game.Catalog;
using Beatlane.Game.Round.Characters;
using Beatlane.Game.Round.Stage;
using Beatlane.Testing;

namespace Beatlane.Game.Tests.Round.Characters;

public class AnimationEventReceiverTests
{
    [Fact]
    public void Every_operation_of_the_animation_tool_is_a_declared_receiver()
    {
        // Property setters also return void, so special names are filtered out; DeclaredOnly
        // leaves out what the base classes bring. A new public void instance method on the tool
        // therefore fails here until it carries the attribute.
        var undeclared = typeof(AnimationTool).GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly)
            .Where(m => !m.IsSpecialName && m.ReturnType == typeof(void))
            .Where(m => !m.IsDefined(typeof(AnimationEventReceiverAttribute)))
            .Select(m => m.Name);
        Assert.Empty(undeclared);
    }

    [Fact]
    public void The_events_of_the_shipped_stages_and_characters_reach_their_receivers()
    {
        using var host = TestGame.NewHost(new HeadlessOptions { UseRepositoryContent = true });
        host.Context.MakeCurrent();
        // The packed week's songs are checked from the pack the repository ships.
        ShippedPack.Mount(host.Context);
        using var log = Log.Capture();
        var catalogue = SongCatalogueFile.Load(host.Context.Resources)!;
        var timelines = 0;
        foreach (var id in catalogue.listSong.Select(s => s.id).Distinct())
        {
            var stage = SceneObject.Instantiate(Resources.Load<Template>("maps/" + id)!).GetComponent<MapData>()!;
            foreach (var cut in stage.listStartAnimation.Concat(stage.listEndAnimation).Concat(stage.listLoseAnimation))
            {
                // A cut without an animator has no timeline to play, so it is neither activated
                // nor counted.
                if (cut.GetComponent<Animator>() is null) continue;
                timelines++;
                cut.SetActive(true);
            }
            host.StepSeconds(4f, 1f / 30f);
            EngineObject.Destroy(stage.SceneObject);
            host.Step(1f / 60f);
        }
        // Without this count the test would also pass if no stage had a timeline, as the log would
        // then be empty of such errors.
        Assert.True(timelines > 0);
        Assert.DoesNotContain(log.Messages(LogLevel.Error), m => m.Contains("animation-event receiver", StringComparison.Ordinal));
    }
}
