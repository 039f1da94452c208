/*
 * Pins down the exact JSON text PlainJson writes and which texts it accepts. Writing is compared
 * character by character, so member order and white space count. Reading is checked by serializing
 * the result again, which shows the filled members and the kept defaults together. A refused text
 * must give false and a fresh record, never one filled halfway.
 */
using Crewfall.Engine.Storage;

namespace Crewfall.Engine.Tests.Storage;

public sealed class PlainJsonTests
{
    private const string CuuhoItem = "{\"id\":3,\"name\":\"Cuuho\",\"unlocked\":true,\"price\":500,\"numAds\":2,\"numAdsWatched\":1}";

    /// <summary>
    /// The text of an untouched record, used to recognise a fresh one after a refused read. The
    /// enum test compares it with a literal, so a serializer error cannot hide in it.
    /// </summary>
    private static readonly string NewWeapon = PlainJson.Serialize(new WeaponRecord());

    [Fact]
    public void ListOfItemsIsWrittenInDeclarationOrderWithoutWhiteSpace()
    {
        var list = new ItemListRecord
        {
            data =
            [
                new ItemRecord { id = 3, name = "Cuuho", unlocked = true, price = 500, numAds = 2, numAdsWatched = 1 },
                new ItemRecord(),
            ],
        };

        Assert.Equal(
            "{\"data\":[" + CuuhoItem + ",{\"id\":0,\"name\":\"\",\"unlocked\":false,\"price\":0,\"numAds\":0,\"numAdsWatched\":0}]}",
            PlainJson.Serialize(list));
    }

    [Fact]
    public void EnumIsWrittenAsItsInteger()
    {
        var weapon = new WeaponRecord { type = WeaponKind.Gun, level = 2, currentExp = 30 };

        Assert.Equal("{\"type\":1,\"level\":2,\"currentExp\":30,\"maxExp\":800}", PlainJson.Serialize(weapon));
        Assert.Equal("{\"type\":0,\"level\":1,\"currentExp\":0,\"maxExp\":800}", NewWeapon);
    }

    [Fact]
    public void MembersFollowTheSourceWithBaseFirstAndOnlyWritableOnes()
    {
        var record = new MixedMembersRecord { first = 1, b = 2, a = 4, C = 3 };

        // The static field, the readonly field and Sum, which has no setter, are left out. Doubled
        // can be set, so it is written, as 4 * 2 = 8.
        Assert.Equal("{\"first\":1,\"b\":2,\"C\":3,\"note\":null,\"a\":4,\"Doubled\":8}", PlainJson.Serialize(record));
    }

    [Fact]
    public void TextsAreEscapedOnlyWhereJsonNeedsIt()
    {
        var item = new ItemRecord { name = "Ünï \"q\" <b> \\ \n" };

        // The quote, the backslash and the line feed are escaped; letters outside ASCII and the
        // angle brackets stay as they are.
        Assert.StartsWith("{\"id\":0,\"name\":\"Ünï \\\"q\\\" <b> \\\\ \\n\",", PlainJson.Serialize(item), StringComparison.Ordinal);
    }

    /// <summary>
    /// Unknown members such as rarity and version are skipped, even when nested. Names must match
    /// in case: "ID" : 9 leaves id at 0.
    /// </summary>
    [Theory]
    [InlineData("{\"data\":[" + CuuhoItem + "]}", "{\"data\":[" + CuuhoItem + "]}")]
    [InlineData("{}", "{\"data\":[]}")]
    [InlineData("{\"data\":[]}", "{\"data\":[]}")]
    [InlineData(
        "{\"data\":[{\"id\":7},{\"name\":\"Bo\",\"unlocked\":true,\"rarity\":3}],\"version\":{\"a\":[1,null]}}",
        "{\"data\":[{\"id\":7,\"name\":\"\",\"unlocked\":false,\"price\":0,\"numAds\":0,\"numAdsWatched\":0},"
        + "{\"id\":0,\"name\":\"Bo\",\"unlocked\":true,\"price\":0,\"numAds\":0,\"numAdsWatched\":0}]}")]
    [InlineData(" {\n \"data\" : [ { \"ID\" : 9 , \"numAds\" : -1 } ] } ", "{\"data\":[{\"id\":0,\"name\":\"\",\"unlocked\":false,\"price\":0,\"numAds\":-1,\"numAdsWatched\":0}]}")]
    public void ReadingFillsPresentMembersAndKeepsDefaults(string text, string expected)
    {
        Assert.True(PlainJson.TryDeserialize(text, out ItemListRecord list));
        Assert.Equal(expected, PlainJson.Serialize(list));
    }

    /// <summary>
    /// In the second row "Type" is an unknown member, so it does not overwrite the 1 read from
    /// "type".
    /// </summary>
    [Theory]
    [InlineData("{\"level\":5}", "{\"type\":0,\"level\":5,\"currentExp\":0,\"maxExp\":800}")]
    [InlineData("{\"type\":1,\"Type\":0,\"damage\":3.5}", "{\"type\":1,\"level\":1,\"currentExp\":0,\"maxExp\":800}")]
    [InlineData("{\"maxExp\":1600,\"currentExp\":900,\"type\":0}", "{\"type\":0,\"level\":1,\"currentExp\":900,\"maxExp\":1600}")]
    public void ReadingKeepsTheDefaultsOfANewRecord(string text, string expected)
    {
        Assert.True(PlainJson.TryDeserialize(text, out WeaponRecord weapon));
        Assert.Equal(expected, PlainJson.Serialize(weapon));
    }

    [Fact]
    public void WrittenTextReadsBackToTheSameRecord()
    {
        // Doubled is written as 12 and read after a, and its setter puts back 12 / 2 = 6, so the
        // round trip holds.
        var record = new MixedMembersRecord { first = -1, b = int.MaxValue, note = "n", a = 6, C = int.MinValue };
        string text = PlainJson.Serialize(record);

        Assert.True(PlainJson.TryDeserialize(text, out MixedMembersRecord read));
        Assert.Equal(text, PlainJson.Serialize(read));
        // Not in the text; the 4 comes from the field's own initializer.
        Assert.Equal(4, read.fixedValue);
    }

    /// <summary>
    /// Values are not converted between kinds, so "3" is no integer and 1 is no boolean. 2147483648
    /// is one more than int.MaxValue. Trailing text, a trailing comma, a comment and a lone
    /// surrogate are refused too, and one bad member refuses the whole text.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("garbage")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("3")]
    [InlineData("\"data\"")]
    [InlineData("{")]
    [InlineData("{\"data\":[{\"id\":3}")]
    [InlineData("{\"data\":[{\"id\":\"3\"}]}")]
    [InlineData("{\"data\":[{\"id\":3.5}]}")]
    [InlineData("{\"data\":[{\"id\":2147483648}]}")]
    [InlineData("{\"data\":[{\"unlocked\":1}]}")]
    [InlineData("{\"data\":[{\"unlocked\":\"true\"}]}")]
    [InlineData("{\"data\":[{\"name\":null}]}")]
    [InlineData("{\"data\":[{\"name\":7}]}")]
    [InlineData("{\"data\":null}")]
    [InlineData("{\"data\":[null]}")]
    [InlineData("{\"data\":{}}")]
    [InlineData("{\"data\":[1]}")]
    [InlineData("{\"data\":\"[]\"}")]
    [InlineData("{\"data\":[]} trailing")]
    [InlineData("{\"data\":[],}")]
    [InlineData("{/* note */\"data\":[]}")]
    [InlineData("{\"data\":[{\"name\":\"\\uD800\"}]}")]
    public void TextThatIsNotAListOfItemsGivesFalseAndANewRecord(string? text)
    {
        Assert.False(PlainJson.TryDeserialize(text, out ItemListRecord list));
        Assert.NotNull(list);
        Assert.Empty(list.data);
    }

    /// <summary>
    /// The enum is read from the integers 0 and 1 alone: its name, 2, -1 and even 1.0 are refused.
    /// </summary>
    [Theory]
    [InlineData("{\"type\":\"Gun\"}")]
    [InlineData("{\"type\":2}")]
    [InlineData("{\"type\":-1}")]
    [InlineData("{\"type\":1.0}")]
    [InlineData("{\"type\":true}")]
    [InlineData("{\"type\":null}")]
    [InlineData("{\"level\":null}")]
    [InlineData("{\"level\":[2]}")]
    public void TextThatIsNotAWeaponGivesFalseAndANewRecord(string text)
    {
        Assert.False(PlainJson.TryDeserialize(text, out WeaponRecord weapon));
        Assert.Equal(NewWeapon, PlainJson.Serialize(weapon));
    }

    [Fact]
    public void NestingDeeperThanTheReaderAllowsGivesFalse()
    {
        // The deep arrays sit in a member the record does not have, so skipping unknown members is
        // bound by the depth limit as well.
        string text = "{\"extra\":" + new string('[', 200) + new string(']', 200) + "}";

        Assert.False(PlainJson.TryDeserialize(text, out WeaponRecord weapon));
        Assert.Equal(NewWeapon, PlainJson.Serialize(weapon));
    }

    [Fact]
    public void ListAtTheTopIsReadAndRefusesNullElements()
    {
        Assert.True(PlainJson.TryDeserialize("[{\"id\":1},{\"id\":2}]", out List<ItemRecord> items));
        Assert.Equal([1, 2], items.Select(item => item.id));

        Assert.False(PlainJson.TryDeserialize("[{\"id\":1},null]", out List<ItemRecord> refused));
        // The element with id 1 was valid and came before the null, yet it is not handed back.
        Assert.Empty(refused);
    }
}
