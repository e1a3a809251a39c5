/*
 * Checks how TranslationFileReader turns the text of a translation file into a language name, a
 * code and a set of terms. One test reads a good file, and the other gives malformed texts and
 * expects a ContentException that points to the file and the key.
 */
using Inkshield.Engine.Content;
using Inkshield.Engine.Localization;

namespace Inkshield.Engine.Tests.Localization;

public class TranslationFileReaderTests
{
    /// <summary>
    /// Parse receives the text itself, so this path is only a label that returns in Source and at
    /// the start of error messages.
    /// </summary>
    private const string Source = "content/translations/fr.json";

    [Fact]
    public void A_well_formed_file_gives_its_language_code_and_terms()
    {
        var file = TranslationFileReader.Parse("""
            // Comments and trailing commas are allowed.
            { "format": 1, "language": "French", "code": "fr", "terms": { "Win": "Victoire !", "Level 1 Key": "<color=#FF0000>Vite</color> !", } }
            """, Source);

        Assert.Equal(("French", "fr", Source), (file.Language, file.Code, file.Source));
        Assert.Equal("<color=#FF0000>Vite</color> !", file.Terms["Level 1 Key"]);
        // The trailing comma after the second term must not add an entry.
        Assert.Equal(2, file.Terms.Count);
    }

    /// <summary>
    /// Each row breaks one rule, and the expected text is only part of the message. A key inside
    /// terms is written with a dot, as in terms.Win. The last two rows name no key, because the
    /// text is not an object or ends too early to be read.
    /// </summary>
    [Theory]
    [InlineData("""{ "format": 1, "language": "French", "code": "fr", "terms": { "Win": 3 } }""", "key 'terms.Win': expected a text, found Number")]
    [InlineData("""{ "format": 1, "language": "French", "code": "fr", "terms": { "Win": "a", "Win": "b" } }""", "key 'terms.Win': term given twice")]
    [InlineData("""{ "format": 1, "language": "French", "code": "fr", "terms": { " ": "a" } }""", "key 'terms. ': a term needs a name")]
    [InlineData("""{ "format": 2, "language": "French", "code": "fr", "terms": {} }""", "key 'format': format 2 is not supported")]
    [InlineData("""{ "format": 1, "code": "fr", "terms": {} }""", "key 'language': missing")]
    [InlineData("""{ "format": 1, "language": "", "code": "fr", "terms": {} }""", "key 'language': must not be empty")]
    [InlineData("""{ "format": 1, "language": "French", "code": 7, "terms": {} }""", "key 'code': expected String, found Number")]
    [InlineData("""{ "format": 1, "language": "French", "code": "fr", "terms": [] }""", "key 'terms': expected Object, found Array")]
    [InlineData("""{ "format": 1, "language": "French", "code": "fr", "terms": {}, "term": {} }""", "key 'term': unknown key")]
    [InlineData("""[1]""", "expected an object, found Array")]
    [InlineData("""{ "format": 1, "language": "French", """, "not valid JSON (line 1)")]
    public void A_malformed_file_is_refused_naming_the_file_and_key(string text, string expected)
    {
        var error = Assert.Throws<ContentException>(() => TranslationFileReader.Parse(text, Source));

        // The file comes first whatever the fault is, even when no key can be named.
        Assert.StartsWith($"{Source}: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }
}
