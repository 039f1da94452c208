using Crewfall.Engine.Scenes;
using Crewfall.Game.Art;

namespace Crewfall.Game.Level;

/// <summary>On every pooled gun: the muzzle flash shown for the moment of a shot.</summary>
public sealed class Gun : Behaviour
{
    public GameObject? muzzleObj;

    /// <summary>The gun behaviour of a pooled gun model, added with its muzzle flash the first time the gun is lent out.</summary>
    public static Gun On(GameObject pooled) =>
        pooled.GetComponent<Gun>() ?? pooled.AddComponent(new Gun { muzzleObj = pooled.Transform.Find(WeaponModels.MuzzleName)?.GameObject });

    public void ShowMuzzle() => muzzleObj?.SetActive(true);

    public void HideMuzzle() => muzzleObj?.SetActive(false);

    // a gun put away mid-shot must not come back out flashing
    protected override void OnDisable() => HideMuzzle();
}
