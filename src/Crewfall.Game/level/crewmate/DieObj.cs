using System.Numerics;
using Crewfall.Engine.Mathematics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Tweening;
using Crewfall.Game.Core;

namespace Crewfall.Game.Level;

/// <summary>
/// The body a crewmate leaves: for a moment the whole figure, then only its lower half in the
/// crewmate's colour over a growing pool of blood. Its collider, tagged "Body", is what sight
/// spheres look for.
/// </summary>
public sealed class DieObj : Behaviour
{
    const float BloodGrowth = 1.3f;
    const float BloodSeconds = 1f;
    const float WholeFigureSeconds = 0.2f;

    /// <summary>The pool spreads a moment after the body lands, when the physics has every wall of the level in place.</summary>
    const float BloodDelay = 0.05f;

    // a pool may run under a wall, never out on its far side: walls are 0.2 m thick
    const float UnderWall = 0.15f;
    const float LeastPool = 0.4f;
    const int WallProbes = 12;
    const float ProbeHeight = 0.1f;

    // the pool's own scale, read when it is first shown
    Vector3? bloodRest;

    public MeshRenderer? bodyRender;
    public MeshRenderer? bodyRender_1;
    public MeshRenderer? backPack;
    public MeshRenderer? backPack_1;
    public Color color = Color.White;
    public GameObject? blood;

    /// <summary>Lies there from the start of the level.</summary>
    public bool isActive;

    protected override void Start()
    {
        if (isActive) Active(color);
    }

    public void Active(Color _color)
    {
        color = _color;
        if (bodyRender is not null)
        {
            // every body is built with materials of its own, so they are painted as they are, without copies
            var own = bodyRender.SharedMaterials;
            if (own.Length > 0) own[0].SetColor(Material.ColorProperty, color);
        }
        Paint(backPack);
        Paint(backPack_1);
        Paint(bodyRender_1);
        GameObject.SetActive(true);
        Invoke(nameof(HideBodyObject), WholeFigureSeconds);
        if (blood is null) return;
        bloodRest ??= blood.Transform.LocalScale;
        blood.Transform.LocalScale = Vector3.Zero;
        Invoke(nameof(SpreadBlood), BloodDelay);
    }

    /// <summary>The pool grows to its size, or less beside a wall.</summary>
    public void SpreadBlood()
    {
        if (blood is null || bloodRest is not { } rest) return;
        var size = PoolSize();
        blood.Transform.LocalScale = rest * (size / BloodGrowth);
        blood.Transform.ScaleTo(rest * size, BloodSeconds - BloodDelay);
    }

    /// <summary>The pool's final scale: its full growth, unless a wall stands closer than the pool would reach.</summary>
    float PoolSize()
    {
        var from = Transform.Position + new Vector3(0f, ProbeHeight, 0f);
        var reach = CrewModels.BloodPoolReach * BloodGrowth;
        var room = float.PositiveInfinity;
        for (var i = 0; i < WallProbes; i++)
        {
            var angle = MathF.Tau * i / WallProbes;
            var ray = new Ray(from, new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)));
            if (World.Physics.Raycast(ray, reach, GameLayers.WallMask, out var hit)) room = MathF.Min(room, hit.Distance);
        }
        return float.IsPositiveInfinity(room) ? BloodGrowth : Math.Clamp((room + UnderWall) / CrewModels.BloodPoolReach, LeastPool, BloodGrowth);
    }

    public void HideBodyObject()
    {
        bodyRender?.GameObject.SetActive(false);
        backPack_1?.GameObject.SetActive(false);
    }

    void Paint(MeshRenderer? renderer) => renderer?.SharedMaterial?.SetColor(Material.ColorProperty, color);
}
