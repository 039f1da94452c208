using System.Numerics;
using Crewfall.Engine.Scenes;

namespace Crewfall.Game.UI;

/// <summary>Turns its object about its own Z axis by <see cref="speed"/> degrees every frame: rays behind a picture.</summary>
public sealed class RotateObject : Behaviour
{
    public float speed = 1f;

    protected override void Update() => Transform.Rotate(new Vector3(0f, 0f, speed));
}
