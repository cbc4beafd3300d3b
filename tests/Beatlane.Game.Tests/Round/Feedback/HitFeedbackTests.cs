/*
 * Covers what a player sees on a hit: the rising text with combo digits and timing, the coloured
 * touch effect on the lane, and the pools that both return to. Some tests take a single effect
 * from TakeEffect and move the host's clock by hand. Others play a chart with on-time keys through
 * PlayedRound and count the pooled objects afterwards. In those, the effect templates are assigned
 * to the controller before play begins, so that loading can already fill the pools from them.
 */
using Beatlane.Testing;
using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering;
using Beatlane.Game.Catalog;
using Beatlane.Game.Round.Feedback;
using Beatlane.Game.Round.Notes;
using Beatlane.Testing.Round;
using static Beatlane.Testing.Round.ChartText;
using Beatlane.Game.Foundation;

namespace Beatlane.Game.Tests.Round.Feedback;

public sealed class HitFeedbackTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public HitFeedbackTests() => host.Context.MakeCurrent();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Mimics what a round does when it shows a text: the copy is listed as used and is told its
    /// pool, which lets the effect hand itself back when it ends. Without the pool reference the
    /// used and free counts could not be checked.
    /// </summary>
    private (TextScoreBonusEffect fx, SceneObjectPool pool) TakeEffect()
    {
        var pool = new SceneObjectPool();
        var obj = SceneObject.Instantiate(RoundFeedbackBuilder.HitTextTemplate(host.Context));
        pool.AddUsed(obj);
        var fx = obj.GetComponent<TextScoreBonusEffect>()!;
        fx.SetPoolGameObject(pool);
        return (fx, pool);
    }

    [Theory]
    [InlineData("7", "007")]
    [InlineData("42", "042")]
    [InlineData("100", "100")]
    [InlineData("1234", "123")] // longer combos show their leading digits
    public void ComboDigitsArePaddedToThree(string combo, string shown)
    {
        var (fx, _) = TakeEffect();
        fx.PlayEffectByState(RatingKind.GOOD, combo, "1.5ms");
        // Reads the digits back from the pictures: the position of a sprite in numSpritesSource is
        // the digit it shows, so the sprites at 0, 4 and 2 read as "042".
        var digits = string.Concat(fx.numSprites.Select(r => (char)('0' + fx.numSpritesSource.IndexOf(r.Sprite!))));
        Assert.Equal(shown, digits);
        Assert.True(fx.gTextGood!.ActiveSelf);
        Assert.False(fx.gTextPerfect!.ActiveSelf);
        Assert.Equal("1.5ms", fx.mainText!.Text);
    }

    [Fact]
    public void TheEffectRisesFadesAndReturnsToItsPoolOnceAsItStarted()
    {
        var (fx, pool) = TakeEffect();
        var picture = fx.gTextPerfect!;
        // The resting heights are taken before playing, because the effect moves these same
        // objects and must put them back for its next use.
        var startY = picture.Transform.LocalPosition.Y;
        var digitY = fx.numSprites[0].Transform.LocalPosition.Y;
        fx.PlayEffectByState(RatingKind.PERFECT, "12", "0ms");
        // The steps add up to 0.4, 0.8 and 1.1 s: rising, then fading while still in use, then
        // past the one-second life and back in the pool.
        host.StepSeconds(0.4f);
        Assert.True(picture.Transform.LocalPosition.Y > startY + 0.2f);
        host.StepSeconds(0.4f);
        Assert.True(fx.numSprites[0].Color.A < 1f);
        Assert.Single(pool.used);
        host.StepSeconds(0.3f);

        Assert.Empty(pool.used);
        Assert.Single(pool.free);
        Assert.False(fx.container!.ActiveSelf);
        Assert.True(fx.SceneObject.ActiveSelf); // back in the pool still active
        Assert.Equal(startY, picture.Transform.LocalPosition.Y, 5);
        Assert.Equal(digitY, fx.numSprites[0].Transform.LocalPosition.Y, 5);
        Assert.All(fx.numSprites, r => Assert.Equal(1f, r.Color.A));
        // A further second shows that the finished effect does not return itself again, which
        // would list one object twice and let two hits share it.
        host.StepSeconds(1f);
        Assert.Single(pool.free);
    }

    [Fact]
    public void WithoutAContainerTheEffectAlsoGoesBackToItsPool()
    {
        var (fx, pool) = TakeEffect();
        EngineObject.Destroy(fx.container!);
        fx.container = null;
        // Lets a frame pass after the destroy, so the effect plays with the container really gone.
        // The combo then appears in the main text as "x3" instead of in digit sprites.
        host.Step();
        fx.PlayEffectByState(RatingKind.COOL, "3", "0ms");
        Assert.Equal("x3", fx.mainText!.Text);
        host.StepSeconds(1.1f);
        Assert.Empty(pool.used);
        Assert.Single(pool.free);
        Assert.False(fx.gTextCool!.ActiveSelf);
        Assert.Equal(1f, fx.mainText.Color.A);
        Assert.Equal(Vector3.One, fx.mainText.Transform.LocalScale);
    }

    [Fact]
    public void HitTextsOfARoundComeFromThePoolOnceWarm()
    {
        // Thirty single notes from 2 s to 9.25 s, moving through the four lanes in turn, all
        // inside the 12 s song.
        var chart = Of(120, Enumerable.Range(0, 30).Select(i => new[] { new N(2f + i * 0.25f, i % 4, true) }).ToArray());
        using var play = new PlayedRound(chart, 12f);
        play.Controller.textScoreBonusEffectPrefab = RoundFeedbackBuilder.HitTextTemplate(play.Round.Host.Context);
        play.PlayToEnd();
        Assert.Equal(30, play.Controller.perfectCount);
        var pool = play.Controller.textTouchEffPool;
        // Hits every quarter second and a one-second effect: a handful of objects serve the whole round.
        Assert.InRange(pool.used.Count + pool.free.Count, 1, 6);
    }

    [Fact]
    public void HitsInQuickSuccessionShowOneTextAtATimeWithItsOutline()
    {
        var chart = Of(120, Enumerable.Range(0, 12).Select(i => new[] { new N(2f + i * 0.125f, i % 4, true) }).ToArray());
        using var play = new PlayedRound(chart, 8f);
        var c = play.Controller;
        c.textScoreBonusEffectPrefab = RoundFeedbackBuilder.HitTextTemplate(play.Round.Host.Context);
        var mostShowing = 0;
        // The stop condition doubles as a probe: it looks at the pool while the round runs and
        // keeps the highest number of texts playing together. Free objects are searched too, so a
        // text still playing after its return would be counted.
        play.PlayUntil(() =>
        {
            var showing = c.textTouchEffPool.used.Concat(c.textTouchEffPool.free)
                .Select(o => o.GetComponent<TextScoreBonusEffect>()!).Where(fx => fx.IsPlaying).ToList();
            mostShowing = Math.Max(mostShowing, showing.Count);
            // The outline copies say what the timing text says.
            Assert.All(showing, fx => Assert.All(fx.mainTextOutline, o => Assert.Equal(fx.mainText!.Text, o.Text)));
            return c.perfectCount == 12;
        });
        Assert.Equal(1, mostShowing);
        // Each new hit ends the last one, so one object serves them all.
        Assert.Equal(1, c.textTouchEffPool.used.Count + c.textTouchEffPool.free.Count);
    }

    [Fact]
    public void TheEffectsOfTheDensestPassageAreMadeWhenTheRoundLoads()
    {
        // A burst of chords, four lanes every tenth of a second, after a lone note.
        var notes = new List<N[]> { new[] { new N(2f, 0, true) } };
        // Twelve chords of four from 3.0 s to 4.1 s, plus the lone note, make the 49 perfect hits
        // expected below.
        for (var i = 0; i < 12; i++) notes.Add([.. Enumerable.Range(0, 4).Select(lane => new N(3f + i * 0.1f, lane, true))]);
        using var play = new PlayedRound(Of(120, [.. notes]), 8f);
        var c = play.Controller;
        c.touchEffectPrefab = RoundFeedbackBuilder.TouchEffectTemplate(play.Round.Host.Context);
        c.textScoreBonusEffectPrefab = RoundFeedbackBuilder.HitTextTemplate(play.Round.Host.Context);
        play.PlayUntil(() => c.isLoadMapDone);
        // Counts used and free objects together, so passing an object between the two lists
        // changes nothing and only a newly made effect raises the total.
        int Made() => c.touchEffectPoolHash.Values.Sum(p => p.used.Count + p.free.Count) + c.textTouchEffPool.used.Count + c.textTouchEffPool.free.Count;
        var atLoad = Made();
        Assert.True(atLoad > 4, atLoad + " effects made at load");
        play.PlayToEnd();
        Assert.Equal(49, c.perfectCount);
        Assert.Equal(atLoad, Made());
    }

    [Fact]
    public void AReusedNoteStartsWithoutTheGradeOfItsLastLife()
    {
        var box = new SceneObject("note").AddComponent<BoxBase>();
        // Leaves a grade behind as an earlier life would. initBox has to set it back to BAD, or a
        // reused note could report a hit it never had.
        box.rating = RatingKind.PERFECT;
        box.initBox(7, 1, 0f, 0f, 0f, 0f, 0f, 1, 1, false, true, "", 1f, 1);
        Assert.Equal(RatingKind.BAD, box.GetBoxState());
    }

    [Fact]
    public void TouchEffectsTakeTheLaneColourAndReturnToTheirPool()
    {
        using var play = new PlayedRound(Of(120, [new N(2f, 2, true)]), 6f);
        var c = play.Controller;
        c.touchEffectPrefab = RoundFeedbackBuilder.TouchEffectTemplate(play.Round.Host.Context);
        play.PlayUntil(() => c.perfectCount == 1);
        var pool = c.touchEffectPoolHash[RoundFeedbackBuilder.TouchEffectName];
        var fx = pool.used.Single().GetComponent<TouchEffect>()!;
        Assert.Equal(fx.colorLane[2], fx.particle!.StartColor);
        Assert.True(fx.particle.IsPlaying);
        play.Round.StepSeconds(fx.time + 0.1f);
        Assert.Empty(pool.used);
        // The one shown and the spare parked with it when the round loaded.
        Assert.Equal(2, pool.free.Count);
        Assert.Contains(fx.SceneObject, pool.free);
    }

    /// <summary>
    /// The first two offsets are 1/64 and 1/128 s, which a float holds exactly, so the cut is not
    /// blurred by rounding: 15.625 becomes 15.62 and -7.8125 becomes -7.81, towards zero. Whole
    /// values drop the decimals, as in "500ms".
    /// </summary>
    [Theory]
    [InlineData(0.015625f, "15.62ms")]
    [InlineData(-0.0078125f, "-7.81ms")]
    [InlineData(0f, "0ms")]
    [InlineData(0.5f, "500ms")]
    public void TimingTextsAreMillisecondsWithTwoDecimalsTruncated(float offsetSeconds, string text)
    {
        Span<char> buffer = stackalloc char[HitTexts.MaxLength];
        Assert.Equal(text, new string(buffer[..HitTexts.Timing(offsetSeconds, buffer)]));
    }

    [Fact]
    public void HitsAtNewCombosAndOffsetsShowThemWithoutAllocating()
    {
        var (fx, _) = TakeEffect();
        var combo = 1;
        var offset = 0.001f;
        void Hit()
        {
            // These buffers are gone when Hit returns, so the effect must take over the characters
            // during the call. Keeping them in a local function also frees the stack after each
            // hit instead of letting it grow through the loop.
            Span<char> comboText = stackalloc char[HitTexts.MaxLength];
            Span<char> timingText = stackalloc char[HitTexts.MaxLength];
            fx.PlayEffectByState(RatingKind.PERFECT, comboText[..HitTexts.Combo(combo++, comboText)],
                timingText[..HitTexts.Timing(offset += 0.00037f, timingText)]);
        }
        // A first hit outside the measurement takes the one-time costs, so the probe sees only
        // what repeated hits allocate.
        Hit();
        // Every hit below is a combo and an offset not shown before.
        Assert.Equal(0, AllocationProbe.Steady(() => { for (var i = 0; i < 50; i++) Hit(); }));
        Hit();
        // Hit raises combo after using it, so the last one shown is combo - 1. Reading it back
        // works only up to 999, since longer combos lose their last digits.
        Assert.Equal(combo - 1, int.Parse(string.Concat(fx.numSprites.Select(r => (char)('0' + fx.numSpritesSource.IndexOf(r.Sprite!)))), System.Globalization.CultureInfo.InvariantCulture));
        Assert.EndsWith("ms", fx.mainText!.Text);
    }
}
