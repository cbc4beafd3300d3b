/*
 * Plays the word puzzle, in which shuffled letter tiles are tapped in the order of a word, by
 * direct presses, mouse and typed text. Open builds the panel in a registered scene and makes each
 * game event add a word to a shared list, and Play then picks an entry that fits the given time.
 * The tests mostly compare that list joined by commas, so the order of events is checked along
 * with their number. The list is cleared by hand when one test plays a second puzzle.
 */
using Beatlane.Engine;
using Beatlane.Engine.Animation;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Platform;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Game.Round.Stage;
using Beatlane.Game.Round.WordGame;
using Beatlane.Testing;

namespace Beatlane.Game.Tests.Round.WordGame;

public sealed class TextGameControllerTests : IDisposable
{
    // Drawn, so the panel lays itself out and the mouse finds its letters.
    private readonly HeadlessHost host = TestGame.NewHost(new HeadlessOptions { UseRepositoryContent = true, Surface = new RecordingSurface() });
    private readonly List<string> heard = [];
    private TextGameController game = null!;

    public TextGameControllerTests() => host.Context.SetService(new RandomRange(11));

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The panel is created inside the scene's build function, so game is null until
    /// LoadImmediately has run. Two frames follow before a test uses it.
    /// </summary>
    private void Open(int slots, params TextGameTextList[] entries)
    {
        host.Context.Scenes.Register("T", _ =>
        {
            var letters = host.Context.Resources.Load<SpriteAtlas>("ui/letters")!.Sprites.OfType<Sprite>().ToList();
            game = TextGamePanel.Create(null, slots, letters);
            game.dataConfig.AddRange(entries);
            game.onTrueText.AddListener(() => heard.Add("right"));
            game.onWrongText.AddListener(() => heard.Add("wrong"));
            game.onCompleteText.AddListener(() => heard.Add("solved"));
            game.onOutOfTime.AddListener(() => heard.Add("time"));
            game.onClose.AddListener(() => heard.Add("closed"));
        });
        host.Context.Scenes.LoadImmediately("T");
        host.StepFrames(2);
    }

    private static TextGameTextList Word(string word, float seconds = 10f) => new() { time = seconds, percent = 1f, listText = [word] };

    /// <summary>
    /// Returns the first tile in list order that shows the letter and is visible, or null if there
    /// is none. For a repeated letter, as in BOOK, that is the first O still on the panel.
    /// </summary>
    private OnTapSprite? Shown(string letter)
    {
        foreach (var t in game.textList)
            if (t.Transform.Parent!.SceneObject.ActiveInHierarchy && t.Content == letter) return t.Transform.Parent.SceneObject.GetComponent<OnTapSprite>();
        return null;
    }

    /// <summary>
    /// A slot's first child is its cover, active until the letter has been found.
    /// </summary>
    private bool Covered(int slot) => game.missingTextList[slot].Transform.GetChild(0).SceneObject.ActiveSelf;

    /// <summary>
    /// A word is cut to the number of slots and loses its spaces: with four slots LANTERN is solved
    /// by L, A, N, T, and "WHY ?" becomes four letters. A wrong tap closes the game without
    /// "solved", and in a solved game "closed" comes before "solved".
    /// </summary>
    [Theory]
    [InlineData("GLOW", "G,L,O,W", "right,right,right,right,closed,solved")]
    [InlineData("GLOW", "G,O", "right,wrong,closed")]
    [InlineData("GLOW", "W", "wrong,closed")]
    [InlineData("BOOK", "B,O,O,K", "right,right,right,right,closed,solved")]
    [InlineData("WHY ?", "W,H,Y,?", "right,right,right,right,closed,solved")]
    [InlineData("LANTERN", "L,A,N,T", "right,right,right,right,closed,solved")]
    public void LettersTappedInOrderSolveTheWordAndAWrongOneEndsIt(string word, string taps, string events)
    {
        Open(4, Word(word));
        // The entry takes 10 s and 10 are asked for, so an entry that fits exactly is accepted.
        game.Play(10);
        Assert.True(game.IsRunning);
        Assert.All(Enumerable.Range(0, game.CurrentText.Length), i => Assert.True(Covered(i)));
        foreach (var letter in taps.Split(','))
        {
            var tap = Shown(letter);
            Assert.NotNull(tap);
            tap!.Press();
            tap.Release();
        }
        Assert.Equal(events, string.Join(",", heard));
        Assert.False(game.IsRunning);
        Assert.False(game.Transform.GetChild(0).SceneObject.ActiveSelf);
        // Every right letter uncovered its own slot, and only those.
        var right = heard.Count(e => e == "right");
        // For GLOW tapped G, O there is one right letter: slot 0 is open and slots 1 to 3 stay
        // covered.
        for (var i = 0; i < game.CurrentText.Length; i++) Assert.Equal(i >= right, Covered(i));
    }

    [Fact]
    public void TheSlotsShowTheWordsOwnPicturesAtTheirAspectAndTheTilesHoldItsLettersShuffled()
    {
        Open(8, Word("A? Z"));
        game.Play(10);
        Assert.Equal("A?Z", game.CurrentText);
        // Pictures are found by name, and the question mark's is called 1QUESTION.
        Assert.Equal(["A", "1QUESTION", "Z"], game.missingTextList.Take(3).Select(s => s.spriteList[0]!.Name));
        // The word fills three of the eight slots, and the spare ones are switched off.
        Assert.All(game.missingTextList.Skip(3), s => Assert.False(s.SceneObject.ActiveSelf));
        var shown = game.textList.Where(t => t.Transform.Parent!.SceneObject.ActiveSelf).Select(t => t.Content).Order();
        Assert.Equal(["?", "A", "Z"], shown);
        var slot = game.missingTextList[0].Rect();
        Assert.Equal(slot.SizeDelta.Y, slot.SizeDelta.X, 3); // the letter pictures are square
    }

    [Fact]
    public void ACharacterWithoutAPictureShowsTheQuestionPicture()
    {
        Open(8, Word("Hé"));
        game.Play(10);
        Assert.Equal("H", game.missingTextList[0].spriteList[0]!.Name);
        // The atlas has no picture for é, so the slot falls back to the question mark's and is not
        // left empty.
        Assert.Equal("1QUESTION", game.missingTextList[1].spriteList[0]!.Name);
    }

    [Fact]
    public void TheMouseTapsTheLettersOnThePanel()
    {
        Open(8, Word("TEMPO"));
        game.Play(10);
        // One more frame after Play, so that the tiles are laid out before their screen positions
        // are read.
        host.Step();
        foreach (var letter in "TEMPO")
        {
            // The position is looked up again for each letter, because tiles are shuffled and only
            // visible ones count.
            var at = ((RectTransform)Shown(letter.ToString())!.Transform).ScreenRect.Center;
            host.Input.MousePosition = at;
            host.Input.PressMouse();
            host.Step();
            host.Input.ReleaseMouse();
            host.Step();
        }
        Assert.Equal("right,right,right,right,right,closed,solved", string.Join(",", heard));
    }

    [Fact]
    public void TypedLettersTapTheirTilesInEitherCaseAndLettersNotOnThePanelAreIgnored()
    {
        // Both entries are the same word, so the second Play shows SPARK whichever one is picked.
        Open(8, Word("SPARK"), Word("SPARK"));
        game.Play(10);
        // S is the first letter and counts as right; X is on no tile and does not count as a wrong
        // tap.
        host.Input.Type("sx");
        host.Step();
        Assert.Equal("right", string.Join(",", heard));
        host.Input.Type("PaRk");
        host.Step();
        Assert.Equal("right,right,right,right,right,closed,solved", string.Join(",", heard));

        heard.Clear();
        game.Play(10);
        // A is on the panel but P is due, so unlike X it counts as wrong and ends the puzzle.
        host.Input.Type("sa");
        host.Step();
        Assert.Equal("right,wrong,closed", string.Join(",", heard));
    }

    [Fact]
    public void TheCountdownEndsThePuzzleOnceAndANewPuzzleStartsOver()
    {
        Open(8, Word("GLOW", 2f));
        game.Play(5);
        // The limit is the entry's own 2 s, not the 5 s passed to Play.
        Assert.Equal(2, game.TimeLimit);
        Shown("G")!.Press();
        host.StepSeconds(1.5f);
        Assert.True(game.IsRunning);
        // 1.5 s and 0.7 s make 2.2 s, just past the limit of 2 s.
        host.StepSeconds(0.7f);
        Assert.Equal("right,time,closed", string.Join(",", heard));
        // Three more seconds add nothing to the list, so the time-out is reported once.
        host.StepSeconds(3f);
        Assert.Equal("right,time,closed", string.Join(",", heard));

        heard.Clear();
        game.Play(5);
        Assert.Equal(0, game.Progress);
        Assert.True(Covered(0));
        Assert.NotNull(Shown("G"));
        // A word that does not fit the time asked for falls back.
        game.Play(1);
        // The only entry needs 2 s and does not fit into 1, so the built-in word HAHA is used with
        // its own limit of 12 s, longer than what was asked for.
        Assert.Equal(("HAHA", 12), (game.CurrentText, game.TimeLimit));
    }
}
