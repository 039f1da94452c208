using Crewfall.Engine.Scenes;

namespace Crewfall.Engine.Rendering;

/// <summary>A scene light the host reads every frame while it is enabled and active.</summary>
public sealed class Light : Behaviour
{
    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Distance at which a point light has faded to nothing.</summary>
    public float Range { get; set; } = 3f;

    protected internal override void OnEnable() => World.Rendering.Register(this);

    protected internal override void OnDisable() => World.Rendering.Unregister(this);
}
