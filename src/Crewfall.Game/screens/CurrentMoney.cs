using System.Globalization;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Timing;
using Crewfall.Engine.UI;
using Crewfall.Game.Core;

namespace Crewfall.Game.Screens;

/// <summary>A label that shows the money balance and looks at it again every 0.1 s.</summary>
public sealed class CurrentMoney : Behaviour
{
    public Label? txtCurrentMoney;

    /// <summary>
    /// Leaves out the won level's money, which the win popup counts in after this screen: the
    /// balance shown then only ever goes up.
    /// </summary>
    public bool beforeWinCount;
    float timeSinceLastCalled;
    readonly float delay = 0.1f;
    int shown = int.MinValue;

    protected override void Start() => Show();

    protected override void Update()
    {
        timeSinceLastCalled += Time.DeltaTime;
        if (timeSinceLastCalled <= delay) return;
        Show();
        timeSinceLastCalled = 0f;
    }

    void Show()
    {
        if (txtCurrentMoney is null || GameManager.Instance is not { } game) return;
        // the text is only remade when the balance moved, so a steady frame allocates nothing
        var balance = beforeWinCount ? UIManager.BalanceBeforeWinCount(game) : game.currentMoney;
        if (balance == shown) return;
        shown = balance;
        txtCurrentMoney.Text = shown.ToString(CultureInfo.InvariantCulture);
    }
}
