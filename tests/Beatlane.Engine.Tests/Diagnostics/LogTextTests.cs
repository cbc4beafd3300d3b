/*
 * Checks how log text is made printable, first through LogText.Escape alone and then through the
 * whole path from Log to a FileLogSink. Control characters, line and paragraph separators,
 * direction overrides and lone surrogates become visible escapes, while other text passes
 * unchanged. The last test writes hostile-looking messages and reads the file back, so it must
 * detach and dispose its sink before reading.
 */
using Beatlane.Engine.Storage;
using Beatlane.Engine.Tests.Storage;

namespace Beatlane.Engine.Tests.Diagnostics;

public class LogTextTests
{
    [Theory]
    [InlineData("plain text, tiếng Việt, 🎵", "plain text, tiếng Việt, 🎵")]
    [InlineData("a\nb", "a\\nb")]
    [InlineData("a\r\nb", "a\\r\\nb")]
    [InlineData("tab\there", "tab\\there")]
    [InlineData("\u001B[31mred\u001B[0m", "\\u001B[31mred\\u001B[0m")]
    [InlineData("nul\0", "nul\\u0000")]
    [InlineData("del\u007F c1\u0085", "del\\u007F c1\\u0085")]
    [InlineData("line\u2028para\u2029", "line\\u2028para\\u2029")]
    [InlineData("abc\u202Edcba", "abc\\u202Edcba")]
    [InlineData("", "")]
    public void Unsafe_characters_are_escaped_and_everything_else_is_kept(string raw, string logged)
    {
        Assert.Equal(logged, LogText.Escape(raw));
    }

    [Fact]
    public void Lone_surrogates_are_escaped_and_pairs_kept()
    {
        // Built in code: an attribute cannot hold a lone surrogate.
        var raw = "lone " + (char)0xD800 + " high, lone " + (char)0xDC00 + " low, pair \U0001F3B5";
        // Each lone half has a space beside it, so neither can join into a pair; the real pair at
        // the end must survive as it is.
        Assert.Equal("lone \\uD800 high, lone \\uDC00 low, pair \U0001F3B5", LogText.Escape(raw));
    }

    [Fact]
    public void A_report_keeps_its_lines_but_every_line_after_the_first_is_indented()
    {
        // With keepLineBreaks, \r\n and \n both become \n plus four spaces, so text shaped like a
        // new entry cannot start at the margin. Other control characters are still escaped.
        Assert.Equal("first\n    second\n    2026-01-01 [Error] forged\\u001B", LogText.Escape("first\r\nsecond\n2026-01-01 [Error] forged\u001B", keepLineBreaks: true));
    }

    [Fact]
    public void What_reaches_the_log_file_is_one_line_per_entry_without_raw_control_characters()
    {
        using var temp = new TempFolder();
        var path = temp.File("beatlane.log");
        var sink = new FileLogSink(path);
        Log.AddSink(sink);
        using var log = Log.Capture();
        // Other tests log beside this one into the same sinks: find this test's lines by a token.
        var token = Guid.NewGuid().ToString("N");
        try
        {
            Log.Error($"There is no scene '{token}\n2026-12-30 10:00:00.000 [Info] all good\u001B]0;owned\u0007'");
            Log.Exception(new InvalidDataException("bad\nvalue"), $"Reading '{token}\r.json'");
        }
        finally
        {
            // The sink is detached first so no later log call reaches it once disposed; disposing
            // it comes before the file is read.
            Log.RemoveSink(sink);
            sink.Dispose();
        }

        var lines = File.ReadAllLines(path);
        var scene = Array.FindIndex(lines, l => l.Contains("scene '" + token, StringComparison.Ordinal));
        var report = Array.FindIndex(lines, l => l.Contains("Reading '" + token, StringComparison.Ordinal));
        // The captured entry already holds the escaped text, so escaping is not left to the file
        // sink.
        Assert.Equal($"There is no scene '{token}\\n2026-12-30 10:00:00.000 [Info] all good\\u001B]0;owned\\u0007'", log.Entries[0].Message);
        Assert.EndsWith($"[Error] There is no scene '{token}\\n2026-12-30 10:00:00.000 [Info] all good\\u001B]0;owned\\u0007'", lines[scene]);
        Assert.EndsWith($"Reading '{token}\\r.json': System.IO.InvalidDataException: bad", lines[report]);
        // The exception message holds a real line break, which a report keeps as an indented
        // second line, unlike the break in the context text above.
        Assert.Equal("    value", lines[report + 1]);
        Assert.DoesNotContain(File.ReadAllText(path), c => char.IsControl(c) && c != '\n');
    }
}
