using System.Numerics;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Core;

namespace Crewfall.Game.Level;

/// <summary>Hanging a borrowed object (fruit, weapon, hat, pet) on an anchor, as it was modelled.</summary>
internal static class Attachment
{
    public static void Attach(GameObject item, Transform? anchor)
    {
        var t = item.Transform;
        t.SetParent(anchor, keepWorld: false);
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = Vector3.One;
    }

    /// <summary>Hides and hands back <paramref name="worn"/>, then hangs the saved hat on <paramref name="anchor"/>; returns that hat, or none.</summary>
    public static GameObject? WearSavedHat(GameManager game, GameObject? worn, Transform? anchor)
    {
        if (worn is not null)
        {
            worn.SetActive(false);
            game.ReturnHat(worn);
        }
        var hat = game.GetHat(game.currentHat);
        if (hat is null) return null;
        hat.SetActive(true);
        Attach(hat, anchor);
        return hat;
    }
}
