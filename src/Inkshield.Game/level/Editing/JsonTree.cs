/*
 * Turns the text of a level file into a tree of nodes in one forward pass. Parse makes a Reader
 * for the call, and the reader's position is the one state its methods share. Value looks at the
 * character it stands on and picks the method for it, and Object and Array call Value again for
 * what they hold. Each of these methods starts on the first character of its value and leaves the
 * position just after the last, while space and comments are skipped by whoever calls Value. The
 * first mistake throws, so no partial tree comes back.
 */
using System.Globalization;
using System.Text;

namespace Inkshield.Game.level.Editing;

/// <summary>
/// Reads the template format's JSON (with // and /* */ comments and trailing commas, as the game's loader
/// takes it) into <see cref="JsonNode"/>s that keep where each value stands in the text.
/// </summary>
public static class JsonTree
{
    /// <summary>The value <paramref name="text"/> holds.</summary>
    /// <exception cref="FormatException">The text is not such JSON; the message gives the line.</exception>
    public static JsonNode Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var reader = new Reader(text);
        reader.SkipSpace();
        var value = reader.Value(0);
        reader.SkipSpace();
        // Only space and comments may follow the value: "{} {}" is refused at the second brace.
        if (!reader.AtEnd)
        {
            throw reader.Error("text after the end of the file's value");
        }
        return value;
    }

    private sealed class Reader(string text)
    {
        /// <summary>
        /// Bounds the recursion, since a stack overflow could not be caught while a FormatException
        /// can. The root is at depth 0, so a value at depth 64 is read and one at 65 is refused.
        /// </summary>
        private const int MaxDepth = 64;
        private int _at;

        public bool AtEnd => _at >= text.Length;

        public JsonNode Value(int depth)
        {
            if (depth > MaxDepth)
            {
                throw Error($"nested deeper than {MaxDepth} levels");
            }
            if (AtEnd)
            {
                throw Error("the file ends where a value should be");
            }
            // Number also takes each character that starts no value, finds no digits and reports
            // it: the comma in "[,]" ends as "expected a value".
            return text[_at] switch
            {
                '{' => Object(depth),
                '[' => Array(depth),
                '"' => StringNode(),
                't' => Word("true", JsonNodeKind.True),
                'f' => Word("false", JsonNodeKind.False),
                'n' => Word("null", JsonNodeKind.Null),
                _ => Number(),
            };
        }

        public void SkipSpace()
        {
            while (!AtEnd)
            {
                var c = text[_at];
                // A byte order mark at the start reads as space, as the game's loader reads it.
                if (char.IsWhiteSpace(c) || (c == '\uFEFF' && _at == 0))
                {
                    _at++;
                }
                else if (c == '/' && _at + 1 < text.Length && text[_at + 1] == '/')
                {
                    // Stops on the line break, which the next round skips as space; the end of the
                    // text closes the comment too.
                    while (!AtEnd && text[_at] != '\n')
                    {
                        _at++;
                    }
                }
                else if (c == '/' && _at + 1 < text.Length && text[_at + 1] == '*')
                {
                    var close = text.IndexOf("*/", _at + 2, StringComparison.Ordinal);
                    if (close < 0)
                    {
                        throw Error("a /* comment is never closed");
                    }
                    _at = close + 2;
                }
                else
                {
                    return;
                }
            }
        }

        public FormatException Error(string what)
        {
            // The line is one more than the line breaks before the position, so the position must
            // still be at the fault when this is called.
            var line = 1 + text.AsSpan(0, Math.Min(_at, text.Length)).Count('\n');
            return new FormatException($"line {line}: {what}");
        }

        private JsonNode Object(int depth)
        {
            var node = new JsonNode(JsonNodeKind.Object, _at++);
            while (true)
            {
                SkipSpace();
                // Tested at the start of each round, which lets both "{}" and the trailing comma
                // of "{"a": 1,}" through.
                if (Peek() == '}')
                {
                    break;
                }
                if (Peek() != '"')
                {
                    throw Error("expected a property name in quotes");
                }
                var nameStart = _at;
                var name = StringNode().Text;
                SkipSpace();
                Expect(':');
                SkipSpace();
                // A repeated name is kept as a further entry, and the node's indexer returns the
                // first: {"a": 1, "a": 2} gives 1 for "a".
                node.Properties.Add((name, nameStart, Value(depth + 1)));
                SkipSpace();
                if (Peek() == ',')
                {
                    _at++;
                    continue;
                }
                if (Peek() != '}')
                {
                    throw Error("expected ',' or '}' after a property");
                }
            }
            _at++;
            node.End = _at;
            return node;
        }

        private JsonNode Array(int depth)
        {
            var node = new JsonNode(JsonNodeKind.Array, _at++);
            while (true)
            {
                SkipSpace();
                if (Peek() == ']')
                {
                    break;
                }
                node.Items.Add(Value(depth + 1));
                SkipSpace();
                if (Peek() == ',')
                {
                    _at++;
                    continue;
                }
                if (Peek() != ']')
                {
                    throw Error("expected ',' or ']' after an item");
                }
            }
            _at++;
            node.End = _at;
            return node;
        }

        /// <summary>
        /// Text holds the decoded characters, while Start and End span the quotes and escapes as
        /// written: "a\n" has a Text of 2 characters and a span of 5.
        /// </summary>
        private JsonNode StringNode()
        {
            var node = new JsonNode(JsonNodeKind.String, _at++);
            var value = new StringBuilder();
            while (true)
            {
                // A line break inside the quotes is refused before it is passed, so the error
                // names the line the text stands on.
                if (AtEnd || text[_at] == '\n')
                {
                    throw Error("a text in quotes is never closed");
                }
                var c = text[_at++];
                if (c == '"')
                {
                    break;
                }
                if (c != '\\')
                {
                    value.Append(c);
                    continue;
                }
                if (AtEnd)
                {
                    throw Error("a text in quotes is never closed");
                }
                var escaped = text[_at++];
                switch (escaped)
                {
                    case 'n': value.Append('\n'); break;
                    case 't': value.Append('\t'); break;
                    case 'r': value.Append('\r'); break;
                    case 'b': value.Append('\b'); break;
                    case 'f': value.Append('\f'); break;
                    // Each escape adds one UTF-16 unit, so a character outside the basic plane
                    // takes two in a row. When the guard fails, the default case reports the
                    // escape.
                    case 'u' when _at + 4 <= text.Length && int.TryParse(text.AsSpan(_at, 4), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var code):
                        value.Append((char)code);
                        _at += 4;
                        break;
                    case '"' or '\\' or '/': value.Append(escaped); break;
                    default: throw Error($"unknown escape '\\{escaped}'");
                }
            }
            node.Text = value.ToString();
            node.End = _at;
            return node;
        }

        private JsonNode Word(string word, JsonNodeKind kind)
        {
            // Compares no further than the word's length, also when the text ends early. What
            // follows is left to the caller, which stops at the x of "truex".
            if (string.CompareOrdinal(text, _at, word, 0, word.Length) != 0)
            {
                throw Error("expected a value");
            }
            var node = new JsonNode(kind, _at);
            _at += word.Length;
            node.End = _at;
            return node;
        }

        private JsonNode Number()
        {
            var start = _at;
            // Gathers the characters a number may contain and leaves their order to TryParse:
            // "1-2" is gathered whole, then refused.
            while (!AtEnd && (char.IsAsciiDigit(text[_at]) || text[_at] is '-' or '+' or '.' or 'e' or 'E'))
            {
                _at++;
            }
            var written = text[start.._at];
            if (written.Length == 0 || !double.TryParse(written, NumberStyles.Float, CultureInfo.InvariantCulture, out _))
            {
                _at = start;
                throw Error("expected a value");
            }
            return new JsonNode(JsonNodeKind.Number, start) { End = _at, Text = written };
        }

        /// <summary>
        /// The end of the text reads as '\0', which matches no character the callers look for, so
        /// they fall into their own errors without testing for the end.
        /// </summary>
        private char Peek() => AtEnd ? '\0' : text[_at];

        private void Expect(char c)
        {
            if (Peek() != c)
            {
                throw Error($"expected '{c}'");
            }
            _at++;
        }
    }
}
