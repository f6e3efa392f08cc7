/*
 * Packs named JSON texts with a version into a blob and unpacks them again, checking that one call
 * to Pack leaves no trace in the next, whether it was large or failed.
 */
using RuxaCloudSave;

namespace RuxaLibCore.Tests;

public sealed class CloudSaveBlobTests
{
    [Fact]
    public void Copies_packed_one_after_another_carry_nothing_of_the_one_before()
    {
        var big = "{\"Noise\":\"" + new string('a', 200_000) + "\"}";
        var player = "{\"Gems\":120}";
        // Equal input must give equal bytes, even straight after a 200,000 character section.
        var first = CloudSaveBlob.Pack(7, [("Player", player), ("Big", big)]);
        var again = CloudSaveBlob.Pack(7, [("Player", player), ("Big", big)]);
        Assert.Equal(first, again);

        // A smaller copy after a large one reads back as itself alone.
        var small = CloudSaveBlob.Pack(8, [("Player", "{\"Gems\":5}"), ("Empty", "")]);
        var (version, sections) = CloudSaveBlob.Unpack(small);
        Assert.Equal(8, version);
        // An empty text survives as an empty section and is not dropped.
        Assert.Equal(new Dictionary<string, string> { ["Player"] = "{\"Gems\":5}", ["Empty"] = "" }, sections);
        Assert.Equal(big, CloudSaveBlob.Unpack(first).Sections["Big"]);
    }

    [Fact]
    public void A_store_that_gave_good_text_before_is_still_checked_when_its_text_changes()
    {
        CloudSaveBlob.Pack(1, [("Player", "{\"Gems\":1}")]);
        // A cut-off object and an array are both refused, although the name Player was accepted
        // with good text just before.
        Assert.Throws<InvalidDataException>(() => CloudSaveBlob.Pack(1, [("Player", "{\"Gems\": ")]));
        Assert.Throws<InvalidDataException>(() => CloudSaveBlob.Pack(1, [("Player", "[1]")]));
        // The failed copy leaves the next one whole.
        Assert.Equal("{\"Gems\":2}", CloudSaveBlob.Unpack(CloudSaveBlob.Pack(1, [("Player", "{\"Gems\":2}")])).Sections["Player"]);
    }
}
