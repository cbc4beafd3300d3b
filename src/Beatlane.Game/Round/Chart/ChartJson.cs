using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Beatlane.Game.Round.Chart;

/// <summary>The keys a chart reader knows; <see cref="ChartJson.Key"/> names the one under the reader.</summary>
internal enum ChartKey : byte
{
    None,
    Singer,
    StartTime,
    MinLength,
    MaxLength,
    NumNote,
    PlayerSection,
    Track,
    NoteId,
    SubSizeY,
    SizeY,
    ExtraNotes,
    Length,
    Notes,
    Num,
    NoteTag,
    SongName,
    Bpm,
    SpeedOffset,
    ScoreStar1,
    ScoreStar2,
    ScoreStar3,
    EndTime,
    Speed,
    OffsetTime,
    SegmentName,
    Vol,
    Count,
}

/// <summary>
/// Lenient reads of chart values, straight from a <see cref="Utf8JsonReader"/> standing on the value. Compact
/// charts name keys with two characters ("b1" for "start_time"); a key is found by its long name first, then
/// by its short one (whatever the order they are written in), so values that happen to contain "a1" stay as
/// written, and a key written twice keeps its last value. Numbers are parsed from the value's text with the
/// invariant culture (0 when it does not parse), integers truncate toward zero, a missing key reads as 0,
/// false or null. Every read consumes the whole value, objects and arrays included.
/// </summary>
internal static class ChartJson
{
    /// <summary>Rank of a long key; a short one is 1, none 0.</summary>
    public const byte LongRank = 2;

    // "a1".."q1" by their letter; letters without a short key stay None.
    private static readonly ChartKey[] ShortKeys = BuildShortKeys();

    private static ChartKey[] BuildShortKeys()
    {
        var keys = new ChartKey[26];
        keys['a' - 'a'] = ChartKey.Singer;
        keys['b' - 'a'] = ChartKey.StartTime;
        keys['c' - 'a'] = ChartKey.MinLength;
        keys['d' - 'a'] = ChartKey.MaxLength;
        keys['e' - 'a'] = ChartKey.NumNote;
        keys['f' - 'a'] = ChartKey.PlayerSection;
        keys['g' - 'a'] = ChartKey.Track;
        keys['h' - 'a'] = ChartKey.NoteId;
        keys['i' - 'a'] = ChartKey.SubSizeY;
        keys['k' - 'a'] = ChartKey.SizeY;
        keys['l' - 'a'] = ChartKey.ExtraNotes;
        keys['n' - 'a'] = ChartKey.Length;
        keys['o' - 'a'] = ChartKey.Notes;
        keys['p' - 'a'] = ChartKey.Num;
        keys['q' - 'a'] = ChartKey.NoteTag;
        return keys;
    }

    /// <summary>
    /// The key of the property name under the reader and its rank (<see cref="LongRank"/> for the long name,
    /// 1 for the short one); an unknown name is <see cref="ChartKey.None"/>.
    /// </summary>
    public static ChartKey Key(ref Utf8JsonReader reader, out byte rank)
    {
        if (reader.ValueIsEscaped) return EscapedKey(ref reader, out rank);
        return Key(reader.ValueSpan, out rank);
    }

    private static ChartKey EscapedKey(ref Utf8JsonReader reader, out byte rank)
    {
        rank = 0;
        // No known key is longer than 14 bytes; an escaped name longer than the buffer is none of them,
        // but is still read once: a name that cannot be read refuses the chart.
        Span<byte> unescaped = stackalloc byte[32];
        if (reader.ValueSpan.Length <= unescaped.Length) return Key(unescaped[..reader.CopyString(unescaped)], out rank);
        _ = reader.GetString();
        return ChartKey.None;
    }

    private static ChartKey Key(ReadOnlySpan<byte> name, out byte rank)
    {
        var key = LongKey(name);
        if (key != ChartKey.None)
        {
            rank = LongRank;
            return key;
        }
        rank = 0;
        if (name.Length == 2 && name[1] == (byte)'1' && name[0] is >= (byte)'a' and <= (byte)'z')
        {
            key = ShortKeys[name[0] - 'a'];
            if (key != ChartKey.None) rank = 1;
        }
        return key;
    }

    private static ChartKey LongKey(ReadOnlySpan<byte> n) => n.Length switch
    {
        3 => n.SequenceEqual("num"u8) ? ChartKey.Num : n.SequenceEqual("bpm"u8) ? ChartKey.Bpm : n.SequenceEqual("vol"u8) ? ChartKey.Vol : ChartKey.None,
        5 => n.SequenceEqual("notes"u8) ? ChartKey.Notes : n.SequenceEqual("speed"u8) ? ChartKey.Speed : ChartKey.None,
        6 => n.SequenceEqual("length"u8) ? ChartKey.Length : n.SequenceEqual("size_y"u8) ? ChartKey.SizeY : n.SequenceEqual("singer"u8) ? ChartKey.Singer : ChartKey.None,
        7 => n.SequenceEqual("note_id"u8) ? ChartKey.NoteId : n.SequenceEqual("track_1"u8) ? ChartKey.Track : ChartKey.None,
        8 => n.SequenceEqual("note_tag"u8) ? ChartKey.NoteTag : n.SequenceEqual("num_note"u8) ? ChartKey.NumNote
            : n.SequenceEqual("end_time"u8) ? ChartKey.EndTime : n.SequenceEqual("songName"u8) ? ChartKey.SongName : ChartKey.None,
        10 => n.SequenceEqual("start_time"u8) ? ChartKey.StartTime : n.SequenceEqual("min_length"u8) ? ChartKey.MinLength
            : n.SequenceEqual("max_length"u8) ? ChartKey.MaxLength : n.SequenceEqual("sub_size_y"u8) ? ChartKey.SubSizeY : ChartKey.None,
        11 => n.SequenceEqual("extra_notes"u8) ? ChartKey.ExtraNotes : n.SequenceEqual("offset_time"u8) ? ChartKey.OffsetTime : ChartKey.None,
        12 => n.SequenceEqual("speed_offset"u8) ? ChartKey.SpeedOffset : n.SequenceEqual("score_star_1"u8) ? ChartKey.ScoreStar1
            : n.SequenceEqual("score_star_2"u8) ? ChartKey.ScoreStar2 : n.SequenceEqual("score_star_3"u8) ? ChartKey.ScoreStar3
            : n.SequenceEqual("segment_name"u8) ? ChartKey.SegmentName : ChartKey.None,
        13 => n.SequenceEqual("playerSection"u8) ? ChartKey.PlayerSection : ChartKey.None,
        _ => ChartKey.None,
    };

    /// <summary>
    /// Whether the value under the reader is the one to keep for <paramref name="key"/>: a long name always
    /// replaces what was read, a short one only what another short one gave. <paramref name="seen"/> holds
    /// the rank read so far for each key of the object.
    /// </summary>
    public static bool Take(Span<byte> seen, ChartKey key, byte rank)
    {
        if (rank < seen[(int)key]) return false;
        seen[(int)key] = rank;
        return true;
    }

    public static double Number(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.Number:
                if (!reader.ValueIsEscaped && TryShortDecimal(reader.ValueSpan, out var quick)) return quick;
                if (reader.TryGetDouble(out var n)) return double.IsFinite(n) ? n : 0;
                return ParseNumber(reader.ValueSpan);
            case JsonTokenType.String:
                if (!reader.ValueIsEscaped) return ParseNumber(reader.ValueSpan);
                return ParseNumber(ref reader);
            default:
                // true, false, null, objects and arrays are no number's text.
                Skip(ref reader);
                return 0;
        }
    }

    /// <summary>A number that does not fit a finite float (1e300) reads as 0, like one that does not parse.</summary>
    public static float Float(ref Utf8JsonReader reader)
    {
        var f = (float)Number(ref reader);
        return float.IsFinite(f) ? f : 0f;
    }

    public static int Int(ref Utf8JsonReader reader)
    {
        // A plain integer in range reads the same as its truncated double, only faster.
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var i)) return i;
        var d = Math.Truncate(Number(ref reader));
        return d >= int.MaxValue ? int.MaxValue : d <= int.MinValue ? int.MinValue : (int)d;
    }

    /// <summary>"true"/"false" as written; any other non-empty text counts as true.</summary>
    public static bool Bool(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.True: return true;
            case JsonTokenType.False:
            case JsonTokenType.Null: return false;
            case JsonTokenType.String:
                if (!reader.ValueIsEscaped)
                {
                    var raw = reader.ValueSpan;
                    return raw.Length > 0 && !Ascii.EqualsIgnoreCase(raw, "false"u8);
                }
                var text = reader.GetString();
                return !string.IsNullOrEmpty(text) && !string.Equals(text, "false", StringComparison.OrdinalIgnoreCase);
            default:
                // A number, object or array has non-empty JSON text.
                Skip(ref reader);
                return true;
        }
    }

    /// <summary>A string's text, null for null, any other value's JSON text.</summary>
    public static string? Text(ref Utf8JsonReader reader, ReadOnlySpan<byte> json) => reader.TokenType switch
    {
        JsonTokenType.String => reader.GetString(),
        JsonTokenType.Null => null,
        _ => RawText(ref reader, json),
    };

    /// <summary>The tag as the chart writes it: a string keeps its surrounding quotes, other values their JSON text.</summary>
    public static string Tag(ref Utf8JsonReader reader, ReadOnlySpan<byte> json) => reader.TokenType switch
    {
        JsonTokenType.String => "\"" + reader.GetString() + "\"",
        JsonTokenType.Null => "",
        _ => RawText(ref reader, json),
    };

    /// <summary>
    /// Passes over the value under the reader, reading every escaped text in it (names included) once: the
    /// parser accepts a lone surrogate escape and only reading its text throws, and a chart with one
    /// anywhere is refused whole.
    /// </summary>
    public static void Skip(ref Utf8JsonReader reader)
    {
        if (reader.TokenType is not (JsonTokenType.StartObject or JsonTokenType.StartArray))
        {
            if (reader.ValueIsEscaped) _ = reader.GetString();
            return;
        }
        var depth = reader.CurrentDepth;
        do
        {
            if (!reader.Read()) throw new JsonException("the value has no end");
            if (reader.ValueIsEscaped) _ = reader.GetString();
        } while (reader.CurrentDepth > depth);
    }

    /// <summary>The value under the reader as a node (read to its end), its texts checked as <see cref="Skip"/> does.</summary>
    public static JsonNode? Node(ref Utf8JsonReader reader, ReadOnlySpan<byte> json)
    {
        var start = (int)reader.TokenStartIndex;
        Skip(ref reader);
        return JsonNode.Parse(json[start..(int)reader.BytesConsumed], documentOptions: NodeOptions);
    }

    private static readonly JsonDocumentOptions NodeOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>The value's JSON text as written; objects and arrays are read to their end.</summary>
    private static string RawText(ref Utf8JsonReader reader, ReadOnlySpan<byte> json)
    {
        if (reader.TokenType is not (JsonTokenType.StartObject or JsonTokenType.StartArray)) return Encoding.UTF8.GetString(reader.ValueSpan);
        var start = (int)reader.TokenStartIndex;
        Skip(ref reader);
        return Encoding.UTF8.GetString(json[start..(int)reader.BytesConsumed]);
    }

    private static readonly double[] PowersOfTen =
        [1e0, 1e1, 1e2, 1e3, 1e4, 1e5, 1e6, 1e7, 1e8, 1e9, 1e10, 1e11, 1e12, 1e13, 1e14, 1e15, 1e16, 1e17, 1e18, 1e19, 1e20, 1e21, 1e22];

    /// <summary>
    /// Charts are mostly short decimals ("12.375"). With at most 15 digits and no exponent, the digits and the
    /// power of ten are both exact doubles, so one division rounds exactly as the full parser does.
    /// </summary>
    private static bool TryShortDecimal(ReadOnlySpan<byte> text, out double value)
    {
        value = 0;
        var i = 0;
        var negative = text.Length > 0 && text[0] == (byte)'-';
        if (negative) i++;
        long digits = 0;
        var count = 0;
        var fraction = -1;
        for (; i < text.Length; i++)
        {
            var c = text[i];
            if (c == (byte)'.')
            {
                if (fraction >= 0) return false;
                fraction = 0;
                continue;
            }
            var d = c - '0';
            if ((uint)d > 9 || ++count > 15) return false;
            digits = digits * 10 + d;
            if (fraction >= 0) fraction++;
        }
        if (count == 0) return false;
        double v = digits;
        if (fraction > 0) v /= PowersOfTen[fraction];
        value = negative ? -v : v;
        return true;
    }

    private static double ParseNumber(ReadOnlySpan<byte> utf8) =>
        double.TryParse(utf8, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d) ? d : 0;

    private static double ParseNumber(ref Utf8JsonReader reader)
    {
        // An escaped string ("\u0031"): its text, on the stack when it is short.
        var length = reader.ValueSpan.Length;
        char[]? rented = null;
        var chars = length <= 128 ? stackalloc char[length] : (rented = ArrayPool<char>.Shared.Rent(length));
        try
        {
            var text = chars[..reader.CopyString(chars)];
            return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d) ? d : 0;
        }
        finally
        {
            if (rented is not null) ArrayPool<char>.Shared.Return(rented);
        }
    }
}
