/*
 * Opens levels through ScreenFixture and checks when the ghost popup shows. The StoreKeys.Ghost
 * entry ties the tests together: the popup leaves it in the store when it shows, and later levels
 * stay without the popup.
 */
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Crewfall.Game.Core;
using Crewfall.Game.Screens;

namespace Crewfall.Game.Tests.Screens;

/// <summary>The popup that announces ghosts: once for the life of the save, on the first level from 30, over the start screen.</summary>
public sealed class GhostPopupTests : IDisposable
{
    readonly ScreenFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Looked up anew at each read, because the tests open several levels; null when no GhostPopup
    /// is found.
    /// </summary>
    static GameObject? Popup => GameObject.FindObjectOfType<GhostPopup>()?.popupUnlock;

    [Theory]
    [InlineData(1, false)]
    [InlineData(29, false)]
    [InlineData(30, true)]
    [InlineData(63, true)]
    public void The_first_level_played_from_30_on_shows_it_and_saves_that_it_did(int level, bool shown)
    {
        fixture.Open(level);

        Assert.Equal(shown, ScreenFixture.Shown(Popup));
        Assert.Equal(shown, fixture.Store.HasKey(StoreKeys.Ghost));
        if (shown) Assert.Equal(StoreKeys.Ghost, fixture.Store.GetString(StoreKeys.Ghost));
        // The mark is already saved when the popup shows, so leaving the game without another save
        // does not bring it back.
        Assert.False(fixture.Store.HasUnsavedChanges);
    }

    [Fact]
    public void It_holds_back_the_start_tap_until_closed_and_never_comes_again()
    {
        fixture.Open(30);
        Assert.True(ScreenFixture.Shown(Popup));
        fixture.TapStart();
        Assert.Equal(GameState.Start, fixture.Game.gameState);

        var gotIt = Popup!.GetComponentsInChildren<Button>().Single();
        fixture.Host.StepSeconds(0.4f);
        fixture.Tap(gotIt);
        Assert.False(ScreenFixture.Shown(Popup));
        fixture.TapStart();
        Assert.Equal(GameState.Running, fixture.Game.gameState);

        // Level 31 would qualify by its number and 30 is a replay of the same level; the stored
        // mark rules out both.
        foreach (var level in new[] { 31, 30 })
        {
            fixture.Open(level);
            Assert.False(ScreenFixture.Shown(Popup));
        }
    }
}
