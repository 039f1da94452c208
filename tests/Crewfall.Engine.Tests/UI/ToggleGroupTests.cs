/*
 * Checks how three toggles behave alone and inside a group, using taps played through a headless
 * host. The constructor puts the toggles in a row with a check mark each and logs reported changes
 * as text, but leaves them ungrouped; a test calls Join when it wants the group's rules. The log
 * shows the order of changes, and tests that turn a toggle on as setup clear it before the click.
 */
using System.Numerics;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;

namespace Crewfall.Engine.Tests.UI;

public sealed class ToggleGroupTests : IDisposable
{
    readonly HeadlessHost host = new(screenWidth: 1920, screenHeight: 1080);
    readonly ToggleGroup group;
    readonly Toggle[] toggles = new Toggle[3];
    readonly List<string> log = [];

    public ToggleGroupTests()
    {
        var canvas = UiBuilder.ScreenCanvas();
        group = canvas.GameObject.AddComponent<ToggleGroup>();
        for (var i = 0; i < toggles.Length; i++)
        {
            // Centres 300 apart with a width of 200 give x ranges 100..300, 400..600 and 700..900,
            // so a tap at one centre can't hit a neighbour.
            var box = UiBuilder.Element<Image>(canvas.Transform, "row" + i, new Vector2(200f + 300f * i, 540f), new Vector2(200f, 100f));
            var toggle = box.GameObject.AddComponent<Toggle>();
            toggle.Graphic = UiBuilder.Element<Image>(box.Transform, "check" + i, new Vector2(100f, 50f), new Vector2(40f, 40f));
            var name = box.Name;
            toggle.OnValueChanged.AddListener(on => log.Add(name + (on ? " on" : " off")));
            toggles[i] = toggle;
        }
    }

    public void Dispose() => host.Dispose();

    void Click(int i)
    {
        // The position comes from the computed screen rectangle, and two steps let the scripted
        // tap play out before the test reads the result.
        host.Input.Tap(host.World.Ui.ScreenRectOf(toggles[i].GetComponent<UiElement>()!).Center);
        host.Step(2);
    }

    void Join()
    {
        // Toggles join in index order, which matters when more than one is already on.
        foreach (var t in toggles) t.Group = group;
    }

    [Fact]
    public void Turning_one_on_turns_the_others_off_first()
    {
        Join();
        toggles[0].IsOn = true;
        log.Clear();
        Click(1);
        Assert.Equal(["row0 off", "row1 on"], log);
        Assert.Equal([false, true, false], [toggles[0].IsOn, toggles[1].IsOn, toggles[2].IsOn]);
        Assert.False(toggles[0].Graphic!.GameObject.ActiveSelf);
        Assert.True(toggles[1].Graphic!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_last_toggle_on_goes_off_only_when_the_group_allows(bool allowSwitchOff, bool staysOn)
    {
        Join();
        group.AllowSwitchOff = allowSwitchOff;
        toggles[2].IsOn = true;
        log.Clear();
        Click(2);
        Assert.Equal(staysOn, toggles[2].IsOn);
        // When the group refuses, the log stays empty: the toggle doesn't report going off and
        // coming back on.
        Assert.Equal(staysOn ? [] : ["row2 off"], log);
        Assert.Equal(staysOn, group.AnyTogglesOn());
    }

    [Fact]
    public void Joining_a_group_with_a_toggle_on_keeps_only_the_newest_on()
    {
        toggles[0].IsOn = true;
        toggles[1].IsOn = true;
        Join();
        // Toggle 0 joins while on, then toggle 1 joins while on and displaces it; toggle 2 is off
        // and changes nothing.
        Assert.Equal([false, true, false], [toggles[0].IsOn, toggles[1].IsOn, toggles[2].IsOn]);
    }

    [Fact]
    public void Without_a_group_a_click_flips_the_toggle_and_the_check_mark()
    {
        Assert.False(toggles[0].Graphic!.GameObject.ActiveSelf);
        Click(0);
        Click(0);
        Click(0);
        Assert.Equal(["row0 on", "row0 off", "row0 on"], log);
        Assert.True(toggles[0].Graphic!.GameObject.ActiveSelf);
    }

    [Fact]
    public void All_can_be_set_off_and_quiet_changes_notify_nobody()
    {
        Join();
        toggles[1].SetIsOnWithoutNotify(true);
        toggles[2].SetIsOnWithoutNotify(true);
        Assert.Empty(log);
        // The group rule still applies to quiet changes: setting toggle 2 put toggle 1 off, and
        // that was not logged either.
        Assert.False(toggles[1].IsOn);
        group.SetAllTogglesOff();
        Assert.Equal(["row2 off"], log);
        Assert.False(group.AnyTogglesOn());
        // The call emptied the group although a click may not do so, and left that setting as it
        // was.
        Assert.False(group.AllowSwitchOff);
    }
}
