/*
 * Checks when overlapping colliders send trigger enter and leave notices, to which objects and in
 * what order. A test places named colliders, runs frames with host.Step and compares the collected
 * lines with the expected ones. The logs write into one shared list, so its order is the order of
 * delivery across objects. Several tests clear the list after the setup frames, so that the next
 * assert sees just the notices caused by the change under test.
 */
using System.Numerics;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Physics;
using Crewfall.Engine.Scenes;

namespace Crewfall.Engine.Tests.Physics;

public sealed class TriggerNoticeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case starts with its
    /// own host and an empty list.
    /// </summary>
    readonly HeadlessHost host = new(frameTime: 0.02f);
    readonly List<string> lines = [];

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Sets the position before adding components, so the collider starts out where the test wants
    /// it. The object gets a log that writes to the shared list, and the collider is returned for
    /// further setup.
    /// </summary>
    T Place<T>(string name, Vector3 position) where T : Collider, new()
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent(new TriggerLog { Lines = lines });
        return go.AddComponent<T>();
    }

    SphereCollider Sight(string name, Vector3 position, float radius)
    {
        var sphere = Place<SphereCollider>(name, position);
        sphere.IsTrigger = true;
        sphere.Radius = radius;
        return sphere;
    }

    [Fact]
    public void Sphere_swept_through_a_box_sends_one_enter_and_one_leave_to_both_objects()
    {
        var box = Place<BoxCollider>("box", Vector3.Zero);
        var probe = Sight("probe", new Vector3(-3f, 0f, 0f), 0.5f);
        // Moves x from -3 to 3 in 61 positions 0.1 apart, with a frame after each. The probe thus
        // starts and ends clear of the box, and many frames in the middle overlap without a
        // further notice.
        for (var i = 0; i <= 60; i++)
        {
            probe.Transform.Position = new Vector3(-3f + i * 0.1f, 0f, 0f);
            host.Step();
        }
        // which object hears first depends on where they lie; each hears one enter, then one leave
        Assert.Equal(4, lines.Count);
        // Sorting makes the check independent of who hears first, while Take and Skip still demand
        // that both enters come before both leaves.
        Assert.Equal(["box+probe", "probe+box"], lines.Take(2).Order());
        Assert.Equal(["box-probe", "probe-box"], lines.Skip(2).Order());
        Assert.False(box.IsTrigger);
    }

    [Fact]
    public void Shrinking_the_sight_ends_the_overlap_with_an_object_two_away_and_growing_it_starts_it_again()
    {
        var sight = Sight("crewmate", Vector3.Zero, 4f);
        Place<SphereCollider>("body", new Vector3(2f, 0f, 0f)).Radius = 0.3f;
        host.Step();
        Assert.Equal(["crewmate+body", "body+crewmate"], lines);
        lines.Clear();

        // The centres are 2 apart. Radii 0.6 + 0.3 = 0.9 no longer reach, while 4 + 0.3 = 4.3 did,
        // so a changed radius alone must end the overlap.
        sight.Radius = 0.6f;
        host.Step();
        Assert.Equal(["crewmate-body", "body-crewmate"], lines);
        lines.Clear();

        sight.Radius = 4f;
        host.Step();
        Assert.Equal(["crewmate+body", "body+crewmate"], lines);
    }

    public static TheoryData<string> WaysOut => ["deactivate object", "disable collider"];

    /// <summary>
    /// Takes a collider out of the world or puts it back when back is true. Any text other than
    /// "deactivate object" switches the collider itself, so a new entry in WaysOut needs its own
    /// branch here.
    /// </summary>
    static void TakeOut(Collider c, string way, bool back)
    {
        if (way == "deactivate object") c.GameObject.SetActive(back);
        else c.Enabled = back;
    }

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void Leaving_the_world_drops_the_overlap_silently_and_coming_back_enters_again(string way)
    {
        Sight("radar", Vector3.Zero, 1f);
        var crewmate = Place<SphereCollider>("crewmate", new Vector3(0.5f, 0f, 0f));
        host.Step();
        lines.Clear();

        TakeOut(crewmate, way, back: false);
        // Runs three frames, so a leave notice that came late would be caught as well.
        host.Step(3);
        Assert.Empty(lines);

        TakeOut(crewmate, way, back: true);
        host.Step();
        Assert.Equal(["radar+crewmate", "crewmate+radar"], lines);
    }

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void Out_and_back_within_one_frame_still_counts_as_a_new_overlap(string way)
    {
        Sight("radar", Vector3.Zero, 1f);
        var crewmate = Place<SphereCollider>("crewmate", new Vector3(0.5f, 0f, 0f));
        host.Step();
        lines.Clear();

        // Both changes happen between two frames, so no frame sees the collider missing. The old
        // pair must still be forgotten: an enter is expected again, with no leave before it.
        TakeOut(crewmate, way, back: false);
        TakeOut(crewmate, way, back: true);
        host.Step();
        Assert.Equal(["radar+crewmate", "crewmate+radar"], lines);
    }

    [Fact]
    public void Destroyed_object_sends_no_leave()
    {
        Sight("radar", Vector3.Zero, 1f);
        var key = Place<BoxCollider>("key", Vector3.Zero);
        host.Step();
        lines.Clear();
        // The radar survives and still listens, so the empty list shows that it is not told of a
        // leave either.
        GameObject.Destroy(key.GameObject);
        host.Step(3);
        Assert.Empty(lines);
    }

    [Fact]
    public void Collider_on_a_child_of_a_body_also_notifies_the_body_object()
    {
        var player = new GameObject("player");
        player.AddComponent(new TriggerLog { Lines = lines });
        // Without gravity the body stays where it is, so the radar's place relative to the vent
        // depends on the test alone.
        player.AddComponent<Rigidbody>().UseGravity = false;
        var radar = new GameObject("radar", player.Transform);
        radar.AddComponent(new TriggerLog { Lines = lines });
        var sphere = radar.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 1f;
        var vent = Place<BoxCollider>("vent", new Vector3(0.5f, 0f, 0f));
        vent.IsTrigger = true;

        host.Step();
        // The vent touches the radar's collider, and the notice goes to the collider's own object
        // first and then to the object with the body. The vent hears once, and the name it gets is
        // that of the collider's object, radar, not player.
        Assert.Equal(["radar+vent", "player+vent", "vent+radar"], lines);
        Assert.Same(player.GetComponent<Rigidbody>(), sphere.AttachedRigidbody);
    }

    [Fact]
    public void Colliders_of_one_object_or_one_body_never_pair_and_two_solids_never_notify()
    {
        var player = Place<CapsuleCollider>("player", Vector3.Zero);
        var own = player.GameObject.AddComponent<SphereCollider>();
        own.IsTrigger = true;
        own.Radius = 2f;
        player.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
        // The hand has no body of its own, so it belongs to the player's body, and its trigger
        // must not pair with the player's two colliders.
        var hand = new GameObject("hand", player.Transform).AddComponent<SphereCollider>();
        hand.IsTrigger = true;
        // Two overlapping solids far from the player: with no trigger among them they must stay
        // silent.
        Place<BoxCollider>("wall", new Vector3(5f, 0f, 0f));
        Place<BoxCollider>("crate", new Vector3(5.5f, 0f, 0f));

        host.Step();
        Assert.Empty(lines);
        // The hand carries no log, so an empty list alone would not rule out a pair. The count
        // shows that none was formed.
        Assert.Equal(0, host.World.Physics.TriggerPairCount);
    }

    [Fact]
    public void A_trigger_that_disables_the_other_in_its_enter_notice_spares_the_other_its_own_notice()
    {
        var player = Sight("player", Vector3.Zero, 1f);
        var key = Place<SphereCollider>("key", new Vector3(0.5f, 0f, 0f));
        // Runs inside the player's enter notice, before the key's turn. By then the key is
        // inactive, so its own notice is dropped, and the player gets no leave in the second
        // frame.
        player.GetComponent<TriggerLog>()!.OnEnter = other => other.GameObject.SetActive(false);
        host.Step(2);
        // the pair sorts by position, so the player hears first
        Assert.Equal(["player+key"], lines);
        Assert.False(key.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Disabled_behaviours_hear_nothing_and_time_scale_zero_tests_nothing()
    {
        var radar = Sight("radar", Vector3.Zero, 1f);
        // Only the log is disabled; the radar's collider stays active and can still pair with the
        // body.
        radar.GetComponent<TriggerLog>()!.Enabled = false;
        var body = Place<SphereCollider>("body", new Vector3(5f, 0f, 0f));
        host.World.Clock.TimeScale = 0f;
        // The move into the radar happens while time stands still. Five frames bring no notice,
        // and the first frame with running time finds the overlap.
        body.Transform.Position = new Vector3(0.5f, 0f, 0f);
        host.Step(5);
        Assert.Empty(lines);

        host.World.Clock.TimeScale = 1f;
        host.Step();
        // Only the body's line appears, since the radar's log is disabled.
        Assert.Equal(["body+radar"], lines);
    }

    [Fact]
    public void Resting_colliders_that_become_a_trigger_pair_enter_and_leave_without_moving()
    {
        var wall = Place<BoxCollider>("wall", Vector3.Zero);
        Place<BoxCollider>("crate", new Vector3(0.5f, 0f, 0f));
        host.Step(3);
        Assert.Empty(lines);

        // Neither collider moves here, so the changed flag alone must make the resting pair be
        // tested again.
        wall.IsTrigger = true;
        host.Step(3);
        Assert.Equal(["crate+wall", "wall+crate"], lines.Order());
        lines.Clear();

        // The shapes still overlap; the leave comes because neither of the two is a trigger any
        // more.
        wall.IsTrigger = false;
        host.Step();
        Assert.Equal(["crate-wall", "wall-crate"], lines.Order());
    }

    [Fact]
    public void A_resting_collider_taken_off_a_body_pairs_with_the_body_s_trigger()
    {
        var player = new GameObject("player");
        player.AddComponent<Rigidbody>().IsKinematic = true;
        var radar = player.AddComponent<SphereCollider>();
        radar.IsTrigger = true;
        radar.Radius = 1f;
        var held = new GameObject("held", player.Transform);
        // At 0.5 from the centre the held sphere lies well inside the radar's radius of 1, yet
        // they don't pair while both belong to the player's body.
        held.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
        held.AddComponent(new TriggerLog { Lines = lines });
        held.AddComponent<SphereCollider>().Radius = 0.2f;
        host.Step(3);
        Assert.Empty(lines);

        // dropped where it is: the shapes stay the same, only the body they belong to changes
        held.Transform.SetParent(null);
        host.Step();
        // The player has no log, so just the held object's line can appear.
        Assert.Equal(["held+player"], lines);
    }
}
