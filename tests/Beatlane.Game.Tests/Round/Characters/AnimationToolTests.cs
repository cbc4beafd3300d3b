using Beatlane.Testing;
using System.Globalization;
using Beatlane.Engine;
using Beatlane.Engine.Content;
using Beatlane.Game.Round.Characters;
using Beatlane.Game.Round.Stage;
using Beatlane.Testing.Round;

namespace Beatlane.Game.Tests.Round.Characters;

public class AnimationToolTests
{
    [Fact]
    public void ZoomTextsReadAPointAsTheDecimalSeparatorWhateverTheLanguage()
    {
        using var comma = new CommaDecimalCulture();
        Assert.True(AnimationTool.TryParsePair("1.5:0.25", out var zoom, out var seconds));
        Assert.Equal((1.5f, 0.25f), (zoom, seconds));
        Assert.False(AnimationTool.TryParsePair("1,5", out _, out _));
        Assert.False(AnimationTool.TryParsePair("a:b", out _, out _));
    }

    [Fact]
    public void TaggedLookupsFallBackToTheMainCharacterAndStageCharacterChangesTakeTheBeat()
    {
        using var round = new StageRound("pip-marlowe_chalkline-hop");
        Assert.True(round.RunUntil(() => round.Controller.isMusicStarted, 3000));
        var stage = round.Stage!;
        var alternate = SceneObject.Instantiate(Resources.Load<Template>("chars/op-rex")!, stage.Transform).GetComponent<Character>()!;
        alternate.tags = ["duet"];
        stage.opPlayers.Add(alternate);
        Assert.Equal([alternate], stage.GetOpPlayer("duet"));
        Assert.Equal([stage.opPlayer!], stage.GetOpPlayer("nobody"));
        Assert.Equal([stage.opPlayer!], stage.GetOpPlayer(""));

        // A stage object without a character changes nothing.
        var before = stage.myPlayer;
        stage.ChangeMyPlayerInMap(new SceneObject("Prop", stage.Transform));
        Assert.Same(before, stage.myPlayer);

        var newcomer = SceneObject.Instantiate(Resources.Load<Template>("chars/hero-lulu")!, stage.Transform);
        stage.ChangeMyPlayerInMap(newcomer);
        Assert.Same(newcomer.GetComponent<Character>(), stage.myPlayer);
        round.Host.StepSeconds(2f, 1f / 60f);
        Assert.Equal(round.Controller.musicController!.bpm, stage.myPlayer!.appliedBpm);
    }
}
