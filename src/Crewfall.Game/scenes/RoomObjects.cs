using Crewfall.Engine.Physics;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Art;
using Crewfall.Game.Core;
using Crewfall.Game.Level;
using Crewfall.Game.Level.Layout;

namespace Crewfall.Game.Scenes;

/// <summary>
/// The world objects that outlive the levels, made once under the long-lived root: one room
/// object per room module (the game manager's <c>listRoom</c>, in module order, all hidden), their
/// key points (<c>pointSpawnKey</c>), the key pickup (<c>keyObject</c>) and the vents' treasure marker.
/// </summary>
internal static class RoomObjects
{
    public const string RootName = "Rooms";
    public const string KeyName = "Key";

    const float KeyReach = 0.45f;

    public static void Build(GameManager game, Transform parent, RoomSet rooms)
    {
        var root = new GameObject(RootName, parent).Transform;
        var marker = VentBuilder.Marker(root);
        foreach (var module in rooms.rooms)
        {
            var room = RoomBuilder.Build(module, root, marker);
            game.listRoom.Add(room);
            if (room.GetComponent<RoomFittings>() is { } fittings) game.pointSpawnKey.AddRange(fittings.keyPoints);
        }
        game.keyObject = Key(root);
    }

    /// <summary>The key the player picks up by touching it; it floats and spins, so its body has no gravity and no drag.</summary>
    static GameObject Key(Transform parent)
    {
        var go = new GameObject(KeyName, parent) { Tag = Constant.TAG_KEY };
        go.SetActive(false);
        KeyModel.Build(go.Transform);
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.AngularDrag = 0f;
        var reach = go.AddComponent<SphereCollider>();
        reach.Radius = KeyReach;
        reach.IsTrigger = true;
        go.AddComponent(new KeyObject { mRigidbody = body });
        return go;
    }
}
