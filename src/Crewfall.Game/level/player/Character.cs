using System.Numerics;
using Crewfall.Engine.Physics;
using Crewfall.Engine.Scenes;

namespace Crewfall.Game.Level;

/// <summary>Base of the playable characters: a physics body and the two operations each kind fills in its own way.</summary>
public abstract class Character : Behaviour
{
    public Rigidbody? mRigidbody;

    public virtual void Die(Vector3 _point)
    {
    }

    public virtual void Move()
    {
    }
}
