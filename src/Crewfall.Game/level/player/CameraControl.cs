using System.Numerics;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Tweening;
using Crewfall.Game.Core;

namespace Crewfall.Game.Level;

/// <summary>
/// The level camera: above and behind the player, always looking towards +Z and never turning
/// about the vertical. Once the level is over it stays put, except for the swing to a reporter.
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

    protected override void Start()
    {
        target ??= GameObject.Find(DefaultTargetName)?.Transform;
        Transform.EulerAngles = new Vector3(angleStart, 0f, 0f);
        if (target is not null) Transform.Position = target.Position + new Vector3(0f, heightStart, -distanceStart);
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

    Vector3 Behind(Vector3 point) => point + new Vector3(0f, height, -distance);
}
