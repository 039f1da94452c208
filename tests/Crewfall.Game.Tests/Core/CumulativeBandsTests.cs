/*
 * Checks how a draw from 0 to 999 is turned into a reward by enum values that serve as cumulative
 * upper bounds. A member's value times ten is the last draw it wins, and the next member starts
 * one above. The first tests pass draws straight to Pick; the last goes through the game's own
 * spin, for which SeedSoTheNextDrawIs prepares the shared generator.
 */
using Crewfall.Engine.Mathematics;
using Crewfall.Game.Core;

namespace Crewfall.Game.Tests.Core;

public class CumulativeBandsTests
{
    /// <summary>
    /// The cases sit on both sides of each bound: SmallMoney is 25, so 250 still belongs to it and
    /// 251 goes to MediumMoney.
    /// </summary>
    [Theory]
    [InlineData(0, TypeTreasure.TinyMoney)]
    [InlineData(100, TypeTreasure.TinyMoney)]
    [InlineData(101, TypeTreasure.SmallMoney)]
    [InlineData(250, TypeTreasure.SmallMoney)]
    [InlineData(251, TypeTreasure.MediumMoney)]
    [InlineData(400, TypeTreasure.MediumMoney)]
    [InlineData(401, TypeTreasure.BigMoney)]
    [InlineData(500, TypeTreasure.BigMoney)]
    [InlineData(501, TypeTreasure.Skin)]
    [InlineData(700, TypeTreasure.Skin)]
    [InlineData(701, TypeTreasure.Speed)]
    [InlineData(850, TypeTreasure.Speed)]
    [InlineData(851, TypeTreasure.Electric)]
    [InlineData(999, TypeTreasure.Electric)]
    public void Treasure_bands_include_their_upper_bound(int draw, TypeTreasure expected) =>
        Assert.Equal(expected, CumulativeBands.Pick<TypeTreasure>(draw));

    [Theory]
    [InlineData(0, TypeSpin.TinyMoney)]
    [InlineData(200, TypeSpin.TinyMoney)]
    [InlineData(201, TypeSpin.SmallMoney)]
    [InlineData(350, TypeSpin.SmallMoney)]
    [InlineData(351, TypeSpin.MediumMoney)]
    [InlineData(500, TypeSpin.MediumMoney)]
    [InlineData(501, TypeSpin.BigMoney)]
    [InlineData(650, TypeSpin.BigMoney)]
    [InlineData(651, TypeSpin.Hat)]
    [InlineData(800, TypeSpin.Hat)]
    [InlineData(801, TypeSpin.Skin)]
    [InlineData(950, TypeSpin.Skin)]
    [InlineData(951, TypeSpin.Pet)]
    [InlineData(999, TypeSpin.Pet)]
    public void Spin_bands_include_their_upper_bound(int draw, TypeSpin expected) =>
        Assert.Equal(expected, CumulativeBands.Pick<TypeSpin>(draw));

    [Fact]
    public void Band_widths_add_up_to_the_whole_draw()
    {
        var counts = new Dictionary<TypeSpin, int>();
        // Runs through all possible draws once, so the counts are exact widths and not samples.
        for (var d = 0; d < Constant.MAX_RANDOM; d++) counts[CumulativeBands.Pick<TypeSpin>(d)] = counts.GetValueOrDefault(CumulativeBands.Pick<TypeSpin>(d)) + 1;
        // The first band holds 0 to 200, both ends included, hence 201. The last holds 951 to 999,
        // hence 49, as 1000 is never drawn.
        Assert.Equal(201, counts[TypeSpin.TinyMoney]);
        Assert.Equal(150, counts[TypeSpin.Hat]);
        Assert.Equal(49, counts[TypeSpin.Pet]);
        Assert.Equal(Constant.MAX_RANDOM, counts.Values.Sum());
    }

    /// <summary>The lucky spin reads the shared generator; a seed that makes the draw land on a boundary shows the outcome.</summary>
    [Theory]
    [InlineData(0, TypeSpin.TinyMoney)]
    [InlineData(200, TypeSpin.TinyMoney)]
    [InlineData(201, TypeSpin.SmallMoney)]
    [InlineData(500, TypeSpin.MediumMoney)]
    [InlineData(501, TypeSpin.BigMoney)]
    [InlineData(999, TypeSpin.Pet)]
    public void Random_spin_with_a_seeded_generator_follows_the_bands(int draw, TypeSpin expected)
    {
        using var fixture = new GameFixture();
        // Seeded after the fixture is built and right before the spin, since any draw in between
        // would move the sequence on.
        SeedSoTheNextDrawIs(draw);
        Assert.Equal(expected, fixture.Game.RandomBonusSpin());
    }

    /// <summary>Seeds the shared generator so that its next draw in 0..999 is <paramref name="draw"/>.</summary>
    internal static void SeedSoTheNextDrawIs(int draw)
    {
        // Tries seeds in turn until one gives the wanted first draw; about one in a thousand
        // should fit, so the limit is rarely approached.
        for (var seed = 0; seed < 1_000_000; seed++)
        {
            Rng.Seed(seed);
            if (Rng.Range(0, Constant.MAX_RANDOM) != draw) continue;
            // The check above used up the draw, so the same seed is set again to make it come
            // next.
            Rng.Seed(seed);
            return;
        }
        throw new InvalidOperationException($"no seed gives {draw}");
    }
}
