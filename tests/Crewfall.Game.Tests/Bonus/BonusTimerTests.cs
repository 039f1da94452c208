/*
 * Drives the bonus countdown through the headless host and checks it against the level's time, the
 * label, the game state and the sounds. The first test follows it from the start tap through the
 * closing ticks to zero and on to the popup. The second leaves the tap out and shows that only the
 * player's slide works until then. The last needs no scene and checks the text formatting by
 * itself.
 */
using System.Numerics;
using Crewfall.Game.Art;
using Crewfall.Game.Bonus;
using Crewfall.Game.Core;
using Crewfall.Game.Tests.Audio;

namespace Crewfall.Game.Tests.Bonus;

/// <summary>The countdown: its length by level, its text, the wait for the start tap and the end.</summary>
public sealed class BonusTimerTests
{
    /// <summary>
    /// The length is 20 + 2 * (level / 8 - 1): level 16 gives 22 and level 88 gives 20 + 2 * 10 =
    /// 40.
    /// </summary>
    [Theory]
    [InlineData(8, 20f, "20.00")]
    [InlineData(16, 22f, "22.00")]
    [InlineData(88, 40f, "40.00")]
    public void The_countdown_lasts_twenty_seconds_and_two_more_per_further_eighth_level(int level, float seconds, string shown)
    {
        using var bonus = new BonusFixture(level);
        Assert.Equal(seconds, bonus.Level.timeBonus);
        Assert.Equal(shown, bonus.Hud.txtTime!.Text);

        bonus.TapStart();
        Assert.Equal(GameState.Running, bonus.Game.gameState);
        Assert.True(bonus.Hud.inGameUI!.ActiveSelf);
        using var sounds = new SoundLog(bonus.Host);
        // Stops about 0.1 seconds before the first tick is due, to prove that none comes early.
        bonus.Host.StepSeconds(seconds - LevelBonus.FinalSeconds - 0.1f);
        Assert.DoesNotContain(GameSounds.Tick, sounds.Effects);
        // Leaves roughly 0.3 seconds on the clock, past the tick at one second but before the end.
        bonus.Host.StepSeconds(LevelBonus.FinalSeconds - 0.2f);
        // as 5, 4, 3, 2 and 1 seconds are left
        Assert.Equal(LevelBonus.FinalSeconds, sounds.Effects.Count(c => c == GameSounds.Tick));
        Assert.Equal(GameState.Running, bonus.Game.gameState);
        Assert.InRange(bonus.Level.timeBonus, 0.05f, 0.4f);

        // Reads the label on the way to zero, because the last frame can overshoot and a negative
        // time must not be shown.
        var lowest = float.MaxValue;
        Assert.True(bonus.Host.StepUntil(() =>
        {
            lowest = MathF.Min(lowest, float.Parse(bonus.Hud.txtTime.Text, System.Globalization.CultureInfo.InvariantCulture));
            return bonus.Game.gameState == GameState.GameOver;
        }, 1f));
        Assert.Equal("00.00", bonus.Hud.txtTime.Text);
        Assert.True(lowest >= 0f);
        bonus.Host.Step();
        Assert.Contains(bonus.Host.World.Audio.Voices, v => v.Clip == GameSounds.StingerWin);
        Assert.False(bonus.Hud.winPopup!.ActiveSelf);

        // The popup follows the end by about one second: still closed after 0.95, open after 1.05.
        bonus.Host.StepSeconds(0.95f);
        Assert.False(bonus.Hud.winPopup.ActiveSelf);
        bonus.Host.StepSeconds(0.1f);
        Assert.True(bonus.Hud.winPopup.ActiveSelf);
    }

    [Fact]
    public void Before_the_start_tap_the_timer_stands_and_nothing_is_thrown_but_the_player_slides()
    {
        using var bonus = new BonusFixture();
        var fruitInPool = bonus.Pool.listObject.Count;
        var finger = new Vector2(640f, 500f);
        // The drag moves left by the pixels of one unit, so the player should end at x = -1. It
        // does not lift the finger, which is why the level has not started yet.
        bonus.Host.Input.Drag(finger, finger + new Vector2(-bonus.PixelsPerUnit(), 0f), 10);
        bonus.Host.StepSeconds(6f);

        Assert.Equal(GameState.Start, bonus.Game.gameState);
        Assert.Equal(20f, bonus.Level.timeBonus);
        Assert.Equal("20.00", bonus.Hud.txtTime!.Text);
        Assert.False(bonus.Hud.inGameUI!.ActiveSelf);
        Assert.Equal(fruitInPool, bonus.Pool.listObject.Count);
        Assert.Equal(-1f, bonus.Player.Transform.Position.X, 0.02f);
        var title = bonus.StartButton.Transform.Find("Level")!.GameObject.GetComponent<Engine.UI.Label>()!;
        Assert.Equal("关卡奖励", title.Text);

        // the whole start screen is the start button: lifting the finger off it starts the level
        bonus.Host.Input.PointerUp();
        bonus.Host.Step();
        Assert.Equal(GameState.Running, bonus.Game.gameState);
        Assert.Equal(-1f, bonus.Player.Transform.Position.X, 0.02f);
    }

    [Theory]
    [InlineData(19.5f, "19.50")]
    [InlineData(7.25f, "07.25")]
    [InlineData(0f, "00.00")]
    [InlineData(40f, "40.00")]
    [InlineData(9.996f, "10.00")]
    public void The_countdown_shows_two_whole_digits_and_two_decimals(float seconds, string shown)
    {
        // Built for up to 40 seconds, the longest countdown tested, and read at that very limit
        // too. 9.996 rounds up to 10.00, so the whole digits must carry.
        var texts = new CountdownText(40f);
        Assert.Equal(shown, texts[seconds]);
        // The looked-up text must agree with the one Format makes directly.
        Assert.Equal(CountdownText.Format(seconds), texts[seconds]);
    }
}
