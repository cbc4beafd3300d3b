/*
 * Pins the text the game builds from times, numbers, ranks and Vietnamese words, together with the
 * list helpers for shuffling and for matching ids without regard to case. Most tests feed a table
 * of inputs to one static helper and compare exact strings. The shuffle tests use seeded
 * generators, so their outcome repeats from run to run.
 */
using System.Globalization;
using Beatlane.Engine.Platform;
using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Helpers;
using Beatlane.Testing;

namespace Beatlane.Game.Tests.Foundation.Helpers;

public class FormatTests
{
    [Theory]
    [InlineData(0, "00", "0sec")]
    [InlineData(5, "05", "5sec")]
    [InlineData(30, "30", "30sec")]
    [InlineData(45, "45", "45sec")]
    [InlineData(65, "01:05", "1m 5sec")]
    [InlineData(600, "10:00", "10m 0sec")]
    [InlineData(3605, "1:00:05", "1h 5sec")]
    [InlineData(3725, "1:02:05", "1h 2m 5sec")]
    [InlineData(86400, "1:00:00:00", "1d 0sec")]
    [InlineData(90061, "1:01:01:01", "1d 1h 1m 1sec")]
    public void ClocksAndDurations(int seconds, string clock, string duration)
    {
        // Leading units that are zero are left out and the units after the first are padded to two
        // digits: 90061 is 86400 + 3600 + 60 + 1, hence 1:01:01:01.
        Assert.Equal(clock, TextFormatUtil.FormatClock(seconds));
        // Zero units are skipped except for the seconds, so 3605 has no minutes part and 86400
        // still ends in 0sec.
        Assert.Equal(duration, TextFormatUtil.FormatDuration(seconds));
    }

    [Theory]
    [InlineData(1234567, "1,234,567")]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(-1500, "-1,500")]
    public void NumbersGroupTheSameWhateverTheMachinesCulture(double number, string expected)
    {
        // The grouping comma must come from the formatter and not from the current culture, which
        // stays replaced until the test ends.
        using var culture = new CommaDecimalCulture();
        Assert.Equal(expected, StringUtils.getNumberDot(number));
        Assert.Equal(expected, TextFormatUtil.FormatThousands(number));
    }

    /// <summary>
    /// The last two digits decide before the last one does: 11, 12, 13 and 112 take "th", while 21
    /// and 22 follow their final digit.
    /// </summary>
    [Theory]
    [InlineData(1, "1st")]
    [InlineData(2, "2nd")]
    [InlineData(3, "3rd")]
    [InlineData(4, "4th")]
    [InlineData(11, "11th")]
    [InlineData(12, "12th")]
    [InlineData(13, "13th")]
    [InlineData(21, "21st")]
    [InlineData(22, "22nd")]
    [InlineData(112, "112th")]
    public void Ordinals(int n, string expected) => Assert.Equal(expected, UiHelpers.OrdinalText(n));

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void OrdinalOfNothingIsAnError(int n) =>
        Assert.Contains("number " + n.ToString(CultureInfo.InvariantCulture) + " is invalid order",
            Assert.Throws<ArgumentOutOfRangeException>(() => UiHelpers.OrdinalText(n)).Message, StringComparison.Ordinal);

    [Fact]
    public void VietnameseLettersFoldToTheirBaseInBothCases()
    {
        const string marked = "áàảãạâấầẩẫậăắằẳẵặđéèẻẽẹêếềểễệíìỉĩịóòỏõọôốồổỗộơớờởỡợúùủũụưứừửữựýỳỷỹỵ";
        const string plain = "aaaaaaaaaaaaaaaaadeeeeeeeeeeeiiiiiooooooooooooooooouuuuuuuuuuuyyyyy";
        // A length of 67 shows that the literal holds one precomposed char per letter; a
        // decomposed copy would be longer and would test something else.
        Assert.Equal(67, marked.Length);
        Assert.Equal(plain, StringUtils.ConvertStringToUnUnicode(marked));
        Assert.Equal(plain.ToUpperInvariant(), StringUtils.ConvertStringToUnUnicode(marked.ToUpperInvariant()));
        Assert.Equal("Duong", StringUtils.ConvertStringToUnUnicode("Đường"));
        // Accented letters outside the Vietnamese set, such as Ç and ï, must pass through
        // unchanged.
        Assert.Equal("Ça, naïve 42 ☂", StringUtils.ConvertStringToUnUnicode("Ça, naïve 42 ☂"));
        Assert.Equal("", StringUtils.ConvertStringToUnUnicode(""));
        Assert.Equal("Duong ve nha", StringUtils.convertToUnSign3("Đường về nhà"));
        // The same words with combining marks after the base letters. Đ has no decomposed form, so
        // it needs a mapping of its own even here.
        Assert.Equal("Duong ve nha", StringUtils.convertToUnSign3("Đu\u031Bo\u031B\u0300ng ve\u0302\u0300 nha\u0300"));
    }

    [Fact]
    public void ShufflingKeepsEveryItemAndAListOfOneDrawsNothing()
    {
        var used = new RandomRange(7);
        var unused = new RandomRange(7);
        var one = new List<int> { 5 };
        ListShuffle.ShuffleList(one, used);
        Assert.Equal([5], one);
        // Both generators started from seed 7, so an equal next number proves that the one-item
        // shuffle drew nothing.
        Assert.Equal(unused.NextInt(0, 1000), used.NextInt(0, 1000));

        var many = Enumerable.Range(0, 50).ToList();
        ListShuffle.ShuffleList(many, new RandomRange(3));
        Assert.NotEqual(Enumerable.Range(0, 50), many);
        // Sorting gives the full range back, so no item was lost or duplicated.
        Assert.Equal(Enumerable.Range(0, 50), many.Order());
    }

    [Fact]
    public void IdListsMatchIgnoringCase()
    {
        Assert.True(TextFormatUtil.ContainsIgnoreCase(["Tutorial", "a"], "tutorial"));
        Assert.False(TextFormatUtil.ContainsIgnoreCase(["tutorial"], "tutorials"));
        Assert.False(TextFormatUtil.ContainsIgnoreCase(null, "x"));
    }
}
