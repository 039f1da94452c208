using Crewfall.Engine.Animation;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Art;
using Crewfall.Game.Core;

namespace Crewfall.Game.Level;

/// <summary>
/// A crewmate of a lose scene, startled or scared, with a speech panel that its animation shows
/// and hides; the panel always faces the way the camera looks.
/// </summary>
public sealed class CharReport : Behaviour
{
    public const int Scared = 1;

    public Color color = Color.White;
    public MeshRenderer? bodyRender;
    public MeshRenderer? backPack;
    public Animator? bodyAnimator;
    public Transform? canvasHUD;
    public int typeScare;

    /// <summary>Keeps the colours the figure was built with.</summary>
    public bool isMain;

    protected override void Start()
    {
        if (!isMain)
        {
            if (bodyRender?.Material is { } shell) shell.SetColor(Material.ColorProperty, color);
            if (backPack?.Material is { } pack) pack.SetColor(Material.ColorProperty, color);
        }
        Scare();
    }

    protected override void LateUpdate()
    {
        if (canvasHUD is not null && Camera.Main is { } view) canvasHUD.Rotation = view.Transform.Rotation;
    }

    public void Scare() => bodyAnimator?.SetBool(typeScare == Scared ? FigureAnimations.ANIM_SCARE : Constant.ANIM_SUPRIE, true);

    public void ShowHUD() => canvasHUD?.GameObject.SetActive(true);

    public void HideHUD() => canvasHUD?.GameObject.SetActive(false);

    /// <summary>The answer line ends the panel just as <see cref="HideHUD"/> does.</summary>
    public void ShowHUDAnswer() => HideHUD();
}
