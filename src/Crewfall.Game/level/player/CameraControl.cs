using System.Numerics;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Tweening;
using Crewfall.Game.Core;
using Crewfall.Game.Level.Layout;

namespace Crewfall.Game.Level;

/// <summary>
/// The level camera: above and behind the player, always looking towards +Z and never turning
/// about the vertical. Once the level is over it stays put, except for the swing to a reporter.
/// Given the level's floor, it keeps that floor in frame: near the near edge or a side of the level
/// it stops short, so the screen shows the level rather than the sky beyond it.
/// </summary>
public sealed class CameraControl : SingletonBehaviour<CameraControl>
{
    public const string DefaultTargetName = "Player";
    const float SwingSeconds = 0.3f;

    public Transform? target;
    public float height;
    public float distance;
    public float angle;
    public float heightStart = 4.5f;
    public float distanceStart = 6.64f;
    public float angleStart = 31.5f;
    public GameObject? fireworkMoney;

    /// <summary>The level's floor, all rooms together; none: the camera follows without bounds.</summary>
    public FloorRect? area;

    /// <summary>How far inside the floor's near edge the camera's point stays: the screen's bottom edge meets the floor a little short of it.</summary>
    public const float NearMargin = 3.5f;

    /// <summary>How far inside the floor's sides the camera's point stays, where the level is wide enough.</summary>
    public const float SideMargin = 5f;

    protected override void Start()
    {
        target ??= GameObject.Find(DefaultTargetName)?.Transform;
        Transform.EulerAngles = new Vector3(angleStart, 0f, 0f);
        if (target is not null) Transform.Position = Framed(target.Position) + new Vector3(0f, heightStart, -distanceStart);
    }

    protected override void LateUpdate()
    {
        if (target is null || GameManager.Instance?.gameState == GameState.GameOver) return;
        Transform.EulerAngles = new Vector3(angle, 0f, 0f);
        Transform.Position = Behind(target.Position);
    }

    /// <summary>Glides over a crewmate that has found a body.</summary>
    public void MoveCamToReporter(Transform _reporter)
    {
        Transform.EulerAngles = new Vector3(angle, 0f, 0f);
        Transform.MoveTo(Behind(_reporter.Position), SwingSeconds);
    }

    public void ShowFireWorkMoney() => fireworkMoney?.SetActive(true);

    Vector3 Behind(Vector3 point) => Framed(point) + new Vector3(0f, height, -distance);

    /// <summary>The point the camera looks at for a figure standing at <paramref name="point"/>.</summary>
    public Vector3 Framed(Vector3 point)
    {
        if (area is not { } floor) return point;
        var side = MathF.Min(SideMargin, floor.Width * 0.5f);
        var x = Math.Clamp(point.X, floor.minX + side, floor.maxX - side);
        var z = MathF.Max(point.Z, MathF.Min(floor.minZ + NearMargin, floor.Center.Z));
        return new Vector3(x, point.Y, z);
    }
}
