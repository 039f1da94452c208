using Crewfall.Engine.Animation;
using Crewfall.Engine.Navigation;
using Crewfall.Engine.Physics;
using Crewfall.Game.Art;
using Crewfall.Game.Core;

namespace Crewfall.Game.Level;

/// <summary>
/// A sliding door in a doorway of a room: the player standing in its zone gets a button that opens
/// or closes it. A closed door blocks the way: its solid box stops the player's body and its
/// obstacle closes the walking grid for the crew, both switched at once on the door's own object,
/// which stays still while the panels slide. The door belongs to a long-lived room, so each level
/// sets <see cref="isOpen"/> before the room is shown and the door takes that state when it appears.
/// </summary>
public sealed class Door : ButtonZone<ButtonDoor>
{
    public const string StateOpen = "Open";
    public const string StateClosed = "Closed";

    public Animator? mAnimator;
    public bool isOpen = true;

    /// <summary>The solid box of the closed door.</summary>
    public BoxCollider? blocker;

    /// <summary>What keeps the crew's paths out of the doorway while the door is closed.</summary>
    public NavObstacle? obstacle;

    protected override void OnEnable()
    {
        // the animator comes first on the object, so its restart is over when the door takes its pose
        mAnimator?.Play(isOpen ? StateOpen : StateClosed, 1f);
        Block(!isOpen);
        HideVentButton();
    }

    public override void OnClickButtonDoor()
    {
        if (isOpen)
        {
            isOpen = false;
            CloseDoor();
        }
        else
        {
            isOpen = true;
            OpenDoor();
        }
    }

    public void OpenDoor()
    {
        mAnimator?.SetTrigger(Constant.ANIM_OPEN_DOOR);
        GameAudio.PlayAt(GameSounds.DoorOpen, Transform.Position);
        Block(false);
    }

    public void CloseDoor()
    {
        mAnimator?.SetTrigger(Constant.ANIM_CLOSE_DOOR);
        GameAudio.PlayAt(GameSounds.DoorClose, Transform.Position);
        Block(true);
    }

    void Block(bool closed)
    {
        if (blocker is not null) blocker.Enabled = closed;
        if (obstacle is not null) obstacle.Enabled = closed;
    }
}
