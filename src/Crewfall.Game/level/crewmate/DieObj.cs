using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Tweening;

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
        if (blood is not null) blood.Transform.ScaleTo(blood.Transform.LocalScale * BloodGrowth, BloodSeconds);
    }

    public void HideBodyObject()
    {
        bodyRender?.GameObject.SetActive(false);
        backPack_1?.GameObject.SetActive(false);
    }

    void Paint(MeshRenderer? renderer) => renderer?.SharedMaterial?.SetColor(Material.ColorProperty, color);
}
