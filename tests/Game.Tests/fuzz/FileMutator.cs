/*
 * Mutate turns a seed number into damaged bytes, either by editing raw bytes or through
 * ReplaceValue, which swaps one value for a bad one. The places to swap come from JsonValueSpans
 * or XmlValueSpans as byte offsets into _seed. That array is never written to, so one instance can
 * serve a whole series of seeds. The result depends on the order of the random draws, so changing
 * that order changes what a known seed reproduces.
 */
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Game.Tests.fuzz;

/// <summary>
/// Damages a good file the way disks, editors and other programs do, one deterministic mutation per
/// seed: the seed picks the kind (so every kind is tried equally often) and drives the details.
/// JSON and XML files also get mutations that keep them well-formed but put wrong values in.
/// </summary>
internal sealed partial class FileMutator
{
    public const string FolderInItsPlace = "a folder in its place";

    /// <summary>
    /// Mutate indexes this with the seed modulo its length of 13, so seed 27 gives index 1, "random
    /// bytes". Adding or reordering entries changes the damage that a given seed stands for.
    /// </summary>
    private static readonly string[] Kinds =
    [
        "truncation", "random bytes", "inserted bytes", "wrong type", "huge number", "negative number", "NaN",
        "deep nesting", "invalid UTF-8", "byte-order mark", "empty", FolderInItsPlace, "surrogate escape",
    ];

    private static readonly string[] WrongTypes = ["\"text\"", "true", "null", "[]", "{}", "[1,\"a\",{}]", "{\"a\":{\"b\":[]}}", "\"\"", "0"];

    /// <summary>
    /// Mostly values just past a numeric type's range: the first is one above the largest int, the
    /// second one above the largest long, and 1e400 is too big for a double. The last, 1.5, is
    /// small but not whole.
    /// </summary>
    private static readonly string[] HugeNumbers = ["2147483648", "9223372036854775808", "1e400", "1e38", "3.4028236e38", "99999999999999999999999999", "1.5"];

    private static readonly string[] NegativeNumbers = ["-1", "-2147483649", "-9223372036854775808", "-1e400", "-0", "-3.5"];

    /// <summary>
    /// The bare words are not legal JSON and break the whole document, while the quoted one keeps
    /// it well-formed.
    /// </summary>
    private static readonly string[] NotNumbers = ["NaN", "\"NaN\"", "Infinity", "-Infinity", "INF", "nan"];

    private readonly byte[] _seed;
    private readonly bool _isXml;

    public FileMutator(string seedText, bool isXml = false)
    {
        _seed = Encoding.UTF8.GetBytes(seedText);
        _isXml = isXml;
    }

    /// <summary>The damaged bytes and what was done; null bytes mean a folder takes the file's place.</summary>
    public (string Kind, byte[]? Bytes) Mutate(int seed)
    {
        var random = new Random(seed);
        // The seed must not be negative, since the remainder would then be an index below zero.
        var kind = Kinds[seed % Kinds.Length];
        // The last arm serves "surrogate escape", so a new kind without an arm of its own would
        // silently end up there. Truncation draws a length below the full one, so it cuts at least
        // one byte from a file that is not empty.
        var bytes = kind switch
        {
            "truncation" => _seed[..random.Next(_seed.Length)],
            "random bytes" => Overwrite(random),
            "inserted bytes" => Insert(random, RandomBytes(random, random.Next(1, 16))),
            "wrong type" => ReplaceValue(random, Pick(random, WrongTypes)),
            "huge number" => ReplaceValue(random, Pick(random, HugeNumbers)),
            "negative number" => ReplaceValue(random, Pick(random, NegativeNumbers)),
            "NaN" => ReplaceValue(random, Pick(random, NotNumbers)),
            "deep nesting" => ReplaceValue(random, Nesting(random)),
            "invalid UTF-8" => Insert(random, Pick<byte[]>(random, [[0xFF], [0xC3, 0x28], [0xED, 0xA0, 0x80], [0xE2, 0x82], [0xF8, 0x88, 0x80, 0x80, 0x80]])),
            "byte-order mark" => [0xEF, 0xBB, 0xBF, .. _seed],
            "empty" => [],
            FolderInItsPlace => null,
            _ => ReplaceValue(random, Pick(random, ["\"\\ud800\"", "\"a\\udc00b\"", "\"\\ud83d\"", "\"\\u0000\""])),
        };
        return (kind, bytes);
    }

    private static T Pick<T>(Random random, T[] choices) => choices[random.Next(choices.Length)];

    private static byte[] RandomBytes(Random random, int count)
    {
        var bytes = new byte[count];
        random.NextBytes(bytes);
        return bytes;
    }

    private static string Nesting(Random random)
    {
        // 65 is one level past the default depth limit of System.Text.Json; the larger depths
        // strain readers that recurse.
        var depth = Pick(random, new[] { 65, 1_000, 100_000 });
        return random.Next(2) == 0
            ? new string('[', depth) + new string(']', depth)
            : string.Concat(Enumerable.Repeat("{\"a\":", depth)) + "1" + new string('}', depth);
    }

    private byte[] Overwrite(Random random)
    {
        var bytes = (byte[])_seed.Clone();
        // Changes one to seven bytes. A byte may be hit twice or get its old value back, so the
        // copy can equal the seed. The length check is needed because an empty array has no index
        // to write to.
        for (var n = random.Next(1, 8); n > 0 && bytes.Length > 0; n--)
        {
            bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
        }

        return bytes;
    }

    private byte[] Insert(Random random, byte[] inserted)
    {
        // The added one lets the insertion land after the last byte too.
        var at = random.Next(_seed.Length + 1);
        return [.. _seed[..at], .. inserted, .. _seed[at..]];
    }

    /// <summary>Puts <paramref name="value"/> in place of one value of the file, keeping the rest whole.</summary>
    private byte[] ReplaceValue(Random random, string value)
    {
        var spans = _isXml ? XmlValueSpans() : JsonValueSpans();
        if (spans.Count == 0)
        {
            // With no value to aim at, as in a bare language code, the bad value becomes the whole
            // file.
            return Encoding.UTF8.GetBytes(value);
        }

        var (start, end) = spans[random.Next(spans.Count)];
        // An array or object spelling becomes nested elements, one pair for every two characters:
        // 65 nested brackets are 130 characters long and give 65 nested elements.
        if (_isXml)
        {
            // Inside an element the JSON spelling means nothing; its bare text (or nested elements) does.
            value = value.StartsWith('[') || value.StartsWith('{')
                ? string.Concat(Enumerable.Repeat("<a>", value.Length / 2)) + string.Concat(Enumerable.Repeat("</a>", value.Length / 2))
                : value.Trim('"');
        }

        return [.. _seed[..start], .. Encoding.UTF8.GetBytes(value), .. _seed[end..]];
    }

    /// <summary>
    /// Containers are added when they close, so the stack pairs each end with its own start. For
    /// {"a":[1]} the spans are 6-7, 5-8 and 0-9; the last is the root, so the whole document can be
    /// replaced as well. Property names are left alone.
    /// </summary>
    private List<(int Start, int End)> JsonValueSpans()
    {
        var spans = new List<(int, int)>();
        var starts = new Stack<int>();
        // Without Skip, a comment in the file would raise JsonException and leave no spans at all.
        var reader = new Utf8JsonReader(_seed, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.StartObject or JsonTokenType.StartArray:
                        starts.Push((int)reader.TokenStartIndex);
                        break;
                    case JsonTokenType.EndObject or JsonTokenType.EndArray:
                        spans.Add((starts.Pop(), (int)reader.BytesConsumed));
                        break;
                    case JsonTokenType.PropertyName:
                        break;
                    default:
                        spans.Add(((int)reader.TokenStartIndex, (int)reader.BytesConsumed));
                        break;
                }
            }
        }
        catch (JsonException)
        {
            // Not JSON (a plain stored text): only the byte-level mutations apply.
            spans.Clear();
        }

        return spans;
    }

    private List<(int Start, int End)> XmlValueSpans()
    {
        var text = Encoding.UTF8.GetString(_seed);
        // The regex counts characters but the spans count bytes, so the text before each match is
        // measured in UTF-8. An é as the text of a three-character tag is one character at index 3
        // and becomes the span 3-5.
        return [.. ElementText().Matches(text).Select(m => (Encoding.UTF8.GetByteCount(text[..m.Groups[1].Index]), Encoding.UTF8.GetByteCount(text[..(m.Groups[1].Index + m.Groups[1].Length)])))];
    }

    /// <summary>
    /// The first character must not be white space, so the indentation between elements is not
    /// taken for a value.
    /// </summary>
    [GeneratedRegex(">([^<>\\s][^<>]*)<")]
    private static partial Regex ElementText();
}
