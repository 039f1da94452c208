/*
 * Wins levels and taps buttons as a player would, then checks what is shown, whether the store
 * holds the rated key, and which addresses reached the RecordingBrowser. WinLevel leads to the
 * popup after a win, while the corner buttons are reached by opening level 1 alone. Popup and
 * Browser are looked up at each use, so they follow the scene that is open at that moment.
 */
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Crewfall.Game.Core;
using Crewfall.Game.Level;
using Crewfall.Game.Scenes;
using Crewfall.Game.Screens;
using Crewfall.Game.Tests.Screens;
using Crewfall.Game.UI;

namespace Crewfall.Game.Tests.UI;

/// <summary>The five stars after a won third level, and the rate and privacy buttons of the start screen.</summary>
public sealed class RatingPopupTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees the store or
    /// the opened pages of another.
    /// </summary>
    readonly ScreenFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    RecordingBrowser Browser => (RecordingBrowser)WebLinks.Instance!.browser;

    static RatingPopup Popup => GameObject.Find(LevelManager.RateName)!.GetComponent<RatingPopup>()!;

    /// <summary>
    /// The extra 0.1 seconds steps past the end-screen delay instead of stopping right on it.
    /// </summary>
    void WinLevel(int level)
    {
        fixture.Open(level);
        fixture.TapStart();
        fixture.KillLastCrewmate();
        fixture.Host.StepSeconds(LevelManager.EndScreenDelay + 0.1f);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    public void A_star_rates_and_thanks_and_only_four_or_five_open_the_store_page(int id, bool opensPage)
    {
        WinLevel(3);
        var popup = Popup;
        Assert.True(ScreenFixture.Shown(popup.root));
        Assert.False(fixture.Store.HasKey(StoreKeys.Rated));

        // Ids count from one and the buttons from zero, so id 4 taps index 3.
        fixture.Tap(popup.starButtons[id - 1]!);

        // The tapped star lights up together with those before it: id 3 expects three active and
        // two inactive.
        Assert.Equal([.. Enumerable.Range(0, 5).Select(i => i < id)], popup.stars.Select(star => star!.ActiveSelf));
        Assert.Equal(StoreKeys.Rated, fixture.Store.GetString(StoreKeys.Rated, ""));
        Assert.False(ScreenFixture.Shown(popup.imageRateMe));
        Assert.True(ScreenFixture.Shown(popup.imageThank));
        Assert.Equal(opensPage ? [new Uri(new WebLinkSettings().storePage)] : [], Browser.Opened);

        // a second tap while the thanks are on neither rates again nor opens a page
        fixture.Tap(popup.starButtons[4]!);
        Assert.Equal(opensPage ? 1 : 0, Browser.Opened.Count);
        fixture.Host.StepSeconds(RatingPopup.CloseDelay);
        Assert.False(ScreenFixture.Shown(popup.root));
        Assert.True(ScreenFixture.Shown(fixture.Hud.winPopup));
    }

    [Fact]
    public void Not_now_closes_the_popup_unrated_and_it_asks_again_three_levels_on()
    {
        WinLevel(3);
        fixture.Tap(GameObject.Find(RatingPopupLayout.LaterName)!.GetComponent<Button>()!);
        Assert.False(ScreenFixture.Shown(Popup.root));
        Assert.False(fixture.Store.HasKey(StoreKeys.Rated));
        Assert.Empty(Browser.Opened);
        // the win popup below takes taps again
        var ui = fixture.Host.World.Ui;
        // Asking which element lies on top at the button's centre lets a leftover layer of the
        // closed popup show itself by name.
        var under = ui.HitTest(ui.ScreenRectOf(fixture.Hud.buttonClaim!.GetComponent<UiElement>()!).Center)!;
        Assert.True(under.Transform.IsChildOf(fixture.Hud.winPopup!.Transform), $"{under.Name} takes the tap meant for the claim button");

        WinLevel(6);
        Assert.True(ScreenFixture.Shown(Popup.root));
    }

    [Fact]
    public void The_popup_lies_over_the_chest_screen_and_takes_the_taps_meant_for_it()
    {
        // Three keys bring the chest screen and level 6 brings the rating popup, so this one win
        // shows both.
        fixture.Game.numKey = 3;
        WinLevel(6);
        var chests = new ChestScreenSteps(fixture);
        Assert.True(ScreenFixture.Shown(chests.Screen));
        Assert.True(ScreenFixture.Shown(Popup.root));

        chests.TapChest(0);
        // Waiting beyond the reveal delay tells a blocked chest from one that is merely slow to
        // open.
        fixture.Host.StepSeconds(TreasureBox.RevealDelay + 0.05f);
        Assert.False(chests.Chest(0).IsOpen);

        fixture.Tap(Popup.starButtons[2]!);
        fixture.Host.StepSeconds(RatingPopup.CloseDelay);
        // The same tap now gets through, which shows that the popup, not the chest, held back the
        // first one.
        chests.TapChest(0);
        Assert.True(chests.Chest(0).IsOpen);
    }

    [Fact]
    public void The_rate_button_opens_the_store_page_and_never_asks_again()
    {
        fixture.Open(1);
        fixture.Tap(GameObject.Find(CornerWidgetsLayout.RateName)!.GetComponent<Button>()!);
        Assert.Equal([new Uri(new WebLinkSettings().storePage)], Browser.Opened);
        Assert.Equal(StoreKeys.Rated, fixture.Store.GetString(StoreKeys.Rated, ""));
        // the tap went to the button, not to the start screen behind it
        Assert.Equal(GameState.Start, fixture.Game.gameState);

        WinLevel(3);
        // The win popup proves that the end screen was reached; otherwise the missing rating popup
        // would prove nothing.
        Assert.True(ScreenFixture.Shown(fixture.Hud.winPopup));
        Assert.False(ScreenFixture.Shown(Popup.root));
    }

    [Fact]
    public void The_privacy_button_opens_the_policy_page()
    {
        fixture.Open(1);
        fixture.Tap(GameObject.Find(CornerWidgetsLayout.PolicyName)!.GetComponent<Button>()!);
        Assert.Equal([new Uri(new WebLinkSettings().privacyPolicy)], Browser.Opened);
        Assert.False(fixture.Store.HasKey(StoreKeys.Rated));
    }
}
