using System.Globalization;
using System.Numerics;
using Crewfall.Engine.Animation;
using Crewfall.Engine.Mathematics;
using Crewfall.Engine.Physics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Timing;
using Crewfall.Game.Core;

namespace Crewfall.Game.Bonus;

/// <summary>
/// A pooled fruit: held by a thrower, then flying straight ahead and spinning; cut by the player
/// it bursts and shows its money. It goes back to the pool <see cref="delayToDisappear"/> after it
/// was taken, or after it was cut, wherever it is.
/// </summary>
public sealed class Fruit : Behaviour
{
    const int SpinMin = 20;
    const int SpinMax = 50;

    public GameObject? fruitObject;
    public Collider? mCollider;
    public GameObject? effect;
    public bool isActive;

    /// <summary>Units per second; it also scales the spin.</summary>
    public float speed = 5f;

    /// <summary>Degrees per second per unit of speed, about the model's own axes.</summary>
    public Vector3 rotateFly;

    public float delayToDisappear = 2.5f;
    float currentTime;
    public Animator? textFruiAnim;

    protected override void OnEnable()
    {
        fruitObject?.SetActive(true);
        if (mCollider is not null) mCollider.Enabled = true;
        isActive = false;
        rotateFly = new Vector3(Rng.Range(SpinMin, SpinMax), Rng.Range(SpinMin, SpinMax), Rng.Range(SpinMin, SpinMax));
        currentTime = Time.GameTime;
    }

    protected override void Update()
    {
        if (isActive)
        {
            var step = speed * Time.DeltaTime;
            Transform.Position += Transform.Forward * step;
            fruitObject?.Transform.Rotate(rotateFly * step);
        }
        if (Time.GameTime >= currentTime + delayToDisappear) Disappear();
    }

    /// <summary>Cut by the player: it stops, bursts, shows its money and counts for the level.</summary>
    public void Die()
    {
        isActive = false;
        if (mCollider is not null) mCollider.Enabled = false;
        effect?.SetActive(true);
        fruitObject?.SetActive(false);
        currentTime = Time.GameTime;
        ShowMoneyText();

        if (LevelBonus.Instance is { } level)
        {
            level.bonusMoney += Constant.MONEY_PER_FRUIT;
            level.numFruit += 1;
            if (UIManagerBonus.Instance?.txtNumFruitInGame is { } label) label.Text = level.numFruit.ToString(CultureInfo.InvariantCulture);
        }
    }

    void ShowMoneyText()
    {
        if (textFruiAnim is null) return;
        var text = textFruiAnim.GameObject;
        text.SetActive(true);
        // the camera of the bonus level never moves, so facing it once at the cut is enough
        if (Camera.Main is { } camera) text.Transform.Rotation = camera.Transform.Rotation;
        textFruiAnim.Rebind();
    }

    void Disappear()
    {
        effect?.SetActive(false);
        textFruiAnim?.GameObject.SetActive(false);
        if (PoolFruit.Instance is { } pool) pool.AddObject(GameObject);
        else GameObject.SetActive(false);
    }
}
