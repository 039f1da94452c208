using System.Numerics;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Tweening;
using Crewfall.Game.Art;
using Crewfall.Game.Core;

namespace Crewfall.Game.Level;

// Hiding in vents and travelling between them.
public sealed partial class Player
{
    /// <summary>How long a trip under the floor takes from one vent to another.</summary>
    public const float VentTripSeconds = 0.5f;

    /// <summary>The figure has sunk out of sight this long after it dropped into a vent.</summary>
    public const float VentSinkSeconds = 0.5f;

    readonly List<Vent> ventsInReach = [];
    Vent? offeredVent;
    bool isTravelling;
    Action? arriveAtVent;
    Vent? tripDestination;

    /// <summary>Under the floor on the way from one vent to another.</summary>
    public bool IsTravelling => isTravelling;

    /// <summary>
    /// The vent button's action: into <paramref name="_vent"/>, onto its hatch, or out of the vent
    /// the player hides in. Refused during an attack and during a trip; true when the player went
    /// in or came out.
    /// </summary>
    public bool JumpVent(Vent _vent)
    {
        if (inVent)
        {
            if (isTravelling) return false;
            ShowFigure(true);
            bodyAniamtor?.SetTrigger(Constant.ANIM_VENT_UP);
            inVent = false;
            if (mRigidbody is not null) mRigidbody.IsKinematic = false;
            Transform.Position = OnHatch(_vent);
            _vent.ExitVent();
            currentVent = null;
            return true;
        }
        if (isAttack) return false;
        if (isBroom) StopBroom();
        target = null;
        targetBroom = null;
        trail?.SetActive(false);
        SetSpeed(-1f);
        Halt();
        bodyAniamtor?.SetTrigger(Constant.ANIM_VENT_DOWN);
        inVent = true;
        if (mRigidbody is not null) mRigidbody.IsKinematic = true;
        Transform.Position = OnHatch(_vent);
        _vent.HideInVent();
        currentVent = _vent;
        Invoke(nameof(SunkInVent), VentSinkSeconds);
        return true;
    }

    /// <summary>The trip control: under the floor to another vent, in a room with crewmates where there is one.</summary>
    public void MoveToOtherVent()
    {
        if (!inVent || isTravelling || GameManager.Instance is not { } game) return;
        // a level with vents has at least two; a lone vent goes nowhere
        if (game.GetRandomVent(currentVent) is not { } destination) return;
        ShowFigure(false);
        MoveOtherVent(destination);
    }

    /// <summary>Travels under the floor to <paramref name="_vent"/> and comes out there.</summary>
    public void MoveOtherVent(Vent _vent)
    {
        if (!inVent || isTravelling) return;
        isTravelling = true;
        tripDestination = _vent;
        GameAudio.PlayUi(GameSounds.VentTrip);
        OfferNearestVent();
        arriveAtVent ??= ArriveAtVent;
        Transform.MoveTo(new Vector3(_vent.Transform.Position.X, Transform.Position.Y, _vent.Transform.Position.Z), VentTripSeconds)
            .SetEase(Ease.InOutSine)
            .OnComplete(arriveAtVent)
            .SetTarget(this);
    }

    void ArriveAtVent()
    {
        isTravelling = false;
        if (tripDestination is not { } vent) return;
        tripDestination = null;
        currentVent = vent;
        if (JumpVent(vent)) vent.OpenVent();
        OfferNearestVent();
    }

    /// <summary>The figure is out of sight down the vent; a vent that holds the level's treasure offers it now.</summary>
    void SunkInVent()
    {
        if (!inVent || isTravelling || currentVent is not { } vent) return;
        ShowFigure(false);
        if (vent.hasTreasure && GameManager.Instance is { gameState: GameState.Running } && BonusTreasure.Instance is { } popup && popup.CanOffer)
            popup.Show(vent);
    }

    void ShowFigure(bool shown)
    {
        if (bodyRender is not null) bodyRender.Enabled = shown;
        if (backPack is not null) backPack.Enabled = shown;
        currentHat?.SetActive(shown);
        if (currentPet is null) return;
        currentPet.SetActive(shown);
        if (shown && petRoot is not null) currentPet.Transform.Position = petRoot.Position;
    }

    /// <summary>On the vent's hatch, at the player's own height.</summary>
    Vector3 OnHatch(Vent vent) => new(vent.Transform.Position.X, Transform.Position.Y, vent.Transform.Position.Z);

    void VentEntered(Vent vent)
    {
        if (!ventsInReach.Contains(vent)) ventsInReach.Add(vent);
        OfferNearestVent();
    }

    void VentLeft(Vent vent)
    {
        ventsInReach.Remove(vent);
        if (offeredVent == vent) offeredVent = null;
        vent.HideVentButton();
        OfferNearestVent();
    }

    /// <summary>Of the vents within reach only the nearest offers its button, so one tap or key acts on one vent; none during a trip.</summary>
    void OfferNearestVent()
    {
        Vent? nearest = null;
        if (!isTravelling)
        {
            var best = float.PositiveInfinity;
            var here = Transform.Position;
            foreach (var vent in ventsInReach)
            {
                var distance = Vector3.DistanceSquared(vent.Transform.Position with { Y = here.Y }, here);
                if (distance >= best) continue;
                best = distance;
                nearest = vent;
            }
            // the vent the player hides in stays the one offered, so the same tap brings it out
            if (inVent && currentVent is { } hiding && ventsInReach.Contains(hiding)) nearest = hiding;
        }
        if (nearest == offeredVent) return;
        offeredVent?.HideVentButton();
        offeredVent = nearest;
        nearest?.ShowVentButton(this);
    }
}
