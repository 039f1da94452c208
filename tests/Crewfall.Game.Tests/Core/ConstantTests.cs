/*
 * Pins constants and enum values that the rest of the game relies on, so that an accidental edit
 * fails here. The tests compare against literal copies; a deliberate change has to be made in both
 * places.
 */
using Crewfall.Game.Core;

namespace Crewfall.Game.Tests.Core;

public class ConstantTests
{
    [Fact]
    public void Experience_table_has_eleven_entries_and_an_unreachable_top()
    {
        int[] expected = [0, 800, 1600, 3200, 4800, 6000, 7200, 9000, 12000, 15000, 99999999];
        Assert.Equal(expected, Constant.EXP_WEAPON.ToArray());
        // One entry more than there are levels: with 11 entries the top level is 10, and the last
        // threshold is the one no player gets to.
        Assert.Equal(Constant.MAX_LEVEL_WEAPON + 1, Constant.EXP_WEAPON.Length);
    }

    // The values are saved data and draw weights: a renumbered member would break old saves.
    [Theory]
    [InlineData(typeof(GameState), "Start=0 Running=1 Pause=2 GameOver=3")]
    [InlineData(typeof(TypeItem), "Skin=0 Hat=1 Pet=2")]
    [InlineData(typeof(TypeWeapon), "Knife=0 Gun=1")]
    [InlineData(typeof(TypeTreasure), "TinyMoney=10 SmallMoney=25 MediumMoney=40 BigMoney=50 Skin=70 Speed=85 Electric=100")]
    [InlineData(typeof(TypeSpin), "TinyMoney=20 SmallMoney=35 MediumMoney=50 BigMoney=65 Hat=80 Skin=95 Pet=100")]
    [InlineData(typeof(TypeTreasureKey), "Money_1=30 Money_2=50 Money_3=80 Money_4=100 Money_5=120 Money_6=150 Money_7=180 Money_8=200 Item=201")]
    [InlineData(typeof(TypeReward), "None=0 Money=1 Item=2 ItemBonus=3 Weapon=4 Treasure=5 TreasureKey=6 Retry=7")]
    public void Enumerations_have_exactly_their_values(Type enumeration, string members)
    {
        // Names come sorted by value and are joined into one text, so a member that is added,
        // removed, renamed or renumbered changes it.
        var actual = string.Join(' ', Enum.GetNames(enumeration).Select(n => $"{n}={Convert.ToInt32(Enum.Parse(enumeration, n), System.Globalization.CultureInfo.InvariantCulture)}"));
        Assert.Equal(members, actual);
    }

    [Fact]
    public void Odd_spellings_and_shared_texts_stay_as_designed()
    {
        Assert.Equal("CurrentTypeBonus", Constant.KEY_CURRENT__TYPE_ITEM_BONUS);
        Assert.Equal("Surprise", Constant.ANIM_SUPRIE);
        Assert.Equal(50.0f, Constant.RATE_TO_BONUS_TREAsURE);
        // Two constants share one text, so changing either alone breaks this.
        Assert.Equal(Constant.TAG_KEY, Constant.KEY_KEY);
        Assert.Equal("Weapon", Constant.KEY_CURRENT_WEAPON);
        Assert.Equal(150, (int)TypeTreasureKey.Money_6);
    }

    [Fact]
    public void Build_ad_identifiers_have_the_account_forms()
    {
        // Only length and alphabet are checked: 16 lowercase hex digits here, 86 letters, digits,
        // underscores or hyphens below.
        Assert.Matches("^[0-9a-f]{16}$", Constant.REWARDED_AD_UNIT_ID);
        Assert.Matches("^[A-Za-z0-9_-]{86}$", Constant.AD_SDK_KEY);
    }
}
