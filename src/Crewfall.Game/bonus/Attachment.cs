using System.Numerics;
using Crewfall.Engine.Scenes;

namespace Crewfall.Game.Bonus;

/// <summary>Hanging a borrowed object (fruit, knife, hat) on an anchor, as it was modelled.</summary>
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
}
