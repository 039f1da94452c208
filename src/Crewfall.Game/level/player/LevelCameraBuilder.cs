using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Art;

namespace Crewfall.Game.Level;

/// <summary>The level's main camera with its follow control and the money firework in front of it.</summary>
public static class LevelCameraBuilder
{
    public const string ObjectName = "Main Camera";

    /// <summary>
    /// Close enough that a figure stands about a twelfth of the screen high at the level's field of
    /// view, far enough that the room round the player still shows.
    /// </summary>
    public const float FollowHeight = 7f;

    public const float FollowDistance = 5.5f;

    /// <summary>Pitched to look at the point it stands above and behind.</summary>
    public const float FollowAngle = 52f;

    /// <summary>A camera that follows <paramref name="target"/>, or the object named "Player" when none is given.</summary>
    public static CameraControl Build(Transform? parent, Transform? target = null)
    {
        var go = new GameObject(ObjectName, parent) { Tag = Camera.MainCameraTag };
        go.AddComponent<Camera>();
        var firework = FigureEffects.CoinFirework(go.Transform, out var seconds);
        firework.AddComponent<EffectTimer>().lifetime = seconds;
        return go.AddComponent(new CameraControl
        {
            target = target,
            height = FollowHeight,
            distance = FollowDistance,
            angle = FollowAngle,
            fireworkMoney = firework,
        });
    }
}
