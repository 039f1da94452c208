using System.Numerics;
using Crewfall.Engine.Scenes;

namespace Crewfall.Engine.Rendering;

/// <summary>A soft round shadow on the floor under a figure, drawn by the host under its position.</summary>
public sealed class BlobShadow : Behaviour
{
    public float Radius { get; set; } = 0.5f;

    /// <summary>Darkness at the centre, 0 to 1.</summary>
    public float Opacity { get; set; } = 0.35f;

    /// <summary>Height of the floor the shadow lies on, in world space.</summary>
    public float FloorHeight { get; set; }

    /// <summary>The shadow's centre: under the object, on the floor.</summary>
    public Vector3 Center
    {
        get
        {
            var p = Transform.Position;
            return new Vector3(p.X, FloorHeight, p.Z);
        }
    }

    protected internal override void OnEnable() => World.Rendering.Register(this);

    protected internal override void OnDisable() => World.Rendering.Unregister(this);
}
