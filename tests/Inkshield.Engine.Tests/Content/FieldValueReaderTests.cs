/*
 * Tests how FieldValueReader turns a JSON value into the type a component field declares, and
 * which message it gives when the value does not fit. Read parses a snippet and passes it to a new
 * reader with a fixed location, so the expected messages can share a prefix. The tables hold good
 * conversions, misfits at the field itself, and misfits deeper inside a list or object. The last
 * test passes in a current value and checks that fields the JSON leaves out survive.
 */
using System.Numerics;
using System.Text.Json;
using Inkshield.Engine.Content;
using Inkshield.Engine.Rendering;

namespace Inkshield.Engine.Tests.Content;

public sealed class FieldValueReaderTests : IDisposable
{
    /// <summary>
    /// The place that Read's fixed ContentLocation produces; it stands before the problem text in a
    /// message.
    /// </summary>
    private const string Place = "content/f.json: Obj: component Probe: field 'x'";

    private readonly ContentFixture _content = new();

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// The current argument is the value the field already holds; it matters for objects that name
    /// only some of their fields.
    /// </summary>
    private object? Read(string json, Type type, object? current = null)
    {
        using var document = JsonDocument.Parse(json);
        var reader = new FieldValueReader(new FileObjects(), _content.Assets);
        return reader.Read(document.RootElement, type, new ContentLocation("f.json", "Obj", "Probe", "x"), current);
    }

    /// <summary>
    /// Rows are JSON text, target type and expected value. A two-number list leaves Z at 0 in a
    /// Vector3, an enum takes a name or a number, and 80 in hexadecimal gives an alpha of 128 /
    /// 255, about 0.502. The picture rows rely on TestPicture comparing by value, since the loader
    /// returns a different instance from the expected one.
    /// </summary>
    public static TheoryData<string, Type, object?> Conversions => new()
    {
        { "true", typeof(bool), true },
        { "-3", typeof(int), -3 },
        { "255", typeof(byte), (byte)255 },
        { "1.25", typeof(float), 1.25f },
        { "0.1", typeof(double), 0.1 },
        { "\"hi\"", typeof(string), "hi" },
        { "null", typeof(string), null },
        { "\"Sleepy\"", typeof(Mood), Mood.Sleepy },
        { "1", typeof(Mood), Mood.Angry },
        { "[1, 2]", typeof(Vector2), new Vector2(1, 2) },
        { "{\"x\": 1, \"y\": 2}", typeof(Vector2), new Vector2(1, 2) },
        { "[1, 2]", typeof(Vector3), new Vector3(1, 2, 0) },
        { "{\"x\": 1, \"y\": 2, \"z\": 3}", typeof(Vector3), new Vector3(1, 2, 3) },
        { "\"#00FF00\"", typeof(Color), new Color(0, 1, 0) },
        { "\"#0000FF80\"", typeof(Color), new Color(0, 0, 1, 128 / 255f) },
        { "[\"Calm\", 2]", typeof(List<Mood>), new List<Mood> { Mood.Calm, Mood.Sleepy } },
        { "[[1, 2], [3, 4]]", typeof(Vector2[]), new[] { new Vector2(1, 2), new Vector2(3, 4) } },
        { "{\"min\": 1, \"max\": 2}", typeof(Span), new Span { min = 1, max = 2 } },
        { "\"pictures/sky.png\"", typeof(TestPicture), new TestPicture("pictures/sky.png") },
        { "{\"asset\": \"pictures/sky.png\"}", typeof(TestPicture), new TestPicture("pictures/sky.png") },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void A_value_converts_to_the_declared_type_of_its_field(string json, Type type, object? expected)
    {
        Assert.Equal(expected, Read(json, type));
    }

    /// <summary>
    /// Some rows lie just past a limit: 256 for a byte, and 1e39, which is above the largest float
    /// of about 3.4e38. Enum names are matched by case, so angry fails but earns a suggestion.
    /// </summary>
    [Theory]
    [InlineData("1.5", typeof(int), "expected a whole number, got 1.5")]
    [InlineData("null", typeof(int), "expected a whole number, got null")]
    [InlineData("256", typeof(byte), "expected a whole number from 0 to 255, got 256")]
    [InlineData("\"far\"", typeof(float), "expected a number, got \"far\"")]
    [InlineData("1e39", typeof(float), "expected a number, got 1e39")]
    [InlineData("1", typeof(bool), "expected true or false, got 1")]
    [InlineData("[1, 2, 3]", typeof(Vector2), "expected [x, y] or {\"x\": .., \"y\": ..}, got [1, 2, 3]")]
    [InlineData("{\"x\": 1, \"w\": 2}", typeof(Vector3), "unknown key 'w'")]
    [InlineData("\"Furious\"", typeof(Mood), "expected one of Calm, Angry, Sleepy or its number, got \"Furious\"")]
    [InlineData("\"angry\"", typeof(Mood), "expected one of Calm, Angry, Sleepy or its number, got \"angry\" (did you mean 'Angry'?)")]
    [InlineData("7", typeof(Mood), "expected one of Calm, Angry, Sleepy or its number, got 7")]
    [InlineData("\"#GG0000\"", typeof(Color), "expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", got \"#GG0000\"")]
    [InlineData("3", typeof(int[]), "expected a list, got 3")]
    [InlineData("{\"ref\": \"a\"}", typeof(int), "a Int32 field cannot hold a reference")]
    [InlineData("\"pictures/none.png\"", typeof(TestPicture), "content/pictures/none.png: no such picture")]
    [InlineData("{\"asset\": \"a.wav\", \"volume\": 1}", typeof(UnloadedSound), "unknown key 'volume'")]
    [InlineData("\"sounds/a.wav\"", typeof(UnloadedSound), "expected a UnloadedSound, got \"sounds/a.wav\" (no loader is registered for assets of type UnloadedSound)")]
    public void A_value_that_does_not_fit_fails_naming_its_place(string json, Type type, string problem)
    {
        var error = Assert.Throws<ContentException>(() => Read(json, type));
        Assert.Equal($"{Place}: {problem}", error.Message);
    }

    /// <summary>
    /// The path grows with the nesting: x[0].count is the count field of the first list item, as
    /// indexes start at 0.
    /// </summary>
    [Theory]
    [InlineData("[1, \"two\"]", typeof(int[]), "field 'x[1]': expected a whole number, got \"two\"")]
    [InlineData("{\"count\": 1, \"cnt\": 2}", typeof(Wave), "field 'x.cnt': Wave has no such field (did you mean 'count'?)")]
    [InlineData("[{\"count\": true}]", typeof(List<Wave>), "field 'x[0].count': expected a whole number, got true")]
    public void A_bad_part_of_a_list_or_object_is_named_by_its_index_or_field(string json, Type type, string problem)
    {
        var error = Assert.Throws<ContentException>(() => Read(json, type));
        Assert.Equal($"content/f.json: Obj: component Probe: {problem}", error.Message);
    }

    [Fact]
    public void An_object_for_a_plain_class_or_struct_keeps_the_fields_it_does_not_name()
    {
        var wave = new Wave { count = 1, delay = 2 };
        // A class instance is filled in place, hence the same reference, with delay still 2.
        Assert.Same(wave, Read("{\"count\": 5}", typeof(Wave), wave));
        Assert.Equal((5, 2f), (wave.count, wave.delay));

        // A struct is compared by its contents: min stays 1 from the current value and max becomes
        // 3.
        Assert.Equal(new Span { min = 1, max = 3 }, Read("{\"max\": 3}", typeof(Span), new Span { min = 1, max = 2 }));
    }
}
