/*
 * Checks CloudSaveBlob, which packs store texts into one compressed copy and unpacks them again.
 * One test compares what Pack accepts with what JsonDocument parses as an object; the other
 * measures the memory that repeated packing allocates.
 */
using System.Text.Json;
using RuxaCloudSave;

namespace RuxaAccount.Tests;

public sealed class CloudSaveBlobTests
{
    // Texts a store might export, good and broken: each must be taken exactly when it reads as one JSON object.
    public static TheoryData<string> Texts => new()
    {
        """{"Level":9,"Name":"hall","Gold":"1.5|3"}""",
        """{"a":{"b":[1,2,{"c":null}]},"d":true}""",
        "{}",
        " {\"x\":1} \n",
        "\uFEFF{\"x\":1}",
        """[{"x":1}]""",
        "\"text\"",
        "12",
        "{",
        """{"x":1}}""",
        """{"x":1} {"y":2}""",
        """{"x":1,}""",
        """{"x":1 /* note */}""",
        """{'x':1}""",
        "{\"x\":\"half \uD83D\"}",
        string.Concat(Enumerable.Repeat("{\"a\":", 64)) + "1" + new string('}', 64),
        string.Concat(Enumerable.Repeat("{\"a\":", 65)) + "1" + new string('}', 65),
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_store_text_is_packed_exactly_when_it_reads_as_one_json_object(string text)
    {
        // JsonDocument with its default options is the yardstick: comments and trailing commas are
        // refused, and so is nesting beyond 64, which is why the texts include 64 and 65 levels. A
        // lone surrogate fails with ArgumentException instead of JsonException.
        bool isObject;
        try
        {
            using var doc = JsonDocument.Parse(text);
            isObject = doc.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            isObject = false;
        }

        var into = new MemoryStream();
        var packed = Record.Exception(() => CloudSaveBlob.Pack(3, [("Building", text)], into));
        if (isObject)
        {
            Assert.Null(packed);
            var (version, sections) = CloudSaveBlob.Unpack(into.ToArray());
            Assert.Equal(3, version);
            // The text must come back character for character, surrounding blanks included, not
            // merely as equal JSON.
            Assert.Equal(text, sections["Building"]);
        }
        else Assert.True(packed is InvalidDataException or ArgumentException, packed?.ToString() ?? "packed");
    }

    [Fact]
    public void Packing_a_copy_whose_stores_changed_checks_their_texts_without_reading_them_into_documents()
    {
        // One stream serves all twelve packs, so the growth of its buffer falls in the early
        // rounds.
        var into = new MemoryStream();
        var made = new List<long>();
        for (var round = 0; round < 12; round++)
        {
            // Texts made outside the count, as the stores export them before the copy is packed.
            List<(string Key, string Json)> sections =
            [
                ("Building", $$"""{"Level":{{round}},"Name":"hall","Rooms":[1,2,3]}"""),
                ("Player", $$"""{"Gems":"{{round}}.5|3","Seen":true}"""),
                ("Warehouse", $$"""{"Wood":"{{1000 - round}}|0","Stone":"12|0"}"""),
            ];
            var before = GC.GetAllocatedBytesForCurrentThread();
            CloudSaveBlob.Pack(3, sections, into);
            made.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }
        // 232 B, the compressor's own objects; 448 B when each changed store's text was read into a document.
        var steady = made.Skip(4).Min();
        // The first four rounds are left out as warm-up and the smallest of the rest is taken. The
        // limit of 320 lies between the two costs named above.
        Assert.True(steady < 320, "a pack made " + string.Join(", ", made) + " bytes");
    }
}
